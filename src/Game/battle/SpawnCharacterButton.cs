using System.Globalization;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>
/// A spawn button: the unit's icon and price; a tap spends the price, puts the unit on the lane and
/// starts a cooldown bar that refills over the unit's spawn time. The HUD keeps it disabled while
/// the wallet lacks the price or the cooldown runs.
/// </summary>
public sealed class SpawnCharacterButton : ButtonAssistant
{
    /// <summary>The unit this button spawns; its formula gives the price and the cooldown.</summary>
    public Character? UnitTemplate { get; set; }

    /// <summary>The unit ID (friendly roster index).</summary>
    public int Index;

    /// <summary>Cooldown fill; its parent object is the whole cooldown overlay.</summary>
    public UiSprite? CooldownBar;
    public UiLabel? CostLbl;
    public UiSprite? Icon;

    /// <summary>Overlay shown while the button is disabled.</summary>
    public UiSprite? Frame;

    private float _currentCooldown;
    private bool _empty;

    /// <summary>Cooldown progress: 0 just used, 1 ready.</summary>
    public float CurrentCooldown => _currentCooldown;

    public bool IsEmpty => _empty;

    private UiButton? Widget => _button ??= Owner.GetComponent<UiButton>();

    private SceneObject? CooldownOverlay => CooldownBar?.Owner.Parent;

    /// <summary>Ready, registered with the HUD, priced and showing its unit; an empty slot skips all of it.</summary>
    protected override void OnActivate()
    {
        if (_empty) return;
        _currentCooldown = 1f;
        if (Widget is { } widget) widget.IsEnabled = true;
        if (UIController.Instance is { } hud && !hud.SpawnButton.Contains(this)) hud.SpawnButton.Add(this);
        if (CostLbl is not null) CostLbl.Text = (UnitTemplate?.Data.Cost ?? 0).ToString(CultureInfo.InvariantCulture);
        if (Icon is not null) Icon.SpriteName = string.Format(CultureInfo.InvariantCulture, "img_chara_{0}", Index + 1);
    }

    /// <summary>Makes this a placeholder in an empty slot: nothing shown, never enabled.</summary>
    public void SetEmpty()
    {
        _empty = true;
        Icon?.Owner.SetActive(false);
        Frame?.Owner.SetActive(false);
        CostLbl?.Owner.SetActive(false);
        CooldownOverlay?.SetActive(false);
        if (Widget is { } widget) widget.IsEnabled = false;
        if (Owner.GetComponent<UiSprite>() is { } background) background.SpriteName = "bg_monster_empty";
    }

    /// <summary>
    /// A tap: pay, spawn and cool down. The cooldown is the HUD's to check; the price is checked
    /// again here, because the HUD's last refresh may have seen money that another purchase (auto-play,
    /// a key, a tap earlier in the frame) has spent since. A press the wallet cannot pay buys nothing
    /// and leaves the button disabled.
    /// </summary>
    public override void OnClick()
    {
        if (!CanPayNow()) { SetEnable(false); return; }
        SEManager.Instance?.PlaySE(AudioName.SE_MONEY);
        _currentCooldown = 0f;
        if (CooldownBar is not null) CooldownBar.FillAmount = 0f;
        CooldownOverlay?.SetActive(true);
        CoolDown(UnitTemplate?.Data.Spawn ?? 0f);
        if (UnitTemplate is not null) GameController.Instance?.SpawnFriendly(UnitTemplate);
        if (Widget is { } widget) widget.IsEnabled = false;
    }

    /// <summary>What auto-play presses: the same as a tap.</summary>
    public void Spawn() => OnClick();

    /// <summary>Cooled down, enabled, and the wallet holds the price now.</summary>
    public bool IsAvailable() => _currentCooldown >= 1f && Widget is { IsEnabled: true } && CanPayNow();

    private bool CanPayNow() =>
        UnitTemplate is not null && GameController.Instance is { } controller && controller.CurrentMoney >= UnitTemplate.Data.Cost;

    /// <summary>Enables or disables the widget; the frame shows exactly while disabled.</summary>
    public void SetEnable(bool enable)
    {
        if (Widget is { } widget) widget.IsEnabled = enable;
        Frame?.Owner.SetActive(!enable);
    }

    /// <summary>The cooldown refills linearly over the unit's spawn seconds, the bar with it, and its overlay goes when full.</summary>
    private void CoolDown(float seconds) =>
        Runtime.Tweens.To(() => _currentCooldown, SetCooldown, 1f, seconds)
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnComplete(() => CooldownOverlay?.SetActive(false));

    private void SetCooldown(float value)
    {
        _currentCooldown = value;
        if (CooldownBar is not null) CooldownBar.FillAmount = value;
    }
}
