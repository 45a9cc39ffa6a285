using System.Numerics;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// The window pixels an item of a draw list can touch, never fewer (a little more is fine): what the
/// frame cache redraws when the item appears, moves or goes. UI items are placed through the
/// letterbox; world items are bounded by a sphere, projected through this frame's camera into the
/// world's viewport.
/// </summary>
internal sealed class ScreenBounds(Func<UiTextItem, Letterbox, RectF> uiTextBounds)
{
    // Filtering reaches a pixel beyond a shape's edge; a little more covers rounding.
    private const float Margin = 2f;

    private Letterbox _box, _world;
    private CameraView? _view;
    private Vector3 _eye, _forward, _right, _up;
    private float _halfWidth, _halfHeight, _near;

    /// <summary>Sets the letterbox and the camera of the frame the following questions are about.</summary>
    public void Begin(Letterbox box, CameraView? view)
    {
        _box = _world = box;
        _view = view;
        if (view is not { } v) return;
        // The world fills the camera's view area, wider than the portrait column in a landscape window.
        _world = box.Across(v.ReferenceArea.X, v.ReferenceArea.Width);
        _eye = RaylibSpace.Point(v.Position);
        _forward = Vector3.Normalize(RaylibSpace.Point(v.Target) - _eye);
        _right = Vector3.Normalize(Vector3.Cross(_forward, new Vector3(v.Up.X, v.Up.Y, -v.Up.Z)));
        _up = Vector3.Cross(_right, _forward);
        _halfHeight = v.Orthographic ? v.OrthographicHalfHeight : MathF.Tan(v.FieldOfViewDegrees * MathF.PI / 360f);
        _halfWidth = _halfHeight * v.Aspect;
        _near = MathF.Max(1e-3f, v.Near);
    }

    private RectF Viewport => new(_world.X, _world.Y, _world.Width, _world.Height);

    /// <summary>A UI or overlay item in window pixels; a clip's own rectangle (all it can change).</summary>
    public RectF Of(UiItem item) => item switch
    {
        UiQuadItem q => Grow(Turned(_box.ToScreen(q.Rect), q.RotationDegrees, q.Pivot), Margin),
        UiTextItem t => uiTextBounds(t, _box),
        UiClipPush c => Grow(_box.ToScreen(c.Rect), Margin),
        _ => default,
    };

    /// <summary>A world item in window pixels; nothing without a camera, the whole viewport when it reaches behind the eye.</summary>
    public RectF Of(WorldItem item)
    {
        if (_view is null) return default;
        var (centre, radius) = item switch
        {
            // The outline grows each of the box's three half axes by its thickness.
            MeshItem m => (m.World.Translation, CornerRadius(m.World) + 3f * m.Outline),
            BillboardItem b => (b.Position, 0.5f * b.Size.Length()),
            ParticleItem p => (p.Position, p.Size * 0.5f * MathF.Sqrt(2f)),
            // The glow's ribbon is four widths wide.
            LineItem l => ((l.Start + l.End) * 0.5f, 0.5f * Vector3.Distance(l.Start, l.End) + 2f * l.Width),
            // No glyph is wider than its height; the outline and overhang fit in one more.
            WorldTextItem t => (t.Position, 0.5f * t.Height * (t.Text.Length + 2)),
            _ => (Vector3.Zero, float.PositiveInfinity),
        };
        return Grow(Sphere(RaylibSpace.Point(centre), radius), Margin);
    }

    /// <summary>How far the unit box's farthest corner lies from its centre once placed by <paramref name="world"/>.</summary>
    private static float CornerRadius(in Matrix4x4 world)
    {
        var a = new Vector3(world.M11, world.M12, world.M13);
        var b = new Vector3(world.M21, world.M22, world.M23);
        var c = new Vector3(world.M31, world.M32, world.M33);
        float most = MathF.Max(MathF.Max((a + b + c).LengthSquared(), (a + b - c).LengthSquared()),
            MathF.Max((a - b + c).LengthSquared(), (a - b - c).LengthSquared()));
        return 0.5f * MathF.Sqrt(most);
    }

    /// <summary>The projection of the cube around a sphere (which holds the sphere's own) into the viewport.</summary>
    private RectF Sphere(Vector3 centre, float radius)
    {
        if (!float.IsFinite(radius)) return Viewport;
        var d = centre - _eye;
        float x = Vector3.Dot(d, _right), y = Vector3.Dot(d, _up), z = Vector3.Dot(d, _forward);
        float left, right, bottom, top;
        if (_view!.Value.Orthographic)
        {
            left = (x - radius) / _halfWidth;
            right = (x + radius) / _halfWidth;
            bottom = (y - radius) / _halfHeight;
            top = (y + radius) / _halfHeight;
        }
        else
        {
            float zNear = z - radius, zFar = z + radius;
            if (zNear < _near) return zFar < 0f ? default : Viewport;
            left = MathF.Min((x - radius) / zNear, (x - radius) / zFar) / _halfWidth;
            right = MathF.Max((x + radius) / zNear, (x + radius) / zFar) / _halfWidth;
            bottom = MathF.Min((y - radius) / zNear, (y - radius) / zFar) / _halfHeight;
            top = MathF.Max((y + radius) / zNear, (y + radius) / zFar) / _halfHeight;
        }
        var vp = Viewport;
        float sx0 = vp.X + (left + 1f) * 0.5f * vp.Width, sx1 = vp.X + (right + 1f) * 0.5f * vp.Width;
        float sy0 = vp.Y + (1f - top) * 0.5f * vp.Height, sy1 = vp.Y + (1f - bottom) * 0.5f * vp.Height;
        float cx0 = MathF.Max(sx0, vp.X), cy0 = MathF.Max(sy0, vp.Y);
        float cx1 = MathF.Min(sx1, vp.Right), cy1 = MathF.Min(sy1, vp.Bottom);
        return cx1 <= cx0 || cy1 <= cy0 ? default : new RectF(cx0, cy0, cx1 - cx0, cy1 - cy0);
    }

    /// <summary>The box holding <paramref name="r"/> turned counter-clockwise about its pivot (0..1 within it).</summary>
    public static RectF Turned(RectF r, float degrees, Vector2 pivot)
    {
        if (degrees == 0f) return r;
        var p = new Vector2(r.X + pivot.X * r.Width, r.Y + pivot.Y * r.Height);
        // The screen's y points down, so a counter-clockwise turn is a negative angle here.
        float a = -degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in new[] { new Vector2(r.X, r.Y), new Vector2(r.Right, r.Y), new Vector2(r.X, r.Bottom), new Vector2(r.Right, r.Bottom) })
        {
            var v = c - p;
            var t = p + new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
            minX = MathF.Min(minX, t.X); maxX = MathF.Max(maxX, t.X);
            minY = MathF.Min(minY, t.Y); maxY = MathF.Max(maxY, t.Y);
        }
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    public static RectF Grow(RectF r, float by) =>
        r.Width <= 0f || r.Height <= 0f ? r : new RectF(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);
}
