using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>
/// The battle camera's controller: fits the pan and zoom behaviours on its object to the stage's
/// lane width from the camera table, and opens the battle at the player's end of the lane.
/// </summary>
public sealed class CameraController : SingletonComponent<CameraController>
{
    private CameraDragPan? _move;
    private CameraPinchZoom? _zoom;

    /// <summary>The camera table: one row per lane width, the first match wins.</summary>
    public CameraSettingData? Setting;

    /// <summary>
    /// Fits the camera to a stage of that width. A width without a row leaves the camera with its
    /// scene values and position.
    /// </summary>
    public void SetupCamera(int width)
    {
        _move = GetComponent<CameraDragPan>();
        _zoom = GetComponent<CameraPinchZoom>();

        var fit = Setting?.Setting.FirstOrDefault(row => row.MapWidth == width);
        if (fit is null) return;

        if (_move is not null)
        {
            _move.min = -fit.Move;
            _move.max = fit.Move;
            // In force from the first frame: the lesson holds pan and zoom still at the start, and
            // the opening glide must not roam the designer's default range off the lane's ends.
            _move.UpdateMinMax();
        }
        if (_zoom is not null)
        {
            _zoom.OriginMin = -fit.Move;
            _zoom.OriginMax = fit.Move;
            _zoom.ZoomMin = fit.ZoomIn;
            _zoom.ZoomMax = fit.ZoomOut;
        }
        // The player's base stands at positive x: the battle opens at that end of the lane.
        Placement.LocalPosition = new(fit.Move, Placement.LocalPosition.Y, 0f);
    }
}
