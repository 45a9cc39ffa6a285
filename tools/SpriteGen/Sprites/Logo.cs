using LaneSiege.Tools.SpriteGen.Drawing;
using SkiaSharp;
using static LaneSiege.Tools.SpriteGen.Drawing.Palette;

namespace LaneSiege.Tools.SpriteGen.Sprites;

/// <summary>
/// The title logo: "LANE" in the player's cool blue over a bigger "SIEGE" in the enemy's warm
/// orange: chunky letters with a deep edge below them, a thick outline and a gloss on top.
/// </summary>
internal static class Logo
{
    private const int W = 600, H = 320;

    public static Sprite Sprite() => new("title_logo", W, H, Draw);

    private static void Draw(SKCanvas c)
    {
        const float weight = 0.25f, spacing = 0.06f;
        Ink.WithDropShadow(c, 200, () =>
        {
            float lane = 92, siege = 112;
            float laneWidth = Letters.Width("LANE", lane, weight, spacing);
            float siegeWidth = Letters.Width("SIEGE", siege, weight, spacing);
            using var top = Letters.Word("LANE", lane, weight, spacing, new SKPoint((W - laneWidth) / 2 + lane * weight / 2, 34));
            using var bottom = Letters.Word("SIEGE", siege, weight, spacing, new SKPoint((W - siegeWidth) / 2 + siege * weight / 2, 162));
            Word(c, top, Hex(0x8FE3FF), Hex(0x2E7BFF), lane);
            Word(c, bottom, Hex(0xFFE680), Hex(0xFF6A3D), siege);
        });
    }

    private static void Word(SKCanvas c, SKPath word, SKColor top, SKColor bottom, float height)
    {
        float line = height * 0.075f, depth = height * 0.07f;
        var ink = Dark;
        using var deep = Shapes.Moved(word, 0, depth);
        Ink.Outline(c, deep, line, ink);
        Ink.Outline(c, word, line, ink);
        Ink.Flat(c, deep, Darken(bottom, 0.35f));
        Ink.Gradient(c, word, top, bottom);
        // Gloss: the upper part of every letter brightened, clipped to the letters.
        var b = word.Bounds;
        c.Save();
        c.ClipPath(word, SKClipOperation.Intersect, true);
        using var gloss = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Top + b.Height * 0.5f),
            [White.Fade(0.5f), White.Fade(0f)], null, SKShaderTileMode.Clamp);
        using var p = new SKPaint { IsAntialias = true, Shader = gloss };
        c.DrawRect(b.Left, b.Top, b.Width, b.Height * 0.42f, p);
        c.Restore();
        c.Save();
        c.ClipPath(word, SKClipOperation.Intersect, true);
        using var inner = Shapes.Moved(word, 0, line * 0.6f);
        using var edge = Shapes.Minus(word, inner);
        Ink.Flat(c, edge, White.Fade(0.65f));
        c.Restore();
    }
}
