using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// Turns the host's pointer flags into one logical press/release stream. A frame can report a
/// press and a release at once (a quick click, or a script's tap); the tracker then plays them out
/// over consecutive frames, at most one transition a frame, so every press shows a Began frame and
/// an Ended frame and is never seen twice.
/// </summary>
internal sealed class PointerTracker
{
    private readonly Queue<bool> _pending = new();
    private bool _queuedHeld;

    public bool Held { get; private set; }
    public bool WentDown { get; private set; }
    public bool WentUp { get; private set; }
    public Vector2 Position { get; private set; }
    public Vector2 LastPosition { get; private set; }
    public Vector2 StartPosition { get; private set; }
    public bool StartedOverUi { get; set; }

    public void Sample(InputFrame frame)
    {
        Enqueue(frame);
        LastPosition = Position;
        Position = frame.PointerPosition;
        WentDown = WentUp = false;
        if (!_pending.TryDequeue(out bool down)) return;
        if (down)
        {
            Held = WentDown = true;
            StartPosition = LastPosition = Position;
            StartedOverUi = false;
        }
        else
        {
            Held = false;
            WentUp = true;
        }
    }

    /// <summary>The touch the pointer is this frame: present while held and on the frame it lifts.</summary>
    public Touch? AsTouch()
    {
        if (!Held && !WentUp) return null;
        var delta = WentDown ? Vector2.Zero : Position - LastPosition;
        var phase = WentDown ? TouchPhase.Began
            : WentUp ? TouchPhase.Ended
            : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        return new Touch(0, phase, Position, delta, StartPosition, StartedOverUi);
    }

    private void Enqueue(InputFrame f)
    {
        if (f.PointerPressed && f.PointerReleased && !_queuedHeld)
        {
            Add(true);
            Add(false);
        }
        else
        {
            if (f.PointerReleased && _queuedHeld) Add(false);
            if (f.PointerPressed)
            {
                // A press while still down means the host lost a release; close the old touch first.
                if (_queuedHeld) Add(false);
                Add(true);
            }
        }
        // Flags the host dropped: trust the held state it reports at the end of the frame.
        if (f.PointerHeld != _queuedHeld) Add(f.PointerHeld);
    }

    private void Add(bool down)
    {
        _pending.Enqueue(down);
        _queuedHeld = down;
    }
}
