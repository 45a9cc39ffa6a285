using System.Globalization;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Progression;

/// <summary>
/// One unit's popup: its level, name, picture and next-level gains, and the offer to unlock it
/// (for EXP, or in the rare hub through the sponsor offer) or to raise its level.
/// </summary>
public sealed class CharacterUpgradePopup : Component
{
    /// <summary>Why the sponsor offer is shown, as the reward service reports it.</summary>
    public const string Reason = "UnlockCharacter";

    public UiLabel? LevelLbl;
    public UiLabel? NameLbl;
    public UiLabel? CostLbl;
    public UiLabel? MessageLbl;
    public UiLabel? AtkLbl;
    public UiLabel? HpLbl;
    public UiSprite? Icon;
    public UiSprite? CoinIcon;
    public UiButton? UpgradeBtn;

    /// <summary>The popup's root, hidden after a purchase.</summary>
    public SceneObject? Popup;

    /// <summary>The unit's own name under the card's title.</summary>
    public UiLabel? UnitNameLbl;

    /// <summary>The buy button's caption: what a tap does.</summary>
    public UiLabel? ButtonLbl;

    private int _level;
    private bool _offerOpen;

    private static IUpgradeSource? Selected => UserData.SelectPlatform as IUpgradeSource;

    private static bool IsRare => UpgradeController.Instance is { IsRare: true };

    protected override void OnActivate() => UpdateStatus();

    /// <summary>Shows the selected unit's offer.</summary>
    public void UpdateStatus()
    {
        if (Selected is not { } s) return;
        int id = s.CharacterID;
        int status = UserData.GetCharacterStatus(id);
        _level = UserData.GetCharacterLevel(id);
        Set(LevelLbl, string.Format(CultureInfo.InvariantCulture, "Lv.{0}", _level));
        Set(NameLbl, string.Format(CultureInfo.InvariantCulture, Words.Pick("ユニット{0}", "Character {0}"), id + 1));
        Set(UnitNameLbl, s.Formula()?.Name is { } name ? Words.UnitName(name) : "");
        Set(AtkLbl, string.Format(CultureInfo.InvariantCulture, "+{0}", s.CalculateUpgradeAtkValue()));
        Set(HpLbl, string.Format(CultureInfo.InvariantCulture, "+{0}", s.CalculateUpgradeHPValue()));
        if (Icon is not null) Icon.SpriteName = string.Format(CultureInfo.InvariantCulture, "pop_chara_{0}", id + 1);
        int? price = s.CalculateCost();
        Set(CostLbl, price?.ToString(CultureInfo.InvariantCulture) ?? "");
        bool byReward = status == 1 && IsRare;
        Set(MessageLbl, status != 1 ? Words.Pick("強化しますか？", "Do you want to upgrade?")
            : IsRare ? Words.Pick("動画を見て解放しますか？", "Watch the video and UNLOCK it?") : Words.Pick("解放しますか？", "Do you want to unlock?"));

        Set(ButtonLbl, status != 1 ? Words.Pick("強化", "UPGRADE")
            : IsRare ? Words.Pick("▶ 見て解放", "▶ WATCH & UNLOCK") : Words.Pick("解放", "UNLOCK"));

        bool belowCap = _level < s.MaxLevel && price is not null;
        if (!belowCap)
        {
            Enable(false);
            Show(CostLbl, false);
            Show(CoinIcon, false);
            Set(LevelLbl, "Lv.Max");
            Set(AtkLbl, "+0");
            Set(HpLbl, "+0");
            return;
        }
        // The rare hub's unlock costs a watched offer, not EXP: no price, and the balance does not matter.
        Enable(byReward ? !_offerOpen : HubPurchase.CanBuy(price, _level, s.MaxLevel));
        Show(CostLbl, !byReward);
        Show(CoinIcon, !byReward);
    }

    /// <summary>The buy button: unlocks or raises the selected unit, then closes.</summary>
    public void Upgrade()
    {
        if (Selected is not { } s || Popup is not { ActiveSelf: true } popup || _offerOpen) return;
        int id = s.CharacterID;
        if (UserData.GetCharacterStatus(id) == 1 && IsRare)
        {
            _offerOpen = true;
            Enable(false);
            RewardService.Offer(Reason, ok => FinishReward(ok, id));
            return;
        }
        HubPurchase.BuyUnitStep(s);
        UpdateStatus();
        UpgradeController.Close(popup);
    }

    /// <summary>The sponsor offer's outcome: on success the unit is unlocked for free, and the popup refreshes and closes.</summary>
    public void FinishReward(bool isSuccess) => FinishReward(isSuccess, Selected?.CharacterID ?? -1);

    private void FinishReward(bool isSuccess, int id)
    {
        _offerOpen = false;
        // An offer that outlives the hub (the scene was left meanwhile) unlocks nothing.
        if (!IsAlive) return;
        if (isSuccess && id >= 0) HubPurchase.UnlockByReward(id);
        UpdateStatus();
        if (isSuccess && Popup is { ActiveSelf: true } popup) UpgradeController.Close(popup);
    }

    private void Enable(bool on)
    {
        if (UpgradeBtn is not null) UpgradeBtn.IsEnabled = on;
    }

    private static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    private static void Show(UiWidget? widget, bool on) => widget?.Owner.SetActive(on);
}
