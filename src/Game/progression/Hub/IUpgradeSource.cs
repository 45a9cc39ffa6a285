using LaneSiege.Game.Combat;

namespace LaneSiege.Game.Progression;

/// <summary>
/// The configuration an upgrade item carries (a hub card, a platform, or the simulator's stand-in
/// for one): its kind, its unit, its price tables, its cap, and the level it last showed.
/// </summary>
public interface IUpgradeSource
{
    UpgradePlatform.UpgradeType Type { get; }
    int CharacterID { get; }
    CharacterUpgradeFormulaData? CharData { get; }
    LaserUpgradeCost? LaserData { get; }
    int BaseCost { get; }
    int BaseCostIncrease { get; }
    int MaxLevel { get; }

    /// <summary>The level the item last showed; the linear price reads it.</summary>
    int CachedLevel { get; set; }
}

/// <summary>A plain upgrade configuration, for code that buys without a card on screen.</summary>
public sealed class UpgradeOffer : IUpgradeSource
{
    public UpgradePlatform.UpgradeType Type { get; init; }
    public int CharacterID { get; init; }
    public CharacterUpgradeFormulaData? CharData { get; init; }
    public LaserUpgradeCost? LaserData { get; init; }
    public int BaseCost { get; init; }
    public int BaseCostIncrease { get; init; }
    public int MaxLevel { get; init; }
    public int CachedLevel { get; set; }
}
