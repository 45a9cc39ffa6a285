/*
 * Feeds hand-made InputFrame values to a Runtime and checks the InputState that results: touches,
 * reference position, keys, wheel and typed text. The Step helper runs one frame and returns the
 * state to be read before the next. Phases, deltas and key edges depend on the frame before, so
 * the rows of each table are one sequence and cannot be reordered.
 */
using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly Runtime _rt = new(new RuntimeOptions { Device = new DeviceProfile { ScreenWidth = 540, ScreenHeight = 960 } });

    public void Dispose() => _rt.Dispose();

    private InputState Step(InputFrame frame)
    {
        _rt.Step(1f / 60f, frame);
        return _rt.Input;
    }

    [Fact]
    public void The_pointer_becomes_finger_zero_with_phases_and_deltas_in_screen_pixels()
    {
        // The mouse wanders before the press; the press itself must not jump.
        Step(new InputFrame { PointerPosition = new(10, 10) });
        Assert.Empty(_rt.Input.Touches);

        // Deltas are measured from the previous frame: 100 to 130 and 200 to 190 give (30, -10).
        // The release frame still carries its own movement of (5, 0).
        var frames = new (InputFrame Frame, TouchPhase Phase, Vector2 Delta)[]
        {
            (new InputFrame { PointerPosition = new(100, 200), PointerPressed = true, PointerHeld = true }, TouchPhase.Began, Vector2.Zero),
            (new InputFrame { PointerPosition = new(100, 200), PointerHeld = true }, TouchPhase.Stationary, Vector2.Zero),
            (new InputFrame { PointerPosition = new(130, 190), PointerHeld = true }, TouchPhase.Moved, new(30, -10)),
            (new InputFrame { PointerPosition = new(135, 190), PointerReleased = true }, TouchPhase.Ended, new(5, 0)),
        };
        foreach (var (frame, phase, delta) in frames)
        {
            var input = Step(frame);
            var t = Assert.Single(input.Touches);
            // StartPosition stays at the press point (100, 200) through every phase.
            Assert.Equal((0, phase, delta, new Vector2(100, 200)), (t.FingerId, t.Phase, t.DeltaPosition, t.StartPosition));
            Assert.Equal(frame.PointerPosition, input.PointerScreenPosition);
            Assert.Equal(phase == TouchPhase.Began, input.PointerDown);
            Assert.Equal(phase == TouchPhase.Ended, input.PointerUp);
            Assert.Equal(phase != TouchPhase.Ended, input.PointerHeld);
        }
        // The ended touch is reported for one frame only and is gone in the next.
        Assert.Empty(Step(new InputFrame { PointerPosition = new(135, 190) }).Touches);
    }

    [Fact]
    public void The_reference_position_goes_through_the_letterbox()
    {
        // The screen centre must land on the reference centre. At 0.84375 px a unit, 1136 units
        // take 958.5 of the 960 px, which leaves 0.75 px above and below.
        var input = Step(new InputFrame { PointerPosition = new(270, 480) });
        Assert.Equal(320f, input.PointerPosition.X, 3);
        Assert.Equal(568f, input.PointerPosition.Y, 3);
    }

    [Fact]
    public void Keys_go_down_stay_down_and_come_up_once_and_a_key_tapped_in_one_frame_counts_too()
    {
        // Held and pressed are filled separately, because a host can report either one without the
        // other.
        static InputFrame Keys(Key[] held, Key[] pressed)
        {
            var f = new InputFrame();
            f.KeysHeld.UnionWith(held);
            f.KeysPressed.UnionWith(pressed);
            return f;
        }
        var none = Array.Empty<Key>();
        var space = new[] { Key.Space };
        // Down and up are each true for one frame. A key pressed and let go between samples still
        // counts as held for that frame, so that its release can follow in the next.
        var steps = new (InputFrame Frame, bool Down, bool Held, bool Up)[]
        {
            (Keys(space, space), true, true, false),
            (Keys(space, none), false, true, false),
            (Keys(none, none), false, false, true),
            (Keys(none, none), false, false, false),
            // Pressed and let go between two samples.
            (Keys(none, space), true, true, false),
            (Keys(none, none), false, false, true),
            // Held without the host reporting the press.
            (Keys(space, none), true, true, false),
        };
        foreach (var (frame, down, held, up) in steps)
        {
            var input = Step(frame);
            Assert.Equal((down, held, up), (input.GetKeyDown(Key.Space), input.GetKey(Key.Space), input.GetKeyUp(Key.Space)));
        }
    }

    [Fact]
    public void Wheel_and_typed_text_last_one_frame()
    {
        var input = Step(new InputFrame { Wheel = 2, TypedText = "ab" });
        Assert.Equal((2f, "ab"), (input.Wheel, input.TypedText));
        // A wheel value that is not a number is read as 0, and the text typed in the frame before
        // does not linger.
        input = Step(new InputFrame { Wheel = float.NaN });
        Assert.Equal((0f, ""), (input.Wheel, input.TypedText));
    }
}
