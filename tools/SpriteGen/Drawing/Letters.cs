using SkiaSharp;

namespace LaneSiege.Tools.SpriteGen.Drawing;

/// <summary>
/// A chunky rounded display alphabet made of strokes, for the logo: no font file is read, so the
/// letters look the same on every machine. Only the letters the game's words need are defined.
/// Each glyph is drawn in a box one unit tall, y down.
/// </summary>
internal static class Letters
{
    /// <summary>The centre line of a letter and its advance width, both in letter heights.</summary>
    public static (SKPath Path, float Advance) Glyph(char letter)
    {
        var p = new SKPath();
        float advance;
        switch (letter)
        {
            case 'L':
                Poly(p, (0, 0), (0, 1), (0.62f, 1));
                advance = 0.72f;
                break;
            case 'A':
                Poly(p, (0, 1), (0.38f, 0), (0.76f, 1));
                Poly(p, (0.17f, 0.64f), (0.59f, 0.64f));
                advance = 0.86f;
                break;
            case 'N':
                Poly(p, (0, 1), (0, 0), (0.66f, 1), (0.66f, 0));
                advance = 0.8f;
                break;
            case 'E':
                Poly(p, (0.6f, 0), (0, 0), (0, 1), (0.6f, 1));
                Poly(p, (0, 0.5f), (0.5f, 0.5f));
                advance = 0.7f;
                break;
            case 'I':
                Poly(p, (0, 0), (0, 1));
                advance = 0.14f;
                break;
            case 'S':
                p.MoveTo(0.62f, 0.16f);
                p.CubicTo(0.5f, -0.04f, 0.04f, -0.02f, 0.04f, 0.26f);
                p.CubicTo(0.04f, 0.52f, 0.64f, 0.44f, 0.64f, 0.72f);
                p.CubicTo(0.64f, 1.04f, 0.12f, 1.04f, 0f, 0.84f);
                advance = 0.74f;
                break;
            case 'G':
                p.AddArc(new SKRect(0, 0, 0.8f, 1), -40, -290);
                p.LineTo(0.8f, 0.58f);
                p.LineTo(0.46f, 0.58f);
                advance = 0.9f;
                break;
            case ' ':
                advance = 0.3f;
                break;
            default:
                throw new ArgumentException($"no glyph for '{letter}'", nameof(letter));
        }
        return (p, advance);
    }

    /// <summary>
    /// A word as one filled shape: glyphs <paramref name="height"/> tall, stroked <paramref name="weight"/>
    /// (a fraction of the height) thick, each tilted and bobbed a little for a playful line.
    /// </summary>
    public static SKPath Word(string text, float height, float weight, float spacing, SKPoint origin, float bob = 0.05f)
    {
        SKPath? word = null;
        float x = 0;
        for (int i = 0; i < text.Length; i++)
        {
            var (glyph, advance) = Glyph(text[i]);
            if (!glyph.IsEmpty)
            {
                float tilt = (i % 2 == 0 ? -1 : 1) * 3f;
                float dy = (i % 2 == 0 ? 1 : -1) * bob;
                var m = SKMatrix.CreateScale(height, height)
                    .PostConcat(SKMatrix.CreateTranslation(origin.X + x * height, origin.Y + dy * height))
                    .PostConcat(SKMatrix.CreateRotationDegrees(tilt, origin.X + (x + advance / 2) * height, origin.Y + height / 2));
                glyph.Transform(m);
                using var solid = Shapes.Thick(glyph, weight * height);
                var next = word is null ? new SKPath(solid) : word.Op(solid, SKPathOp.Union);
                word?.Dispose();
                word = next;
            }
            glyph.Dispose();
            x += advance + weight + spacing;
        }
        return word ?? new SKPath();
    }

    /// <summary>The width a word takes, in the units of <see cref="Word"/>.</summary>
    public static float Width(string text, float height, float weight, float spacing) =>
        text.Sum(ch => Glyph(ch).Advance + weight + spacing) * height - (weight + spacing) * height + weight * height;

    private static void Poly(SKPath p, params (float X, float Y)[] points)
    {
        p.MoveTo(points[0].X, points[0].Y);
        foreach (var (x, y) in points.Skip(1)) p.LineTo(x, y);
    }
}
