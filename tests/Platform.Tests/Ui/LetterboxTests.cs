/*
 * Checks how the 640 × 1136 reference space is fitted into a window of another shape, first on the
 * bare mapping and then through a running UI. Letterbox.For is compared with a table of window
 * sizes, while the other tests build a UiFixture and see the mapping at work in its runtime. There
 * a point in UI units (centre origin, y up) becomes reference units through Ref and then window
 * pixels through Screen.
 */
using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Ui;

public sealed class LetterboxTests
{
    /// <summary>
    /// The scale is the smaller of width / 640 and height / 1136. For 540 × 960 that is 0.84375
    /// against about 0.845, so the height becomes 958.5 and the spare 1.5 px is split into 0.75
    /// above and below.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float, float> Windows => new()
    {
        // width, height → scale, viewport x, y, width, height
        { 640, 1136, 1f, 0f, 0f, 640f, 1136f },
        { 540, 960, 0.84375f, 0f, 0.75f, 540f, 958.5f },
        { 1080, 2400, 1.6875f, 0f, 241.5f, 1080f, 1917f },
        { 1136, 1136, 1f, 248f, 0f, 640f, 1136f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_reference_space_is_scaled_uniformly_and_centred(int w, int h, float scale, float x, float y, float vw, float vh)
    {
        var box = Letterbox.For(w, h);
        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(new RectF(x, y, vw, vh), box.Viewport);

        // The reference corners land on the viewport's corners and the centre on the window's centre.
        AssertNear(new Vector2(x, y), box.ReferenceToScreen(Vector2.Zero));
        AssertNear(new Vector2(x + vw, y + vh), box.ReferenceToScreen(new Vector2(640, 1136)));
        AssertNear(new Vector2(320, 568), box.ScreenToReference(new Vector2(w / 2f, h / 2f)));
        var p = new Vector2(123.5f, 987f);
        AssertNear(p, box.ScreenToReference(box.ReferenceToScreen(p)));
    }

    [Fact]
    public void In_a_tall_window_taps_land_on_the_widget_drawn_there_and_the_bars_hold_nothing()
    {
        using var ui = new UiFixture(1080, 2400);
        // A bar along the top edge of the reference space.
        var top = ui.Button("top", new(0, 548), new(640, 40));
        // UI y 548 lies 568 - 548 = 20 reference units below the top edge, so on screen it is at
        // 241.5 + 33.75 = 275.25 px.
        var screenOfTop = ui.Screen(UiFixture.Ref(0, 548));
        Assert.Equal(241.5f + 20f * 1.6875f, screenOfTop.Y, 3);

        ui.Step(new InputFrame { PointerPosition = screenOfTop, PointerPressed = true, PointerHeld = true });
        Assert.Equal(top.Owner, ui.Rt.Ui.ObjectUnderPointer);
        Assert.Equal(UiFixture.Ref(0, 548).Y, ui.Rt.Input.PointerPosition.Y, 3);
        ui.Step(new InputFrame { PointerPosition = screenOfTop, PointerReleased = true });
        Assert.Equal(1, top.Count);

        // Just above, in the letterbox bar: nothing is under the pointer.
        ui.Step(new InputFrame { PointerPosition = new Vector2(540, 200) });
        Assert.Null(ui.Rt.Ui.ObjectUnderPointer);
    }

    [Fact]
    public void The_letterbox_follows_the_screen_size_the_host_reports()
    {
        using var ui = new UiFixture(540, 960);
        // No step runs between the resize and the checks, so the new scale has to show at once.
        ui.Rt.Device.SetScreenSize(1080, 2400);
        Assert.Equal(1.6875f, ui.Rt.Ui.Scale, 5);
        Assert.Equal((1080, 2400), (ui.Rt.Device.ScreenWidth, ui.Rt.Device.ScreenHeight));
        Assert.Equal(2400, ui.Rt.Device.Profile.ScreenHeight);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
