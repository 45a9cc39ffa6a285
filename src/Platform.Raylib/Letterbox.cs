using System.Numerics;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// Where the 640 × 1136 reference space lands in a window: scaled uniformly to fit, centred, with
/// black bars on the two remaining sides. Whole pixels, so the world viewport and the UI agree.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height, float Scale)
{
    /// <summary>The fitted box for a window of that size (at least one pixel each way).</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float scale = MathF.Min(windowWidth / DrawList.ReferenceWidth, windowHeight / DrawList.ReferenceHeight);
        int w = Math.Max(1, (int)MathF.Round(DrawList.ReferenceWidth * scale));
        int h = Math.Max(1, (int)MathF.Round(DrawList.ReferenceHeight * scale));
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h, scale);
    }

    /// <summary>A reference point in window pixels.</summary>
    public Vector2 ToScreen(Vector2 reference) => new(X + reference.X * Scale, Y + reference.Y * Scale);

    /// <summary>A window pixel in reference coordinates.</summary>
    public Vector2 ToReference(Vector2 screen) => new((screen.X - X) / Scale, (screen.Y - Y) / Scale);

    /// <summary>A reference rectangle in window pixels.</summary>
    public RectF ToScreen(RectF r) => new(X + r.X * Scale, Y + r.Y * Scale, r.Width * Scale, r.Height * Scale);

    /// <summary>
    /// The box a stretch of reference x covers at this box's scale and height: the world's
    /// viewport when a landscape window shows the world past the portrait column.
    /// </summary>
    public Letterbox Across(float referenceX, float referenceWidth)
    {
        int x = X + (int)MathF.Round(referenceX * Scale);
        int w = Math.Max(1, (int)MathF.Round(referenceWidth * Scale));
        return this with { X = x, Width = w };
    }

    /// <summary>Moved by a few pixels (the vibration shake).</summary>
    public Letterbox Offset(int dx, int dy) => this with { X = X + dx, Y = Y + dy };
}
