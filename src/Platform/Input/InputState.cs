using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// The input snapshot game code reads during a frame: the primary pointer (mouse or first finger,
/// one path for both), the touches it makes, the keyboard, the wheel and typed text. It is taken
/// once at the start of each frame, before any component runs, and does not change until the next.
/// </summary>
public sealed class InputState
{
    private readonly Runtime _runtime;
    private readonly PointerTracker _pointer = new();
    private readonly List<Touch> _touches = new(1);
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _wasDown = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _used = new();

    internal InputState(Runtime runtime) => _runtime = runtime;

    /// <summary>The primary pointer in screen pixels (origin top left, y down).</summary>
    public Vector2 PointerScreenPosition => _pointer.Position;

    /// <summary>The primary pointer in the 640 × 1136 reference space (origin top left, y down).</summary>
    public Vector2 PointerPosition => _runtime.Ui.ScreenToReference(_pointer.Position);

    /// <summary>The pointer is down this frame.</summary>
    public bool PointerHeld => _pointer.Held;

    /// <summary>The pointer went down this frame (exactly one frame per press).</summary>
    public bool PointerDown => _pointer.WentDown;

    /// <summary>The pointer went up this frame (exactly one frame per press).</summary>
    public bool PointerUp => _pointer.WentUp;

    /// <summary>The fingers of this frame: the primary pointer as finger 0 while down and on the frame it lifts.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>How many touches <see cref="Touches"/> holds (0 or 1 with one pointer).</summary>
    public int TouchCount => _touches.Count;

    /// <summary>The touch at <paramref name="index"/> of <see cref="Touches"/>.</summary>
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Wheel notches this frame; positive is away from the user.</summary>
    public float Wheel { get; private set; }

    /// <summary>Printable characters typed this frame.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>The key is down this frame (a key tapped within one frame counts for that frame).</summary>
    public bool GetKey(Key key) => _down.Contains(key);

    /// <summary>The key went down this frame.</summary>
    public bool GetKeyDown(Key key) => _pressed.Contains(key);

    /// <summary>The key went down this frame and no one has used the press yet (see <see cref="UseKeyDown"/>).</summary>
    public bool IsKeyDownUnused(Key key) => _pressed.Contains(key) && !_used.Contains(key);

    /// <summary>
    /// Takes this frame's press of the key: true the first time it is asked after the key went
    /// down, false afterwards. A key that closes a popup thus cannot also press what the popup
    /// uncovered in the same frame.
    /// </summary>
    public bool UseKeyDown(Key key) => _pressed.Contains(key) && _used.Add(key);

    /// <summary>The key was down last frame and is not any more.</summary>
    public bool GetKeyUp(Key key) => _wasDown.Contains(key) && !_down.Contains(key);

    /// <summary>
    /// A focused text field takes this frame's key presses: nothing read after it sees a key go
    /// down (held keys stay held), so the Enter that submits a field presses no button as well.
    /// </summary>
    internal void TakeKeyPresses() => _pressed.Clear();

    internal void Apply(InputFrame frame)
    {
        _pointer.Sample(frame);
        RefreshTouches();

        _wasDown.Clear();
        _wasDown.UnionWith(_down);
        _down.Clear();
        _down.UnionWith(frame.KeysHeld);
        _down.UnionWith(frame.KeysPressed);
        _pressed.Clear();
        _used.Clear();
        _pressed.UnionWith(frame.KeysPressed);
        foreach (var k in _down)
            if (!_wasDown.Contains(k)) _pressed.Add(k);

        Wheel = float.IsFinite(frame.Wheel) ? frame.Wheel : 0f;
        TypedText = frame.TypedText ?? "";
    }

    /// <summary>Set by the UI kit on the frame a press begins: whether it landed on a widget.</summary>
    internal void MarkPressOverUi(bool overUi)
    {
        _pointer.StartedOverUi = overUi;
        RefreshTouches();
    }

    private void RefreshTouches()
    {
        _touches.Clear();
        if (_pointer.AsTouch() is { } t) _touches.Add(t);
    }
}
