using System.Globalization;
using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.DevTools;

/// <summary>
/// Developer button: each tap puts the camera at the next preset's height and pitch, keeping its
/// place along the lane. It plays no click sound. Without presets a tap does nothing but say so
/// in the log.
/// </summary>
public sealed class CamerDebugButton : ButtonAssistant
{
    public CameraPositionSetting[] Setting = [];

    /// <summary>The camera's scene object.</summary>
    public SceneObject? Camera;

    /// <summary>The preset in use.</summary>
    public int idx;

    private UiLabel? _label;

    protected override void OnActivate()
    {
        _label = Owner.GetComponentInChildren<UiLabel>(includeInactive: true);
        ShowIndex();
    }

    public override void OnClick()
    {
        if (Setting.Length == 0)
        {
            Debug.LogWarning("CamerDebugButton: there are no camera presets; the camera stays where it is.");
            return;
        }
        idx += 1;
        if (idx >= Setting.Length) idx = 0;
        ShowIndex();
        if (Camera is not { IsAlive: true } camera) return;
        var preset = Setting[idx];
        var placement = camera.Placement;
        placement.LocalPosition = new Vector3(placement.LocalPosition.X, preset.Y, 0f);
        placement.EulerAngles = new Vector3(preset.X, 0f, 0f);
    }

    private void ShowIndex()
    {
        if (_label is not null) _label.Text = string.Format(CultureInfo.InvariantCulture, "Camera {0}", idx + 1);
    }
}
