using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// The base of every tappable button of the game: a tap plays "SE_Button" and then fires
/// <see cref="onClick"/>. There is no debounce: a disabled widget is what keeps taps away.
/// </summary>
public class ButtonAssistant : Component, IClickHandler
{
    /// <summary>The button widget on the same object, looked up when the component is created.</summary>
    protected UiButton? _button;

    /// <summary>Handlers called after the click sound; starts with one empty handler.</summary>
    public GameEvent onClick = new();

    /// <summary>The creation step: finds the button widget.</summary>
    protected override void OnCreate() => _button = Owner.GetComponent<UiButton>();

    /// <summary>Called by the UI kit when the widget is tapped.</summary>
    public virtual void OnClick()
    {
        SEManager.Instance?.PlaySE(AudioName.SE_BUTTON);
        onClick.Fire();
    }

    public void DisableButton()
    {
        if (_button is not null) _button.IsEnabled = false;
    }

    public void EnableButton()
    {
        if (_button is not null) _button.IsEnabled = true;
    }
}
