namespace LaneSiege.Platform.Raylib;

/// <summary>A rectangle of whole window pixels, right and bottom edges excluded; empty when it has no area.</summary>
internal readonly record struct PixelRect(int Left, int Top, int Right, int Bottom)
{
    public static readonly PixelRect Empty = default;

    public bool IsEmpty => Right <= Left || Bottom <= Top;
    public int Width => Math.Max(0, Right - Left);
    public int Height => Math.Max(0, Bottom - Top);
    public long Area => (long)Width * Height;

    /// <summary>The smallest rectangle holding both; an empty one adds nothing.</summary>
    public PixelRect Union(PixelRect other) =>
        IsEmpty ? other : other.IsEmpty ? this
        : new(Math.Min(Left, other.Left), Math.Min(Top, other.Top), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));

    public PixelRect Intersect(PixelRect other)
    {
        var r = new PixelRect(Math.Max(Left, other.Left), Math.Max(Top, other.Top), Math.Min(Right, other.Right), Math.Min(Bottom, other.Bottom));
        return r.IsEmpty ? Empty : r;
    }

    /// <summary>The whole pixels a rectangle of window coordinates touches.</summary>
    public static PixelRect Around(RectF r) =>
        r.Width <= 0f || r.Height <= 0f || float.IsNaN(r.X) || float.IsNaN(r.Y) ? Empty
        : new((int)MathF.Floor(Clamp(r.X)), (int)MathF.Floor(Clamp(r.Y)), (int)MathF.Ceiling(Clamp(r.Right)), (int)MathF.Ceiling(Clamp(r.Bottom)));

    public RectF ToRectF() => new(Left, Top, Width, Height);

    // Far beyond any window, well inside an int.
    private static float Clamp(float v) => Math.Clamp(v, -1e6f, 1e6f);
}
