/*
 * Checks FrameDamage, which compares a frame's draw list with the one kept before and answers with
 * the pixels to redraw: an empty rectangle when nothing changed, null when the whole frame must be
 * drawn. The first four tests build two draw lists with Frame and hand them to Damage, which keeps
 * the first and asks about the second. The last test steps a Runtime instead, because its draw
 * items are reused from frame to frame.
 */
using System.Numerics;
using LaneSiege.Platform;
using LaneSiege.Platform.Raylib;
using Letterbox = LaneSiege.Platform.Raylib.Letterbox;

namespace LaneSiege.Desktop.Tests;

/// <summary>Which window pixels the still-frame cache redraws when a frame's items change, without a window.</summary>
public sealed class FrameDamageTests : IDisposable
{
    private const int W = 540, H = 960;
    private static readonly Letterbox Box = Letterbox.Fit(W, H);
    private static readonly CameraView Camera = new(new Vector3(0f, 2f, -10f), Vector3.Zero, Vector3.UnitY, false, 40f, 5f, 0.3f, 100f);
    private readonly TextRenderer _text = new(RaylibHostOptions.DefaultFontFiles, upload: false);
    /// <summary>
    /// Set in the constructor because it needs _text, and a field initializer cannot read another
    /// instance field.
    /// </summary>
    private readonly ScreenBounds _bounds;

    public FrameDamageTests() => _bounds = new ScreenBounds(_text.UiBounds);

    public void Dispose() => _text.Dispose();

    private static readonly UiItem Sky = new UiQuadItem(new RectF(0f, 0f, 640f, 1136f), null, Color.White);
    private static readonly UiItem Button = new UiQuadItem(new RectF(100f, 500f, 200f, 80f), "btn_on", Color.White);
    private static readonly UiItem Label = new UiTextItem(new RectF(100f, 600f, 200f, 50f), "PLAY", 40f, Color.White);
    private static readonly WorldItem Ball = new MeshItem(MeshShape.Sphere, Matrix4x4.CreateTranslation(1f, 0f, 0f), Color.White);

    private static DrawList Frame(CameraView? camera, IEnumerable<WorldItem> world, params UiItem[] ui)
    {
        var list = new DrawList { Camera = camera };
        list.World.AddRange(world);
        list.Ui.AddRange(ui);
        return list;
    }

    /// <summary>
    /// Each call has its own FrameDamage, so no comparison sees the history of another. The default
    /// limit is half the window, 540 * 960 / 2 = 259200 pixels.
    /// </summary>
    private PixelRect? Damage(DrawList before, DrawList now, long most = W * H / 2)
    {
        var damage = new FrameDamage();
        var key = new FrameKey(W, H, Box, before.Background, null, before.Camera);
        damage.Keep(before, key);
        _bounds.Begin(Box, now.Camera);
        // Only the camera differs between the two keys, so a null here comes from another view or
        // too large a change, not from the size, letterbox or background.
        return damage.Since(now, key with { Camera = now.Camera }, _bounds, most);
    }

    private static PixelRect Screen(RectF reference) => PixelRect.Around(Box.ToScreen(reference));

    [Fact]
    public void The_same_items_again_change_nothing_and_a_moved_one_changes_where_it_was_and_is()
    {
        var still = Frame(Camera, [Ball], Sky, Button, Label);
        Assert.Equal(PixelRect.Empty, Damage(still, Frame(Camera, [Ball], Sky, Button, Label)));

        // The button moves down 20 units: its old span 500 to 580 and new span 520 to 600 join
        // into the 100 units expected below.
        var moved = new UiQuadItem(new RectF(100f, 520f, 200f, 80f), "btn_on", Color.White);
        var damage = Damage(still, Frame(Camera, [Ball], Sky, moved, Label))!.Value;
        var expected = Screen(new RectF(100f, 500f, 200f, 100f));
        Assert.Equal(expected, damage.Intersect(expected));
        Assert.True(damage.Area < expected.Area * 1.2, $"{damage} is far larger than {expected}");
    }

    [Fact]
    public void An_item_put_in_or_taken_out_changes_its_own_pixels_only()
    {
        var before = Frame(null, [], Sky, Button);
        // The label goes in before the button, which moves from index 1 to 2 unchanged; a
        // comparison by index alone would report the button as well.
        var added = Damage(before, Frame(null, [], Sky, Label, Button))!.Value;
        var label = PixelRect.Around(_text.UiBounds((UiTextItem)Label, Box));
        Assert.Equal(label, added);
        Assert.Equal(label, Damage(Frame(null, [], Sky, Label, Button), before));
    }

    [Fact]
    public void A_changed_world_item_is_bounded_on_screen_and_a_text_by_all_its_glyphs()
    {
        var moved = new MeshItem(MeshShape.Sphere, Matrix4x4.CreateTranslation(1.2f, 0f, 0f), Color.White);
        var ball = Damage(Frame(Camera, [Ball]), Frame(Camera, [moved]))!.Value;
        // A ball of one unit ten units away covers about 130 pixels of the window's height.
        Assert.InRange(ball.Width, 130, 300);
        Assert.True(ball.Left > W / 2, "the ball lies right of the centre");

        var longText = new UiTextItem(new RectF(300f, 600f, 40f, 50f), "A LABEL FAR WIDER THAN ITS RECT", 40f, Color.White);
        var text = Damage(Frame(null, []), Frame(null, [], longText))!.Value;
        Assert.True(text.Width > Box.ToScreen(longText.Rect).Width * 8, $"{text} misses the text running past its rect");
    }

    [Fact]
    public void Another_view_or_too_large_a_change_asks_for_the_whole_frame()
    {
        var still = Frame(Camera, [Ball], Sky);
        var turned = Camera with { Position = new Vector3(1f, 2f, -10f) };
        Assert.Null(Damage(still, Frame(turned, [Ball], Sky)));
        // The sky's rect covers more than half the window, so a new colour alone exceeds the
        // default limit.
        var sky = new UiQuadItem(new RectF(0f, 0f, 640f, 1136f), null, Color.Black);
        Assert.Null(Damage(still, Frame(Camera, [Ball], sky)));
        // Nothing was kept here, so even a limit of the whole window gives null.
        Assert.Null(new FrameDamage().Since(still, new FrameKey(W, H, Box, still.Background, null, Camera), _bounds, W * H));
    }

    [Fact]
    public void A_runtime_frame_built_on_recycled_items_is_told_apart_from_the_last_and_a_skipped_frame_asks_for_the_whole()
    {
        using var rt = new Runtime();
        var eye = new SceneObject("Camera");
        eye.Placement.Position = Camera.Position;
        eye.AddComponent<LaneSiege.Platform.Camera>();
        var ball = new SceneObject("Ball").AddComponent<ModelRenderer>();
        ball.Shape = MeshShape.Sphere;
        var still = new SceneObject("Still").AddComponent<ModelRenderer>();
        still.Placement.Position = new Vector3(-4f, 0f, 0f);
        var damage = new FrameDamage();
        PixelRect? Next(bool keep = true)
        {
            rt.Step(1f / 60f);
            var key = new FrameKey(W, H, Box, rt.Drawing.Background, null, rt.Drawing.Camera);
            _bounds.Begin(Box, rt.Drawing.Camera);
            // Since has to run before Keep, or the frame would be compared with itself.
            var changed = damage.Since(rt.Drawing, key, _bounds, (long)W * H);
            if (keep) damage.Keep(rt.Drawing, key);
            return changed;
        }

        Assert.Null(Next());
        Assert.Equal(PixelRect.Empty, Next());
        // Each frame fills the items of the frame before last: the kept ones hold the ball where it was.
        for (int frame = 1; frame <= 3; frame++)
        {
            // The ball goes from x = 0 to 0.5, 1 and 1.5, away from the cube at -4. Three frames
            // are enough to go through both sets of reused items.
            ball.Placement.Position = new Vector3(0.5f * frame, 0f, 0f);
            var moved = Next()!.Value;
            Assert.False(moved.IsEmpty, $"frame {frame}: the moved ball changed nothing");
            var cube = PixelRect.Around(_bounds.Of(rt.Drawing.World.OfType<MeshItem>().Single(m => m.Shape == MeshShape.Cube)));
            Assert.True(moved.Intersect(cube).IsEmpty, $"frame {frame}: {moved} reaches the cube that stood still at {cube}");
        }
        // This frame is not kept, so the next one refills the items of the last kept frame.
        // Comparing those with themselves would find no change, which is why null is demanded.
        Next(keep: false);
        Assert.Null(Next());
    }
}
