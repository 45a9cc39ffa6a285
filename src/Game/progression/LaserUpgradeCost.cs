namespace LaneSiege.Game.Progression;

/// <summary>Prices of the three laser upgrades: entry L is the price of going from level L to L + 1.</summary>
public sealed class LaserUpgradeCost
{
    public int[] Cost { get; set; } = [];
}
