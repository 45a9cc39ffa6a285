using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// A banner sprite that makes room on very tall screens (height at least twice the width), where a
/// phone's rounded corners and notch would cut into it: it lets go of its layout anchors and moves
/// 50 units in its parent's space, away from the screen edge it hugs.
/// </summary>
public abstract class ScreenBanner : Component
{
    /// <summary>Screens this tall for their width and taller move the banners.</summary>
    public const float TallRatio = 2.0f;

    /// <summary>How far the banner moves, in its parent's units.</summary>
    public const float Shift = 50f;

    /// <summary>The sprite widget on the same object, looked up at start.</summary>
    protected UiSprite? _sprite;

    /// <summary>+1 to move up, −1 to move down.</summary>
    protected abstract float Direction { get; }

    protected override void OnStart()
    {
        _sprite = GetComponent<UiSprite>();
        if (_sprite is null || !IsTallScreen(Runtime.Device)) return;
        _sprite.DetachAnchors();
        Placement.LocalPosition += new Vector3(0f, Direction * Shift, 0f);
    }

    /// <summary>Height over width, as floats, at least <see cref="TallRatio"/>.</summary>
    public static bool IsTallScreen(DeviceServices device) =>
        (float)device.ScreenHeight / device.ScreenWidth >= TallRatio;
}
