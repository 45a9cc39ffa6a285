using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

// Where the battle meets the runtime and the battle camera: each is a named step.
public sealed partial class GameController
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
}
