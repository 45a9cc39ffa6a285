using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// How the 640 × 1136 reference space sits in a window: scaled uniformly by <see cref="Scale"/> so
/// that it just fits, and centred, leaving bars on the two sides or at top and bottom.
/// </summary>
public readonly record struct Letterbox(float Scale, RectF Viewport)
{
    /// <summary>The letterbox of a window of that many pixels (sizes below one pixel count as one).</summary>
    public static Letterbox For(float screenWidth, float screenHeight)
    {
        float w = MathF.Max(1f, screenWidth), h = MathF.Max(1f, screenHeight);
        float scale = MathF.Min(w / DrawList.ReferenceWidth, h / DrawList.ReferenceHeight);
        float vw = DrawList.ReferenceWidth * scale, vh = DrawList.ReferenceHeight * scale;
        return new Letterbox(scale, new RectF((w - vw) / 2f, (h - vh) / 2f, vw, vh));
    }

    /// <summary>
    /// The part of the reference space (extended past its sides) that the world fills: the portrait
    /// column in a window as tall as the game or taller, and in a wider window the whole window's
    /// width, so a landscape window shows more of the world beside the column instead of bars.
    /// </summary>
    public RectF ViewArea
    {
        get
        {
            float extra = MathF.Max(0f, Viewport.X / Scale);
            return new RectF(-extra, 0f, DrawList.ReferenceWidth + 2f * extra, DrawList.ReferenceHeight);
        }
    }

    /// <summary>Width over height of <see cref="ViewArea"/>: what a camera's projection uses.</summary>
    public float ViewAspect => ViewArea.Width / ViewArea.Height;

    /// <summary>A screen pixel (origin top left) as a reference point (origin top left, y down).</summary>
    public Vector2 ScreenToReference(Vector2 screen) => (screen - new Vector2(Viewport.X, Viewport.Y)) / Scale;

    /// <summary>A reference point as a screen pixel; the inverse of <see cref="ScreenToReference"/>.</summary>
    public Vector2 ReferenceToScreen(Vector2 reference) => reference * Scale + new Vector2(Viewport.X, Viewport.Y);
}
