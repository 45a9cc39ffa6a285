using LaneSiege.Platform;

namespace LaneSiege.Game.Progression;

/// <summary>Prices of the three laser upgrades: entry L is the price of going from level L to L + 1.</summary>
public sealed class LaserUpgradeCost
{
    public int[] Cost { get; set; } = [];

    /// <summary>
    /// What the file must hold to be played: a price for at least one step, each above 0. Entry 0
    /// is never read (levels start at 1). Run by the loader when it reads the file.
    /// </summary>
    public static IEnumerable<ContentProblem> Check(ResourceLoader loader, LaserUpgradeCost table)
    {
        if (table.Cost.Length < 2) yield return new("Cost", "needs the price of level 1's step at least (entry 0 is never read)");
        for (int i = 1; i < table.Cost.Length; i++)
            if (table.Cost[i] < 1) yield return new($"Cost[{i}]", "a price must be above 0");
    }
}
