using LaneSiege.Tools.SpriteGen.Drawing;
using LaneSiege.Tools.SpriteGen.Sprites;
using SkiaSharp;
using static LaneSiege.Tools.SpriteGen.Drawing.Palette;

namespace LaneSiege.Tools.SpriteGen.Units;

/// <summary>
/// The three pictures of each friendly unit: "img_chara_{n}" on the spawn button and
/// "pop_chara_{n}" in the upgrade popup (the whole figure; n counts from 1), and "Friendly_{id}"
/// in the upgrade hub (head and shoulders in a round frame; id counts from 0).
/// </summary>
internal static class UnitSprites
{
    private const float Design = 100f;

    public static IEnumerable<Sprite> All()
    {
        foreach (var unit in UnitTable.Friendly)
        {
            yield return Sprite.Square($"img_chara_{unit.Id + 1}", 128, (c, s) => Standing(c, s, unit, glow: false));
            yield return Sprite.Square($"pop_chara_{unit.Id + 1}", 256, (c, s) => Standing(c, s, unit, glow: true));
            yield return Sprite.Square($"Friendly_{unit.Id}", 160, (c, s) => Avatar(c, s, unit));
        }
    }

    /// <summary>The whole figure standing on its shadow, fitted into the square with a margin.</summary>
    public static void Standing(SKCanvas c, float size, UnitLook unit, bool glow)
    {
        var (figure, _, _) = Chibi.Build(unit);
        float line = Ink.LineFor(Design);
        // Fit the figure, its outline, glows and ground shadow (to y = 99) into the square with a
        // margin, feet toward the bottom; the design box is the smallest frame, so every unit is
        // drawn at the same scale unless its gear reaches further.
        var b = figure.Bounds;
        b.Inflate(line * 1.6f, line * 1.6f);
        float top = MathF.Min(b.Top, 0), bottom = 99f, left = MathF.Min(b.Left, 0), right = MathF.Max(b.Right, Design);
        float k = size * 0.94f / MathF.Max(right - left, bottom - top);
        c.Translate(size / 2f, size * 0.97f);
        c.Scale(k);
        c.Translate(-(left + right) / 2f, -bottom);

        if (glow)
        {
            using var halo = SKShader.CreateRadialGradient(new SKPoint(50, 54), 46,
                [Lighten(unit.Main, 0.55f).Fade(0.75f), Lighten(unit.Main, 0.7f).Fade(0f)], null, SKShaderTileMode.Clamp);
            using var p = new SKPaint { IsAntialias = true, Shader = halo };
            c.DrawCircle(50, 54, 46, p);
        }
        Ink.GroundShadow(c, 49, 92, 26, 5);
        figure.Draw(c, line, Dark);
    }

    /// <summary>Head and shoulders in a round medallion of the unit's colour.</summary>
    public static void Avatar(SKCanvas c, float size, UnitLook unit)
    {
        float cx = size / 2, cy = size / 2 - 2, r = size * 0.42f, line = Ink.LineFor(size);
        using var disc = Shapes.Circle(cx, cy, r);
        Ink.WithDropShadow(c, size, () =>
        {
            Ink.Outline(c, disc, line, InkOf(unit.Main));
            using (var back = SKShader.CreateRadialGradient(new SKPoint(cx, cy - r * 0.3f), r * 1.3f,
                [Lighten(unit.Main, 0.75f), Lighten(unit.Main, 0.3f)], null, SKShaderTileMode.Clamp))
            using (var p = new SKPaint { IsAntialias = true, Shader = back })
                c.DrawPath(disc, p);

            Portrait(c, unit, cx, cy, r);

            using var ring = Ink.Stroke(unit.Main, line * 1.1f);
            c.DrawCircle(cx, cy, r - line * 0.35f, ring);
            using var rim = Ink.Stroke(White.Fade(0.8f), line * 0.35f);
            c.DrawCircle(cx, cy, r - line * 1.05f, rim);
            Ink.Highlight(c, disc, 0.6f);
        });
    }

    /// <summary>The unit's head and shoulders drawn inside the circle at (cx, cy), clipped to it.</summary>
    public static void Portrait(SKCanvas c, UnitLook unit, float cx, float cy, float r)
    {
        var (figure, head, headRadius) = Chibi.Build(unit);
        using var disc = Shapes.Circle(cx, cy, r);
        c.Save();
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        float k = r * 0.58f / headRadius;
        c.Translate(cx, cy - r * 0.1f);
        c.Scale(k);
        c.Translate(-head.X - headRadius * 0.1f, -head.Y);
        figure.Draw(c, Ink.LineFor(Design) * 0.8f, Dark);
        c.Restore();
    }
}
