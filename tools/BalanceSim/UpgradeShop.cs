namespace LaneSiege.Tools.BalanceSim;

/// <summary>One thing the hub sells: its level in a progress, its cap, the price of its next step and the purchase.</summary>
internal sealed record UpgradeItem(
    string Name,
    Func<Progress, bool> OnSale,
    Func<Progress, int> Level,
    Func<Progress, int> Price,
    Action<Progress> Buy);

/// <summary>
/// The hub's wares priced as the hub prices them: unit unlocks and levels by the unit formulas,
/// worker, wallet and tower by the linear prices, the three laser upgrades by the laser table.
/// Unit 9 is left out: stage battles offer units 0 to 8 only, so it never fights on a stage. The laser
/// upgrades are left out while the battle scene has neither the tower gun nor the cannon they improve.
/// </summary>
internal static class UpgradeShop
{
    public const int StageUnits = 9;

    /// <summary>The wares in the order the "earned" plan ranks them at equal level.</summary>
    public static IReadOnlyList<UpgradeItem> Items(Campaign c)
    {
        var items = new List<UpgradeItem>();
        for (int id = 1; id < StageUnits; id++)
        {
            int i = id;
            items.Add(new($"unlock unit {i}", p => p.UnitStatus[i] == 1, _ => 0, _ => c.Units[i].UnlockCost, p => p.UnitStatus[i] = 2));
        }
        for (int id = 0; id < StageUnits; id++)
        {
            int i = id;
            items.Add(new($"unit {i} level", p => p.UnitStatus[i] == 2 && p.UnitLevel[i] < c.Hub.Character.MaxLevel,
                p => p.UnitLevel[i], p => UnitLevelPrice(c, i, p.UnitLevel[i]), p => p.UnitLevel[i]++));
        }
        items.Add(Linear("wallet", c.Hub.Wallet, p => p.WalletLevel, p => p.WalletLevel++));
        items.Add(Linear("worker", c.Hub.Worker, p => p.WorkerLevel, p => p.WorkerLevel++));
        items.Add(Linear("tower", c.Hub.Tower, p => p.TowerLevel, p => p.TowerLevel++));
        if (!c.HasWeapons) return items;
        items.Add(Laser(c, "laser attack", p => p.LaserAttackLevel, p => p.LaserAttackLevel++));
        items.Add(Laser(c, "laser cooldown", p => p.LaserCooldownLevel, p => p.LaserCooldownLevel++));
        items.Add(Laser(c, "laser range", p => p.LaserRangeLevel, p => p.LaserRangeLevel++));
        return items;
    }

    /// <summary>An unlocked unit's step from <paramref name="level"/>: A·L² + B·L + C, as the unit's formula prices it.</summary>
    public static int UnitLevelPrice(Campaign c, int id, int level)
    {
        var f = c.Units[id];
        int levelSquared = (int)((float)level * (float)level);
        return f.A * levelSquared + f.B * level + f.C;
    }

    private static UpgradeItem Linear(string name, LinearPrice price, Func<Progress, int> level, Action<Progress> buy) =>
        new(name, p => level(p) < price.MaxLevel, level, p => price.PriceAt(level(p)), buy);

    private static UpgradeItem Laser(Campaign c, string name, Func<Progress, int> level, Action<Progress> buy) =>
        new(name, p => level(p) < c.Hub.Laser.MaxLevel, level, p => c.Laser.Cost[level(p)], buy);
}
