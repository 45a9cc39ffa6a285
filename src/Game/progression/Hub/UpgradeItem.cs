using System.Globalization;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;
using static LaneSiege.Game.Progression.UpgradePlatform;

namespace LaneSiege.Game.Progression;

/// <summary>
/// One card of the hub's pages: a kind of upgrade or one unit, with its level, its price and its
/// lock. A tap selects it and opens the popup of its kind. The card follows the progress store
/// while it is active.
/// </summary>
public sealed class UpgradeItem : ButtonAssistant, IUpgradeSource
{
    public UpgradeType Type { get; set; }
    public int CharacterID { get; set; }
    public CharacterUpgradeFormulaData? CharData { get; set; }
    public LaserUpgradeCost? LaserData { get; set; }
    public int BaseCost { get; set; }
    public int BaseCostIncrease { get; set; }
    public int MaxLevel { get; set; }
    public int CachedLevel { get => _level; set => _level = value; }

    /// <summary>Takes the kind, unit, price tables and cap of <paramref name="offer"/>.</summary>
    public void Configure(IUpgradeSource offer)
    {
        Type = offer.Type;
        CharacterID = offer.CharacterID;
        CharData = offer.CharData;
        LaserData = offer.LaserData;
        BaseCost = offer.BaseCost;
        BaseCostIncrease = offer.BaseCostIncrease;
        MaxLevel = offer.MaxLevel;
    }

    /// <summary>A locked unit is unlocked through the sponsor offer here (the rare hub): the card shows that, not a price.</summary>
    public bool RewardUnlock { get; set; }

    /// <summary>The worker's cap, for the wallet group card, which also sells the worker.</summary>
    public int WorkerMaxLevel { get; set; }

    /// <summary>The card's background: "thumb_upgrade", or "thumb_upgrade_empty" for a unit not obtained yet.</summary>
    public UiSprite? Normal;
    public UiSprite? Lock;
    public UiSprite? Avatar;
    public UiSprite? Frame;
    public UiSprite? Coin;

    /// <summary>"Lv.{0}" or "Max".</summary>
    public UiLabel? LevelLbl;
    public UiLabel? CostLbl;

    /// <summary>Shown on a unit card while the unit is not obtained yet: how to get it.</summary>
    public UiLabel? EmptyLbl;

    private int _level;
    private ProgressRefresh? _refresh;
    private bool _reportedNoPrice;

    protected override void OnActivate()
    {
        if (Type == UpgradeType.CharacterUpgrade && Avatar is not null)
            Avatar.SpriteName = string.Format(CultureInfo.InvariantCulture, "Friendly_{0}", CharacterID);
        UpdateValue();
        Listen(true);
    }

    // A hidden card stops listening, so showing it again never registers it twice.
    protected override void OnDeactivate() => Listen(false);

    protected override void OnDestroyed() => Listen(false);

    public override void OnClick()
    {
        base.OnClick();
        UserData.SelectPlatform = this;
        UpgradeController.Instance?.ShowPopup();
    }

    /// <summary>Refreshes the card from the progress store.</summary>
    public void UpdateValue()
    {
        if (UpgradeCosts.StoredLevel(Type, CharacterID) is { } level) _level = level;
        if (Type == UpgradeType.CharacterUpgrade && !CheckCharacterStatus()) return;

        var (shownLevel, price) = Offer();
        bool group = Type is UpgradeType.WalletUpgrade or UpgradeType.LaserUpgrade;
        if (price is null && !group && _level < MaxLevel) ReportNoPrice();

        if (LevelLbl is not null)
            LevelLbl.Text = price is null ? "Max" : string.Format(CultureInfo.InvariantCulture, "Lv.{0}", shownLevel);
        if (CostLbl is not null)
        {
            CostLbl.Text = price?.ToString(CultureInfo.InvariantCulture) ?? "";
            CostLbl.Color = UserData.TotalEXP >= price ? HubStyle.Affordable : HubStyle.TooDear;
            CostLbl.Owner.SetActive(price is not null);
        }
        Coin?.Owner.SetActive(price is not null);
        if (RewardUnlock && Type == UpgradeType.CharacterUpgrade && UserData.GetCharacterStatus(CharacterID) == 1 && CostLbl is not null)
        {
            CostLbl.Text = Words.Pick("▶ 無料", "▶ FREE");
            CostLbl.Color = HubStyle.Affordable;
            Coin?.Owner.SetActive(false);
        }
        // A group card always opens its popup, which shows each choice's own cap.
        if (group || price is not null) EnableButton();
        else DisableButton();
    }

    /// <summary>
    /// The level the card shows and the price of its next step; no price at the cap. A group card
    /// shows its cheapest step still below its cap: the wallet group its wallet level, the laser
    /// group the lowest of its three levels.
    /// </summary>
    public (int Level, int? Price) Offer()
    {
        switch (Type)
        {
            case UpgradeType.WalletUpgrade:
                int? wallet = UserData.WalletLevel < MaxLevel ? this.LinearCost(UserData.WalletLevel) : null;
                int? worker = UserData.WorkerLevel < WorkerMaxLevel ? this.LinearCost(UserData.WorkerLevel) : null;
                return (UserData.WalletLevel, Cheapest(wallet, worker));
            case UpgradeType.LaserUpgrade:
                int? cheapest = null;
                foreach (var laser in LaserTypes)
                    if (UpgradeCosts.LaserLevel(laser) < MaxLevel) cheapest = Cheapest(cheapest, this.CalculateLaserCost(laser));
                int lowest = Math.Min(UserData.LaserAttackLevel, Math.Min(UserData.LaserRangeLevel, UserData.LaserCooldownLevel));
                return (lowest, cheapest);
            default:
                return (_level, _level < MaxLevel ? this.CalculateCost() : null);
        }
    }

    /// <summary>The three laser upgrades, in the laser popup's order.</summary>
    public static readonly UpgradeType[] LaserTypes = [UpgradeType.LaserATkUpgrade, UpgradeType.LaserRNGUpgrade, UpgradeType.LaserCDUpgrade];

    private static int? Cheapest(int? a, int? b) => a is null ? b : b is null ? a : Math.Min(a.Value, b.Value);

    /// <summary>Shows the unit's status: locked with its unlock price, unlocked with level and price, or an empty card.</summary>
    public bool CheckCharacterStatus()
    {
        int status = UserData.GetCharacterStatus(CharacterID);
        bool obtained = status is 1 or 2;
        if (Normal is not null) Normal.SpriteName = obtained ? HubStyle.Card : HubStyle.CardEmpty;
        Lock?.Owner.SetActive(status == 1);
        Avatar?.Owner.SetActive(obtained);
        LevelLbl?.Owner.SetActive(status == 2);
        CostLbl?.Owner.SetActive(obtained);
        Frame?.Owner.SetActive(obtained);
        EmptyLbl?.Owner.SetActive(!obtained);
        if (obtained) return true;
        Coin?.Owner.SetActive(false);
        DisableButton();
        return false;
    }

    private void ReportNoPrice()
    {
        if (_reportedNoPrice) return;
        _reportedNoPrice = true;
        Debug.LogWarning($"{this}: level {_level} of {Type} has no price in the tables; the card shows Max.");
    }

    // Made on first use, so a copy of an item never shares its original's registration.
    private void Listen(bool on) => (_refresh ??= new ProgressRefresh(UpdateValue)).Listen(on);
}
