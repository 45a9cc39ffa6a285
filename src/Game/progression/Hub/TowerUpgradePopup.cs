/*
 * Sells the next tower level from the item held in UserData.SelectPlatform, which must be set
 * before the popup is activated. Activation fills the labels from the stored level and the item's
 * linear price. Upgrade buys through HubPurchase, refills the labels and closes through
 * UpgradeController.
 */
using System.Globalization;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Progression;

/// <summary>The tower's popup: the next tower level, which gives the base 1000 more hit points.</summary>
public sealed class TowerUpgradePopup : Component
{
    /// <summary>Base hit points each tower level gives.</summary>
    public const int HpPerLevel = 1000;

    public UiLabel? CostLbl;
    public UiLabel? TextLbl;
    public UiLabel? ValueLbl;
    public UiButton? UpgradeBtn;
    public SceneObject? CoinIcon;

    private int _level;

    /// <summary>
    /// Null when nothing is selected or the selection carries no upgrade configuration; callers
    /// then return without changing anything.
    /// </summary>
    private static IUpgradeSource? Selected => UserData.SelectPlatform as IUpgradeSource;

    protected override void OnActivate() => UpdateStatus();

    public void UpdateStatus()
    {
        if (Selected is not { } s) return;
        _level = UserData.TowerLevel;
        if (_level < s.MaxLevel)
        {
            // The first step costs BaseCost alone; from level 3 it is BaseCost plus twice
            // BaseCostIncrease.
            int price = s.LinearCost(_level);
            if (CostLbl is not null)
            {
                CostLbl.Text = price.ToString(CultureInfo.InvariantCulture);
                CostLbl.Owner.SetActive(true);
            }
            CoinIcon?.SetActive(true);
            if (UpgradeBtn is not null) UpgradeBtn.IsEnabled = HubPurchase.CanBuy(price, _level, s.MaxLevel);
            if (TextLbl is not null) TextLbl.Text = string.Format(CultureInfo.InvariantCulture, Words.Pick("タワーをLv.{0}にしますか？", "Raise your tower to Lv.{0}?"), _level + 1);
            // At level 3 this reads 3000 → 4000.
            if (ValueLbl is not null)
                ValueLbl.Text = string.Format(CultureInfo.InvariantCulture, Words.Pick("基地HP {0} → {1}", "Base HP {0} → {1}"), _level * HpPerLevel, (_level + 1) * HpPerLevel);
            return;
        }
        // At or above the cap there is no next step, so price and coin are hidden.
        if (UpgradeBtn is not null) UpgradeBtn.IsEnabled = false;
        CoinIcon?.SetActive(false);
        if (TextLbl is not null) TextLbl.Text = Words.Pick("最大レベル！", "Max level !");
        if (ValueLbl is not null) ValueLbl.Text = "+ 0";
        CostLbl?.Owner.SetActive(false);
    }

    /// <summary>The buy button: the next tower level, then the popup closes.</summary>
    public void Upgrade()
    {
        // Once Close has hidden the popup, a repeated click buys nothing.
        if (Selected is not { } s || !Owner.ActiveSelf) return;
        HubPurchase.BuyTowerLevel(s);
        UpdateStatus();
        UpgradeController.Close(Owner);
    }
}
