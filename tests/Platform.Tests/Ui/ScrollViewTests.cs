/*
 * Drives a UiScrollView through drags and checks where its content ends up and how its momentum
 * behaves afterwards. The constructor builds a 600 × 200 view, a content object under it and a
 * tappable pin on that content, so a moved pin shows that the content carried it along. DragLeft
 * leaves the content gliding, and each later step moves it further until the momentum is spent,
 * stopped or halted at a bound.
 */
using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Ui;

public sealed class ScrollViewTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly UiScrollView _scroll;
    private readonly Placement _content;
    private readonly Clicks _pin;

    public ScrollViewTests()
    {
        var view = _ui.Sprite("view", Vector2.Zero, new(600, 200));
        _scroll = view.Owner.AddComponent<UiScrollView>();
        var content = view.Owner.CreateChild("content");
        _content = content.Placement;
        _pin = _ui.Button("pin", Vector2.Zero, new(100, 100), content);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Moves in equal parts: 120 over 6 frames goes to -20, -40 and so on to -120. The release
    /// repeats the last position, so it adds no movement of its own.
    /// </summary>
    private void DragLeft(float distance, int frames)
    {
        _ui.Press(UiFixture.Ref(0, 0));
        for (int i = 1; i <= frames; i++) _ui.Hold(UiFixture.Ref(-distance * i / frames, 0));
        _ui.Release(UiFixture.Ref(-distance, 0));
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_pointer_and_is_not_a_tap()
    {
        DragLeft(120, 6);
        Assert.Equal(-120f, _content.LocalPosition.X, 3);
        Assert.Equal(0f, _content.LocalPosition.Y);
        Assert.Equal(0, _pin.Count);
        Assert.True(_scroll.CurrentMomentum.X < 0f);

        // A short wobble under the drag threshold is still a tap on the pin.
        _scroll.StopMomentum();
        var at = _ui.Rt.Ui.WidgetAt(UiFixture.Ref(-120, 0));
        Assert.Equal(_pin.Owner, at);
        _ui.Press(UiFixture.Ref(-120, 0));
        _ui.Hold(UiFixture.Ref(-116, 0));
        _ui.Release(UiFixture.Ref(-116, 0));
        Assert.Equal(1, _pin.Count);
    }

    [Fact]
    public void After_release_the_content_glides_on_and_its_momentum_decays_to_zero()
    {
        DragLeft(200, 10);
        float released = _content.LocalPosition.X;
        var speeds = new List<float>();
        // The cap of 240 steps (4 seconds) keeps a glide that never ends from hanging the test;
        // the zero check after the loop then fails instead.
        for (int i = 0; i < 240 && _scroll.CurrentMomentum != Vector3.Zero; i++)
        {
            speeds.Add(MathF.Abs(_scroll.CurrentMomentum.X));
            _ui.Step();
        }
        Assert.True(speeds.Count > 10, "the glide lasts some frames");
        Assert.Equal(Vector3.Zero, _scroll.CurrentMomentum);
        for (int i = 1; i < speeds.Count; i++) Assert.True(speeds[i] < speeds[i - 1]);
        Assert.True(_content.LocalPosition.X < released - 10f);

        float stopped = _content.LocalPosition.X;
        _ui.Frames(10);
        Assert.Equal(stopped, _content.LocalPosition.X);
    }

    [Fact]
    public void Bounds_hold_the_content_and_stop_the_glide_at_the_edge_and_a_press_stops_it()
    {
        _scroll.RestrictWithinBounds = true;
        _scroll.BoundsMin = new Vector2(-150, 0);
        _scroll.BoundsMax = new Vector2(0, 0);
        // The drag itself stops at -120, inside the bounds, so the last 30 units to the edge must
        // come from the glide.
        DragLeft(120, 3);
        _ui.Frames(60);
        Assert.Equal(-150f, _content.LocalPosition.X, 3);
        Assert.Equal(Vector3.Zero, _scroll.CurrentMomentum);

        // With the bounds off, a second drag from -150 can keep its momentum, which the press must
        // then clear.
        _scroll.RestrictWithinBounds = false;
        DragLeft(200, 4);
        Assert.NotEqual(Vector3.Zero, _scroll.CurrentMomentum);
        _ui.Press(UiFixture.Ref(0, 0));
        Assert.Equal(Vector3.Zero, _scroll.CurrentMomentum);
    }

    [Fact]
    public void The_glide_runs_on_real_time_while_the_game_is_paused()
    {
        _ui.Rt.Time.TimeScale = 0f;
        DragLeft(100, 5);
        float released = _content.LocalPosition.X;
        _ui.Frames(5);
        Assert.True(_content.LocalPosition.X < released);
    }
}
