using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// The UI's own coordinates. UI objects are placed in the local space of their <see cref="UiRoot"/>
/// in reference units with the origin at the centre of the screen and y up: the screen spans x from
/// −320 to 320 and y from −568 (bottom) to 568 (top). The draw list and the pointer use the
/// reference space instead (origin top left, y down); these convert between the two.
/// </summary>
public static class UiSpace
{
    /// <summary>Half the reference width: the UI x of the screen's right edge.</summary>
    public const float HalfWidth = DrawList.ReferenceWidth / 2f;

    /// <summary>Half the reference height: the UI y of the screen's top edge.</summary>
    public const float HalfHeight = DrawList.ReferenceHeight / 2f;

    /// <summary>A point in UI units (centre origin, y up) as a reference point (top-left origin, y down).</summary>
    public static Vector2 ToReference(Vector2 ui) => new(HalfWidth + ui.X, HalfHeight - ui.Y);

    /// <summary>A reference point as a point in UI units; the inverse of <see cref="ToReference"/>.</summary>
    public static Vector2 FromReference(Vector2 reference) => new(reference.X - HalfWidth, HalfHeight - reference.Y);
}

/// <summary>
/// A widget's placement relative to its root, flattened to the screen plane: its origin and the two
/// axes of its local space in UI units.
/// </summary>
internal readonly struct UiGeometry
{
    public readonly Vector2 Origin;
    public readonly Vector2 AxisX;
    public readonly Vector2 AxisY;

    public UiGeometry(Placement placement, Matrix4x4 rootWorldToLocal)
    {
        var m = placement.WorldMatrix * rootWorldToLocal;
        Origin = new Vector2(m.M41, m.M42);
        AxisX = new Vector2(m.M11, m.M12);
        AxisY = new Vector2(m.M21, m.M22);
    }

    public static UiGeometry Of(Placement placement, UiRoot root) => new(placement, root.Placement.WorldToLocal);

    private float Determinant => AxisX.X * AxisY.Y - AxisX.Y * AxisY.X;

    public Vector2 ToUi(Vector2 local) => Origin + AxisX * local.X + AxisY * local.Y;

    /// <summary>A point in UI units in the widget's local space; false when the widget is squashed flat.</summary>
    public bool TryToLocal(Vector2 ui, out Vector2 local)
    {
        float det = Determinant;
        local = default;
        if (MathF.Abs(det) < 1e-9f) return false;
        var d = ui - Origin;
        local = new Vector2((d.X * AxisY.Y - d.Y * AxisY.X) / det, (AxisX.X * d.Y - AxisX.Y * d.X) / det);
        return true;
    }

    /// <summary>
    /// The rectangle a widget of that size and pivot draws as: unrotated, in reference space, with
    /// the pivot it turns about and the clockwise screen rotation. A mirrored placement (negative
    /// scale) flips the content vertically and turns it, which shows the same mirror image.
    /// </summary>
    public UiDrawInfo DrawInfo(Vector2 size, Vector2 pivot, Color color)
    {
        float sx = AxisX.Length(), sy = AxisY.Length();
        bool mirrored = Determinant < 0f;
        float py = mirrored ? 1f - pivot.Y : pivot.Y;
        float angle = MathF.Atan2(AxisX.Y, AxisX.X) * 180f / MathF.PI;
        var at = UiSpace.ToReference(Origin);
        float w = size.X * sx, h = size.Y * sy;
        var rect = new RectF(at.X - pivot.X * w, at.Y - (1f - py) * h, w, h);
        return new UiDrawInfo(rect, new Vector2(pivot.X, 1f - py), angle == 0f ? 0f : -angle, mirrored, new Vector2(sx, sy), color);
    }

    /// <summary>The axis-aligned box, in reference space, around a local rectangle.</summary>
    public RectF ReferenceBounds(Vector2 min, Vector2 max)
    {
        Span<Vector2> corners = stackalloc Vector2[4]
        {
            ToUi(min), ToUi(new Vector2(max.X, min.Y)), ToUi(max), ToUi(new Vector2(min.X, max.Y)),
        };
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var r = UiSpace.ToReference(c);
            lo = Vector2.Min(lo, r);
            hi = Vector2.Max(hi, r);
        }
        return new RectF(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }
}

/// <summary>
/// Where a widget draws this frame: its unrotated rectangle in reference space, the pivot (0..1
/// within the rectangle, y down) it turns about, its clockwise rotation on screen, whether its
/// placement mirrors it, the scale its placement applies, and its colour with the inherited opacity.
/// </summary>
public readonly record struct UiDrawInfo(RectF Rect, Vector2 Pivot, float RotationDegrees, bool Mirrored, Vector2 Scale, Color Color);
