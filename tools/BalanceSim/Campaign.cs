using System.Globalization;
using LaneSiege.Game.Boot;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Progression;
using LaneSiege.Game.Scenes;
using LaneSiege.Platform;

namespace LaneSiege.Tools.BalanceSim;

/// <summary>
/// What the upgrade plans need to know of the content: each stage's EXP and reward units, the
/// friendly roster's price formulas, the laser price table and the hub's linear prices and caps.
/// </summary>
internal sealed class Campaign
{
    public const int Stages = GameController.LastStage;

    private Campaign(string contentRoot, StageData[] stages, UnitSheet[] friendly, UnitSheet[] enemies, LaserUpgradeCost laser, HubPrices hub, bool hasWeapons)
    {
        ContentRoot = contentRoot;
        HasWeapons = hasWeapons;
        StageList = stages;
        Friendly = friendly;
        Enemies = enemies;
        Units = friendly.Select(u => u.Formula).ToArray();
        EnemyNames = enemies.Select(u => u.Formula.Name).ToArray();
        Laser = laser;
        Hub = hub;
    }

    /// <summary>Stage n at index n − 1.</summary>
    public IReadOnlyList<StageData> StageList { get; }

    /// <summary>The friendly roster's formulas by unit ID.</summary>
    public IReadOnlyList<CharacterUpgradeFormula> Units { get; }

    /// <summary>The friendly roster by unit ID.</summary>
    public IReadOnlyList<UnitSheet> Friendly { get; }

    /// <summary>The enemy roster by roster index.</summary>
    public IReadOnlyList<UnitSheet> Enemies { get; }

    /// <summary>The enemy roster's names by roster index.</summary>
    public IReadOnlyList<string> EnemyNames { get; }

    public LaserUpgradeCost Laser { get; }

    /// <summary>The battle scene has a tower gun or a cannon, so the laser upgrades do something in battle.</summary>
    public bool HasWeapons { get; }
    public HubPrices Hub { get; }

    public StageData Stage(int number) => StageList[number - 1];

    /// <summary>The content folder the campaign was read from.</summary>
    public string ContentRoot { get; }

    /// <summary>Reads the content through the game's own loader, in a runtime of its own.</summary>
    public static Campaign Load(string contentRoot)
    {
        bool hasWeapons = BattleRun.SceneHasWeapons(contentRoot);
        using var runtime = GameBoot.Create(new RuntimeOptions { ContentRoot = contentRoot });
        var stages = Enumerable.Range(1, Stages)
            .Select(n => runtime.Resources.Load<StageData>(string.Format(CultureInfo.InvariantCulture, "StageData/Stage_{0}", n)))
            .ToArray();
        var friendly = runtime.Resources.Load<FriendlyList>("StageData/FriendlyData").Friendly
            .Select((unit, id) => UnitSheet.Of(unit ?? throw new InvalidDataException($"friendly unit {id} did not load")))
            .ToArray();
        var enemies = runtime.Resources.Load<EnemyList>("StageData/EnemyData").Enemies
            .Select((unit, id) => UnitSheet.Of(unit ?? throw new InvalidDataException($"enemy {id} did not load")))
            .ToArray();
        var catalog = HubCatalog.Load(runtime.Resources, GameScene.MoneyDelayByWorkerLevel.Length);
        return new Campaign(contentRoot, stages, friendly, enemies, catalog.Laser, catalog.Prices, hasWeapons);
    }
}

/// <summary>A unit's numbers for the report: its formula, its reach and what it strikes with.</summary>
internal sealed record UnitSheet(CharacterUpgradeFormula Formula, float Reach, string Weapon)
{
    public static UnitSheet Of(Character unit) => new(
        unit.Data,
        unit.GetComponent<TriggerVolume>()?.Size.X ?? 0f,
        unit.Bullet is not null ? "projectile" : unit.BeamFx is not null ? "beam" : "melee");
}
