using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LaneSiege.Platform.Raylib;

/// <summary>Reads the window's mouse and keyboard into one <see cref="InputFrame"/> a frame.</summary>
internal sealed class InputSampler
{
    private readonly StringBuilder _typed = new();

    // Filled again by each sample: the frame it is handed to is over before the next.
    private readonly InputFrame _frame = new();

    /// <summary>
    /// Called once a frame after the window polled its events: the mouse is the pointer in window
    /// pixels, the left button its touch; keys held and newly pressed; characters typed. The same
    /// frame object comes back each time, refilled.
    /// </summary>
    public InputFrame Sample()
    {
        var frame = _frame;
        frame.PointerPosition = RL.GetMousePosition();
        frame.PointerHeld = RL.IsMouseButtonDown(MouseButton.Left);
        frame.PointerPressed = RL.IsMouseButtonPressed(MouseButton.Left);
        frame.PointerReleased = RL.IsMouseButtonReleased(MouseButton.Left);
        frame.Wheel = RL.GetMouseWheelMove();
        frame.KeysHeld.Clear();
        frame.KeysPressed.Clear();
        foreach (var (key, raylibKey) in KeyMap.Pairs)
        {
            if (RL.IsKeyDown(raylibKey)) frame.KeysHeld.Add(key);
            if (RL.IsKeyPressed(raylibKey)) frame.KeysPressed.Add(key);
        }
        _typed.Clear();
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (c >= 32) _typed.Append(char.ConvertFromUtf32(c));
        frame.TypedText = _typed.ToString();
        return frame;
    }
}
