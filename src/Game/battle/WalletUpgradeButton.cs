using System.Globalization;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>
/// The in-battle wallet upgrade: each tap buys the next level (1 to 8), raising the money cap and
/// the money rate. At the top level it shows "MAX" and hides its price.
/// </summary>
public sealed class WalletUpgradeButton : ButtonAssistant
{
    /// <summary>The wallet's top in-battle level.</summary>
    public const int TopLevel = Battle.Wallet.TopLevel;

    public UiLabel? LevelLbl;

    /// <summary>Price; its parent object is the whole price display.</summary>
    public UiLabel? CostLbl;
    public UiSprite? Icon;

    private int _level = 1;

    private UiButton? Widget => _button ??= Owner.GetComponent<UiButton>();

    /// <summary>
    /// A tap: the next level, its label, and the next price or "MAX". Nothing once the battle is
    /// over, and nothing when the wallet no longer holds the price (a purchase since the HUD's last
    /// refresh spent it), nor while the lesson's frozen card waits for the first spawn: the button is
    /// then shown disabled.
    /// </summary>
    public override void OnClick()
    {
        var controller = GameController.Instance;
        if (controller is null || controller.IsGameEnd) return;
        if (controller.CurrentMoney < controller.CalculateUpgradeCost() || controller.Lesson.WaitingForFirstSpawn) { SetEnable(false); return; }
        base.OnClick();
        if (_level > TopLevel - 1) return;

        controller.UpgradeWallet();
        _level = controller.WalletLevel;
        if (LevelLbl is not null) LevelLbl.Text = string.Format(CultureInfo.InvariantCulture, "LV.{0}", _level);
        if (_level == TopLevel)
        {
            CostLbl?.Owner.Parent?.SetActive(false);
            if (LevelLbl is not null) LevelLbl.Text = "MAX";
        }
        else if (CostLbl is not null)
        {
            CostLbl.Text = controller.CalculateUpgradeCost().ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>What auto-play presses: the same as a tap.</summary>
    public void Upgrade() => OnClick();

    /// <summary>Enables or disables the widget; its labels and icon go white or take the widget's disabled colour.</summary>
    public void SetEnable(bool enable)
    {
        if (Widget is not { } widget) return;
        widget.IsEnabled = enable;
        var tint = enable ? new Color(1f, 1f, 1f, 1f) : widget.DisabledColor;
        if (CostLbl is not null) CostLbl.Color = tint;
        if (Icon is not null) Icon.Color = tint;
        if (LevelLbl is not null) LevelLbl.Color = tint;
    }
}
