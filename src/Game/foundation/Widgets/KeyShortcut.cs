using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// Keyboard keys that press a button on the desktop. A key counts only when a tap at the button's
/// centre would reach it: the button is shown, enabled and not covered by a popup, so a key never
/// gets past what a finger could not. A press presses one button only: the first that takes it.
/// </summary>
public sealed class KeyShortcut : Component, IUpdate
{
    /// <summary>Any of these, pressed this frame, presses the button.</summary>
    public Key[] Keys = Array.Empty<Key>();

    public void Update()
    {
        if (Runtime.Ui.FocusedInput is not null || !AnyKeyPressed()) return;
        if (GetComponent<UiWidget>() is not { } widget) return;
        if (Runtime.Ui.WidgetAt(widget.ReferenceCenter) != Owner) return;
        if (GetComponent<UiButton>() is { IsEnabled: false }) return;
        if (!UsePress()) return;
        foreach (var handler in Owner.GetComponents<IClickHandler>())
        {
            if (handler is Component { IsAlive: false }) continue;
            handler.OnClick();
        }
    }

    private bool AnyKeyPressed()
    {
        foreach (var key in Keys)
            if (Runtime.Input.IsKeyDownUnused(key)) return true;
        return false;
    }

    // The press is used up here, so a popup this key closes does not let it press what lies under.
    private bool UsePress()
    {
        foreach (var key in Keys)
            if (Runtime.Input.UseKeyDown(key)) return true;
        return false;
    }
}
