using LaneSiege.Tools.SpriteGen.Drawing;
using SkiaSharp;
using static LaneSiege.Tools.SpriteGen.Drawing.Palette;

namespace LaneSiege.Tools.SpriteGen.Units;

/// <summary>
/// Where a chibi's parts sit in its 100-unit design box (feet on y = 92, facing right, toward the
/// enemy): a big head over a small body. The giant (the brute) has a rig of its own.
/// </summary>
internal sealed record Rig(SKPoint Head, float HeadRadius, SKPoint[] Torso, SKRect LegBack, SKRect LegFront,
    SKPoint ArmBack, SKPoint ArmFront, float ArmWidth, SKPoint HandBack, SKPoint HandFront, float HandRadius)
{
    public static readonly Rig Standard = new(
        Head: new(48, 36), HeadRadius: 24,
        Torso: [new(36, 57), new(61, 57), new(65, 82), new(32, 82)],
        LegBack: new(37, 77, 47, 92), LegFront: new(51, 77, 61, 92),
        ArmBack: new(34, 67), ArmFront: new(63, 67), ArmWidth: 10,
        HandBack: new(31, 75), HandFront: new(69, 72), HandRadius: 5.5f);

    public static readonly Rig Big = new(
        Head: new(50, 27), HeadRadius: 17,
        Torso: [new(27, 42), new(73, 42), new(80, 82), new(20, 82)],
        LegBack: new(29, 76, 45, 92), LegFront: new(55, 76, 71, 92),
        ArmBack: new(22, 60), ArmFront: new(78, 60), ArmWidth: 15,
        HandBack: new(20, 73), HandFront: new(80, 70), HandRadius: 9);
}

/// <summary>
/// Builds a unit's chibi figure from its table row: body and face shared by all, headgear and
/// weapon by role (<see cref="Gear"/>).
/// </summary>
internal static class Chibi
{
    /// <summary>The figure, and the head's centre and radius (the hub avatars frame the head).</summary>
    public static (Figure Figure, SKPoint Head, float HeadRadius) Build(UnitLook unit)
    {
        var rig = unit.Role == Role.Giant ? Rig.Big : Rig.Standard;
        var f = new Figure();
        var g = new Gear(f, rig, unit);

        g.Back();
        Limb(f, rig.ArmBack, rig.ArmWidth, 18f, Darken(unit.Main, 0.18f));
        f.Part(Shapes.Circle(rig.HandBack.X, rig.HandBack.Y, rig.HandRadius * 0.9f), Skin, highlight: false);
        Legs(f, rig, unit);
        Torso(f, rig, unit);
        g.BehindHead();
        Head(f, rig, unit);
        g.Headgear();
        g.Weapon();
        Limb(f, rig.ArmFront, rig.ArmWidth, -28f, unit.Main);
        f.Part(Shapes.Circle(rig.HandFront.X, rig.HandFront.Y, rig.HandRadius), Skin, highlight: false);
        g.InFront();
        return (f, rig.Head, rig.HeadRadius);
    }

    private static void Limb(Figure f, SKPoint centre, float width, float degrees, SKColor color) =>
        f.Part(Shapes.RectTurned(centre.X, centre.Y, width, width * 1.9f, width / 2, degrees), color, highlight: false);

    private static void Legs(Figure f, Rig rig, UnitLook unit)
    {
        var trousers = Hex(0x3A4466);
        foreach (var leg in new[] { rig.LegBack, rig.LegFront })
        {
            f.Part(Shapes.Rect(leg.Left, leg.Top, leg.Width, leg.Height, leg.Width * 0.4f), trousers, highlight: false);
            // Boots: a rounded toe pointing the way the unit faces; the paladin's are armoured.
            f.Part(Shapes.Rect(leg.Left - 1, leg.Bottom - leg.Height * 0.38f, leg.Width + 4, leg.Height * 0.42f, leg.Width * 0.3f),
                unit.Role == Role.Paladin ? Steel : Hex(0x5A4636), highlight: false);
        }
    }

    private static void Torso(Figure f, Rig rig, UnitLook unit)
    {
        var t = rig.Torso;
        var body = Shapes.RoundedPolygon(rig.HeadRadius * 0.3f, t);
        f.Part(body, unit.Main);
        // A belt across the waist in the trim colour, with a buckle.
        float y = t[0].Y + (t[3].Y - t[0].Y) * 0.62f;
        float x0 = Lerp(t[0].X, t[3].X, 0.62f) + 0.5f, x1 = Lerp(t[1].X, t[2].X, 0.62f) - 0.5f;
        var belt = unit.Trim;
        f.Part(Shapes.Rect(x0, y - 3, x1 - x0, 6.5f, 2), belt, highlight: false)
         .Detail(Shapes.Rect((x0 + x1) / 2 + 3, y - 2.2f, 6, 5, 1.5f), Lighten(belt, 0.5f));
        // A collar: the body colour's lighter tint.
        f.Detail(Shapes.Oval((t[0].X + t[1].X) / 2 + 2, t[0].Y + 1.5f, (t[1].X - t[0].X) * 0.32f, 3.2f), Lighten(unit.Main, 0.35f));
    }

    private static void Head(Figure f, Rig rig, UnitLook unit)
    {
        float r = rig.HeadRadius;
        var (cx, cy) = (rig.Head.X, rig.Head.Y);
        f.Part(Shapes.Circle(cx, cy, r), Skin);
        Face(f, cx, cy, r, unit.Role == Role.Giant);
    }

    /// <summary>Eyes looking ahead (to the right), short brave brows, blush and a small smile.</summary>
    private static void Face(Figure f, float cx, float cy, float r, bool stern = false)
    {
        Eyes(f, cx, cy, r);
        using var brow1 = Shapes.Line(new(cx + 0.06f * r, cy - 0.16f * r), new(cx + 0.3f * r, cy - 0.1f * r));
        using var brow2 = Shapes.Line(new(cx + 0.52f * r, cy - 0.12f * r), new(cx + 0.76f * r, cy - 0.18f * r));
        float bw = r * (stern ? 0.11f : 0.07f);
        f.Detail(Shapes.Thick(brow1, bw), Darken(Skin, 0.62f)).Detail(Shapes.Thick(brow2, bw), Darken(Skin, 0.62f));
        f.Detail(Shapes.Oval(cx + 0.02f * r, cy + 0.4f * r, 0.13f * r, 0.075f * r), Blush.Fade(0.7f))
         .Detail(Shapes.Oval(cx + 0.8f * r, cy + 0.38f * r, 0.1f * r, 0.07f * r), Blush.Fade(0.7f));
        using var smile = Shapes.Arc(cx + 0.42f * r, cy + 0.34f * r, 0.13f * r, 20, 140);
        f.Detail(Shapes.Thick(smile, r * 0.06f), Darken(Skin, 0.6f));
    }

    private static void Eyes(Figure f, float cx, float cy, float r)
    {
        foreach (float ex in new[] { cx + 0.18f * r, cx + 0.64f * r })
        {
            f.Detail(Shapes.Oval(ex, cy + 0.1f * r, 0.12f * r, 0.18f * r), Eye)
             .Detail(Shapes.Circle(ex + 0.03f * r, cy + 0.03f * r, 0.055f * r), White);
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
