using LaneSiege.Tools.SpriteGen.Drawing;
using SkiaSharp;

namespace LaneSiege.Tools.SpriteGen.Sprites;

/// <summary>
/// The round button face every icon sits on, drawn in a 128-unit design box: a coloured disc with
/// a bevel, and the icon's glyph on top in white (or in its own colours) with lines in the disc's
/// deep tone.
/// </summary>
internal static class Badge
{
    public const float Design = 128f;
    public const float Cx = 64f, Cy = 62f, Radius = 53f;
    public static readonly float Line = Ink.LineFor(Design);

    /// <summary>The white of glyphs on a badge.</summary>
    public static readonly SKColor Glyph = Palette.Hex(0xF6F9FF);

    /// <summary>A square icon sprite: the badge in <paramref name="color"/> with a glyph drawn by <paramref name="glyph"/>.</summary>
    public static Sprite Icon(string name, int size, SKColor color, Action<Figure, SKColor> glyph) =>
        Sprite.Square(name, size, (c, s) =>
        {
            c.Scale(s / Design);
            Ink.WithDropShadow(c, Design, () =>
            {
                Disc(c, color);
                var figure = new Figure();
                glyph(figure, color);
                figure.Draw(c, Line * 0.75f, Palette.InkOf(color));
            });
        });

    /// <summary>The coloured disc with its outline, bevel and shine.</summary>
    public static void Disc(SKCanvas c, SKColor color)
    {
        using var disc = Shapes.Circle(Cx, Cy, Radius);
        Ink.Outline(c, disc, Line, Palette.InkOf(color));
        Ink.Gradient(c, disc, Palette.Lighten(color, 0.25f), Palette.Darken(color, 0.12f));
        // Bevel: a lighter rim on top fading out, a darker one below.
        using (var rim = Ink.Stroke(SKColors.White, Line * 0.9f))
        {
            using var shade = SKShader.CreateLinearGradient(new SKPoint(Cx, Cy - Radius), new SKPoint(Cx, Cy + Radius),
                [SKColors.White.Fade(0.55f), SKColors.White.Fade(0f), Palette.Dark.Fade(0.22f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            rim.Shader = shade;
            c.DrawCircle(Cx, Cy, Radius - Line * 0.55f, rim);
        }
        Ink.Highlight(c, disc, 0.8f);
    }

    /// <summary>A thick arc ending in an arrowhead that points along the arc's direction of travel.</summary>
    public static SKPath ArcArrow(float cx, float cy, float r, float startDegrees, float sweepDegrees, float width)
    {
        float head = width * 1.55f;
        // Stop the shaft short so the head's tip lands at the arc's end.
        float shaftSweep = sweepDegrees - MathF.Sign(sweepDegrees) * (head * 0.6f / r) * 180f / MathF.PI;
        using var arc = Shapes.Arc(cx, cy, r, startDegrees, shaftSweep);
        using var shaft = Shapes.Thick(arc, width, SKStrokeCap.Butt);
        float end = (startDegrees + sweepDegrees) * MathF.PI / 180f;
        float baseAngle = (startDegrees + shaftSweep) * MathF.PI / 180f;
        var tip = new SKPoint(cx + r * MathF.Cos(end), cy + r * MathF.Sin(end));
        var mid = new SKPoint(cx + r * MathF.Cos(baseAngle), cy + r * MathF.Sin(baseAngle));
        var outward = new SKPoint(MathF.Cos(baseAngle), MathF.Sin(baseAngle));
        // Push the tip a little along the tangent so the head stays pointed.
        var tangent = new SKPoint(-MathF.Sin(baseAngle) * MathF.Sign(sweepDegrees), MathF.Cos(baseAngle) * MathF.Sign(sweepDegrees));
        tip = new SKPoint(tip.X + tangent.X * head * 0.25f, tip.Y + tangent.Y * head * 0.25f);
        using var arrow = Shapes.RoundedPolygon(width * 0.18f,
            new SKPoint(mid.X + outward.X * head, mid.Y + outward.Y * head),
            tip,
            new SKPoint(mid.X - outward.X * head, mid.Y - outward.Y * head));
        return Shapes.Union(shaft, arrow);
    }
}
