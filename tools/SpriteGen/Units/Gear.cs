using LaneSiege.Tools.SpriteGen.Drawing;
using SkiaSharp;
using static LaneSiege.Tools.SpriteGen.Drawing.Palette;

namespace LaneSiege.Tools.SpriteGen.Units;

/// <summary>
/// What sets each role's silhouette apart: headgear, weapon and the odd piece carried on the back
/// or in front. Each step adds parts to the figure at its place in the drawing order.
/// </summary>
internal sealed class Gear(Figure f, Rig rig, UnitLook unit)
{
    private readonly float _r = rig.HeadRadius;
    private float Cx => rig.Head.X;
    private float Cy => rig.Head.Y;
    private SKPoint Hand => rig.HandFront;

    /// <summary>Behind the body: quiver, sword scabbard, headband tails.</summary>
    public void Back()
    {
        switch (unit.Role)
        {
            case Role.Bow:
                f.Part(Shapes.RectTurned(30, 58, 11, 30, 4, -25), unit.Trim, highlight: false);
                foreach (float dx in new[] { -3f, 2f })
                    f.Part(Shapes.Polygon(new(26 + dx, 36), new(31 + dx, 43), new(27 + dx, 46), new(22 + dx, 40)), White, highlight: false);
                break;
            case Role.Ninja:
                using (var tail1 = Curve(new(28, 30), new(16, 28), new(8, 38)))
                using (var tail2 = Curve(new(28, 32), new(18, 38), new(12, 48)))
                {
                    f.Part(Shapes.Thick(tail1, 5), unit.Trim, highlight: false).Part(Shapes.Thick(tail2, 5), unit.Trim, highlight: false);
                }
                break;
            case Role.Monk:
                f.Part(Shapes.RoundedPolygon(6, new(33, 60), new(64, 60), new(70, 91), new(27, 91)), unit.Main);
                break;
            case Role.Mage:
                f.Part(Shapes.RoundedPolygon(6, new(34, 60), new(63, 60), new(68, 90), new(29, 90)), Darken(unit.Main, 0.12f));
                break;
        }
    }

    /// <summary>Between the body and the head: the hood that falls behind the archer's face.</summary>
    public void BehindHead()
    {
        switch (unit.Role)
        {
            case Role.Bow:
                f.Part(Shapes.Polygon(new(Cx - _r * 0.7f, Cy - _r * 0.7f), new(Cx - _r * 1.55f, Cy + _r * 0.1f), new(Cx - _r * 0.6f, Cy + _r * 0.6f)), unit.Main, highlight: false);
                f.Part(Shapes.Circle(Cx - _r * 0.08f, Cy, _r * 1.12f), unit.Main, highlight: false);
                break;
        }
    }

    /// <summary>On the head: helmets, hood rims, hats, halos, masks; the robot's whole head.</summary>
    public void Headgear()
    {
        switch (unit.Role)
        {
            case Role.Sword: Helmet(crest: true); break;
            case Role.Spear: Helmet(crest: false); Plume(); break;
            case Role.Shield: FullHelm(); break;
            case Role.Bow:
                using (var face = Shapes.Oval(Cx + _r * 0.32f, Cy + _r * 0.3f, _r * 0.86f, _r * 0.8f))
                using (var hood = Shapes.Circle(Cx - _r * 0.08f, Cy, _r * 1.12f))
                    f.Part(Shapes.Minus(hood, face), unit.Main);
                break;
            case Role.Mage: WizardHat(); break;
            case Role.Bomb: Goggles(); break;
            case Role.Monk:
                using (var halo = Shapes.Oval(Cx - 2, Cy - _r * 1.22f, _r * 0.62f, _r * 0.2f))
                {
                    f.Glow(Shapes.Thick(halo, 5), unit.Trim.Fade(0.9f)).Part(Shapes.Thick(halo, 3.2f), unit.Trim, highlight: false);
                }
                f.Detail(Shapes.Circle(Cx + _r * 0.41f, Cy - _r * 0.52f, _r * 0.1f), Darken(Skin, 0.18f));
                break;
            case Role.Ninja: NinjaMask(); break;
            case Role.Giant:
                f.Part(Shapes.Rect(Cx - _r * 1.02f, Cy - _r * 0.62f, _r * 2.04f, _r * 0.38f, 2), unit.Trim, highlight: false);
                break;
            case Role.Robot: RobotHead(); break;
        }
    }

    /// <summary>The weapon, under the front hand so the hand grips it.</summary>
    public void Weapon()
    {
        switch (unit.Role)
        {
            case Role.Sword:
                f.Part(Blade(Hand, 34, 7, 42), Steel)
                 .Part(Shapes.RectTurned(Hand.X + 2, Hand.Y - 2, 16, 5, 2.5f, 42), unit.Trim, highlight: false);
                break;
            case Role.Spear:
                using (var shaft = Shapes.Line(new(Hand.X - 20, Hand.Y + 22), new(Hand.X + 18, Hand.Y - 48)))
                    f.Part(Shapes.Thick(shaft, 4.5f), Wood, highlight: false);
                f.Part(Shapes.RoundedPolygon(1.5f, new(Hand.X + 14, Hand.Y - 44), new(Hand.X + 26, Hand.Y - 66), new(Hand.X + 22, Hand.Y - 41)), Steel)
                 .Part(Shapes.RectTurned(Hand.X + 17, Hand.Y - 42, 11, 4, 2, -29), unit.Trim, highlight: false);
                break;
            case Role.Bow:
                using (var bow = Shapes.Arc(Hand.X - 10, Hand.Y - 4, 24, -62, 124))
                using (var str = Shapes.Line(new(Hand.X - 10 + 24 * 0.47f, Hand.Y - 4 - 24 * 0.88f), new(Hand.X - 4, Hand.Y - 2), new(Hand.X - 10 + 24 * 0.47f, Hand.Y - 4 + 24 * 0.88f)))
                {
                    f.Detail(Shapes.Thick(str, 1.4f), White);
                    f.Part(Shapes.Thick(bow, 5), unit.Trim, highlight: false);
                }
                break;
            case Role.Mage:
                using (var staff = Shapes.Line(new(Hand.X + 2, Hand.Y + 22), new(Hand.X + 8, Hand.Y - 34)))
                    f.Part(Shapes.Thick(staff, 5), Wood, highlight: false);
                f.Glow(Shapes.Circle(Hand.X + 9, Hand.Y - 40, 11), Hex(0x9BF0FF).Fade(0.9f))
                 .Part(Shapes.Circle(Hand.X + 9, Hand.Y - 40, 7.5f), Hex(0x7FE8FF));
                break;
            case Role.Ninja:
                f.Part(Blade(Hand, 36, 5, 68), Steel)
                 .Part(Shapes.RectTurned(Hand.X + 1, Hand.Y, 4, 12, 2, -20), unit.Trim, highlight: false)
                 .Part(Shapes.RectTurned(Hand.X - 4, Hand.Y + 1.5f, 10, 4.5f, 2, -20), Hex(0x2A2D4F), highlight: false);
                break;
            case Role.Giant:
                f.Part(Shapes.RoundedPolygon(6, new(Hand.X - 6, Hand.Y + 4), new(Hand.X - 20, Hand.Y - 48),
                    new(Hand.X - 4, Hand.Y - 60), new(Hand.X + 8, Hand.Y - 50), new(Hand.X + 4, Hand.Y + 4)), Wood)
                 .Detail(Shapes.Rect(Hand.X - 13, Hand.Y - 40, 14, 3, 1.5f), Darken(Wood, 0.25f))
                 .Detail(Shapes.Rect(Hand.X - 9, Hand.Y - 26, 10, 3, 1.5f), Darken(Wood, 0.25f));
                break;
            case Role.Robot:
                f.Part(Shapes.Rect(Hand.X - 6, Hand.Y - 7, 24, 12, 5), Darken(unit.Main, 0.3f))
                 .Part(Shapes.Rect(Hand.X + 16, Hand.Y - 8.5f, 6, 15, 2.5f), Steel, highlight: false)
                 .Glow(Shapes.Circle(Hand.X + 23, Hand.Y - 1, 5), unit.Trim);
                break;
        }
    }

    /// <summary>In front of everything: the knight's shield, the bomber's bomb, the monk's light.</summary>
    public void InFront()
    {
        switch (unit.Role)
        {
            case Role.Shield:
                var outer = Shapes.RoundedPolygon(5, new(56, 50), new(90, 50), new(90, 71), new(73, 94), new(56, 71));
                var inner = Shapes.RoundedPolygon(4, new(61, 55), new(85, 55), new(85, 70), new(73, 87), new(61, 70));
                f.Part(outer, unit.Trim).Part(inner, unit.Main, highlight: false)
                 .Detail(Shapes.Star(73, 68, 9, 0.45f, 0.1f), White.Fade(0.95f));
                break;
            case Role.Bomb:
                using (var fuse = Curve(new(80, 50), new(84, 42), new(90, 41)))
                    f.Part(Shapes.Thick(fuse, 3), Wood, highlight: false);
                f.Part(Shapes.Circle(76, 62, 13), Hex(0x2E3550))
                 .Part(Shapes.Rect(73, 46, 9, 6, 2), Steel, highlight: false)
                 .Glow(Shapes.Circle(91, 40, 7), Hex(0xFFE066))
                 .Detail(Shapes.Star(91, 40, 6, 0.35f, 0.1f, 4), White);
                break;
            case Role.Monk:
                // Prayer beads on the chest, in a shallow arc under the chin.
                for (int i = 0; i < 7; i++)
                {
                    float a = (25 + i * 130 / 6f) * MathF.PI / 180f;
                    f.Part(Shapes.Circle(Cx + 2 + 12 * MathF.Cos(a), Cy + 23 + 6 * MathF.Sin(a), 2.4f), Darken(unit.Main, 0.35f), highlight: false);
                }
                f.Glow(Shapes.Circle(Hand.X + 6, Hand.Y - 8, 11), Hex(0xC8FFEF))
                 .Part(Shapes.Circle(Hand.X + 6, Hand.Y - 8, 7), Hex(0xBDFBE6))
                 .Detail(Shapes.Star(Hand.X + 6, Hand.Y - 8, 5.5f, 0.3f, 0.1f, 4), White);
                break;
        }
    }

    private void Helmet(bool crest)
    {
        // The brim sits high on the brow so the eyes stay clear of it and its outline.
        using var dome = Shapes.Circle(Cx, Cy - 1, _r * 1.08f);
        using var below = Shapes.Rect(Cx - 40, Cy - _r * 0.4f, 80, 60, 0);
        var cap = Shapes.Minus(dome, below);
        if (crest)
            f.Part(Shapes.RoundedPolygon(4, new(Cx - _r * 0.9f, Cy - _r * 0.75f), new(Cx - _r * 0.2f, Cy - _r * 1.42f), new(Cx + _r * 0.45f, Cy - _r * 1.28f), new(Cx + _r * 0.2f, Cy - _r * 0.9f)), unit.Main);
        f.Part(cap, Steel)
         .Part(Shapes.Rect(Cx - _r * 1.14f, Cy - _r * 0.6f, _r * 2.28f, _r * 0.28f, _r * 0.12f), unit.Trim, highlight: false)
         .Part(Shapes.Rect(Cx - _r * 1.0f, Cy - _r * 0.45f, _r * 0.32f, _r * 1.0f, _r * 0.14f), Steel, highlight: false);
    }

    private void Plume()
    {
        using var plume = Curve(new(Cx - _r * 0.1f, Cy - _r * 1.05f), new(Cx - _r * 0.5f, Cy - _r * 1.7f), new(Cx - _r * 1.3f, Cy - _r * 1.2f));
        f.Part(Shapes.Thick(plume, 8), unit.Trim);
    }

    private void FullHelm()
    {
        using var shell = Shapes.Circle(Cx, Cy, _r * 1.1f);
        using var window = Shapes.Rect(Cx - _r * 0.08f, Cy - _r * 0.22f, _r * 1.2f, _r * 0.7f, _r * 0.22f);
        f.Part(Shapes.Minus(shell, window), Lighten(unit.Main, 0.2f))
         .Part(Shapes.Rect(Cx - _r * 0.2f, Cy - _r * 1.2f, _r * 0.3f, _r * 0.8f, _r * 0.15f), unit.Trim, highlight: false)
         .Detail(Shapes.Circle(Cx - _r * 0.5f, Cy + _r * 0.25f, _r * 0.1f), Darken(unit.Main, 0.2f));
    }

    private void WizardHat()
    {
        var cone = new SKPath();
        cone.MoveTo(Cx - _r * 0.8f, Cy - _r * 0.5f);
        cone.QuadTo(Cx - _r * 0.4f, Cy - _r * 1.2f, Cx - _r * 1.25f, Cy - _r * 1.42f);
        cone.QuadTo(Cx + _r * 0.4f, Cy - _r * 1.55f, Cx + _r * 0.82f, Cy - _r * 0.5f);
        cone.Close();
        f.Part(Shapes.Oval(Cx, Cy - _r * 0.5f, _r * 1.35f, _r * 0.28f), Darken(unit.Main, 0.1f), highlight: false)
         .Part(cone, unit.Main)
         .Part(Shapes.RoundedPolygon(2, new(Cx - _r * 0.78f, Cy - _r * 0.62f), new(Cx + _r * 0.8f, Cy - _r * 0.62f), new(Cx + _r * 0.72f, Cy - _r * 0.86f), new(Cx - _r * 0.66f, Cy - _r * 0.86f)), unit.Trim, highlight: false)
         .Detail(Shapes.Star(Cx + _r * 0.05f, Cy - _r * 1.12f, _r * 0.2f, 0.45f, 0.1f), unit.Trim);
    }

    private void Goggles()
    {
        var hair = Shapes.RoundedPolygon(2,
            new(Cx - _r * 1.05f, Cy - _r * 0.05f), new(Cx - _r * 1.2f, Cy - _r * 0.7f), new(Cx - _r * 0.7f, Cy - _r * 0.95f),
            new(Cx - _r * 0.55f, Cy - _r * 1.4f), new(Cx - _r * 0.05f, Cy - _r * 1.05f), new(Cx + _r * 0.35f, Cy - _r * 1.35f),
            new(Cx + _r * 0.55f, Cy - _r * 0.9f), new(Cx + _r * 1.05f, Cy - _r * 0.75f), new(Cx + _r * 0.9f, Cy - _r * 0.35f),
            new(Cx - _r * 0.3f, Cy - _r * 0.55f), new(Cx - _r * 0.8f, Cy + _r * 0.1f));
        f.Part(hair, Hex(0x5B4037))
         .Part(Shapes.Rect(Cx - _r * 1.05f, Cy - _r * 0.6f, _r * 2.1f, _r * 0.24f, _r * 0.1f), Hex(0x3A4466), highlight: false)
         .Part(Shapes.Circle(Cx + _r * 0.18f, Cy - _r * 0.55f, _r * 0.26f), unit.Trim)
         .Part(Shapes.Circle(Cx + _r * 0.72f, Cy - _r * 0.52f, _r * 0.24f), unit.Trim);
    }

    private void NinjaMask()
    {
        using var shell = Shapes.Circle(Cx, Cy, _r * 1.04f);
        var band = Shapes.Rect(Cx - _r * 0.05f, Cy - _r * 0.14f, _r * 1.08f, _r * 0.5f, _r * 0.2f);
        f.Part(Shapes.Minus(shell, band), unit.Main)
         .Part(Shapes.Rect(Cx - _r * 1.04f, Cy - _r * 0.5f, _r * 2.08f, _r * 0.26f, 2), unit.Trim, highlight: false)
         .Detail(band, Skin);
        Chibi.Eyes(f, Cx, Cy - _r * 0.02f, _r, Eye);
        using var brow = Shapes.Line(new(Cx + _r * 0.04f, Cy - _r * 0.12f), new(Cx + _r * 0.34f, Cy - _r * 0.02f));
        using var brow2 = Shapes.Line(new(Cx + _r * 0.5f, Cy - _r * 0.02f), new(Cx + _r * 0.8f, Cy - _r * 0.12f));
        f.Detail(Shapes.Thick(brow, 2.2f), Eye).Detail(Shapes.Thick(brow2, 2.2f), Eye);
    }

    private void RobotHead()
    {
        using (var stalk = Shapes.Line(new(Cx - 2, Cy - _r * 0.85f), new(Cx - 4, Cy - _r * 1.35f)))
            f.Part(Shapes.Thick(stalk, 3), Steel, highlight: false);
        f.Glow(Shapes.Circle(Cx - 4, Cy - _r * 1.42f, 5), unit.Trim)
         .Part(Shapes.Circle(Cx - 4, Cy - _r * 1.42f, 3.5f), unit.Trim, highlight: false)
         .Part(Shapes.Rect(Cx - _r, Cy - _r * 0.88f, _r * 2, _r * 1.72f, _r * 0.38f), unit.Main)
         .Part(Shapes.Rect(Cx - _r * 0.25f, Cy - _r * 0.3f, _r * 1.12f, _r * 0.6f, _r * 0.26f), Hex(0x233049), highlight: false)
         .Glow(Shapes.Oval(Cx + _r * 0.28f, Cy, _r * 0.3f, _r * 0.2f), unit.Trim)
         .Detail(Shapes.Oval(Cx + _r * 0.12f, Cy, _r * 0.1f, _r * 0.14f), White)
         .Detail(Shapes.Oval(Cx + _r * 0.52f, Cy, _r * 0.1f, _r * 0.14f), White)
         .Part(Shapes.Circle(Cx - _r * 0.62f, Cy + _r * 0.05f, _r * 0.2f), Steel, highlight: false);
    }

    /// <summary>A blade from just above the hand, <paramref name="length"/> long, tilted <paramref name="degrees"/> clockwise from upright.</summary>
    private static SKPath Blade(SKPoint hand, float length, float width, float degrees)
    {
        var p = Shapes.RoundedPolygon(1.5f,
            new(hand.X - width / 2, hand.Y - 2), new(hand.X + width / 2, hand.Y - 2),
            new(hand.X + width / 2, hand.Y - length), new(hand.X, hand.Y - length - width * 1.1f), new(hand.X - width / 2, hand.Y - length));
        p.Transform(SKMatrix.CreateRotationDegrees(degrees, hand.X, hand.Y));
        return p;
    }

    private static SKPath Curve(SKPoint a, SKPoint control, SKPoint b)
    {
        var p = new SKPath();
        p.MoveTo(a);
        p.QuadTo(control, b);
        return p;
    }
}
