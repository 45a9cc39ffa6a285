using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>
/// The map camera: high over the path and tilted forward along it, so the path climbs the
/// portrait screen. Its local x is the pan axis, and its rig is set back so that a local x equal to
/// a node's x puts that node in the middle of the view. Dragging pans it between the first and
/// the last stage.
/// </summary>
internal static class MapCameraBuilder
{
    /// <summary>Height of the camera over the ground.</summary>
    public const float Height = 20f;

    /// <summary>Tilt of the view from straight down, degrees.</summary>
    public const float TiltDegrees = 34f;

    /// <summary>A narrow view from high up keeps the far stages from shrinking much.</summary>
    public const float FieldOfView = 35f;

    public static CameraDragPan Build()
    {
        float tilt = TiltDegrees * MathF.PI / 180f;
        var rig = new SceneObject("MapCameraRig");
        rig.Placement.Position = new Vector3(-Height * MathF.Tan(tilt), 0f, 0f);

        var cameraObject = rig.CreateChild("MapCamera");
        cameraObject.Placement.LocalPosition = new Vector3(0f, Height, 0f);
        var forward = new Vector3(MathF.Sin(tilt), -MathF.Cos(tilt), 0f);
        var up = new Vector3(MathF.Cos(tilt), MathF.Sin(tilt), 0f);
        cameraObject.Placement.LocalRotation = LookRotation(forward, up);

        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.Background = MapPalette.Sky;

        var pan = cameraObject.AddComponent<CameraDragPan>();
        // Measured on the ground straight ahead, and sped up by the tilt's foreshortening, the
        // ground under the finger keeps up with it.
        pan.Distance = Height / MathF.Cos(tilt);
        pan.Sensitivity = 1f / (MathF.Cos(tilt) * MathF.Cos(tilt));
        pan.min = 0;
        pan.max = (int)MathF.Ceiling(NodePathLayout.LastX);
        pan.Dampening = 12f;
        return pan;
    }

    private static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        up = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.CreateFromRotationMatrix(m);
    }
}
