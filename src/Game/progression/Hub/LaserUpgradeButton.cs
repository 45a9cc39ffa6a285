using System.Globalization;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;
using static LaneSiege.Game.Progression.UpgradePlatform;

namespace LaneSiege.Game.Progression;

/// <summary>A choice of the cannon's popup: one laser upgrade with its level and price.</summary>
public sealed class LaserUpgradeButton : ButtonAssistant
{
    public UpgradeType Type;
    public UiLabel? LevelLbl;
    public UiLabel? CostLbl;
    public SceneObject? Coin;

    private bool _reportedNoPrice;

    private static IUpgradeSource? Selected => UserData.SelectPlatform as IUpgradeSource;

    /// <summary>The stored level of this choice's upgrade; 1 for a type that is none of the three.</summary>
    public int GetLevel() => Type switch
    {
        UpgradeType.LaserATkUpgrade => UserData.LaserAttackLevel,
        UpgradeType.LaserRNGUpgrade => UserData.LaserRangeLevel,
        UpgradeType.LaserCDUpgrade => UserData.LaserCooldownLevel,
        _ => 1,
    };

    protected override void OnActivate()
    {
        UserData.OnExpChange.Register(CheckStatus);
        CheckStatus();
    }

    protected override void OnDeactivate() => UserData.OnExpChange.Unregister(CheckStatus);

    /// <summary>Shows the level and price and enables the choice when the balance covers it below the cap.</summary>
    public void CheckStatus()
    {
        int level = GetLevel();
        int cap = Selected?.MaxLevel ?? 0;
        int? price = level < cap ? Selected!.CalculateLaserCost(Type) : null;
        if (level < cap && price is null && !_reportedNoPrice)
        {
            _reportedNoPrice = true;
            Debug.LogWarning($"{this}: level {level} of {Type} has no price in the laser table; the choice shows Max.");
        }
        if (LevelLbl is not null)
            LevelLbl.Text = price is not null ? string.Format(CultureInfo.InvariantCulture, "Lvl.{0}", level) : "Lvl.Max";
        if (CostLbl is not null)
        {
            CostLbl.Text = price?.ToString(CultureInfo.InvariantCulture) ?? "";
            CostLbl.Color = UserData.TotalEXP >= price ? HubStyle.Affordable : HubStyle.TooDear;
            CostLbl.Owner.SetActive(price is not null);
        }
        Coin?.SetActive(price is not null);
        if (HubPurchase.CanBuy(price, level, cap)) EnableButton();
        else DisableButton();
    }

    public override void OnClick()
    {
        base.OnClick();
        GetComponentInParent<LaserUpgradePopup>()?.Confirm(Type);
    }
}
