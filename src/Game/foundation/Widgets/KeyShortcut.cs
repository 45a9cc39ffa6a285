using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// Presses its button when a key of one of its actions goes down (the keys come from
/// <see cref="KeyBindings"/>), and only when a tap at the button's centre would reach it: the
/// button is shown, enabled and not covered by a popup.
/// </summary>
public sealed class KeyShortcut : Component, IUpdate
{
    /// <summary>A key of any of these, pressed this frame, presses the button.</summary>
    public KeyAction[] Actions = Array.Empty<KeyAction>();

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
        var bindings = KeyBindings.Current;
        foreach (var action in Actions)
            if (bindings.Pressed(Runtime.Input, action)) return true;
        return false;
    }

    // The press is used up here, so a popup this key closes does not let it press what lies under.
    private bool UsePress()
    {
        var bindings = KeyBindings.Current;
        bool any = false;
        foreach (var action in Actions)
            any |= bindings.Use(Runtime.Input, action);
        return any;
    }
}
