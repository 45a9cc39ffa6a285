using LaneSiege.Game.Battle;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Progression;
using LaneSiege.Platform;

namespace LaneSiege.Game.Boot;

/// <summary>
/// Registers the game's content types with the resource loader: stages, camera table and presets, laser
/// prices and unit files as JSON; unit templates, the two rosters and the formula list as built
/// assets. Called once by the boot, before the first load.
/// </summary>
public static class ContentSetup
{
    public static void Register(Runtime runtime)
    {
        var loader = runtime.Resources;
        loader.RegisterJson(ContentJson.Default.StageData, ContentChecks.Stage);
        loader.RegisterJson(ContentJson.Default.CameraSettingData, ContentChecks.Camera);
        loader.RegisterJson(ContentJson.Default.CameraPresets);
        loader.RegisterJson(ContentJson.Default.LaserUpgradeCost, LaserUpgradeCost.Check);
        loader.RegisterJson(ContentJson.Default.HubPrices, HubPrices.Check);
        loader.RegisterJson(ContentJson.Default.HubLayout, HubLayout.Check);
        loader.RegisterJson(ContentJson.Default.UnitFile, ContentChecks.Unit);
        loader.RegisterJson(ContentJson.Default.EnemyRosterFile, ContentChecks.EnemyRoster);
        loader.RegisterJson(ContentJson.Default.FriendlyRosterFile, ContentChecks.FriendlyRoster);
        loader.RegisterFactory((l, path) => UnitTemplateBuilder.Build(runtime, l.Load<UnitFile>(path), path));
        loader.RegisterFactory(BuildEnemyList);
        loader.RegisterFactory(BuildFriendlyList);
        loader.RegisterFactory(BuildFormulaData);
    }

    private static EnemyList BuildEnemyList(ResourceLoader loader, string path)
    {
        var roster = new EnemyList();
        var entries = loader.Load<EnemyRosterFile>(path).Enemies;
        for (int i = 0; i < entries.Count; i++)
        {
            var unit = LoadUnit(loader, entries[i]);
            if (unit is { Data.IsEnemy: false })
                Debug.LogError($"content/{path}.json: field 'Enemies[{i}]': {entries[i]} is not an enemy unit (its formula's IsEnemy is false)");
            roster.Enemies.Add(unit);
        }
        return roster;
    }

    private static FriendlyList BuildFriendlyList(ResourceLoader loader, string path)
    {
        var roster = new FriendlyList();
        var entries = loader.Load<FriendlyRosterFile>(path).Friendly;
        for (int i = 0; i < entries.Count; i++)
        {
            var unit = LoadUnit(loader, entries[i]);
            if (unit is not null && unit.Data.ID != i)
                Debug.LogError($"content/{path}.json: field 'Friendly[{i}]': {entries[i]} carries ID {unit.Data.ID}, not {i}");
            roster.Friendly.Add(unit);
        }
        return roster;
    }

    /// <summary>
    /// The upgrade hub's formula list is the friendly roster's formulas, in ID order, loaded from the
    /// roster's own path ("StageData/FriendlyData"). A unit whose file failed keeps its place as an
    /// empty entry (its error was reported when the roster loaded), so every later unit stays at
    /// its own ID and keeps its own prices.
    /// </summary>
    private static CharacterUpgradeFormulaData BuildFormulaData(ResourceLoader loader, string path)
    {
        var data = new CharacterUpgradeFormulaData();
        foreach (var unit in loader.Load<FriendlyList>(path).Friendly)
            data.Formula.Add(unit?.Data);
        return data;
    }

    /// <summary>A roster entry's template; a unit file that fails is reported and its entry left empty.</summary>
    private static Character? LoadUnit(ResourceLoader loader, string unitPath)
    {
        try
        {
            return loader.Load<Character>(unitPath);
        }
        catch (ContentException e)
        {
            Debug.LogError(e.Message);
            return null;
        }
    }
}
