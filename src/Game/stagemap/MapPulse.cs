using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>Breathes its object's scale while it is shown, to draw the eye (the selection ring, the tutorial's button).</summary>
public sealed class MapPulse : Component
{
    private Vector3 _rest = Vector3.One;
    private Tween? _pulse;

    /// <summary>Scale reached at the top of a breath, relative to the resting scale.</summary>
    public float Grow = 1.12f;

    /// <summary>Seconds from rest to the top of a breath.</summary>
    public float HalfPeriodSeconds = 0.55f;

    protected override void OnCreate() => _rest = Placement.LocalScale;

    protected override void OnActivate()
    {
        Placement.LocalScale = _rest;
        _pulse = Placement.ScaleTo(_rest * Grow, HalfPeriodSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDeactivate()
    {
        _pulse?.Kill();
        _pulse = null;
        if (Owner.IsAlive) Placement.LocalScale = _rest;
    }
}
