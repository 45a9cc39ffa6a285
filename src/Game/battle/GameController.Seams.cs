using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

// Where the battle meets the runtime and the battle camera: each is a named step. The controller
// is also what a vertical swipe reaches.
public sealed partial class GameController : ISwipeTarget
{
    /// <summary>The battle camera fits its pan and zoom range to the lane width.</summary>
    private static void FitCamera(int width) => CameraController.Instance?.SetupCamera(width);

    /// <summary>
    /// The battle camera's pan and zoom behaviours, switched off during the lesson. They sit on
    /// the camera controller's object (the camera's rig is not under this controller), so they are
    /// found through it.
    /// </summary>
    private static void SetCameraControls(bool enabled)
    {
        if (CameraController.Instance is not { } camera) return;
        if (camera.GetComponent<CameraDragPan>() is { } pan) pan.Enabled = enabled;
        if (camera.GetComponent<CameraPinchZoom>() is { } zoom) zoom.Enabled = enabled;
    }

    /// <summary>The space key swaps the button pages.</summary>
    private bool SpaceKeyPressed() => Runtime.Input.GetKeyDown(Key.Space);

    /// <summary>Lays a button grid out after its buttons were made.</summary>
    private static void LayOut(UiGrid? grid) => grid?.Reposition();

    /// <summary>The two pages exchange draw depths and glide to each other's place in 0.1 s.</summary>
    private void SwapPages()
    {
        if (PanelA is null || PanelB is null) return;
        (PanelA.Depth, PanelB.Depth) = (PanelB.Depth, PanelA.Depth);
        var a = PanelA.Placement.Position;
        var b = PanelB.Placement.Position;
        PanelA.Placement.MoveTo(b, 0.1f);
        PanelB.Placement.MoveTo(a, 0.1f);
    }
}
