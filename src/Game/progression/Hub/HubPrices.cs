using System.Text.Json.Serialization;
using LaneSiege.Platform;

namespace LaneSiege.Game.Progression;

/// <summary>
/// The hub's linear prices and level caps (content/StageData/HubPrices.json): the price of a step
/// from level L is <c>BaseCost + (L − 1) × BaseCostIncrease</c>. Unit prices come from each unit's
/// own formula and laser prices from the laser price table; only their caps are here. The hub
/// scene and the balance simulator both read this one asset.
/// </summary>
public sealed class HubPrices
{
    public const string Path = "StageData/HubPrices";

    [JsonRequired] public LinearPrice Worker { get; set; } = new();
    [JsonRequired] public LinearPrice Wallet { get; set; } = new();
    [JsonRequired] public LinearPrice Tower { get; set; } = new();
    [JsonRequired] public LevelCap Character { get; set; } = new();
    [JsonRequired] public LevelCap Laser { get; set; } = new();

    /// <summary>
    /// What the file must hold to be played: every linear item's first step costs something and
    /// later steps never cost less, and every cap is a level. Run by the loader when it reads the file.
    /// </summary>
    public static IEnumerable<ContentProblem> Check(ResourceLoader loader, HubPrices prices)
    {
        foreach (var (name, price) in new[] { ("Worker", prices.Worker), ("Wallet", prices.Wallet), ("Tower", prices.Tower) })
        {
            if (price.BaseCost < 1) yield return new($"{name}.BaseCost", "a price must be above 0");
            if (price.BaseCostIncrease < 0) yield return new($"{name}.BaseCostIncrease", "must be 0 or more: a later level never costs less");
        }
        foreach (var (name, cap) in new[] { ("Worker", prices.Worker.MaxLevel), ("Wallet", prices.Wallet.MaxLevel), ("Tower", prices.Tower.MaxLevel),
                     ("Character", prices.Character.MaxLevel), ("Laser", prices.Laser.MaxLevel) })
            if (cap < 1) yield return new($"{name}.MaxLevel", $"{cap} is below level 1");
    }

    /// <summary>
    /// Where a cap would index past a table: the worker cap past the battle's money-delay table,
    /// the laser cap past the laser price table or past the angle the tower gun can sweep. Each
    /// problem names the file's field; the caller clamps with <see cref="FitCaps"/>.
    /// </summary>
    public IReadOnlyList<string> CapProblems(int workerTableLength, LaserUpgradeCost laser, int maxRangeLevel)
    {
        var problems = new List<string>();
        if (Worker.MaxLevel > workerTableLength)
            problems.Add($"field 'Worker.MaxLevel': {Worker.MaxLevel} is past the battle's {workerTableLength} worker levels");
        int laserLimit = Math.Min(laser.Cost.Length - 1, maxRangeLevel);
        if (Laser.MaxLevel > laserLimit)
            problems.Add($"field 'Laser.MaxLevel': {Laser.MaxLevel} is past {laserLimit} (laser prices for levels up to {laser.Cost.Length - 1}, the gun sweeps up to range level {maxRangeLevel})");
        return problems;
    }

    /// <summary>The caps brought within the tables they index (see <see cref="CapProblems"/>).</summary>
    public void FitCaps(int workerTableLength, LaserUpgradeCost laser, int maxRangeLevel)
    {
        Worker.MaxLevel = Math.Clamp(Worker.MaxLevel, 1, Math.Max(1, workerTableLength));
        Laser.MaxLevel = Math.Clamp(Laser.MaxLevel, 1, Math.Max(1, Math.Min(laser.Cost.Length - 1, maxRangeLevel)));
        Wallet.MaxLevel = Math.Max(1, Wallet.MaxLevel);
        Tower.MaxLevel = Math.Max(1, Tower.MaxLevel);
        Character.MaxLevel = Math.Max(1, Character.MaxLevel);
    }
}

/// <summary>A hub item priced linearly by level, up to its cap.</summary>
public sealed class LinearPrice
{
    [JsonRequired] public int BaseCost { get; set; }
    [JsonRequired] public int BaseCostIncrease { get; set; }
    [JsonRequired] public int MaxLevel { get; set; }
}

/// <summary>A hub item whose prices live elsewhere; only its cap is here.</summary>
public sealed class LevelCap
{
    [JsonRequired] public int MaxLevel { get; set; }
}
