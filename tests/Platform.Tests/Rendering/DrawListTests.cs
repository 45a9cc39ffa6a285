/*
 * Checks what a step puts in the runtime's drawing: the camera view, the background and the world
 * items for meshes, billboards, texts and lines. Each test builds a small scene, steps once and
 * reads the result, often changing something and stepping again. The step has to come between a
 * change and its assertion, since the drawing is read as that step left it. Single picks out the
 * one item of a kind, and the expected positions and sizes are worked out by hand from the
 * placements.
 */
using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Rendering;

public sealed class DrawListTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    private static Camera MakeCamera(Vector3 position, Color background)
    {
        var o = new SceneObject("Camera");
        o.Placement.Position = position;
        var camera = o.AddComponent<Camera>();
        camera.Background = background;
        return camera;
    }

    /// <summary>
    /// Fails on two items as well as on none, so it also proves that nothing else of that kind was
    /// drawn. Items of other kinds are ignored.
    /// </summary>
    private T Single<T>() where T : WorldItem => Assert.Single(_rt.Drawing.World.OfType<T>());

    [Fact]
    public void Camera_view_and_background_come_from_the_deepest_active_camera()
    {
        var back = MakeCamera(new Vector3(0, 0, -10), Color.Red);
        var front = MakeCamera(new Vector3(1, 2, -20), Color.Blue);
        // The other camera keeps its default depth and was made first, so depth 1 is what has to
        // win here.
        front.Depth = 1;
        front.FieldOfView = 40f;
        _rt.Step(Frame);

        var view = _rt.Drawing.Camera!.Value;
        Assert.Equal(new Vector3(1, 2, -20), view.Position);
        // The camera is not turned, so it looks along +z and its target lies one unit ahead: -20 +
        // 1 = -19.
        Assert.Equal(new Vector3(1, 2, -19), view.Target);
        Assert.Equal(40f, view.FieldOfViewDegrees);
        Assert.Equal(Color.Blue, _rt.Drawing.Background);

        // One camera goes by its object, the other by its component. With neither left the view
        // must be null, not the last one used.
        front.Owner.SetActive(false);
        back.Enabled = false;
        _rt.Step(Frame);
        Assert.Null(_rt.Drawing.Camera);
    }

    [Fact]
    public void A_child_mesh_is_drawn_with_its_moved_parent_and_its_own_offset()
    {
        var parent = new SceneObject("Unit");
        var body = parent.CreateChild("Body");
        body.Placement.LocalPosition = new Vector3(1, 2, 0);
        var mesh = body.AddComponent<ModelRenderer>();
        mesh.Shape = MeshShape.Sphere;
        mesh.LocalOffset = new Vector3(0, 0.5f, 0);
        mesh.LocalScale = new Vector3(1, 3, 1);
        mesh.Color = Color.Green;

        // The parent moves only after the mesh is set up, so the world matrix has to be put
        // together from the placements at the step. That gives x = 10 + 2 * 1 = 12 and y = 2 * (2
        // + 0.5) = 5.
        parent.Placement.Position = new Vector3(10, 0, 0);
        parent.Placement.LocalScale = new Vector3(2, 2, 2);
        _rt.Step(Frame);

        var item = Single<MeshItem>();
        Assert.Equal(MeshShape.Sphere, item.Shape);
        Assert.Equal(Color.Green, item.Color);
        // Offset (0, 0.5) and local position (1, 2) are both doubled by the parent's scale.
        AssertNear(new Vector3(12, 5, 0), item.World.Translation);
        // TransformNormal leaves out the translation, so this measures scale alone: the mesh's 3
        // times the parent's 2.
        AssertNear(new Vector3(0, 6, 0), Vector3.TransformNormal(Vector3.UnitY, item.World));

        parent.Placement.LocalRotation = Placement.FromEuler(new Vector3(0, 90, 0));
        _rt.Step(Frame);
        // The body has no turn or scale of its own, so its position plus the mesh offset is (1,
        // 2.5, 0) in the parent's space, and the turn must swing both together.
        AssertNear(parent.Placement.TransformPoint(new Vector3(1, 2.5f, 0)), Single<MeshItem>().World.Translation);
    }

    [Fact]
    public void Only_active_enabled_renderers_draw_in_scene_order()
    {
        var first = new SceneObject("First").AddComponent<ModelRenderer>();
        var hidden = new SceneObject("Hidden");
        // The renderer sits on a child that is itself switched on, so only the inactive parent can
        // keep it from drawing.
        hidden.CreateChild("Child").AddComponent<ModelRenderer>();
        hidden.SetActive(false);
        var disabled = new SceneObject("Disabled").AddComponent<ModelRenderer>();
        disabled.Enabled = false;
        var last = new SceneObject("Last").AddComponent<ModelRenderer>();
        // Different shapes show which renderers drew and in what order.
        first.Shape = MeshShape.Cone;
        last.Shape = MeshShape.Capsule;
        _rt.Step(Frame);

        Assert.Equal(new[] { MeshShape.Cone, MeshShape.Capsule }, _rt.Drawing.World.OfType<MeshItem>().Select(m => m.Shape));
    }

    [Fact]
    public void Material_properties_reach_the_mesh_and_a_copy_owns_its_material()
    {
        var gauge = new SceneObject("Gauge");
        var ring = gauge.AddComponent<ModelRenderer>();
        ring.Shape = MeshShape.Ring;
        ring.Material.SetFloat(Material.OutlineThickness, 0.05f);
        ring.Material.SetInt(Material.Arc, 90);

        // The copy is changed after it is made. With a shared material, its arc of 0 would empty
        // the template's ring too, and Single would find no item.
        var copy = _rt.Instantiate(gauge).GetComponent<ModelRenderer>()!;
        copy.Material.SetFloat(Material.OutlineThickness, 0f);
        copy.Material.SetInt(Material.Arc, 0);
        _rt.Step(Frame);

        // The copy's empty arc draws nothing; the template keeps its outline and its quarter ring.
        var item = Single<MeshItem>();
        Assert.Equal(0.05f, item.Outline);
        // The colour was never set, so this checks the default. The arc, set as an int, comes out
        // as a float.
        Assert.Equal(Color.Black, item.OutlineColor);
        Assert.Equal(90f, item.ArcDegrees);
    }

    [Fact]
    public void Billboard_and_world_text_follow_their_object_and_its_scale()
    {
        var coin = new SceneObject("Coin");
        coin.Placement.Position = new Vector3(3, 1, 2);
        coin.Placement.LocalScale = new Vector3(2, 2, 2);
        var sprite = coin.AddComponent<SpriteBillboard>();
        sprite.Sprite = "coin";
        sprite.Size = new Vector2(1, 0.5f);
        sprite.LocalOffset = new Vector3(0, 1, 0);
        sprite.FlipX = true;
        var label = coin.AddComponent<WorldText>();
        label.Text = "1000/1000";
        label.Height = 0.25f;
        _rt.Step(Frame);

        var b = Single<BillboardItem>();
        // The scale of 2 acts on the offset as well as the size: y = 1 + 2 * 1 = 3, and (1, 0.5)
        // becomes (2, 1). The label has no offset, so it stays at y = 1 and only its height
        // doubles.
        Assert.Equal(("coin", new Vector3(3, 3, 2), new Vector2(2, 1), true), (b.Sprite, b.Position, b.Size, b.FlipX));
        var t = Single<WorldTextItem>();
        Assert.Equal(("1000/1000", new Vector3(3, 1, 2), 0.5f), (t.Text, t.Position, t.Height));

        // A fully transparent sprite and an empty text must add no item at all, so the whole world
        // list is checked.
        sprite.Color = Color.White.WithAlpha(0f);
        label.Text = "";
        _rt.Step(Frame);
        Assert.Empty(_rt.Drawing.World);
    }

    [Fact]
    public void A_local_line_moves_with_its_object_and_a_world_line_does_not()
    {
        var gun = new SceneObject("Cannon");
        gun.Placement.Position = new Vector3(5, 1, 0);
        var laser = gun.AddComponent<LineRenderer>();
        laser.StartPoint = Vector3.Zero;
        // Index 1 is the line's end. In local space it lands at 5 - 4 = 1 on x and takes y = 1
        // from the object; in world space the same value is used as it is.
        laser.SetPosition(1, new Vector3(-4, 0, 0));
        laser.Width = 0.5f;
        laser.Glow = true;
        _rt.Step(Frame);

        var line = Single<LineItem>();
        Assert.Equal((new Vector3(5, 1, 0), new Vector3(1, 1, 0), 0.5f, true), (line.Start, line.End, line.Width, line.Glow));

        laser.UseWorldSpace = true;
        _rt.Step(Frame);
        Assert.Equal(new Vector3(-4, 0, 0), Single<LineItem>().End);

        // A line without width is left out of the list, not drawn as an item of width 0.
        laser.Width = 0f;
        _rt.Step(Frame);
        Assert.Empty(_rt.Drawing.World);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
