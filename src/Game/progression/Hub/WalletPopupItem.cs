/*
 * Shows one upgrade choice and keeps it in step with the EXP balance while active. CheckStatus
 * reruns at activation and on each OnExpChange, rebuilding label, price and button from UserData.
 * A tap hands the choice's Type to the parent popup, which opens the confirm page.
 */
using System.Globalization;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;
using static LaneSiege.Game.Progression.UpgradePlatform;

namespace LaneSiege.Game.Progression;

/// <summary>A choice of the wallet popup's first page: the worker or the wallet, with its level and price.</summary>
public sealed class WalletPopupItem : ButtonAssistant
{
    public UpgradeType Type;
    public UiLabel? LevelLbl;
    public UiLabel? CostLbl;
    public SceneObject? Popup;
    public SceneObject? Coin;
    /// <summary>
    /// WalletUpgradePopup.CapOf reads this too, so it caps the purchase as well as the display.
    /// </summary>
    public int MaxLevel = 8;

    private int Level => Type switch
    {
        UpgradeType.WorkerUpgrade => UserData.WorkerLevel,
        UpgradeType.WalletUpgrade => UserData.WalletLevel,
        _ => 0,
    };

    private static IUpgradeSource? Selected => UserData.SelectPlatform as IUpgradeSource;

    protected override void OnActivate()
    {
        UserData.OnExpChange.Register(CheckStatus);
        CheckStatus();
    }

    protected override void OnDeactivate() => UserData.OnExpChange.Unregister(CheckStatus);

    /// <summary>Shows the level and price and enables the choice when the balance covers it below the cap.</summary>
    public void CheckStatus()
    {
        int level = Level;
        bool belowCap = level < MaxLevel;
        // Null means nothing to sell: no priced platform is selected, or the level is at the cap.
        // With MaxLevel 8, level 7 still gets a price and level 8 gets none.
        int? price = Selected is { } s && belowCap ? s.LinearCost(level) : null;
        if (LevelLbl is not null)
            LevelLbl.Text = belowCap ? string.Format(CultureInfo.InvariantCulture, "Lvl.{0}", level) : "Lvl.Max";
        if (CostLbl is not null)
        {
            CostLbl.Text = price?.ToString(CultureInfo.InvariantCulture) ?? "";
            // A null price compares as false and picks TooDear, unseen because the next line hides
            // the label.
            CostLbl.Color = UserData.TotalEXP >= price ? HubStyle.Affordable : HubStyle.TooDear;
            CostLbl.Owner.SetActive(price is not null);
        }
        Coin?.SetActive(price is not null);
        if (HubPurchase.CanBuy(price, level, MaxLevel)) EnableButton();
        else DisableButton();
    }

    public override void OnClick()
    {
        base.OnClick();
        GetComponentInParent<WalletUpgradePopup>()?.Show(Type);
    }
}
