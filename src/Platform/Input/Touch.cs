using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>Where a finger is in its life: it touched down, moved, held still, or lifted this frame.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended }

/// <summary>
/// One finger on the screen for one frame, in screen pixels (origin top left, y down). On the frame
/// it begins its delta is zero, so a mouse that wandered before the press never jumps a drag.
/// </summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition,
    Vector2 StartPosition, bool StartedOverUi)
{
    /// <summary>Where the finger was on the previous frame.</summary>
    public Vector2 LastPosition => Position - DeltaPosition;
}
