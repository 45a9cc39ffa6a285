/*
 * Builds small widget trees, steps a frame and inspects the list of draw items that the runtime
 * produced. The order of that list is the drawing order, so the tests on panels and roots compare
 * sprite names, while the others look at rectangles, colours, clips and text. UI positions have y
 * pointing up from the centre; the drawn rectangles have y pointing down from the top left of a
 * 640 by 1136 reference screen.
 */
using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Ui;

public sealed class DrawOrderTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Runs a frame on each call, so changes made since the last call take effect. Only sprite
    /// quads are listed; text and clip items are left out.
    /// </summary>
    private List<string?> DrawnSprites()
    {
        _ui.Step();
        return _ui.Rt.Drawing.Ui.OfType<UiQuadItem>().Select(q => q.Sprite).ToList();
    }

    [Fact]
    public void Panels_draw_in_depth_order_and_swapping_their_depths_swaps_them()
    {
        var a = _ui.Root.CreateChild("PanelA").AddComponent<UiPanel>();
        var b = _ui.Root.CreateChild("PanelB").AddComponent<UiPanel>();
        // The panels, and the sprites of panel A, are created in the opposite order to their
        // depths, so creation order cannot pass the test by accident.
        a.Depth = 2;
        b.Depth = 1;
        _ui.Sprite("a1", Vector2.Zero, new(10, 10), a.Owner, depth: 0);
        _ui.Sprite("a0", Vector2.Zero, new(10, 10), a.Owner, depth: -1);
        _ui.Sprite("b0", Vector2.Zero, new(10, 10), b.Owner, depth: 50);
        _ui.Sprite("loose", Vector2.Zero, new(10, 10));

        // A widget's depth counts only within its panel: b0 has depth 50 but stays below the
        // sprites of panel A. The loose sprite belongs to the root, which acts as a panel of depth
        // 0 and comes first.
        Assert.Equal(new[] { "loose", "b0", "a0", "a1" }, DrawnSprites());

        (a.Depth, b.Depth) = (b.Depth, a.Depth);
        Assert.Equal(new[] { "loose", "a0", "a1", "b0" }, DrawnSprites());
    }

    [Fact]
    public void Roots_draw_in_scene_order_whenever_they_were_switched_on_and_a_root_inside_another_draws_with_it()
    {
        _ui.Sprite("a", Vector2.Zero, new(10, 10));
        var holder = new SceneObject("holder");
        // Switched off before its root is added, so that root first becomes active after the later
        // ones. It must still take the place of its holder, between a and c.
        holder.SetActive(false);
        var late = holder.CreateChild("late root");
        late.AddComponent<UiRoot>();
        _ui.Sprite("late", Vector2.Zero, new(10, 10), late);
        var c = new SceneObject("c root");
        c.AddComponent<UiRoot>();
        _ui.Sprite("c", Vector2.Zero, new(10, 10), c);
        // A root is a panel too: the inner one draws after the outer root's own widgets.
        var inner = c.CreateChild("inner root");
        inner.AddComponent<UiRoot>();
        _ui.Sprite("inner", Vector2.Zero, new(10, 10), inner);
        _ui.Sprite("c2", Vector2.Zero, new(10, 10), c);
        var survivor = new SceneObject("survivor root");
        survivor.AddComponent<UiRoot>();
        _ui.Sprite("p", Vector2.Zero, new(10, 10), survivor);
        // Surviving scene loads moves this root ahead of the scene's own, so p is drawn first
        // although it was made last.
        survivor.SurviveSceneLoads();

        Assert.Equal(new[] { "p", "a", "c", "c2", "inner" }, DrawnSprites());

        holder.SetActive(true);
        Assert.Equal(new[] { "p", "a", "late", "c", "c2", "inner" }, DrawnSprites());

        // Without the outer root the inner one stands on its own, still in its place.
        c.GetComponent<UiRoot>()!.Enabled = false;
        Assert.Equal(new[] { "p", "a", "late", "inner" }, DrawnSprites());
    }

    [Fact]
    public void A_clipping_panel_wraps_its_widgets_and_hides_taps_outside_its_rectangle()
    {
        var panel = _ui.Root.CreateChild("strip").AddComponent<UiPanel>();
        // The strip sits at the centre, reference (320, 568), so a clip of 200 by 100 starts at
        // (220, 518).
        panel.ClipSize = new Vector2(200, 100);
        var inside = _ui.Button("pin", new(100, 0), new(100, 100), panel.Owner);
        // The root is the first panel of depth 0, so its own widgets draw before the strip's.
        _ui.Sprite("loose", Vector2.Zero, new(10, 10)).Depth = 1;

        _ui.Step();
        // Four items: the loose sprite, then the pin between a clip push and its pop.
        var items = _ui.Rt.Drawing.Ui;
        Assert.Equal(4, items.Count);
        Assert.Equal("loose", Assert.IsType<UiQuadItem>(items[0]).Sprite);
        Assert.Equal(new RectF(220, 518, 200, 100), Assert.IsType<UiClipPush>(items[1]).Rect);
        Assert.Equal("pin", Assert.IsType<UiQuadItem>(items[2]).Sprite);
        Assert.IsType<UiClipPop>(items[3]);

        // The pin reaches from x 50 to 150 but the clip ends at 100: its outer half takes no taps.
        _ui.Tap(UiFixture.Ref(120, 0));
        Assert.Equal(0, inside.Count);
        _ui.Tap(UiFixture.Ref(80, 0));
        Assert.Equal(1, inside.Count);
    }

    [Fact]
    public void Placement_pivot_scale_turn_and_opacity_reach_the_drawn_item()
    {
        var group = _ui.Root.CreateChild("group");
        group.Placement.LocalScale = new Vector3(2, 2, 1);
        group.AddComponent<UiPanel>().Alpha = 0.5f;
        var s = _ui.Sprite("bar", new(10, 20), new(100, 50), group);
        s.Pivot = new Vector2(0, 1);
        s.Alpha = 0.5f;
        s.FillMode = FillMode.Horizontal;
        // Beyond the full amount on purpose; the drawn fill is held at 1.
        s.FillAmount = 1.7f;

        var q = Assert.IsType<UiQuadItem>(Assert.Single(Draw()));
        // Pivot at the top left, at UI (20, 40) after the group's scale: reference (340, 528).
        Assert.Equal(new RectF(340, 528, 200, 100), q.Rect);
        // The panel's 0.5 times the sprite's 0.5.
        Assert.Equal(0.25f, q.Color.A, 5);
        Assert.Equal(1f, q.Fill);
        // The pivot's y is turned over with the axis: top is 1 in UI space and 0 in the drawn
        // item.
        Assert.Equal(new Vector2(0, 0), q.Pivot);

        // A quarter turn anticlockwise in UI space is a quarter turn anticlockwise on screen.
        s.Owner.Placement.LocalEulerAngles = new Vector3(0, 0, 90);
        q = Assert.IsType<UiQuadItem>(Assert.Single(Draw()));
        // The sign changes because y points down on screen.
        Assert.Equal(-90f, q.RotationDegrees, 3);

        // A mirrored placement draws a mirrored sprite.
        s.Owner.Placement.LocalEulerAngles = Vector3.Zero;
        s.Owner.Placement.LocalScale = new Vector3(1, -1, 1);
        q = Assert.IsType<UiQuadItem>(Assert.Single(Draw()));
        Assert.True(q.FlipY);
        // Mirrored about its pivot on the top edge, the sprite now reaches up instead of down: 528
        // - 100 = 428.
        Assert.Equal(new RectF(340, 428, 200, 100), q.Rect);
    }

    [Fact]
    public void Labels_keep_line_breaks_and_grow_with_scale_and_empty_ones_draw_nothing()
    {
        var label = _ui.Root.CreateChild("lbl").AddComponent<UiLabel>();
        label.Size = new Vector2(200, 80);
        label.Text = "A\nB";
        label.FontSize = 30;
        label.Owner.Placement.LocalScale = new Vector3(1.5f, 1.5f, 1);
        _ui.Step();
        var t = Assert.IsType<UiTextItem>(Assert.Single(_ui.Rt.Drawing.Ui));
        // The font size takes the scale, 30 x 1.5 = 45, and the line break stays in a single item.
        Assert.Equal(("A\nB", 45f), (t.Text, t.FontSize));

        label.Text = "";
        _ui.Step();
        Assert.Empty(_ui.Rt.Drawing.Ui);
    }

    /// <summary>
    /// Steps one frame and keeps all kinds of item, so a Single on the result also rules out stray
    /// ones. The list is a copy, taken before the next frame.
    /// </summary>
    private List<UiItem> Draw()
    {
        _ui.Step();
        return _ui.Rt.Drawing.Ui.ToList();
    }
}
