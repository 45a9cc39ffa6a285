using System.Globalization;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;
using static LaneSiege.Game.Progression.UpgradePlatform;

namespace LaneSiege.Game.Progression;

/// <summary>
/// The wallet group's popup: a choice page (worker or wallet), then a confirm page for each. It
/// always opens on the choice page, and a confirm page follows the balance while it is shown, so
/// what it shows is what a tap on it charges.
/// </summary>
public sealed class WalletUpgradePopup : Component
{
    /// <summary>The choice page.</summary>
    public SceneObject? PopupA;

    /// <summary>The wallet's confirm page.</summary>
    public SceneObject? PopupB;

    /// <summary>The worker's confirm page.</summary>
    public SceneObject? PopupC;

    /// <summary>The confirm pages' buy buttons: entry 0 the wallet's, entry 1 the worker's.</summary>
    public UiButton?[] UpgradeButton = new UiButton?[2];

    /// <summary>The confirm pages' prices, in the same order.</summary>
    public UiLabel?[] CostLbl = new UiLabel?[2];

    private UpgradeType _confirming = UpgradeType.WalletUpgrade;

    private static IUpgradeSource? Selected => UserData.SelectPlatform as IUpgradeSource;

    protected override void OnActivate()
    {
        ShowChoices();
        UserData.OnExpChange.Register(FollowBalance);
    }

    protected override void OnDeactivate() => UserData.OnExpChange.Unregister(FollowBalance);

    /// <summary>Opens the confirm page of the chosen upgrade with its price.</summary>
    public void Show(UpgradeType type)
    {
        if (Selected is not { } s) return;
        _confirming = type;
        int price = s.CalculateWalletCost(type);
        bool can = HubPurchase.CanBuy(price, LevelOf(type), CapOf(type));
        foreach (var button in UpgradeButton)
            if (button is not null) button.IsEnabled = can;
        foreach (var label in CostLbl)
            if (label is not null) label.Text = price.ToString(CultureInfo.InvariantCulture);
        PopupA?.SetActive(false);
        PopupB?.SetActive(type == UpgradeType.WalletUpgrade);
        PopupC?.SetActive(type != UpgradeType.WalletUpgrade);
    }

    /// <summary>A confirm page's buy button: buys the step, goes back to the choice page and closes.</summary>
    public void Confirm(UpgradeType type)
    {
        if (Selected is not { } s || !Owner.ActiveSelf) return;
        HubPurchase.BuyWalletStep(s, type, CapOf(type));
        Refresh();
        UpgradeController.Close(Owner);
    }

    /// <summary>Back to the choice page, the popup still open.</summary>
    public void Refresh() => ShowChoices();

    /// <summary>The cap of one choice, from its button on the choice page.</summary>
    public int CapOf(UpgradeType type)
    {
        foreach (var choice in Owner.GetComponentsInChildren<WalletPopupItem>(includeInactive: true))
            if (choice.Type == type) return choice.MaxLevel;
        return 0;
    }

    private static int LevelOf(UpgradeType type) => type == UpgradeType.WorkerUpgrade ? UserData.WorkerLevel : UserData.WalletLevel;

    private void ShowChoices()
    {
        PopupA?.SetActive(true);
        PopupB?.SetActive(false);
        PopupC?.SetActive(false);
    }

    private void FollowBalance()
    {
        if (PopupB is { ActiveSelf: true } || PopupC is { ActiveSelf: true }) Show(_confirming);
    }
}
