using System.Globalization;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;
using static LaneSiege.Game.Progression.UpgradePlatform;

namespace LaneSiege.Game.Progression;

/// <summary>
/// The cannon's popup: three choices (attack, range, charge speed) under one cap, then a confirm
/// page. It always opens on the choices, and the confirm page follows the balance while shown.
/// </summary>
public sealed class LaserUpgradePopup : Component
{
    public SceneObject? PopupA;
    public SceneObject? PopupB;
    public UiLabel? CostLbl;
    public UiButton? UpgradeBtn;
    public UiLabel? Message;

    /// <summary>The upgrade being confirmed.</summary>
    public UpgradeType SelectType { get; set; }

    private static IUpgradeSource? Selected => UserData.SelectPlatform as IUpgradeSource;

    protected override void OnActivate()
    {
        ShowChoices();
        UserData.OnExpChange.Register(FollowBalance);
    }

    protected override void OnDeactivate() => UserData.OnExpChange.Unregister(FollowBalance);

    /// <summary>Opens the confirm page of one laser upgrade.</summary>
    public void Confirm(UpgradeType Type)
    {
        if (Selected is not { } s) return;
        SelectType = Type;
        int? price = s.CalculateLaserCost(Type);
        if (UpgradeBtn is not null) UpgradeBtn.IsEnabled = HubPurchase.CanBuy(price, UpgradeCosts.LaserLevel(Type), s.MaxLevel);
        if (CostLbl is not null) CostLbl.Text = price?.ToString(CultureInfo.InvariantCulture) ?? "";
        PopupA?.SetActive(false);
        PopupB?.SetActive(true);
        if (Message is not null)
        {
            Message.Text = Type switch
            {
                UpgradeType.LaserCDUpgrade => Words.Pick("大砲のチャージ速度を強化しますか？", "Do you want to upgrade your cannon Charge Speed?"),
                UpgradeType.LaserRNGUpgrade => Words.Pick("大砲の射程を強化しますか？", "Do you want to upgrade your cannon Range?"),
                UpgradeType.LaserATkUpgrade => Words.Pick("大砲の攻撃力を強化しますか？", "Do you want to upgrade your cannon Attack Power?"),
                _ => Message.Text,
            };
        }
    }

    /// <summary>The confirm page's buy button: buys the step, goes back to the choices and closes.</summary>
    public void Upgrade()
    {
        if (Selected is not { } s || !Owner.ActiveSelf) return;
        HubPurchase.BuyLaserLevel(s, SelectType);
        Refresh();
        UpgradeController.Close(Owner);
    }

    /// <summary>Back to the choices, the popup still open.</summary>
    public void Refresh() => ShowChoices();

    private void ShowChoices()
    {
        PopupA?.SetActive(true);
        PopupB?.SetActive(false);
    }

    private void FollowBalance()
    {
        if (PopupB is { ActiveSelf: true }) Confirm(SelectType);
    }
}
