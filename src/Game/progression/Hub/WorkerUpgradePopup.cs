using System.Globalization;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;
using static LaneSiege.Game.Progression.UpgradePlatform;

namespace LaneSiege.Game.Progression;

/// <summary>
/// The worker platform's popup: the next worker level and its price. It stays open after a
/// purchase and shows the next step's price at once, so a player can buy several in a row. The
/// price is read from the stored worker level every time, never from a level an item showed
/// earlier, and it follows the balance while shown.
/// </summary>
public sealed class WorkerUpgradePopup : Component
{
    public UiLabel? CostLbl;
    public UiButton? UpgradeBtn;

    /// <summary>"Lv.{0} → Lv.{1}" below the cap, "Max level !" at it.</summary>
    public UiLabel? TextLbl;

    public SceneObject? CoinIcon;

    /// <summary>The hub's own worker prices and cap, used when the selected item does not price the worker.</summary>
    public IUpgradeSource? Worker;

    private int _level;

    /// <summary>The item the price comes from: the selected worker item, else the hub's worker prices.</summary>
    private IUpgradeSource? Source => UserData.SelectPlatform is IUpgradeSource { Type: UpgradeType.WorkerUpgrade } s ? s : Worker;

    protected override void OnActivate()
    {
        UserData.OnExpChange.Register(UpdateStatus);
        UpdateStatus();
    }

    protected override void OnDeactivate() => UserData.OnExpChange.Unregister(UpdateStatus);

    public void UpdateStatus()
    {
        _level = UserData.WorkerLevel;
        var source = Source;
        bool belowCap = source is not null && _level < source.MaxLevel;
        int? price = belowCap ? source!.CalculateWalletCost(UpgradeType.WorkerUpgrade) : null;
        if (CostLbl is not null)
        {
            CostLbl.Text = price?.ToString(CultureInfo.InvariantCulture) ?? "";
            CostLbl.Color = UserData.TotalEXP >= price ? HubStyle.Affordable : HubStyle.TooDear;
            CostLbl.Owner.SetActive(price is not null);
        }
        CoinIcon?.SetActive(price is not null);
        if (TextLbl is not null)
            TextLbl.Text = belowCap ? string.Format(CultureInfo.InvariantCulture, "Lv.{0} → Lv.{1}", _level, _level + 1) : Words.Pick("最大レベル！", "Max level !");
        if (UpgradeBtn is not null) UpgradeBtn.IsEnabled = source is not null && HubPurchase.CanBuy(price, _level, source.MaxLevel);
    }

    /// <summary>The buy button: the next worker level; the popup stays open on the next price.</summary>
    public void Upgrade()
    {
        if (Source is not { } s || !Owner.ActiveSelf) return;
        HubPurchase.BuyWalletStep(s, UpgradeType.WorkerUpgrade, s.MaxLevel);
        UpdateStatus();
    }
}
