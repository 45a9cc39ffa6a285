using System.Numerics;

namespace LaneSiege.Game.Tests.Camera;

public sealed class SwipeDetectorTests
{
    [Theory]
    [InlineData(0f, -15f, 1, 0)]  // short of the threshold
    [InlineData(0f, -25f, 1, 1)]  // up past it: one swap
    [InlineData(0f, 25f, 1, 1)]   // down swaps the same
    [InlineData(30f, -25f, 1, 0)] // diagonal, more across than up: horizontal, nothing
    [InlineData(0f, -65f, 13, 1)] // one long drag in 5-pixel steps: one swap, however far it goes
    [InlineData(0f, 400f, 2, 1)]  // a flick of 200 pixels a frame: one swap
    public void Vertical_swipes_past_20_pixels_reach_the_swap_target_once_a_gesture(float dx, float dy, int frames, int swaps)
    {
        using var rig = new CameraRig();
        var from = new Vector2(270f, 500f);
        rig.DragScreen(from, from + new Vector2(dx, dy), frames);
        rig.Frames(2);
        Assert.Equal(swaps, rig.SwapTarget.Swaps);
    }

    [Fact]
    public void Released_swipes_only_count_on_the_release_and_an_explicit_target_takes_them()
    {
        using var rig = new CameraRig();
        var own = new LaneSiege.Platform.SceneObject("Pages").AddComponent<SwapCounter>();
        rig.Swipes.Target = own;
        rig.Swipes.detectSwipeAfterRelease = true;

        rig.DragScreen(new Vector2(270f, 500f), new Vector2(270f, 420f), frames: 16);
        Assert.Equal((1, 0), (own.Swaps, rig.SwapTarget.Swaps));
    }
}
