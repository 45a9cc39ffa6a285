using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>Keyboard keys the game and its tools know.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Space, Escape, Enter, Backspace, Tab, Delete, Left, Right, Up, Down, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    PageUp, PageDown,
    /// <summary>Either Alt key.</summary>
    Alt,
    /// <summary>The minus key, or minus on the number pad.</summary>
    Minus,
    /// <summary>The plus key (= unshifted) or plus on the number pad.</summary>
    Plus,
}

/// <summary>
/// One frame of input as the host sampled it (or a script made it): the primary pointer (mouse or
/// first finger) in screen pixels with its origin at the top left, the wheel, and the keyboard.
/// Mouse and touch share this one pointer.
/// </summary>
public sealed class InputFrame
{
    public static InputFrame Empty => new();

    /// <summary>Pointer position in screen (window) pixels.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The pointer is down at the end of the frame.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The pointer went down during the frame.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>The pointer went up during the frame (a press and release in one frame is a tap).</summary>
    public bool PointerReleased { get; set; }

    /// <summary>Wheel movement this frame in notches; positive is away from the user.</summary>
    public float Wheel { get; set; }

    public HashSet<Key> KeysHeld { get; } = new();

    /// <summary>Keys that went down during the frame.</summary>
    public HashSet<Key> KeysPressed { get; } = new();

    /// <summary>Characters typed during the frame, for text input fields.</summary>
    public string TypedText { get; set; } = "";

    public InputFrame Clone()
    {
        var c = new InputFrame
        {
            PointerPosition = PointerPosition, PointerHeld = PointerHeld, PointerPressed = PointerPressed,
            PointerReleased = PointerReleased, Wheel = Wheel, TypedText = TypedText,
        };
        c.KeysHeld.UnionWith(KeysHeld);
        c.KeysPressed.UnionWith(KeysPressed);
        return c;
    }
}
