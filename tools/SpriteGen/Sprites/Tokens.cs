/*
 * Yields the small symbol sprites, pairing each name and pixel size with a drawing callback that
 * runs only when the sprite is rendered. Most go through `Token`, which scales the canvas to the
 * 96-unit box, lets the callback fill an empty `Figure`, then draws it with a shared outline and
 * drop shadow. The hand and the disabled overlay work on the canvas directly, in a 128 frame.
 * `Lock` and `Check` take a centre and scale, so the same shapes can be placed elsewhere.
 */
using LaneSiege.Tools.SpriteGen.Drawing;
using SkiaSharp;
using static LaneSiege.Tools.SpriteGen.Drawing.Palette;

namespace LaneSiege.Tools.SpriteGen.Sprites;

/// <summary>
/// Small free-standing symbols: the battle coin, the EXP gem, lock, star, check, the tutorial's
/// pointing hand and the overlay that greys out a disabled button. Drawn in a 96-unit box.
/// </summary>
internal static class Tokens
{
    private const float Design = 96f;
    private static readonly float Line = Ink.LineFor(Design) * 1.1f;

    public static IEnumerable<Sprite> All()
    {
        yield return Token("ui_coin", 96, Coin);
        yield return Token("ui_gem", 96, Gem);
        yield return Token("ui_lock", 96, f => Lock(f, 48, 47, 0.94f, Hex(0xFFB938)));
        yield return Token("ui_star", 96, f => f.Part(Shapes.Star(48, 50, 42, 0.5f, 0.14f), Gold));
        yield return Token("ui_check", 96, f => f.Part(Check(48, 50, 1f), Hex(0x3CCB5A)));
        yield return Sprite.Square("ui_hand", 128, (c, s) =>
        {
            c.Scale(s / 128f);
            // Shrinks the hand to 90% about (64, 60), so its 10 to 122 vertical span becomes 15 to
            // 115.8 and leaves room for outline and shadow.
            c.Scale(0.9f, 0.9f, 64, 60);
            Ink.WithDropShadow(c, 128, () => Hand().Draw(c, Ink.LineFor(128), Dark));
        });
        yield return Sprite.Square("ui_frame_disabled", 128, (c, s) =>
        {
            // Paints to the frame's edges, hence `FillsFrame`; only the rounded corners, about
            // 21.8 pixels in radius, stay clear.
            using var p = Ink.Fill(Hex(0x10142A).Fade(0.58f));
            c.DrawRoundRect(new SKRect(0, 0, s, s), s * 0.17f, s * 0.17f, p);
        }) with { FillsFrame = true };
    }

    private static Sprite Token(string name, int size, Action<Figure> draw) => Sprite.Square(name, size, (c, s) =>
    {
        // Must precede the drawing: coordinates and `Line` are both in design units, so a size of
        // 192 would double the outline along with the shape.
        c.Scale(s / Design);
        var f = new Figure();
        draw(f);
        Ink.WithDropShadow(c, Design, () => f.Draw(c, Line, Palette.Dark));
    });

    private static void Coin(Figure f)
    {
        var rim = Hex(0xF2A51F);
        // The two stars differ only by 1.5 units in height, so the darker one shows beneath the
        // lighter as a raised edge.
        f.Part(Shapes.Circle(48, 46, 37), rim, line: Darken(rim, 0.5f))
         .Part(Shapes.Circle(48, 46, 28), Gold, line: Darken(rim, 0.25f))
         .Detail(Shapes.Star(48, 47, 16, 0.48f, 0.16f), Darken(rim, 0.12f))
         .Detail(Shapes.Star(48, 45.5f, 16, 0.48f, 0.16f), Hex(0xFFE9A0));
    }

    private static void Gem(Figure f)
    {
        var gem = Hex(0xB44CFF);
        SKPoint tl = new(30, 16), tr = new(66, 16), l = new(10, 36), r = new(86, 36), tip = new(48, 86);
        // `m1` and `m2` lie on the line from `l` to `r`, so the six facets tile the outline
        // exactly; move a shared point and its neighbours follow.
        SKPoint m1 = new(36, 36), m2 = new(60, 36);
        f.Part(Shapes.Polygon(tl, tr, r, tip, l), gem, highlight: false)
         .Detail(Shapes.Polygon(tl, tr, m2, m1), Lighten(gem, 0.55f))
         .Detail(Shapes.Polygon(tl, m1, l), Lighten(gem, 0.35f))
         .Detail(Shapes.Polygon(tr, r, m2), Lighten(gem, 0.15f))
         .Detail(Shapes.Polygon(l, m1, tip), Lighten(gem, 0.2f))
         .Detail(Shapes.Polygon(m1, m2, tip), gem)
         .Detail(Shapes.Polygon(m2, r, tip), Darken(gem, 0.2f))
         .Detail(Shapes.Star(33, 26, 9, 0.3f, 0.05f, 4), SKColors.White.Fade(0.9f));
    }

    /// <summary>A padlock centred on (cx, cy), 96 units tall at scale 1.</summary>
    public static void Lock(Figure f, float cx, float cy, float k, SKColor body)
    {
        // The arc ends on the right and runs on into that leg; `MoveTo` then starts the left one.
        // Both stop 8k below the body's top edge, so the body, added later, hides their flat ends.
        using var hoop = Shapes.Arc(cx, cy - 10 * k, 19 * k, 180, 180);
        hoop.LineTo(cx + 19 * k, cy + 2 * k);
        hoop.MoveTo(cx - 19 * k, cy - 10 * k);
        hoop.LineTo(cx - 19 * k, cy + 2 * k);
        f.Part(Shapes.Thick(hoop, 11 * k, SKStrokeCap.Butt), Steel)
         .Part(Shapes.Rect(cx - 30 * k, cy - 6 * k, 60 * k, 46 * k, 10 * k), body)
         .Detail(Shapes.Union(Shapes.Circle(cx, cy + 12 * k, 7 * k),
             Shapes.RoundedPolygon(2 * k, new(cx - 4 * k, cy + 14 * k), new(cx + 4 * k, cy + 14 * k), new(cx + 6 * k, cy + 28 * k), new(cx - 6 * k, cy + 28 * k))),
             Darken(body, 0.55f));
    }

    /// <summary>A chunky check mark centred near (cx, cy).</summary>
    public static SKPath Check(float cx, float cy, float k)
    {
        // Only the thickened path leaves the method; the thin centre line is disposed on return.
        using var mark = Shapes.Line(new(cx - 26 * k, cy + 2 * k), new(cx - 8 * k, cy + 20 * k), new(cx + 28 * k, cy - 20 * k));
        return Shapes.Thick(mark, 20 * k);
    }

    /// <summary>A white cartoon glove pointing straight up, fingertip near the top left.</summary>
    private static Figure Hand()
    {
        var glove = Hex(0xFFFFFF);
        var fold = Hex(0xC9D3E6);
        // Palm and pointing finger are merged so no line divides them, while the curled fingers
        // and thumb stay separate parts laid over the palm.
        return new Figure()
            .Part(Shapes.Rect(30, 96, 56, 26, 8), Hex(0x3C8DFF))
            .Part(Shapes.Union(
                Shapes.Rect(28, 50, 66, 52, 22),
                Shapes.Rect(36, 10, 22, 64, 11)), glove)
            .Part(Shapes.Rect(56, 46, 20, 32, 10), glove, highlight: false)
            .Part(Shapes.Rect(72, 52, 20, 30, 10), glove, highlight: false)
            .Part(Shapes.RectTurned(24, 72, 18, 40, 9, -35), glove, highlight: false)
            .Detail(Shapes.Rect(40, 64, 14, 3, 1.5f), fold)
            .Detail(Shapes.Rect(34, 90, 48, 4, 2), fold);
    }
}
