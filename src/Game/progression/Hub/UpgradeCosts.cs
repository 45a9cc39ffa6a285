using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using static LaneSiege.Game.Progression.UpgradePlatform;

namespace LaneSiege.Game.Progression;

/// <summary>
/// Every price and gain the hub shows, from an item's configuration and the progress store at the
/// moment of the call. A price is null where there is none to show: a unit without a formula, or
/// a stored level past the end of the laser price table (an edited save, an older build).
/// </summary>
public static class UpgradeCosts
{
    /// <summary>The stored level an item of <paramref name="type"/> shows; null for the laser group, which has none of its own.</summary>
    public static int? StoredLevel(UpgradeType type, int characterId) => type switch
    {
        UpgradeType.WorkerUpgrade => UserData.WorkerLevel,
        UpgradeType.WalletUpgrade => UserData.WalletLevel,
        UpgradeType.TowerUpgrade => UserData.TowerLevel,
        UpgradeType.CharacterUpgrade => UserData.GetCharacterLevel(characterId),
        UpgradeType.LaserATkUpgrade => UserData.LaserAttackLevel,
        UpgradeType.LaserRNGUpgrade => UserData.LaserRangeLevel,
        UpgradeType.LaserCDUpgrade => UserData.LaserCooldownLevel,
        _ => null,
    };

    /// <summary>The stored level of one laser upgrade: attack for 5, range for 6, cooldown for any other type.</summary>
    public static int LaserLevel(UpgradeType type) => type switch
    {
        UpgradeType.LaserATkUpgrade => UserData.LaserAttackLevel,
        UpgradeType.LaserRNGUpgrade => UserData.LaserRangeLevel,
        _ => UserData.LaserCooldownLevel,
    };

    /// <summary>The linear price of a step from <paramref name="level"/>.</summary>
    public static int LinearCost(this IUpgradeSource item, int level) => item.BaseCost + (level - 1) * item.BaseCostIncrease;

    /// <summary>The price of the item's own next step; worker, wallet, tower and the laser group read the level the item last showed.</summary>
    public static int? CalculateCost(this IUpgradeSource item) => item.Type switch
    {
        UpgradeType.CharacterUpgrade => item.Formula()?.CalculateCost(UserData.GetCharacterLevel(item.CharacterID)),
        UpgradeType.LaserATkUpgrade or UpgradeType.LaserRNGUpgrade or UpgradeType.LaserCDUpgrade =>
            LaserPrice(item.LaserData, LaserLevel(item.Type)),
        _ => item.LinearCost(item.CachedLevel),
    };

    /// <summary>The price of the next step of one laser upgrade, from the item's laser table.</summary>
    public static int? CalculateLaserCost(this IUpgradeSource item, UpgradeType type) => LaserPrice(item.LaserData, LaserLevel(type));

    /// <summary>The price of the next worker step (for <see cref="UpgradeType.WorkerUpgrade"/>) or wallet step (any other type); the item then shows that level.</summary>
    public static int CalculateWalletCost(this IUpgradeSource item, UpgradeType type)
    {
        int level = type == UpgradeType.WorkerUpgrade ? UserData.WorkerLevel : UserData.WalletLevel;
        item.CachedLevel = level;
        return item.LinearCost(level);
    }

    /// <summary>The attack the unit's next level adds; 0 without a formula.</summary>
    public static int CalculateUpgradeAtkValue(this IUpgradeSource item) =>
        item.Formula()?.CalculateUpgradeAtkValue(UserData.GetCharacterLevel(item.CharacterID)) ?? 0;

    /// <summary>The hit points the unit's next level adds; 0 without a formula.</summary>
    public static int CalculateUpgradeHPValue(this IUpgradeSource item) =>
        item.Formula()?.CalculateUpgradeHPValue(UserData.GetCharacterLevel(item.CharacterID)) ?? 0;

    /// <summary>The unit's formula, or null when its file failed to load or the ID is past the list.</summary>
    public static CharacterUpgradeFormula? Formula(this IUpgradeSource item) => item.CharData?.Of(item.CharacterID);

    /// <summary>Entry <paramref name="level"/> of the table: the price of going from that level to the next; null past the table.</summary>
    public static int? LaserPrice(LaserUpgradeCost? table, int level) =>
        table is not null && level >= 0 && level < table.Cost.Length ? table.Cost[level] : null;
}
