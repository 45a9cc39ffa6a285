using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// The battle camera's controls: the camera goes into a rig that stands where the camera stood
/// off the lane (its height and depth, at lane x 0), so the camera's local x is its place along
/// the lane and the pan's local z of 0 leaves it where it was. On the camera: the controller fitted
/// from the camera table, drag to pan and pinch (the wheel on the desktop) to zoom. Beside it, the
/// detector of the vertical swipes that swap the spawn button pages.
/// </summary>
internal static class CameraRigBuilder
{
    private const string CameraTablePath = "StageData/CameraSetting";

    /// <summary>Zoom per wheel notch: about a seventh of the view per notch.</summary>
    private const float WheelSensitivity = 0.15f;

    public static Camera Mount(Camera camera)
    {
        var cameraObject = camera.Owner;
        var at = cameraObject.Placement.Position;
        var rig = new SceneObject("BattleCameraRig");
        rig.Placement.Position = at with { X = 0f };
        cameraObject.Placement.SetParent(rig.Placement);

        var controller = cameraObject.AddComponent<CameraController>();
        controller.Setting = LoadCameraTable();

        var pan = cameraObject.AddComponent<CameraDragPan>();
        // Measured on the lane's centre line, the ground under the finger keeps up with it.
        pan.Distance = Vector3.Dot(at with { Y = 0f, Z = 0f } - at, cameraObject.Placement.Forward);

        var zoom = cameraObject.AddComponent<CameraPinchZoom>();
        zoom.ZoomClamp = true;
        zoom.WheelSensitivity = WheelSensitivity;
        zoom.Zoom = camera.FieldOfView;
        zoom.Move = pan;
        cameraObject.AddComponent<CameraFollow>();

        new SceneObject("SwipeDetector").AddComponent<SwipeDetector>();
        return camera;
    }

    private static CameraSettingData? LoadCameraTable()
    {
        try
        {
            return Runtime.Current.Resources.Load<CameraSettingData>(CameraTablePath);
        }
        catch (ContentException e)
        {
            // Without the table every stage keeps the camera's own range and opening place.
            Debug.LogError(e.Message);
            return null;
        }
    }
}
