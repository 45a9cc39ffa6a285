using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// A straight line from <see cref="StartPoint"/> to <see cref="EndPoint"/>, drawn as a ribbon of
/// <see cref="Width"/> world units facing the camera; a glowing line gets a soft halo (laser shots,
/// beams). The points are in the object's local space unless <see cref="UseWorldSpace"/> is set.
/// Tweens drive the end point and the width; a width of 0 draws nothing.
/// </summary>
public sealed class LineRenderer : Component, ITintable, IWorldRenderer
{
    /// <summary>First point, local or world as <see cref="UseWorldSpace"/> says.</summary>
    public Vector3 StartPoint { get; set; }

    /// <summary>Second point, local or world as <see cref="UseWorldSpace"/> says.</summary>
    public Vector3 EndPoint { get; set; } = Vector3.UnitX;

    /// <summary>True: the points are world positions; false (the default): local to the object.</summary>
    public bool UseWorldSpace { get; set; }

    /// <summary>Width in world units; not scaled by the object.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>Colour and opacity; colour and opacity tweens drive it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Draw a soft halo around the line.</summary>
    public bool Glow { get; set; }

    /// <summary>Two points: index 0 is the start, 1 the end.</summary>
    public int PositionCount => 2;

    /// <summary>The start (0) or end (1) point.</summary>
    public Vector3 GetPosition(int index) => index switch
    {
        0 => StartPoint,
        1 => EndPoint,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "A line has the points 0 and 1."),
    };

    /// <summary>Sets the start (0) or end (1) point.</summary>
    public void SetPosition(int index, Vector3 point)
    {
        switch (index)
        {
            case 0: StartPoint = point; break;
            case 1: EndPoint = point; break;
            default: throw new ArgumentOutOfRangeException(nameof(index), index, "A line has the points 0 and 1.");
        }
    }

    /// <summary>The two points in world space this frame.</summary>
    public (Vector3 Start, Vector3 End) WorldPoints =>
        UseWorldSpace ? (StartPoint, EndPoint) : (Placement.TransformPoint(StartPoint), Placement.TransformPoint(EndPoint));

    void IWorldRenderer.Render(DrawList list)
    {
        if (Width <= 0f || Color.A <= 0f) return;
        var (start, end) = WorldPoints;
        list.AddLine(start, end, Width, Color, Glow);
    }
}
