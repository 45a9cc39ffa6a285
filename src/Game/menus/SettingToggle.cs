using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Menus;

/// <summary>
/// A switch for one of the player's settings, showing "btn_on" or "btn_off". It refreshes whenever
/// it becomes active, so a panel opened after the setting changed elsewhere shows the value as it
/// is. The click sound is asked for before the setting flips.
/// </summary>
public abstract class SettingToggle : ButtonAssistant
{
    public const string SpriteOn = "btn_on";
    public const string SpriteOff = "btn_off";

    /// <summary>The sprite widget on the same object.</summary>
    protected UiSprite? _sprite;

    /// <summary>Whether the toggle shows "btn_on" for the setting as it stands.</summary>
    protected abstract bool ShowsOn { get; }

    /// <summary>Sets the setting to the opposite of its current value.</summary>
    protected abstract void Flip();

    protected override void OnActivate()
    {
        _sprite = GetComponent<UiSprite>();
        UpdateInfo();
    }

    /// <summary>Shows the setting on the sprite and on every look of the button, so a touch keeps the look.</summary>
    public void UpdateInfo()
    {
        string spriteName = ShowsOn ? SpriteOn : SpriteOff;
        if (_sprite is not null) _sprite.SpriteName = spriteName;
        if (_button is not null)
        {
            _button.NormalSprite = spriteName;
            _button.PressedSprite = spriteName;
            _button.HoverSprite = spriteName;
        }
    }

    public override void OnClick()
    {
        base.OnClick();
        Flip();
        UpdateInfo();
    }
}
