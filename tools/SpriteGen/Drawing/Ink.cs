using SkiaSharp;

namespace LaneSiege.Tools.SpriteGen.Drawing;

/// <summary>
/// The house style, in one place: every shape gets a thick round-jointed outline in a deep tone of
/// its own colour, a top-to-bottom gradient from a lighter to a slightly darker tint, and a small
/// white highlight near its upper left. Line widths are given in pixels of the sprite being drawn.
/// </summary>
internal static class Ink
{
    /// <summary>Outline width of a sprite <paramref name="size"/> pixels across (about 4.5 % of it).</summary>
    public static float LineFor(float size) => MathF.Max(2.5f, size * 0.045f);

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = cap,
    };

    /// <summary>An outline of <paramref name="width"/> pixels lying outside the path's edge.</summary>
    public static void Outline(SKCanvas c, SKPath path, float width, SKColor color)
    {
        if (width <= 0) return;
        using var p = Stroke(color, width * 2f);
        c.DrawPath(path, p);
    }

    /// <summary>The path filled with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static void Gradient(SKCanvas c, SKPath path, SKColor top, SKColor bottom)
    {
        var b = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
            [top, bottom], null, SKShaderTileMode.Clamp);
        using var p = Fill(SKColors.White);
        p.Shader = shader;
        c.DrawPath(path, p);
    }

    /// <summary>The small white highlight: a tilted oval near the upper left, kept inside the path.</summary>
    public static void Highlight(SKCanvas c, SKPath path, float strength = 1f)
    {
        var b = path.Bounds;
        if (b.Width < 6 || b.Height < 6) return;
        float w = b.Width * 0.34f, h = b.Height * 0.17f;
        float cx = b.Left + b.Width * 0.32f, cy = b.Top + b.Height * 0.2f;
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        c.Translate(cx, cy);
        c.RotateDegrees(-24);
        using var p = Fill(SKColors.White.Fade(0.42f * strength));
        c.DrawOval(0, 0, w / 2, h / 2, p);
        using var dot = Fill(SKColors.White.Fade(0.55f * strength));
        c.DrawCircle(w * 0.58f, h * 0.1f, MathF.Min(w, h) * 0.22f, dot);
        c.Restore();
    }

    /// <summary>One shape in the house style: outline, gradient fill, highlight.</summary>
    public static void Shape(SKCanvas c, SKPath path, SKColor color, float line, bool highlight = true, SKColor? outline = null)
    {
        Outline(c, path, line, outline ?? Palette.InkOf(color));
        Gradient(c, path, Palette.Lighten(color, 0.28f), Palette.Darken(color, 0.1f));
        if (highlight) Highlight(c, path);
    }

    /// <summary>A flat fill with no outline (faces, details inside a shape).</summary>
    public static void Flat(SKCanvas c, SKPath path, SKColor color)
    {
        using var p = Fill(color);
        c.DrawPath(path, p);
    }

    /// <summary>
    /// Draws <paramref name="draw"/> into a layer that casts a soft shadow below it, the drop every
    /// free-standing sprite shares.
    /// </summary>
    public static void WithDropShadow(SKCanvas c, float size, Action draw)
    {
        float d = size * 0.022f;
        using var filter = SKImageFilter.CreateDropShadow(0, d, d * 0.6f, d * 0.6f, Palette.Dark.Fade(0.35f));
        using var layer = new SKPaint { ImageFilter = filter };
        c.SaveLayer(layer);
        draw();
        c.Restore();
    }

    /// <summary>A soft oval shadow on the ground under a standing figure or pin.</summary>
    public static void GroundShadow(SKCanvas c, float cx, float cy, float rx, float ry, float alpha = 0.3f)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ry * 0.35f);
        using var p = Fill(Palette.Dark.Fade(alpha));
        p.MaskFilter = blur;
        c.DrawOval(cx, cy, rx, ry, p);
    }
}
