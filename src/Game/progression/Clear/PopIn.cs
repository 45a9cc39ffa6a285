using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.Progression;

/// <summary>
/// Grows its object from nothing to its built size, with a small overshoot, every time it is shown:
/// the result screens' banners and stars land with a bounce instead of just appearing.
/// </summary>
public sealed class PopIn : Component
{
    /// <summary>Seconds after showing before it grows, to stagger a row of them.</summary>
    public float DelaySeconds;

    public float DurationSeconds = 0.35f;

    private Vector3 _size = Vector3.One;
    private bool _sizeKnown;

    protected override void OnActivate()
    {
        if (!_sizeKnown)
        {
            _size = Placement.LocalScale;
            _sizeKnown = true;
        }
        Runtime.Tweens.KillTweensOf(Owner);
        Placement.LocalScale = Vector3.Zero;
        Placement.ScaleTo(_size, DurationSeconds).SetDelay(DelaySeconds).SetEase(Ease.OutBack);
    }
}
