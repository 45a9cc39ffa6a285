using LaneSiege.Tools.SpriteGen.Drawing;
using SkiaSharp;
using static LaneSiege.Tools.SpriteGen.Drawing.Palette;

namespace LaneSiege.Tools.SpriteGen.Sprites;

/// <summary>
/// Landscape pieces the backgrounds are composed of, in the house style with softer, thinner lines
/// than the icons so the HUD stays in front: sky, sun, clouds, ranges of hills, trees, bushes, the
/// lane and the two bases.
/// </summary>
internal static class Scenery
{
    public static readonly SKColor Grass = Hex(0x6CCB5F);
    public static readonly SKColor Dirt = Hex(0xE9C98F);

    /// <summary>The line colour of a scenery shape: its own colour, a good deal deeper.</summary>
    public static SKColor Soft(SKColor c) => Mix(c, InkOf(c), 0.55f);

    public static void Shape(SKCanvas c, SKPath path, SKColor color, float line, bool highlight = false) =>
        Ink.Shape(c, path, color, line, highlight, Soft(color));

    public static void Sky(SKCanvas c, float w, float h, float horizon)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, horizon),
            [Hex(0x4FA9F5), Hex(0x8FD0FF), Hex(0xE2F5FF)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, w, h, p);
    }

    public static void Sun(SKCanvas c, float x, float y, float r)
    {
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(x, y), r * 3.2f,
            [Hex(0xFFF6C8).Fade(0.85f), Hex(0xFFF6C8).Fade(0f)], null, SKShaderTileMode.Clamp))
        using (var p = new SKPaint { IsAntialias = true, Shader = glow })
            c.DrawCircle(x, y, r * 3.2f, p);
        using var disc = Shapes.Circle(x, y, r);
        Ink.Gradient(c, disc, Hex(0xFFFBE0), Hex(0xFFE58A));
    }

    /// <summary>A puffy cloud with a flat underside, about 200 × 90 at scale 1.</summary>
    public static void Cloud(SKCanvas c, float x, float y, float scale, float alpha = 1f)
    {
        float s = scale;
        using var puffs = Shapes.Union(
            Shapes.Circle(x, y, 40 * s), Shapes.Circle(x - 50 * s, y + 14 * s, 28 * s), Shapes.Circle(x + 52 * s, y + 12 * s, 32 * s),
            Shapes.Circle(x + 22 * s, y - 20 * s, 30 * s), Shapes.Circle(x - 24 * s, y - 8 * s, 30 * s),
            Shapes.Rect(x - 78 * s, y + 10 * s, 166 * s, 34 * s, 17 * s));
        using var cut = Shapes.Rect(x - 200 * s, y + 36 * s, 400 * s, 100 * s, 0);
        using var cloud = Shapes.Minus(puffs, cut);
        using var layer = new SKPaint { Color = SKColors.White.Fade(alpha) };
        c.SaveLayer(layer);
        Ink.Outline(c, cloud, 2.5f * s + 1, Hex(0xA6CFF0));
        Ink.Gradient(c, cloud, White, Hex(0xDDEEFF));
        c.Restore();
    }

    /// <summary>
    /// A range of rounded hills across the width, its top edge a sum of gentle waves above
    /// <paramref name="baseY"/>; filled down to <paramref name="bottom"/>.
    /// </summary>
    public static void Range(SKCanvas c, float w, float baseY, float bottom, float height, SKColor color, Rng rng, float line, int waves = 3)
    {
        var phases = Enumerable.Range(0, waves).Select(_ => rng.Range(0, MathF.Tau)).ToArray();
        var p = new SKPath();
        p.MoveTo(-10, bottom);
        for (float x = -10; x <= w + 10; x += 4)
        {
            float y = 0;
            for (int i = 0; i < waves; i++) y += MathF.Sin(x / w * MathF.Tau * (i + 1) * 0.8f + phases[i]) / (i + 1);
            p.LineTo(x, baseY - height * (0.55f + 0.35f * y));
        }
        p.LineTo(w + 10, bottom);
        p.Close();
        Shape(c, p, color, line);
        p.Dispose();
    }

    /// <summary>A round tree standing at (x, y), about 90 tall at scale 1.</summary>
    public static void Tree(SKCanvas c, float x, float y, float scale, SKColor leaves)
    {
        float s = scale;
        var f = new Figure()
            .Part(Shapes.Rect(x - 7 * s, y - 34 * s, 14 * s, 36 * s, 5 * s), Hex(0x9A6A3E), highlight: false)
            .Part(Shapes.Union(Shapes.Circle(x, y - 62 * s, 28 * s), Shapes.Circle(x - 22 * s, y - 44 * s, 20 * s), Shapes.Circle(x + 22 * s, y - 46 * s, 21 * s)), leaves);
        f.Draw(c, 2.5f * s, Soft(leaves));
    }

    public static void Bush(SKCanvas c, float x, float y, float scale, SKColor leaves)
    {
        float s = scale;
        var f = new Figure().Part(Shapes.Union(Shapes.Circle(x - 16 * s, y - 12 * s, 16 * s), Shapes.Circle(x + 2 * s, y - 20 * s, 20 * s),
            Shapes.Circle(x + 20 * s, y - 12 * s, 15 * s), Shapes.Rect(x - 30 * s, y - 14 * s, 62 * s, 14 * s, 6 * s)), leaves);
        f.Draw(c, 2.2f * s, Soft(leaves));
    }

    /// <summary>Small grass tufts and flowers scattered over a band, for texture.</summary>
    public static void Meadow(SKCanvas c, float w, float top, float bottom, int count, Rng rng, float scale = 1f)
    {
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(0, w), y = rng.Range(top, bottom), s = scale * (0.6f + 0.8f * (y - top) / MathF.Max(1, bottom - top));
            if (rng.Float() < 0.28f)
            {
                var petal = rng.Float() < 0.5f ? Hex(0xFFFFFF) : rng.Float() < 0.5f ? Hex(0xFFE066) : Hex(0xA8D8FF);
                for (int k = 0; k < 5; k++)
                {
                    float a = k * MathF.Tau / 5;
                    using var pp = Ink.Fill(petal);
                    c.DrawCircle(x + MathF.Cos(a) * 3.5f * s, y + MathF.Sin(a) * 3.5f * s, 3f * s, pp);
                }
                using var mid = Ink.Fill(Hex(0xFFB347));
                c.DrawCircle(x, y, 2.2f * s, mid);
            }
            else
            {
                using var blade = Ink.Stroke(Darken(Grass, 0.22f), 2.4f * s);
                c.DrawLine(x, y, x - 4 * s, y - 9 * s, blade);
                c.DrawLine(x + 3 * s, y, x + 3 * s, y - 11 * s, blade);
                c.DrawLine(x + 6 * s, y, x + 10 * s, y - 8 * s, blade);
            }
        }
    }

    /// <summary>
    /// A base standing on the lane at (x, ground): the player's a blue-roofed castle, the enemy's a
    /// dark fort with red spires. <paramref name="scale"/> 1 is about 200 tall.
    /// </summary>
    public static void Base(SKCanvas c, float x, float ground, float scale, bool enemy)
    {
        float s = scale;
        var wall = enemy ? Hex(0x8A7F86) : Hex(0xC9D3E2);
        var roof = enemy ? Hex(0xE0533D) : Hex(0x3C7BE8);
        var flag = enemy ? Hex(0xFF8C42) : Hex(0x7FDBFF);
        var f = new Figure();
        // Two side towers and a keep, each topped with a cone roof; a gate in the middle.
        foreach (float dx in new[] { -58f, 58f })
        {
            f.Part(Shapes.Rect(x + (dx - 24) * s, ground - 128 * s, 48 * s, 128 * s, 6 * s), Darken(wall, 0.05f), highlight: false);
            Roof(f, x + dx * s, ground - 128 * s, 32 * s, 54 * s, roof, enemy);
        }
        f.Part(Shapes.Rect(x - 40 * s, ground - 158 * s, 80 * s, 158 * s, 6 * s), wall, highlight: false);
        Roof(f, x, ground - 158 * s, 48 * s, 70 * s, roof, enemy);
        f.Part(Shapes.Rect(x - 2 * s, ground - 268 * s, 4 * s, 42 * s, 2 * s), Hex(0x6B5A4E), highlight: false)
         .Part(Shapes.Polygon(new(x + 2 * s, ground - 266 * s), new(x + (enemy ? -34 : 34) * s, ground - 256 * s), new(x + 2 * s, ground - 244 * s)), flag, highlight: false);
        f.Part(Shapes.Union(Shapes.Rect(x - 20 * s, ground - 56 * s, 40 * s, 56 * s, 2 * s), Shapes.Circle(x, ground - 56 * s, 20 * s)), Hex(0x4A3B3F), highlight: false);
        foreach (var (wx, wy) in new[] { (0f, -118f), (-58f, -96f), (58f, -96f) })
            f.Detail(Shapes.Union(Shapes.Rect(x + (wx - 7) * s, ground + (wy - 6) * s, 14 * s, 22 * s, 2 * s), Shapes.Circle(x + wx * s, ground + (wy - 6) * s, 7 * s)),
                enemy ? Hex(0xFFB347) : Hex(0x2F4770));
        // Bricks: a few darker marks on the walls.
        var brick = Darken(wall, 0.14f);
        foreach (var (bx, by) in new[] { (-26f, -80f), (12f, -70f), (-14f, -140f), (22f, -100f), (-66f, -40f), (50f, -60f), (-52f, -110f), (62f, -30f) })
            f.Detail(Shapes.Rect(x + bx * s, ground + by * s, 14 * s, 6 * s, 2 * s), brick);
        f.Draw(c, 3.2f * s, Soft(wall));
    }

    private static void Roof(Figure f, float x, float y, float halfWidth, float height, SKColor color, bool spiky)
    {
        var roof = spiky
            ? Shapes.RoundedPolygon(2, new(x - halfWidth, y + 4), new(x - halfWidth * 0.5f, y - height * 0.4f), new(x, y - height), new(x + halfWidth * 0.5f, y - height * 0.4f), new(x + halfWidth, y + 4))
            : Shapes.RoundedPolygon(3, new(x - halfWidth, y + 4), new(x, y - height), new(x + halfWidth, y + 4));
        f.Part(roof, color, highlight: true);
    }

    /// <summary>The lane: a band of packed earth between two grass verges, lighter along its middle.</summary>
    public static void Lane(SKCanvas c, float w, float top, float bottom)
    {
        using var band = Shapes.Rect(-20, top, w + 40, bottom - top, 0);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom),
            [Darken(Dirt, 0.08f), Lighten(Dirt, 0.2f), Dirt, Darken(Dirt, 0.1f)], [0f, 0.35f, 0.7f, 1f], SKShaderTileMode.Clamp))
        using (var p = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawPath(band, p);
        using var edge = Ink.Stroke(Soft(Grass), 3);
        c.DrawLine(-20, top, w + 20, top, edge);
        c.DrawLine(-20, bottom, w + 20, bottom, edge);
        var rng = Rng.For("lane");
        for (int i = 0; i < 26; i++)
        {
            float x = rng.Range(0, w), y = rng.Range(top + 6, bottom - 6);
            using var pebble = Ink.Fill(Darken(Dirt, 0.14f));
            c.DrawOval(x, y, rng.Range(2, 5), rng.Range(1.5f, 3), pebble);
        }
    }
}
