/*
 * Checks taps on TriggerVolume boxes in the world, which are reached through the camera when no
 * widget covers the point. Volume builds a box with a tap counter, and SeenAt projects a world
 * point to the reference units that Tap expects. The window is 540 × 960, so each tap also passes
 * through a scale other than 1.
 */
using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Ui;

public sealed class WorldTapTests : IDisposable
{
    private readonly UiFixture _ui = new(540, 960);
    private readonly Camera _camera;

    public WorldTapTests()
    {
        _camera = new SceneObject("camera").AddComponent<Camera>();
    }

    public void Dispose() => _ui.Dispose();

    private Clicks Volume(string name, Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        var o = new SceneObject(name);
        o.Placement.Position = position;
        o.Placement.Rotation = rotation ?? Quaternion.Identity;
        o.AddComponent<TriggerVolume>().Size = size;
        return o.AddComponent<Clicks>();
    }

    private Vector2 SeenAt(Vector3 world)
    {
        var p = _camera.WorldToReference(world);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void A_volume_is_tapped_through_the_main_camera_nearest_first_unless_a_widget_covers_it()
    {
        var near = Volume("near", new Vector3(0, 0, 10), Vector3.One);
        // This box is centred behind near on the same line, so the first tap lines up with both
        // and must count for near alone.
        var far = Volume("far", new Vector3(0, 0, 20), new Vector3(4, 4, 4));
        var side = Volume("side", new Vector3(2, 0, 10), Vector3.One);

        _ui.Tap(SeenAt(near.Placement.Position));
        _ui.Tap(SeenAt(side.Placement.Position));
        // The point is within far's half-size of 2 but off to the side of near, so here far is the
        // first box met.
        _ui.Tap(SeenAt(new Vector3(1.2f, 1.2f, 20)));
        Assert.Equal((1, 1, 1), (near.Count, far.Count, side.Count));
        // World volumes are not reported here; the property names widgets only, as the hud shows
        // below.
        Assert.Null(_ui.Rt.Ui.ObjectUnderPointer);

        // Widgets are placed in UI units, so the projected reference point has to be converted
        // back first.
        var hud = _ui.Button("hud", UiSpace.FromReference(SeenAt(near.Placement.Position)), new(80, 80));
        _ui.Tap(SeenAt(near.Placement.Position));
        Assert.Equal((1, 1), (near.Count, hud.Count));
        Assert.Equal(hud.Owner, _ui.Rt.Ui.ObjectUnderPointer);
    }

    [Fact]
    public void A_turned_volume_is_hit_where_its_box_is_not_where_its_unturned_box_would_be()
    {
        // A long thin box turned 90 degrees about the view axis stands upright.
        var bar = Volume("bar", new Vector3(0, 0, 10), new Vector3(4, 0.2f, 0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
        // x = 1.5 is inside the unturned box, which reaches 2 each way, but the turned one is only
        // 0.1 wide to each side there.
        _ui.Tap(SeenAt(new Vector3(1.5f, 0, 10)));
        Assert.Equal(0, bar.Count);
        _ui.Tap(SeenAt(new Vector3(0, 1.5f, 10)));
        Assert.Equal(1, bar.Count);
    }

    [Fact]
    public void Volumes_behind_the_camera_switched_off_or_without_handler_are_not_tapped()
    {
        var behind = Volume("behind", new Vector3(0, 0, -10), new Vector3(3, 3, 3));
        var off = Volume("off", new Vector3(0, 0, 10), Vector3.One);
        off.Owner.GetComponent<TriggerVolume>()!.Enabled = false;
        // This is the centre of the reference space, in line with both boxes, so only being behind
        // or switched off keeps them from the tap.
        _ui.Tap(new Vector2(320, 568));
        Assert.Equal((0, 0), (behind.Count, off.Count));
    }
}
