using LaneSiege.Game.Boot;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Progression;
using LaneSiege.Game.Scenes;
using LaneSiege.Platform;
using static LaneSiege.Game.Progression.UpgradePlatform;

namespace LaneSiege.Tools.BalanceSim;

/// <summary>
/// A player's visits to the hubs between stages, bought through the hub's own purchase code (the
/// calls its buttons make, on the offers its cards carry) over a fresh progress store of its own.
/// The rare unit is unlocked the way the rare hub offers it: through a watched offer, for no EXP.
/// </summary>
internal sealed class HubShopper : IDisposable
{
    private readonly Runtime _runtime;
    private readonly IReadOnlyList<Ware> _wares;

    /// <summary>One thing on sale: its level (an unlock counts as 0), whether it is on sale, and the purchase.</summary>
    private sealed record Ware(string Name, Func<bool> OnSale, Func<int> Level, Func<bool> Buy);

    /// <param name="start">The progress to continue from; a new player's when not given.</param>
    public HubShopper(Campaign campaign, Progress? start = null)
    {
        _runtime = GameBoot.Create(new RuntimeOptions { ContentRoot = campaign.ContentRoot },
            new Dictionary<string, Action<Scene>?> { [SceneName.TITLE] = GameBoot.StandIn(SceneName.TITLE) });
        _runtime.Start(SceneName.TITLE);
        start?.WriteToStore();
        _wares = Wares(HubCatalog.Load(_runtime.Resources, GameScene.MoneyDelayByWorkerLevel.Length), campaign.HasWeapons);
    }

    /// <summary>What a clear of the stage hands out: its plain EXP and its reward units, obtained but still locked.</summary>
    public void Clear(Game.Battle.StageData stage)
    {
        UserData.TotalEXP += stage.RewardExp;
        foreach (int id in stage.RewardCharacter)
            if (id >= 0 && id < BalanceSim.Progress.Units && UserData.GetCharacterStatus(id) == 0) UserData.SetCharacterStatus(id, 1);
    }

    /// <summary>
    /// Buys, again and again, the ware of lowest level, ties going to the earlier ware; when that
    /// one is not affordable yet, the rest is kept for the next visit.
    /// </summary>
    public void Spend()
    {
        while (true)
        {
            Ware? next = null;
            foreach (var ware in _wares)
                if (ware.OnSale() && (next is null || ware.Level() < next.Level())) next = ware;
            if (next is null || !next.Buy()) return;
        }
    }

    /// <summary>The store as the visits left it.</summary>
    public Progress Progress() => BalanceSim.Progress.FromStore();

    public void Dispose() => _runtime.Dispose();

    /// <summary>Unlocks of units 1 to 9, levels of units 0 to 9 (of those the wallet fields), wallet, worker, tower, then the laser upgrades.</summary>
    private static List<Ware> Wares(HubCatalog catalog, bool hasWeapons)
    {
        var wares = new List<Ware>();
        for (int id = 1; id < BalanceSim.Progress.Units; id++)
        {
            int i = id;
            var unit = catalog.Offer(UpgradeType.CharacterUpgrade, i);
            wares.Add(new($"unlock unit {i}", () => UserData.GetCharacterStatus(i) == 1, () => 0,
                i == RareUnit ? () => HubPurchase.UnlockByReward(i) : () => HubPurchase.BuyUnitStep(unit)));
        }
        for (int id = 0; id < BalanceSim.Progress.Units; id++)
        {
            int i = id;
            var unit = catalog.Offer(UpgradeType.CharacterUpgrade, i);
            int spawnCost = catalog.Units.Of(i)?.Cost ?? int.MaxValue;
            wares.Add(new($"unit {i} level", () => UserData.GetCharacterStatus(i) == 2 && UserData.GetCharacterLevel(i) < unit.MaxLevel
                    && spawnCost <= FieldedBelow * UserData.WalletLevel,
                () => UserData.GetCharacterLevel(i), () => HubPurchase.BuyUnitStep(unit)));
        }
        var wallet = catalog.Offer(UpgradeType.WalletUpgrade);
        var prices = catalog.Prices;
        wares.Add(new("wallet", () => UserData.WalletLevel < prices.Wallet.MaxLevel, () => UserData.WalletLevel,
            () => HubPurchase.BuyWalletStep(wallet, UpgradeType.WalletUpgrade, prices.Wallet.MaxLevel)));
        wares.Add(new("worker", () => UserData.WorkerLevel < prices.Worker.MaxLevel, () => UserData.WorkerLevel,
            () => HubPurchase.BuyWalletStep(wallet, UpgradeType.WorkerUpgrade, prices.Worker.MaxLevel)));
        var tower = catalog.Offer(UpgradeType.TowerUpgrade);
        wares.Add(new("tower", () => UserData.TowerLevel < tower.MaxLevel, () => UserData.TowerLevel, () => HubPurchase.BuyTowerLevel(tower)));
        if (!hasWeapons) return wares;
        var laser = catalog.Offer(UpgradeType.LaserUpgrade);
        foreach (var type in new[] { UpgradeType.LaserATkUpgrade, UpgradeType.LaserCDUpgrade, UpgradeType.LaserRNGUpgrade })
            wares.Add(new(type.ToString(), () => UpgradeCosts.LaserLevel(type) < laser.MaxLevel, () => UpgradeCosts.LaserLevel(type),
                () => HubPurchase.BuyLaserLevel(laser, type)));
        return wares;
    }

    /// <summary>
    /// Money a battle's wallet holds per stored wallet level at its first in-battle level: a unit
    /// dearer than that is not fielded at once, and the player does not raise it until it is.
    /// </summary>
    private const int FieldedBelow = 100;

    /// <summary>The unit the rare hub sells.</summary>
    private const int RareUnit = 9;
}
