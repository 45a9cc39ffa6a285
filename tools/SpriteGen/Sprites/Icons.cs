/*
 * Pairs each icon name with a badge colour and a callback that adds glyph parts to a Figure;
 * Badge.Icon draws the disc first and the figure over it. Short glyphs are inline lambdas, longer
 * ones have a method taking the figure and the badge colour. Shapes that should read as one
 * silhouette are merged with Shapes.Union before they become a part, while separate parts rely on
 * the order they are added, later ones covering earlier ones.
 */
using LaneSiege.Tools.SpriteGen.Drawing;
using SkiaSharp;
using static LaneSiege.Tools.SpriteGen.Drawing.Palette;

namespace LaneSiege.Tools.SpriteGen.Sprites;

/// <summary>
/// The round HUD and menu icons. Battle controls and navigation are blue, money green, closing red,
/// settings slate; the three weapons each have a colour of their own and are drawn in colour.
/// </summary>
internal static class Icons
{
    /// <summary>
    /// Glyph coordinates live in Badge's 128-unit design box, which Badge.Icon scales by size /
    /// 128, so a change here resizes the output without touching the numbers below.
    /// </summary>
    private const int Size = 128;
    private static readonly SKColor W = Badge.Glyph;

    public static IEnumerable<Sprite> All()
    {
        yield return Badge.Icon("icon_pause", Size, Control, (f, _) => f
            .Part(Shapes.Rect(40, 36, 18, 52, 6), W)
            .Part(Shapes.Rect(70, 36, 18, 52, 6), W));
        yield return Badge.Icon("icon_play", Size, Control, (f, _) => f
            .Part(Shapes.RoundedPolygon(7, new(48, 34), new(94, 62), new(48, 90)), W));
        // The second triangle starts at x = 62, just left of the first one's tip at 64, so the
        // pair reads as one sign.
        yield return Badge.Icon("icon_speed", Size, Control, (f, _) => f
            .Part(Shapes.RoundedPolygon(6, new(30, 40), new(64, 62), new(30, 84)), W)
            .Part(Shapes.RoundedPolygon(6, new(62, 40), new(96, 62), new(62, 84)), W));
        yield return Badge.Icon("icon_auto", Size, Control, Auto);
        yield return Badge.Icon("icon_wallet", Size, Money, Wallet);
        yield return Badge.Icon("icon_cannon", Size, Hex(0x3555A8), Cannon);
        yield return Badge.Icon("icon_beam", Size, Hex(0x8A5CF6), Beam);
        yield return Badge.Icon("icon_tower_gun", Size, Hex(0x1FA7A0), TowerGun);
        yield return Badge.Icon("icon_settings", Size, Settings, (f, _) => f.Part(Gear(64, 62, 34), W));
        yield return Badge.Icon("icon_sound", Size, Settings, Sound);
        yield return Badge.Icon("icon_music", Size, Settings, Music);
        yield return Badge.Icon("icon_vibrate", Size, Settings, Vibrate);
        yield return Badge.Icon("icon_frame_rate", Size, Settings, FrameRate);
        yield return Badge.Icon("icon_back", Size, Control, (f, _) => f.Part(Arrow(64, 62, 180), W));
        // Positive angles turn clockwise because y grows downward, so -90 points up.
        yield return Badge.Icon("icon_upgrade", Size, Money, (f, _) => f.Part(Arrow(64, 62, -90), W));
        yield return Badge.Icon("icon_home", Size, Control, Home);
        // The sweep runs from -60° clockwise to 230°, leaving the gap at the top between upper
        // left and upper right.
        yield return Badge.Icon("icon_retry", Size, Control, (f, _) => f.Part(Badge.ArcArrow(64, 62, 28, -60, 290, 14), W));
        // Merging the two crossed bars keeps an outline from running through the middle of the
        // cross.
        yield return Badge.Icon("icon_close", Size, Danger, (f, _) => f
            .Part(Shapes.Union(Shapes.RectTurned(64, 62, 18, 64, 8, 45), Shapes.RectTurned(64, 62, 18, 64, 8, -45)), W));
    }

    /// <summary>A thick arrow through (cx, cy) pointing at <paramref name="degrees"/> (0 = right).</summary>
    public static SKPath Arrow(float cx, float cy, float degrees)
    {
        // The arrow is built pointing right: the shaft ends at cx + 8 and the head starts at cx +
        // 4, and that overlap lets the union join them.
        var p = Shapes.Union(
            Shapes.RoundedPolygon(5, new(cx + 4, cy - 30), new(cx + 34, cy), new(cx + 4, cy + 30)),
            Shapes.Rect(cx - 30, cy - 10, 38, 20, 7));
        p.Transform(SKMatrix.CreateRotationDegrees(degrees, cx, cy));
        return p;
    }

    /// <summary>A cog with eight teeth and a hole.</summary>
    public static SKPath Gear(float cx, float cy, float r)
    {
        // With r = 34 the disc has a radius of about 26.5, and the teeth reach from 34 in to 17,
        // deep enough to fuse with it yet clear of the hole's radius of about 10.9.
        var teeth = new List<SKPath> { Shapes.Circle(cx, cy, r * 0.78f) };
        for (int i = 0; i < 8; i++)
        {
            var tooth = Shapes.Rect(cx - r * 0.17f, cy - r, r * 0.34f, r * 0.5f, r * 0.08f);
            // Each tooth is made at twelve o'clock and then turned about the cog's centre, not its
            // own.
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45, cx, cy));
            teeth.Add(tooth);
        }
        using var body = Shapes.Union([.. teeth]);
        // The hole is cut after the union, as a disc added later would fill it again.
        using var hole = Shapes.Circle(cx, cy, r * 0.32f);
        return Shapes.Minus(body, hole);
    }

    private static void Auto(Figure f, SKColor badge)
    {
        // The arc runs from -30° clockwise to 270°, so its head sits at the top pointing right,
        // with the gap at the upper right.
        f.Part(Badge.ArcArrow(64, 62, 36, -30, 300, 9), W);
        using var a = Shapes.Line(new(50, 80), new(64, 42), new(78, 80));
        // At y = 68 the legs of the A are near x = 54.4 and 73.6, so the bar's ends land on them.
        using var bar = Shapes.Line(new(55, 68), new(73, 68));
        f.Part(Shapes.Union(Shapes.Thick(a, 11), Shapes.Thick(bar, 9)), W);
    }

    private static void Wallet(Figure f, SKColor badge)
    {
        // The coin goes in first: it reaches down to y = 59 and the wallet starts at 50, so its
        // lower part is tucked inside.
        f.Part(Shapes.Circle(70, 42, 17), Gold)
         .Detail(Shapes.Star(70, 42, 8, 0.5f, 0.15f), Darken(Gold, 0.18f))
         .Part(Shapes.Rect(30, 50, 68, 44, 10), Hex(0xB77A45))
         .Part(Shapes.Rect(66, 62, 38, 20, 8), Hex(0x94592E))
         .Part(Shapes.Circle(78, 72, 5), Gold);
    }

    private static void Cannon(Figure f, SKColor badge)
    {
        // Barrel, muzzle and gold band share the -24° tilt, and their centres lie along that
        // slope; a new angle needs new centres too.
        var barrel = Shapes.RectTurned(62, 54, 64, 28, 12, -24);
        var muzzle = Shapes.RectTurned(90, 41, 12, 34, 5, -24);
        f.Part(barrel, Hex(0x4B5676))
         .Part(muzzle, Hex(0x5D6A8E))
         .Part(Shapes.RectTurned(52, 58, 8, 30, 3, -24), Gold, highlight: false)
         .Part(Shapes.Circle(50, 80, 18), Wood)
         .Part(Shapes.Circle(50, 80, 6), Gold, highlight: false);
    }

    private static void Beam(Figure f, SKColor badge)
    {
        // The ray's lower end falls near (36, 78), inside the crystal, and its upper end near
        // (100, 34), under the star; both are added later to hide the ends.
        var ray = Shapes.RectTurned(68, 56, 78, 20, 10, -35);
        f.Glow(Shapes.RectTurned(68, 56, 84, 32, 16, -35), Hex(0xB8F4FF).Fade(0.9f))
         .Part(ray, Hex(0xC9F7FF), line: Hex(0x2F7FB8))
         .Detail(Shapes.RectTurned(70, 54, 66, 6, 3, -35), SKColors.White)
         .Part(Shapes.RoundedPolygon(4, new(34, 62), new(46, 74), new(34, 98), new(22, 74)), Hex(0x5CE1FF))
         .Part(Shapes.Star(96, 30, 13, 0.38f, 0.1f, 4), Hex(0xFFF3A6));
    }

    private static void TowerGun(Figure f, SKColor badge)
    {
        // Added before the tower, whose crown hides the gun's inner end; the muzzle shows past the
        // crown's right side at x = 88.
        f.Part(Shapes.RectTurned(80, 44, 40, 14, 5, -12), Hex(0x4B5676))
         .Part(Shapes.Polygon(new(38, 96), new(42, 52), new(82, 52), new(86, 96)), Stone)
         .Part(Shapes.Union(Shapes.Rect(36, 40, 52, 16, 4), Shapes.Rect(36, 30, 12, 14, 3),
             Shapes.Rect(56, 30, 12, 14, 3), Shapes.Rect(76, 30, 12, 14, 3)), Lighten(Stone, 0.15f))
         .Detail(Shapes.Rect(55, 72, 14, 24, 7), Hex(0x3A4560))
         .Detail(Shapes.Rect(44, 62, 12, 3, 1.5f), Darken(Stone, 0.2f))
         .Detail(Shapes.Rect(68, 82, 12, 3, 1.5f), Darken(Stone, 0.2f));
    }

    private static void Sound(Figure f, SKColor badge)
    {
        f.Part(Shapes.RoundedPolygon(4, new(28, 50), new(44, 50), new(62, 34), new(62, 90), new(44, 74), new(28, 74)), W);
        // Both waves are centred on the speaker's mouth and symmetric about the rightward axis;
        // radii 16 and 30 at width 8 leave 6 units between them.
        using var near = Shapes.Arc(62, 62, 16, -45, 90);
        using var far = Shapes.Arc(62, 62, 30, -50, 100);
        f.Part(Shapes.Thick(near, 8), W).Part(Shapes.Thick(far, 8), W);
    }

    private static void Music(Figure f, SKColor badge)
    {
        var left = Shapes.Oval(46, 82, 12, 9);
        // Note heads are tilted about their own centres before the union, since afterwards they
        // could no longer be turned separately.
        left.Transform(SKMatrix.CreateRotationDegrees(-20, 46, 82));
        var right = Shapes.Oval(84, 74, 12, 9);
        right.Transform(SKMatrix.CreateRotationDegrees(-20, 84, 74));
        var frame = Shapes.Union(
            Shapes.Rect(52, 40, 8, 44, 3), Shapes.Rect(90, 32, 8, 44, 3),
            Shapes.Polygon(new(52, 38), new(98, 28), new(98, 44), new(52, 54)));
        f.Part(Shapes.Union(frame, left, right), W);
    }

    private static void Vibrate(Figure f, SKColor badge)
    {
        f.Part(Shapes.Rect(46, 30, 36, 64, 9), W)
         .Detail(Shapes.Rect(52, 38, 24, 42, 4), Lighten(badge, 0.35f))
         .Detail(Shapes.Circle(64, 87, 3), Lighten(badge, 0.2f));
        // The two zigzags mirror each other about x = 64, 36 against 92 and 28 against 100, so
        // edit them together.
        using var l = Shapes.Line(new(36, 44), new(28, 52), new(36, 62), new(28, 72), new(36, 80));
        using var r = Shapes.Line(new(92, 44), new(100, 52), new(92, 62), new(100, 72), new(92, 80));
        f.Part(Shapes.Thick(l, 6), W).Part(Shapes.Thick(r, 6), W);
    }

    /// <summary>A screen on its stand with a gauge's needle on it.</summary>
    private static void FrameRate(Figure f, SKColor badge)
    {
        // Neck and foot overlap their neighbours by 2 and 4 units, which keeps the stand attached
        // to the screen.
        f.Part(Shapes.Union(Shapes.Rect(26, 30, 76, 54, 9), Shapes.Rect(57, 82, 14, 12, 2), Shapes.Rect(42, 90, 44, 9, 4)), W)
         .Detail(Shapes.Rect(33, 37, 62, 40, 4), Lighten(badge, 0.35f));
        using var needle = Shapes.Line(new(64, 70), new(80, 48));
        f.Part(Shapes.Union(Shapes.Thick(needle, 7), Shapes.Circle(64, 70, 6)), W);
    }

    private static void Home(Figure f, SKColor badge)
    {
        // The walls start 6 units above the roof's base, and the chimney's foot at y = 54 lies
        // below the roof slope, so no gap opens between them.
        var house = Shapes.Union(
            Shapes.RoundedPolygon(5, new(64, 28), new(100, 62), new(28, 62)),
            Shapes.Rect(38, 56, 52, 36, 6),
            Shapes.Rect(78, 32, 10, 22, 3));
        // The door ends at y = 92, level with the bottom of the walls.
        f.Part(house, W).Detail(Shapes.Rect(56, 68, 16, 24, 6), Darken(badge, 0.15f));
    }
}
