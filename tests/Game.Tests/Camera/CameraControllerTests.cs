/*
 * Tests how SetupCamera looks up a lane width in the camera table and hands the row's limits to
 * the pan and zoom components. CameraRig supplies the scene, and the tests read the limits and the
 * camera position back from it.
 */
using LaneSiege.Game.Battle;

namespace LaneSiege.Game.Tests.Camera;

public sealed class CameraControllerTests
{
    /// <summary>
    /// Width 30 appears twice on purpose: the first row must win, giving a move of 6 and not 9.
    /// </summary>
    private static readonly CameraSetting[] Table =
    {
        CameraRig.Row(mapWidth: 20, zoomIn: 18f, zoomOut: 36f, move: 4),
        CameraRig.Row(mapWidth: 30, zoomIn: 20f, zoomOut: 40f, move: 6),
        CameraRig.Row(mapWidth: 30, zoomIn: 25f, zoomOut: 45f, move: 9),
    };

    [Fact]
    public void SetupCamera_fits_pan_and_zoom_to_the_first_matching_row_and_opens_at_the_player_end()
    {
        using var rig = new CameraRig(Table);
        rig.Controller.SetupCamera(30);

        Assert.Equal((-6, 6), (rig.Pan.min, rig.Pan.max));
        Assert.Equal((-6f, 6f), (rig.Zoom.OriginMin, rig.Zoom.OriginMax));
        Assert.Equal((20f, 40f), (rig.Zoom.ZoomMin, rig.Zoom.ZoomMax));
        // The player's end is at +Move, here x = 6; the height stays 3.
        Assert.Equal(new(6f, 3f, 0f), rig.Controller.Placement.LocalPosition);

        // The range holds from the next frame: at the closest zoom the camera stays at +Move.
        rig.Frames(30);
        Assert.Equal((-6f, 6f), (rig.Pan.CurrentMin, rig.Pan.CurrentMax));
        Assert.Equal(6f, rig.CameraX, 3);
    }

    [Fact]
    public void A_width_without_a_row_leaves_the_camera_with_its_scene_values_and_position()
    {
        using var rig = new CameraRig(Table);
        rig.Controller.SetupCamera(25);

        // 25 lies between two rows, and no neighbouring row is used instead.
        Assert.Equal((-20, 20), (rig.Pan.min, rig.Pan.max));
        Assert.Equal((-20f, 20f, 20f, 40f), (rig.Zoom.OriginMin, rig.Zoom.OriginMax, rig.Zoom.ZoomMin, rig.Zoom.ZoomMax));
        Assert.Equal(new(1.5f, 3f, 0f), rig.Controller.Placement.LocalPosition);
    }
}
