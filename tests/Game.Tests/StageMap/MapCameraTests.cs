using System.Numerics;
using LaneSiege.Game.StageMap;

namespace LaneSiege.Game.Tests.StageMap;

public sealed class MapCameraTests
{
    [Fact]
    public void The_wheel_walks_the_camera_a_stage_a_notch_within_the_path_but_not_over_a_control()
    {
        using var map = MapScene.Open(MapScene.Cleared(6, 7));
        float start = map.MapCamera.Placement.LocalPosition.X;
        var openView = new Vector2(560f, 600f);

        for (int i = 0; i < 3; i++) map.Wheel(openView, 1f);
        map.Frames(60);
        Assert.Equal(start + 3 * NodePathLayout.Spacing, map.MapCamera.Placement.LocalPosition.X, 2);

        // Over the quick-start strip the wheel belongs to the strip.
        map.Wheel(map.Strip.GetComponent<Platform.UiWidget>()!.ReferenceCenter, -5f);
        map.Frames(60);
        Assert.Equal(start + 3 * NodePathLayout.Spacing, map.MapCamera.Placement.LocalPosition.X, 2);

        // Back past stage 1 the camera stops at the start of the path.
        map.Wheel(openView, -40f);
        map.Frames(60);
        Assert.Equal(0f, map.MapCamera.Placement.LocalPosition.X, 2);
    }

    [Fact]
    public void Dragging_the_map_stays_between_the_first_and_the_last_stage()
    {
        using var map = MapScene.Open(MapScene.Cleared(46, 47));
        for (int i = 0; i < 4; i++)
        {
            map.Drag(new Vector2(50f, 250f), new Vector2(50f, 750f));
            map.Frames(10);
        }
        map.Frames(90);
        // The glide lands inside the range, near its end (it is not clamped again on the way).
        Assert.InRange(map.MapCamera.Placement.LocalPosition.X, NodePathLayout.LastX - 1f, MathF.Ceiling(NodePathLayout.LastX));
        Assert.True(map.SeenAt(map.Node(47)).Y is > 160f and < 780f, "the last stages stay in view");
    }
}
