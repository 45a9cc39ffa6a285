using LaneSiege.Game.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>
/// On the desktop the mouse wheel walks the map camera along the path, one stage a notch (away
/// from the player goes on to later stages), within the pan's range. Over a control the wheel is
/// left alone.
/// </summary>
public sealed class MapWheelScroll : Component, IUpdate
{
    private float _target;
    private Tween? _glide;

    /// <summary>The pan whose camera and range the wheel uses.</summary>
    public CameraDragPan? Pan;

    /// <summary>Camera travel per wheel notch, in world units.</summary>
    public float Step = NodePathLayout.Spacing;

    public void Update()
    {
        float wheel = Runtime.Input.Wheel;
        if (wheel == 0f || Pan is null || Runtime.Ui.ObjectUnderPointer is not null) return;
        var camera = Pan.Placement;
        float from = _glide is { IsActive: true } ? _target : camera.LocalPosition.X;
        _target = Math.Clamp(from + wheel * Step, Pan.CurrentMin, MathF.Max(Pan.CurrentMin, Pan.CurrentMax));
        _glide?.Kill();
        _glide = camera.LocalMoveXTo(_target, 0.25f).SetEase(Ease.OutQuad);
    }
}
