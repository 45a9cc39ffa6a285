/*
 * Builds the vector paths that sprites are drawn from. Every method returns a new path that the
 * caller owns, and paths passed in are left unchanged. Simple shapes come straight from Skia
 * calls; Star goes through RoundedPolygon, which uses Toward to find where each corner's curve
 * begins and ends. Thick, Union and Minus turn or combine paths into new filled areas. Coordinates
 * have y pointing down.
 */
using SkiaSharp;

namespace LaneSiege.Tools.SpriteGen.Drawing;

/// <summary>Path builders for the shapes the sprites are made of.</summary>
internal static class Shapes
{
    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    /// <summary>
    /// Here x and y are the top left corner, while RectTurned takes the centre.
    /// </summary>
    public static SKPath Rect(float x, float y, float w, float h, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), radius, radius);
        return p;
    }

    /// <summary>A rounded rectangle turned <paramref name="degrees"/> about its centre.</summary>
    public static SKPath RectTurned(float cx, float cy, float w, float h, float radius, float degrees)
    {
        var p = Rect(cx - w / 2, cy - h / 2, w, h, radius);
        p.Transform(SKMatrix.CreateRotationDegrees(degrees, cx, cy));
        return p;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var p = new SKPath();
        p.AddPoly(points, true);
        return p;
    }

    /// <summary>A polygon whose corners are rounded by <paramref name="radius"/>.</summary>
    public static SKPath RoundedPolygon(float radius, params SKPoint[] points)
    {
        // Each corner is cut off at a point on both of its edges and bridged by a curve. The
        // radius is thus a distance along the edge, not that of a true circle. Neighbouring points
        // must differ, since Toward divides by the distance between them.
        var p = new SKPath();
        int n = points.Length;
        for (int i = 0; i < n; i++)
        {
            // Adding n keeps the index from going negative: with 4 points, the one before point 0
            // is point 3.
            var prev = points[(i + n - 1) % n];
            var cur = points[i];
            var next = points[(i + 1) % n];
            var a = Toward(cur, prev, radius);
            var b = Toward(cur, next, radius);
            // The line from the last curve to this point is the straight part of the edge; Close
            // adds the final one.
            if (i == 0) p.MoveTo(a); else p.LineTo(a);
            p.QuadTo(cur, b);
        }
        p.Close();
        return p;
    }

    /// <summary>A five-pointed star with rounded tips.</summary>
    public static SKPath Star(float cx, float cy, float outer, float innerRatio = 0.48f, float roundness = 0.12f, int points = 5)
    {
        // Tips and notches alternate, so five points need ten corners.
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float r = i % 2 == 0 ? outer : outer * innerRatio;
            // Starts at -90 degrees, straight up, and with five points turns 36 degrees per
            // corner.
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return RoundedPolygon(outer * roundness, pts);
    }

    /// <summary>The filled outline of a stroked path: a thick line as a shape that can be shaded.</summary>
    public static SKPath Thick(SKPath centreLine, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        // Only the stroke's geometry is used, so its colour has no effect. Ink.Stroke also
        // supplies the round joins.
        using var p = Ink.Stroke(SKColors.Black, width, cap);
        return p.GetFillPath(centreLine);
    }

    public static SKPath Line(params SKPoint[] points)
    {
        var p = new SKPath();
        p.MoveTo(points[0]);
        for (int i = 1; i < points.Length; i++) p.LineTo(points[i]);
        return p;
    }

    /// <summary>An arc of the circle at (cx, cy), angles in degrees clockwise from +x.</summary>
    public static SKPath Arc(float cx, float cy, float r, float startDegrees, float sweepDegrees)
    {
        var p = new SKPath();
        p.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), startDegrees, sweepDegrees);
        return p;
    }

    /// <summary>A map pin: a round head over a point, the tip at (cx, tipY).</summary>
    public static SKPath Pin(float cx, float cy, float r, float tipY)
    {
        // The sides meet the head where a tangent from the tip would touch it, acos(r / d) to
        // either side of straight down. With r = 30 and d = 60 the spread is 60 degrees, so the
        // head is joined at 30 and 150 degrees. The clamp keeps acos defined when the tip lies
        // inside the circle.
        float d = tipY - cy;
        float spread = MathF.Acos(Math.Clamp(r / d, -1f, 1f)) * 180f / MathF.PI;
        float right = 90f - spread, left = 90f + spread;
        var p = new SKPath();
        p.MoveTo(cx, tipY);
        float rr = right * MathF.PI / 180f;
        var tr = new SKPoint(cx + r * MathF.Cos(rr), cy + r * MathF.Sin(rr));
        // Slightly bowed sides read softer than straight ones.
        p.QuadTo(new SKPoint((cx + tr.X) / 2 + r * 0.12f, (tipY + tr.Y) / 2), tr);
        // The negative sweep goes over the top of the head, the long way round: from 30 degrees by
        // -240 to 150. Passing false continues the outline instead of starting a new contour.
        p.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), right, -(360f - (left - right)), false);
        float lr = left * MathF.PI / 180f;
        var tl = new SKPoint(cx + r * MathF.Cos(lr), cy + r * MathF.Sin(lr));
        p.QuadTo(new SKPoint((cx + tl.X) / 2 - r * 0.12f, (tipY + tl.Y) / 2), new SKPoint(cx, tipY));
        p.Close();
        return p;
    }

    public static SKPath Union(params SKPath[] paths)
    {
        // Starts from a copy, so disposing of each intermediate result never touches a caller's
        // path. At least one path is required.
        var result = new SKPath(paths[0]);
        for (int i = 1; i < paths.Length; i++)
        {
            var next = result.Op(paths[i], SKPathOp.Union);
            result.Dispose();
            result = next;
        }
        return result;
    }

    public static SKPath Minus(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference);

    public static SKPath Moved(SKPath path, float dx, float dy)
    {
        // Offset changes a path in place, hence the copy.
        var p = new SKPath(path);
        p.Offset(dx, dy);
        return p;
    }

    private static SKPoint Toward(SKPoint from, SKPoint to, float distance)
    {
        var d = to - from;
        float len = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
        // Stopping at half the edge keeps the cuts of two neighbouring corners from crossing: on
        // an edge of 10 with distance 8, both stop at 5.
        float t = MathF.Min(distance, len / 2) / len;
        return new SKPoint(from.X + d.X * t, from.Y + d.Y * t);
    }
}
