/*
 * Checks which widget receives a tap and how raw pointer flags become touches and clicks. Most
 * tests stack or place buttons, tap a point and compare the counters kept by Clicks, so each tuple
 * holds running totals and not the result of the last tap alone.
 * One_press_gives_one_began_one_ended_and_one_click instead feeds hand-made InputFrames and
 * records what the input reports after each step.
 */
using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Ui;

public sealed class TapTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private static readonly Vector2 Centre = UiFixture.Ref(0, 0);

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Only_the_topmost_widget_is_tapped_whether_on_top_by_depth_or_by_panel()
    {
        var low = _ui.Button("low", Vector2.Zero, new(200, 200), depth: 5);
        var high = _ui.Button("high", Vector2.Zero, new(100, 100), depth: 6);
        _ui.Tap(Centre);
        Assert.Equal((0, 1), (low.Count, high.Count));

        // Outside the small one only the big one is there.
        _ui.Tap(UiFixture.Ref(80, 0));
        Assert.Equal((1, 1), (low.Count, high.Count));

        // A panel of higher depth beats any widget depth of a lower panel.
        var popup = _ui.Root.CreateChild("popup");
        popup.AddComponent<UiPanel>().Depth = 1;
        // The depth of -10 is below both other widgets, so only the panel's depth can put this one
        // on top.
        var onPopup = _ui.Button("onPopup", Vector2.Zero, new(300, 300), popup, depth: -10);
        _ui.Tap(Centre);
        Assert.Equal((1, 1, 1), (low.Count, high.Count, onPopup.Count));
        Assert.Equal(onPopup.Owner, _ui.Rt.Ui.ObjectUnderPointer);
    }

    [Fact]
    public void A_disabled_button_gets_no_tap_and_shields_what_lies_under_it()
    {
        var under = _ui.Button("under", Vector2.Zero, new(300, 300));
        var top = _ui.Button("top", Vector2.Zero, new(100, 100), depth: 1);
        var button = top.Owner.GetComponent<UiButton>()!;
        button.IsEnabled = false;

        // The disabled button is still the object under the pointer, which is why the tap does not
        // fall through to the one beneath.
        _ui.Tap(Centre);
        Assert.Equal((0, 0), (under.Count, top.Count));
        Assert.Equal(top.Owner, _ui.Rt.Ui.ObjectUnderPointer);

        button.IsEnabled = true;
        _ui.Tap(Centre);
        Assert.Equal((0, 1), (under.Count, top.Count));
    }

    /// <summary>
    /// A press must be recognised from the held state alone when its flag is missing, and likewise
    /// a release when held drops to false. In the one-frame shape both flags arrive together with
    /// held false.
    /// </summary>
    public static TheoryData<string, bool[][]> PressShapes => new()
    {
        // Each frame: pressed, held, released.
        { "press, hold, release", new[] { new[] { true, true, false }, new[] { false, true, false }, new[] { false, false, true } } },
        { "press and release in one frame", new[] { new[] { true, false, true } } },
        { "host lost the press flag", new[] { new[] { false, true, false }, new[] { false, false, true } } },
        { "host lost the release flag", new[] { new[] { true, true, false }, new[] { false, false, false } } },
    };

    [Theory]
    [MemberData(nameof(PressShapes))]
    public void One_press_gives_one_began_one_ended_and_one_click(string shape, bool[][] frames)
    {
        var clicks = _ui.Button("b", Vector2.Zero, new(100, 100));
        var phases = new List<TouchPhase>();
        int downs = 0, ups = 0;
        // Must run after every step, since it adds up what that one frame reports; a skipped frame
        // could hide a phase or a second edge.
        void Record()
        {
            phases.AddRange(_ui.Rt.Input.Touches.Select(t => t.Phase));
            downs += _ui.Rt.Input.PointerDown ? 1 : 0;
            ups += _ui.Rt.Input.PointerUp ? 1 : 0;
        }
        foreach (var f in frames)
        {
            // PointerPosition is in screen pixels while Centre is in reference units. They agree
            // here because the default window is 640 × 1136, where the scale is 1.
            _ui.Step(new InputFrame { PointerPosition = Centre, PointerPressed = f[0], PointerHeld = f[1], PointerReleased = f[2] });
            Record();
        }
        // Every shape ends with held false, and Step repeats that state. The idle frames leave
        // room for a late end or click and would expose a repeated one.
        for (int i = 0; i < 3; i++) { _ui.Step(); Record(); }

        Assert.True(clicks.Count == 1, shape);
        Assert.Equal((1, 1), (downs, ups));
        Assert.Equal(1, phases.Count(p => p == TouchPhase.Began));
        Assert.Equal(TouchPhase.Began, phases[0]);
        Assert.Equal(TouchPhase.Ended, phases[^1]);
    }

    [Fact]
    public void A_press_that_comes_up_on_another_widget_taps_neither()
    {
        var a = _ui.Button("a", new(-100, 0), new(100, 100));
        var b = _ui.Button("b", new(100, 0), new(100, 100));
        _ui.Press(UiFixture.Ref(-100, 0));
        // The pointer already rests on b before it comes up, so b goes without a click because the
        // press did not begin there.
        _ui.Hold(UiFixture.Ref(100, 0));
        _ui.Release(UiFixture.Ref(100, 0));
        Assert.Equal((0, 0), (a.Count, b.Count));
    }

    [Fact]
    public void Every_click_handler_of_the_tapped_object_hears_it_and_plain_sprites_let_taps_through()
    {
        var button = _ui.Button("b", Vector2.Zero, new(200, 200));
        var second = button.Owner.AddComponent<Clicks>();
        // An icon over the button carries no handler, so it does not take the tap.
        _ui.Sprite("icon", Vector2.Zero, new(50, 50), button.Owner);
        _ui.Tap(Centre);
        Assert.Equal((1, 1), (button.Count, second.Count));

        // It has no click handler, yet TakesTaps makes it absorb the tap, so the button's count
        // stays at 1.
        var blocker = _ui.Sprite("dim", Vector2.Zero, new(640, 1136), depth: 9);
        blocker.TakesTaps = true;
        _ui.Tap(Centre);
        Assert.Equal(1, button.Count);
    }

    [Fact]
    public void Inactive_widgets_and_widgets_switched_off_from_taps_are_not_hit()
    {
        var under = _ui.Button("under", Vector2.Zero, new(300, 300));
        var top = _ui.Button("top", Vector2.Zero, new(100, 100), depth: 1);
        // The first tap passes through top because it takes no taps, the second because it is
        // inactive; together they give under its count of 2.
        top.Owner.GetComponent<UiSprite>()!.TakesTaps = false;
        _ui.Tap(Centre);
        top.Owner.GetComponent<UiSprite>()!.TakesTaps = true;
        top.Owner.SetActive(false);
        _ui.Tap(Centre);
        Assert.Equal((2, 0), (under.Count, top.Count));
    }
}
