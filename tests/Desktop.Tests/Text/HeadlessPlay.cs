using LaneSiege.Platform;

namespace LaneSiege.Desktop.Tests;

/// <summary>A player's key presses and taps on a headless runtime, one 1/60 s frame each way.</summary>
internal static class HeadlessPlay
{
    public const float Frame = 1f / 60f;

    /// <summary>The key goes down in one frame and up in the next.</summary>
    public static void Press(Runtime runtime, Key key)
    {
        var down = new InputFrame();
        down.KeysPressed.Add(key);
        down.KeysHeld.Add(key);
        runtime.Step(Frame, down);
        runtime.Step(Frame);
    }

    /// <summary>A tap at the widget's centre: pressed in one frame, released in the next.</summary>
    public static void Tap(Runtime runtime, SceneObject o)
    {
        var at = runtime.Ui.ReferenceToScreen(o.GetComponent<UiWidget>()!.ReferenceCenter);
        runtime.Step(Frame, new InputFrame { PointerPosition = at, PointerPressed = true, PointerHeld = true });
        runtime.Step(Frame, new InputFrame { PointerPosition = at, PointerReleased = true });
    }
}
