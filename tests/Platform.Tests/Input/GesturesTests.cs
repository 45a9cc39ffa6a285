/*
 * Feeds pointer and wheel frames to a Runtime and checks what Gestures makes of them: finger
 * lists, world movement, pinch ratios and damping. The constructor places one camera, which the
 * world delta needs. Drag plays a press and a move over two frames and leaves the finger down, so
 * a test that wants a fresh finger has to send a release first. The pinch ratio of hand-made
 * touches and the damping factor are plain calculations that need no frame.
 */
using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Input;

public sealed class GesturesTests : IDisposable
{
    /// <summary>
    /// A reference width of 640 makes one reference unit 540 / 640 = 0.84375 px.
    /// </summary>
    private const int ScreenW = 540, ScreenH = 960;
    private readonly Runtime _rt = new(new RuntimeOptions { Device = new DeviceProfile { ScreenWidth = ScreenW, ScreenHeight = ScreenH } });
    private readonly Camera _camera;

    public GesturesTests()
    {
        var o = new SceneObject("camera");
        o.Placement.Position = new Vector3(5, 2, -10);
        _camera = o.AddComponent<Camera>();
    }

    public void Dispose() => _rt.Dispose();

    private void Drag(Vector2 from, Vector2 to)
    {
        // The press has no movement of its own, so a second frame is needed to give the finger a
        // delta.
        _rt.Step(1f / 60f, new InputFrame { PointerPosition = from, PointerPressed = true, PointerHeld = true });
        _rt.Step(1f / 60f, new InputFrame { PointerPosition = to, PointerHeld = true });
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(false, 10f)]
    [InlineData(true, 1f)]
    [InlineData(true, 10f)]
    public void A_drag_moves_the_world_by_what_it_covers_on_the_plane_at_that_distance(bool orthographic, float distance)
    {
        _camera.Orthographic = orthographic;
        var centre = new Vector2(ScreenW / 2f, ScreenH / 2f);
        Drag(centre, centre + new Vector2(-84.375f, 0));

        var fingers = _rt.Gestures.GetFingers();
        var delta = _rt.Gestures.GetWorldDelta(fingers, distance);

        // 84.375 screen px is 100 reference units; the reference height (1136) spans 2·d·tan(fov/2)
        // world units at distance d for a perspective camera, twice the orthographic size otherwise.
        float worldHeight = orthographic ? 2f * _camera.OrthographicSize : 2f * distance * MathF.Tan(25f * MathF.PI / 180f);
        // A perspective camera at distance 10 sees 2 * 10 * tan(25°) = 9.326 units of height, so
        // 100 reference units to the left come to -0.821.
        Assert.Equal(-100f * worldHeight / 1136f, delta.X, 4);
        Assert.Equal(0f, delta.Y, 4);
        Assert.Equal(0f, delta.Z, 4);
    }

    [Fact]
    public void No_fingers_or_no_camera_give_no_world_delta()
    {
        Assert.Equal(Vector3.Zero, _rt.Gestures.GetWorldDelta(_rt.Gestures.GetFingers(), 1f));
        Drag(new(100, 100), new(200, 100));
        // The finger is still down and has moved, so the zero now comes from the missing camera.
        _camera.Owner.SetActive(false);
        Assert.Equal(Vector3.Zero, _rt.Gestures.GetWorldDelta(_rt.Gestures.GetFingers(), 1f));
    }

    [Theory]
    [InlineData(0f, 0.5f, 1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 0.1f, 0.904837f)]
    [InlineData(-1f, 0.1f, 1.105171f)]
    [InlineData(3f, 0.2f, 0.548812f)]
    public void The_wheel_stands_in_for_a_pinch(float wheel, float sensitivity, float ratio)
    {
        // With no finger down the wheel decides: the ratio is e to the minus wheel times
        // sensitivity, so 3 at 0.2 gives e^-0.6 = 0.5488, and no turn gives 1.
        _rt.Step(1f / 60f, new InputFrame { Wheel = wheel });
        Assert.Equal(ratio, _rt.Gestures.GetPinchRatio(_rt.Gestures.GetFingers(), sensitivity), 5);
        _rt.Step(1f / 60f);
        Assert.Equal(1f, _rt.Gestures.GetPinchRatio(_rt.Gestures.GetFingers(), sensitivity));
    }

    [Fact]
    public void Two_fingers_spreading_apart_give_a_ratio_below_one()
    {
        Touch Finger(int id, Vector2 now, Vector2 before) => new(id, TouchPhase.Moved, now, now - before, before, false);
        // The ratio is the old distance over the new one: the fingers were 20 apart and are now 40
        // apart, so 20 / 40 = 0.5.
        var spread = new[] { Finger(0, new(80, 100), new(90, 100)), Finger(1, new(120, 100), new(110, 100)) };
        Assert.Equal(0.5f, Gestures.PinchRatio(spread), 5);
        var still = new[] { Finger(0, new(90, 100), new(90, 100)), Finger(1, new(110, 100), new(110, 100)) };
        Assert.Equal(1f, Gestures.PinchRatio(still));
        // One finger has no distance to compare, which gives the neutral 1.
        Assert.Equal(1f, Gestures.PinchRatio(spread[..1]));
    }

    [Fact]
    public void A_finger_that_started_on_a_widget_is_left_out_when_asked_and_finger_counts_filter()
    {
        var root = new SceneObject("UI Root");
        root.AddComponent<UiRoot>();
        var button = root.CreateChild("button");
        button.AddComponent<UiSprite>().Size = new Vector2(200, 200);
        button.AddComponent<UiButton>();

        // Pressed on the button (the screen centre), then dragged off it: still a widget finger.
        Drag(new(ScreenW / 2f, ScreenH / 2f), new(20, 20));
        Assert.Single(_rt.Gestures.GetFingers());
        Assert.Empty(_rt.Gestures.GetFingers(ignoreStartedOverUi: true));
        Assert.True(_rt.Gestures.AnyFingerStartedOverUi);
        // Ends the first finger, because where a finger started stays with it until it is let go.
        _rt.Step(1f / 60f, new InputFrame { PointerPosition = new(20, 20), PointerReleased = true });

        // Pressed on open space and dragged onto the button: an open-view finger.
        Drag(new(20, 20), new(ScreenW / 2f, ScreenH / 2f));
        Assert.Single(_rt.Gestures.GetFingers(ignoreStartedOverUi: true));
        Assert.Single(_rt.Gestures.GetFingers(requiredFingerCount: 1));
        Assert.Empty(_rt.Gestures.GetFingers(requiredFingerCount: 2));
    }

    /// <summary>
    /// A rate of 10 over 0.1 s gives 1 - e^-1 = 0.632. A negative rate would give 1 - e^0.5, below
    /// zero, and is held at 0; a huge one settles at 1.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.1f, 0.6321206f)]
    [InlineData(10f, 0f, 0f)]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(-5f, 0.1f, 0f)]
    [InlineData(1e9f, 1f, 1f)]
    public void The_damping_factor_is_one_minus_e_to_the_minus_rate_times_dt_clamped(float rate, float dt, float expected)
    {
        Assert.Equal(expected, Gestures.DampenFactor(rate, dt), 5);
    }
}
