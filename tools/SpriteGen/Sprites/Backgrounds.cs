using LaneSiege.Tools.SpriteGen.Drawing;
using LaneSiege.Tools.SpriteGen.Units;
using SkiaSharp;
using static LaneSiege.Tools.SpriteGen.Drawing.Palette;

namespace LaneSiege.Tools.SpriteGen.Sprites;

/// <summary>
/// The full-screen backdrops, 640 × 1136: the title's lane landscape (the phone framing, and the
/// tablet framing that keeps everything that matters inside the middle 640 × 853, what a 3:4 screen
/// shows of it) and the stage map's meadow, which repeats seamlessly from top to bottom.
/// </summary>
internal static class Backgrounds
{
    private const int W = 640, H = 1136;

    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite("bg_title_phone", W, H, c => Title(c, Rng.For("bg_title_phone"), horizon: 700, scale: 1f)) { FillsFrame = true };
        yield return new Sprite("bg_title_tablet", W, H, c => Title(c, Rng.For("bg_title_tablet"), horizon: 640, scale: 0.74f)) { FillsFrame = true };
        yield return new Sprite("bg_map", W, H, Map) { FillsFrame = true };
    }

    /// <summary>
    /// Sky with room for the logo, distant hills, the two bases facing each other across the lane
    /// with their soldiers meeting in the middle, and a meadow in front that darkens toward the
    /// bottom for the buttons. <paramref name="scale"/> below 1 pulls the camera back.
    /// </summary>
    private static void Title(SKCanvas c, Rng rng, float horizon, float scale)
    {
        float s = scale;
        Scenery.Sky(c, W, H, horizon);
        Scenery.Sun(c, 520, horizon - 560 * s, 46 * s);
        foreach (var (x, y, k) in new[] { (110f, -520f, 0.9f), (470f, -390f, 0.75f), (250f, -250f, 0.6f), (560f, -170f, 0.5f), (60f, -150f, 0.45f) })
            Scenery.Cloud(c, x, horizon + y * s, k * (0.5f + 0.5f * s), 0.95f);

        Scenery.Range(c, W, horizon - 10 * s, horizon + 60, 110 * s, Hex(0xA9C9EC), rng, 2.5f, 4);
        Scenery.Range(c, W, horizon + 20 * s, horizon + 120, 70 * s, Hex(0x8ED39A), rng, 2.5f);
        for (int i = 0; i < 7; i++)
            Scenery.Tree(c, 40 + i * 95 + rng.Range(-20, 20), horizon + 40 * s + rng.Range(0, 14), 0.55f * s, Hex(0x5DB96A));

        float laneTop = horizon + 90 * s, laneBottom = laneTop + 74 * s;
        using (var field = Shapes.Rect(-10, horizon + 40 * s, W + 20, H, 0))
        using (var grass = SKShader.CreateLinearGradient(new SKPoint(0, horizon), new SKPoint(0, H),
            [Hex(0x8EDB74), Scenery.Grass, Hex(0x3F9A4C)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp))
        using (var p = new SKPaint { Shader = grass })
            c.DrawPath(field, p);
        Scenery.Lane(c, W, laneTop, laneBottom);

        float ground = laneTop + 40 * s;
        Scenery.Base(c, 96 * s + (1 - s) * 60, ground, 0.92f * s, enemy: false);
        Scenery.Base(c, W - 96 * s - (1 - s) * 60, ground, 0.92f * s, enemy: true);
        Skirmish(c, ground + 8 * s, s);

        Scenery.Meadow(c, W, laneBottom + 20, H - 40, 140, rng, 1.1f);
        Scenery.Bush(c, 70, laneBottom + 150 * s, 1.3f * s, Hex(0x4FAE5A));
        Scenery.Bush(c, 585, laneBottom + 220 * s, 1.5f * s, Hex(0x4FAE5A));
        Scenery.Tree(c, 600, laneBottom + 120 * s, 1.1f * s, Hex(0x4DAA5C));
        // The bottom darkens a little so light buttons and text stand out there.
        using var shade = SKShader.CreateLinearGradient(new SKPoint(0, H - 360), new SKPoint(0, H),
            [Dark.Fade(0f), Dark.Fade(0.28f)], null, SKShaderTileMode.Clamp);
        using var sp = new SKPaint { Shader = shade };
        c.DrawRect(0, H - 360, W, 360, sp);
    }

    /// <summary>Three of the player's units meeting three warm-coloured enemies mid-lane.</summary>
    private static void Skirmish(SKCanvas c, float ground, float s)
    {
        var friends = new[] { UnitTable.Friendly[2], UnitTable.Friendly[0], UnitTable.Friendly[1] };
        var foes = new UnitLook[]
        {
            new(-1, "Brute", Role.Giant, Hex(0xE0533D), Hex(0xFFD24A)),
            new(-2, "Raider", Role.Sword, Hex(0xF07A3A), Hex(0xFFE066)),
            new(-3, "Imp", Role.Bomb, Hex(0xE8863C), Hex(0xFFD24A)),
        };
        for (int i = 0; i < 3; i++)
        {
            Soldier(c, friends[i], 262 - i * 52 * s - (1 - s) * 30, ground, 0.78f * s, facingRight: true);
            Soldier(c, foes[i], 378 + i * 52 * s + (1 - s) * 30, ground, (i == 0 ? 1.0f : 0.78f) * s, facingRight: false);
        }
        var clash = new Figure().Part(Shapes.Star(320, ground - 46 * s, 20 * s, 0.42f, 0.08f, 6), Hex(0xFFF3A6));
        clash.Draw(c, 2.5f * s, Hex(0xE89B1E));
    }

    private static void Soldier(SKCanvas c, UnitLook unit, float x, float ground, float scale, bool facingRight)
    {
        var (figure, _, _) = Chibi.Build(unit);
        c.Save();
        c.Translate(x, ground);
        c.Scale(facingRight ? scale : -scale, scale);
        c.Translate(-50, -92);
        Ink.GroundShadow(c, 49, 92, 24, 5, 0.25f);
        figure.Draw(c, 4f, Dark);
        c.Restore();
    }

    /// <summary>
    /// The stage map's meadow: patches of lighter and darker grass, a winding dirt road, hills,
    /// woods and a pond. Everything wraps at the top and bottom edges, so the picture can be
    /// stacked to any height.
    /// </summary>
    private static void Map(SKCanvas c)
    {
        var rng = Rng.For("bg_map");
        using (var p = Ink.Fill(Hex(0x79CF68)))
            c.DrawRect(0, 0, W, H, p);

        for (int i = 0; i < 26; i++)
        {
            float x = rng.Range(0, W), y = rng.Range(0, H), r = rng.Range(50, 130);
            var tone = rng.Float() < 0.5f ? Hex(0x8EDB74) : Hex(0x66BE5A);
            Wrapped(y, r, dy =>
            {
                using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.35f);
                using var p = Ink.Fill(tone.Fade(0.7f));
                p.MaskFilter = blur;
                c.DrawOval(x, y + dy, r * 1.3f, r, p);
            });
        }

        // The road: one full sway across the height, so its two ends meet.
        using (var road = new SKPath())
        {
            road.MoveTo(RoadX(-40), -40);
            for (float y = -36; y <= H + 40; y += 4) road.LineTo(RoadX(y), y);
            using var verge = Ink.Stroke(Scenery.Soft(Scenery.Grass), 62);
            c.DrawPath(road, verge);
            using var earth = Ink.Stroke(Scenery.Dirt, 54);
            c.DrawPath(road, earth);
            using var middle = Ink.Stroke(Lighten(Scenery.Dirt, 0.3f), 18);
            c.DrawPath(road, middle);
        }

        for (int i = 0; i < 120; i++)
        {
            float x = rng.Range(0, W), y = rng.Range(0, H);
            bool flower = rng.Float() < 0.3f;
            if (MathF.Abs(x - RoadX(y)) < 40 || InPond(x, y)) continue;
            Wrapped(y, 16, dy => Tuft(c, x, y + dy, flower));
        }

        foreach (var (x, y, k) in new[] { (70f, 150f, 1.2f), (585f, 430f, 1.1f), (60f, 760f, 1.0f), (590f, 1010f, 1.25f) })
            Wrapped(y, 120, dy => Hill(c, x, y + dy, k));
        Pond(c, PondCentre.X, PondCentre.Y);

        // Woods: trees kept clear of the road and the pond, drawn top to bottom so nearer ones overlap.
        var trees = new List<(float X, float Y, float K, SKColor Leaves)>();
        for (int i = 0; i < 34; i++)
        {
            float y = rng.Range(0, H), x = rng.Float() < 0.5f ? rng.Range(10, RoadX(y) - 90) : rng.Range(RoadX(y) + 90, W - 10);
            float k = rng.Range(0.5f, 0.75f);
            var leaves = rng.Float() < 0.5f ? Hex(0x4DAA5C) : Hex(0x5DB96A);
            if (x < 10 || x > W - 10 || InPond(x, y + 20)) continue;
            trees.Add((x, y, k, leaves));
            if (y < 70) trees.Add((x, y + H, k, leaves));
            if (y > H - 70) trees.Add((x, y - H, k, leaves));
        }
        foreach (var t in trees.OrderBy(t => t.Y)) Scenery.Tree(c, t.X, t.Y, t.K, t.Leaves);
    }

    private static readonly SKPoint PondCentre = new(540, 640);

    private static bool InPond(float x, float y) =>
        MathF.Pow((x - PondCentre.X) / 100f, 2) + MathF.Pow((y - PondCentre.Y) / 60f, 2) < 1f;

    private static float RoadX(float y) => 320 + 150 * MathF.Sin(y / H * MathF.Tau) + 40 * MathF.Sin(y / H * MathF.Tau * 3 + 1);

    /// <summary>Draws something near the top or bottom edge a second time on the other side, so the map tiles.</summary>
    private static void Wrapped(float y, float reach, Action<float> draw)
    {
        draw(0);
        if (y - reach < 0) draw(H);
        if (y + reach > H) draw(-H);
    }

    private static void Hill(SKCanvas c, float x, float y, float k)
    {
        using var hill = Shapes.Oval(x, y, 110 * k, 70 * k);
        using var cut = Shapes.Rect(x - 200 * k, y + 30 * k, 400 * k, 200 * k, 0);
        using var shape = Shapes.Minus(hill, cut);
        Ink.GroundShadow(c, x, y + 30 * k, 112 * k, 14 * k, 0.22f);
        Scenery.Shape(c, shape, Hex(0x59B55E), 2.5f, highlight: true);
        var cap = Shapes.Oval(x - 18 * k, y - 34 * k, 40 * k, 16 * k);
        Ink.Flat(c, cap, Hex(0x8EDB74).Fade(0.7f));
        cap.Dispose();
    }

    private static void Pond(SKCanvas c, float x, float y)
    {
        using var pond = Shapes.Oval(x, y, 78, 40);
        Ink.Shape(c, pond, Hex(0x5EC4F0), 3, highlight: false, outline: Hex(0x3C8C9C));
        using var shine = Ink.Stroke(White.Fade(0.7f), 4);
        c.DrawArc(new SKRect(x - 52, y - 24, x + 20, y + 12), 200, 60, false, shine);
        c.DrawArc(new SKRect(x + 6, y - 6, x + 50, y + 22), 200, 50, false, shine);
    }

    private static void Tuft(SKCanvas c, float x, float y, bool flower)
    {
        if (flower)
        {
            using var petal = Ink.Fill(White);
            for (int k = 0; k < 5; k++)
                c.DrawCircle(x + MathF.Cos(k * 1.2566f) * 3.5f, y + MathF.Sin(k * 1.2566f) * 3.5f, 3f, petal);
            using var mid = Ink.Fill(Hex(0xFFB347));
            c.DrawCircle(x, y, 2.2f, mid);
            return;
        }
        using var blade = Ink.Stroke(Hex(0x4E9E4A), 2.4f);
        c.DrawLine(x, y, x - 4, y - 9, blade);
        c.DrawLine(x + 3, y, x + 3, y - 11, blade);
        c.DrawLine(x + 6, y, x + 10, y - 8, blade);
    }
}
