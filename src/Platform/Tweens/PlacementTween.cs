using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>Which value of a placement a <see cref="PlacementTween"/> moves.</summary>
internal enum PlacementChannel : byte { Position, LocalPosition, LocalScale }

/// <summary>
/// Moves a placement's world position, local position or local scale, all three axes or one alone
/// (the others stay free for anything else to change), straight from its start to its end. The
/// placement's own kind of tween: it reads and writes the placement directly, with no getter and
/// setter to call, so the many that run at once on a crowded lane cost little each frame.
/// </summary>
internal sealed class PlacementTween : Tweener
{
    private readonly Placement _placement;
    private readonly PlacementChannel _channel;
    // 0, 1 or 2 for x, y or z alone; -1 for all three.
    private readonly int _axis;
    private readonly Vector3 _end;
    private Vector3 _start;

    public PlacementTween(Placement placement, PlacementChannel channel, int axis, Vector3 end, float durationSeconds)
        : base(durationSeconds)
    {
        _placement = placement;
        _channel = channel;
        _axis = axis;
        _end = end;
    }

    internal override void Begin() => _start = Read();

    private protected override void Apply(float eased)
    {
        if (_axis < 0)
        {
            Write(eased == 1f ? _end : eased == 0f ? _start : _start + (_end - _start) * eased);
            return;
        }
        float start = Along(_start), end = Along(_end);
        float value = eased == 1f ? end : eased == 0f ? start : start + (end - start) * eased;
        var now = Read();
        Write(_axis switch { 0 => now with { X = value }, 1 => now with { Y = value }, _ => now with { Z = value } });
    }

    private float Along(Vector3 v) => _axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private Vector3 Read() => _channel switch
    {
        PlacementChannel.Position => _placement.Position,
        PlacementChannel.LocalPosition => _placement.LocalPosition,
        _ => _placement.LocalScale,
    };

    private void Write(Vector3 value)
    {
        switch (_channel)
        {
            case PlacementChannel.Position: _placement.Position = value; break;
            case PlacementChannel.LocalPosition: _placement.LocalPosition = value; break;
            default: _placement.LocalScale = value; break;
        }
    }
}
