using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Desktop.Showcase;

/// <summary>
/// Paints a small sprite from shapes given as distance functions, each laid over the ones before
/// with a one-pixel soft edge. The sprite spans −1..1 on both axes, y down, whatever its pixel size.
/// </summary>
internal sealed class SpritePainter
{
    private readonly int _size;
    private readonly Vector4[] _pixels;

    public SpritePainter(int size)
    {
        _size = size;
        _pixels = new Vector4[size * size];
    }

    /// <summary>Lays a shape (negative distance inside) in a colour over what is painted so far.</summary>
    public SpritePainter Shape(Func<Vector2, float> distance, Color color)
    {
        float pixel = 2f / _size;
        for (int y = 0; y < _size; y++)
            for (int x = 0; x < _size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel - 1f, (y + 0.5f) * pixel - 1f);
                float cover = Math.Clamp(0.5f - distance(p) / pixel, 0f, 1f) * color.A;
                if (cover <= 0f) continue;
                ref var dst = ref _pixels[y * _size + x];
                // Straight-alpha "over".
                float a = cover + dst.W * (1f - cover);
                var rgb = (new Vector3(color.R, color.G, color.B) * cover + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - cover)) / MathF.Max(a, 1e-6f);
                dst = new Vector4(rgb, a);
            }
        return this;
    }

    public byte[] ToRgba()
    {
        var bytes = new byte[_pixels.Length * 4];
        for (int i = 0; i < _pixels.Length; i++)
        {
            var p = Vector4.Clamp(_pixels[i], Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
            bytes[i * 4] = (byte)p.X;
            bytes[i * 4 + 1] = (byte)p.Y;
            bytes[i * 4 + 2] = (byte)p.Z;
            bytes[i * 4 + 3] = (byte)p.W;
        }
        return bytes;
    }

    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Func<Vector2, float> Box(Vector2 centre, Vector2 half, float corner = 0f) => p =>
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    };

    /// <summary>A convex polygon, corners clockwise on screen; its distance is exact along the edges, which is all a soft edge needs.</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] corners) => p =>
    {
        float d = float.MinValue;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var edge = Vector2.Normalize(corners[(i + 1) % corners.Length] - a);
            // Outward normal of a clockwise polygon with y down.
            var normal = new Vector2(edge.Y, -edge.X);
            d = MathF.Max(d, Vector2.Dot(p - a, normal));
        }
        return d;
    };

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    /// <summary>The shape grown by <paramref name="amount"/> on every side (an outline drawn under it).</summary>
    public static Func<Vector2, float> Grow(Func<Vector2, float> shape, float amount) => p => shape(p) - amount;
}
