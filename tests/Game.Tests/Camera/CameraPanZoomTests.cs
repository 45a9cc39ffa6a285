using System.Numerics;
using LaneSiege.Game.Battle;

namespace LaneSiege.Game.Tests.Camera;

public sealed class CameraPanZoomTests
{
    private static readonly CameraSetting Lane = CameraRig.Row(mapWidth: 30, zoomIn: 20f, zoomOut: 40f, move: 6);

    [Fact]
    public void A_drag_on_the_open_view_pans_against_the_finger_but_not_over_a_control_or_when_it_began_on_one()
    {
        using var rig = new CameraRig(Lane);
        rig.Controller.SetupCamera(30);
        rig.Frames(5);

        // Over the spawn button the finger is the button's, even when fingers begun on widgets
        // would otherwise count: the camera stays at the player's end.
        rig.Pan.IgnoreGuiFingers = false;
        rig.DragUi(CameraRig.ButtonAt + new Vector2(-80f, 0f), CameraRig.ButtonAt + new Vector2(80f, 0f));
        rig.Frames(30);
        Assert.Equal(6f, rig.CameraX, 3);
        rig.Pan.IgnoreGuiFingers = true;

        // Begun on the button and dragged out over the lane: that finger still belongs to the button.
        rig.DragUi(CameraRig.ButtonAt, new Vector2(250f, 200f), frames: 20);
        rig.Frames(30);
        Assert.Equal(6f, rig.CameraX, 3);

        // The same drag on the open lane: dragging right pulls the camera left, gliding there.
        rig.DragUi(new Vector2(-260f, 200f), new Vector2(260f, 200f));
        float justAfter = rig.CameraX;
        rig.Frames(60);
        Assert.True(rig.CameraX < 5f, $"camera at {rig.CameraX}");
        Assert.True(rig.CameraX < justAfter, "the camera keeps gliding after the release");
    }

    [Fact]
    public void At_the_widest_zoom_the_pan_range_closes_and_every_drag_glides_back_to_0()
    {
        using var rig = new CameraRig(Lane);
        rig.Controller.SetupCamera(30);

        // The wheel turned towards the player zooms out until the clamp holds it at the widest.
        rig.Frames(40, wheel: -1f);
        Assert.Equal(40f, rig.Zoom.Zoom);
        rig.Frames(90);
        Assert.Equal((0, 0), (rig.Pan.min, rig.Pan.max));
        Assert.Equal(0f, rig.CameraX, 2);

        rig.DragUi(new Vector2(150f, 200f), new Vector2(-150f, 200f));
        rig.Frames(90);
        Assert.Equal(0f, rig.CameraX, 2);
        Assert.Equal(40f, rig.Zoom.CurrentZoom, 1);
    }

    [Theory]
    [InlineData(20f, 6)]   // closest: the full range
    [InlineData(30f, 3)]   // half way: half the range
    [InlineData(35f, 2)]   // a quarter of the way: 1.5 rounds to 2
    [InlineData(40f, 0)]   // widest: a fixed centred view
    public void The_pan_range_narrows_with_the_zoom(float zoom, int range)
    {
        using var rig = new CameraRig(Lane);
        rig.Controller.SetupCamera(30);
        rig.Zoom.Zoom = zoom;
        rig.Frames(240);
        Assert.Equal((-range, range), (rig.Pan.min, rig.Pan.max));
        Assert.Equal(zoom, rig.Zoom.CurrentZoom, 2);
        Assert.Equal(zoom, Platform.Camera.Main!.FieldOfView, 2);
    }
}
