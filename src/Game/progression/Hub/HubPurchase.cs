using LaneSiege.Game.Foundation;
using static LaneSiege.Game.Progression.UpgradePlatform;

namespace LaneSiege.Game.Progression;

/// <summary>
/// What the hub sells, one method a purchase: each prices the step from the store as it is now,
/// tests the cap and the balance again, and only then takes the EXP and raises the level. A
/// button that was enabled a moment ago (a popup reopened after the balance moved, two taps in
/// one frame) can therefore never leave the balance negative or a level past its cap. Every tap
/// of the hub and the balance simulator buy through here.
/// </summary>
public static class HubPurchase
{
    /// <summary>A step can be bought: it has a price, the level is below the cap, and the balance covers it (equality suffices).</summary>
    public static bool CanBuy(int? price, int level, int cap) => price is { } p && level < cap && UserData.TotalEXP >= p;

    /// <summary>A unit's next step: its unlock for EXP while it is obtained but locked, else its next level.</summary>
    public static bool BuyUnitStep(IUpgradeSource unit)
    {
        int id = unit.CharacterID;
        int status = UserData.GetCharacterStatus(id);
        int level = UserData.GetCharacterLevel(id);
        if (status == 0 || !CanBuy(unit.CalculateCost(), level, unit.MaxLevel)) return false;
        if (status == 1) Charge(unit.CalculateCost()!.Value, () => UserData.SetCharacterStatus(id, 2));
        else Charge(unit.CalculateCost()!.Value, () => UserData.SetCharacterLevel(id, level + 1));
        return true;
    }

    /// <summary>A locked unit unlocked by a watched offer: no EXP changes hands.</summary>
    public static bool UnlockByReward(int id)
    {
        if (UserData.GetCharacterStatus(id) != 1) return false;
        UserData.SetCharacterStatus(id, 2);
        return true;
    }

    /// <summary>The tower's next level.</summary>
    public static bool BuyTowerLevel(IUpgradeSource tower)
    {
        int level = UserData.TowerLevel;
        int price = tower.LinearCost(level);
        if (!CanBuy(price, level, tower.MaxLevel)) return false;
        Charge(price, () => UserData.TowerLevel = level + 1);
        return true;
    }

    /// <summary>
    /// The worker's (<see cref="UpgradeType.WorkerUpgrade"/>) or the wallet's (any other type)
    /// next level, priced by the wallet group item at the stored level of the one chosen.
    /// </summary>
    public static bool BuyWalletStep(IUpgradeSource walletGroup, UpgradeType type, int cap)
    {
        bool worker = type == UpgradeType.WorkerUpgrade;
        int level = worker ? UserData.WorkerLevel : UserData.WalletLevel;
        int price = walletGroup.CalculateWalletCost(type);
        if (!CanBuy(price, level, cap)) return false;
        if (worker) Charge(price, () => UserData.WorkerLevel = level + 1);
        else Charge(price, () => UserData.WalletLevel = level + 1);
        return true;
    }

    /// <summary>One laser upgrade's next level (attack 5, range 6, cooldown 7), under the laser group's one cap.</summary>
    public static bool BuyLaserLevel(IUpgradeSource laserGroup, UpgradeType type)
    {
        if (type is not (UpgradeType.LaserATkUpgrade or UpgradeType.LaserRNGUpgrade or UpgradeType.LaserCDUpgrade)) return false;
        int level = UpgradeCosts.LaserLevel(type);
        int? price = laserGroup.CalculateLaserCost(type);
        if (!CanBuy(price, level, laserGroup.MaxLevel)) return false;
        Charge(price!.Value, () =>
        {
            if (type == UpgradeType.LaserATkUpgrade) UserData.LaserAttackLevel = level + 1;
            else if (type == UpgradeType.LaserRNGUpgrade) UserData.LaserRangeLevel = level + 1;
            else UserData.LaserCooldownLevel = level + 1;
        });
        return true;
    }

    /// <summary>
    /// Takes the price, then raises what was bought, as one commit of the store, so a kill between
    /// the two never keeps the EXP spent without the level (or the level without the EXP spent).
    /// The balance event fires first, then the level event.
    /// </summary>
    private static void Charge(int price, Action raise) => UserData.Batch(() =>
    {
        UserData.TotalEXP -= price;
        raise();
    });
}
