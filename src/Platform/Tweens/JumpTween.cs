using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// Moves a position to an end along the straight line while hopping: <c>hops</c> equal arcs, each
/// rising <c>power</c> above the line (up in the space the position is in) and touching it again
/// at its end.
/// </summary>
internal sealed class JumpTween : Tweener
{
    private readonly Placement _placement;
    private readonly bool _world;
    private readonly Vector3 _end;
    private readonly float _power;
    private readonly int _hops;
    private Vector3 _start;

    public JumpTween(Placement placement, bool world, Vector3 end, float power, int hops, float durationSeconds)
        : base(durationSeconds)
    {
        if (hops < 0) throw new ArgumentOutOfRangeException(nameof(hops), hops, "A jump makes 0 or more hops.");
        if (!float.IsFinite(power)) throw new ArgumentOutOfRangeException(nameof(power), power, "A hop's height must be finite.");
        _placement = placement;
        _world = world;
        _end = end;
        _power = power;
        _hops = hops;
        this.SetEase(Ease.Linear);
    }

    internal override void Begin() => _start = _world ? _placement.Position : _placement.LocalPosition;

    private protected override void Apply(float eased)
    {
        Vector3 at;
        if (eased == 1f) at = _end;
        else if (eased == 0f) at = _start;
        else
        {
            float phase = eased * _hops;
            float within = phase - MathF.Floor(phase);
            at = _start + (_end - _start) * eased + Vector3.UnitY * (_power * 4f * within * (1f - within));
        }
        if (_world) _placement.Position = at;
        else _placement.LocalPosition = at;
    }
}
