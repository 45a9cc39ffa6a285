/*
 * Builds the equipment that tells one unit role from another by adding vector shapes to a Figure,
 * in a 100-unit design space where y grows downward and the unit faces +x. The public methods are
 * layers that must be called from back to front among the steps that add body, head and hand,
 * because a later part covers an earlier one; the same holds inside a layer. Head pieces are
 * placed from the rig's head, weapons mostly from its front hand, and the Back and InFront pieces
 * at fixed coordinates. Painting happens later, so paths handed to the figure stay undisposed
 * here, while paths used only to construct them are disposed.
 */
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
    private static readonly SKColor Gunmetal = Hex(0x4A5168);
    private static readonly SKColor FlameOrange = Hex(0xFF9A3C);
    private static readonly SKColor FlameLine = Hex(0xB4521E);

    /// <summary>
    /// Unit of measure for the headgear: offsets and sizes below are mostly multiples of it, so
    /// hats scale with the head. It is captured at construction, whereas Cx, Cy and Hand read the
    /// rig on every use.
    /// </summary>
    private readonly float _r = rig.HeadRadius;
    private float Cx => rig.Head.X;
    private float Cy => rig.Head.Y;
    private SKPoint Hand => rig.HandFront;

    /// <summary>Behind the body: the archer's quiver, the caster's robe, the flamer's fuel tanks.</summary>
    public void Back()
    {
        // A role without a case, such as Sword, adds nothing in this layer.
        switch (unit.Role)
        {
            case Role.Bow:
                f.Part(Shapes.RectTurned(30, 58, 11, 30, 4, -25), unit.Trim, highlight: false);
                // Two overlapping arrow ends, 5 units apart (x 19 to 28 and 24 to 33), added after
                // the quiver so that they show in front of its mouth.
                foreach (float dx in new[] { -3f, 2f })
                    f.Part(Shapes.Polygon(new(26 + dx, 36), new(31 + dx, 43), new(27 + dx, 46), new(22 + dx, 40)), White, highlight: false);
                break;
            case Role.Mage:
                // Widens from 29 units at y = 60 to 39 at y = 90, and is darker than the main
                // colour so it stays distinct from a body in that colour.
                f.Part(Shapes.RoundedPolygon(6, new(34, 60), new(63, 60), new(68, 90), new(29, 90)), Darken(unit.Main, 0.12f));
                break;
            case Role.Flame:
                // Two fuel tanks strapped on the back, banded in the trim colour, a valve on top.
                foreach (float x in new[] { 17f, 27f })
                {
                    // The tanks span x 17 to 29 and 27 to 39, so the second overlaps the first by
                    // 2 units and they read as a pair. The second one ends at y = 52 + 32 = 84,
                    // which is where the hose in Weapon begins; move them together.
                    f.Part(Shapes.Rect(x, 52, 12, 32, 6), Steel)
                     .Detail(Shapes.Rect(x, 60, 12, 3.5f, 1), unit.Trim)
                     .Detail(Shapes.Rect(x, 74, 12, 3.5f, 1), unit.Trim);
                }
                f.Part(Shapes.Rect(27.5f, 47, 5, 6, 1.5f), Gunmetal, highlight: false);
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
                // Same centre and radius as the hood circle in Headgear. This disc fills the hood
                // behind the face and that one supplies the rim in front, so a change to one must
                // be made to the other.
                f.Part(Shapes.Circle(Cx - _r * 0.08f, Cy, _r * 1.12f), unit.Main, highlight: false);
                break;
        }
    }

    /// <summary>On the head: helmets, the hood's rim, hats, the headband, the paladin's halo.</summary>
    public void Headgear()
    {
        switch (unit.Role)
        {
            case Role.Sword: Helmet(crest: true); break;
            case Role.Spear: Helmet(crest: false); Plume(); break;
            case Role.Shield: FullHelm(); break;
            case Role.Bow:
                // Cutting the face oval out of the hood leaves a rim. The oval reaches 1.18 radii
                // forward and the hood only 1.04, so the rim is open at the front and thickest at
                // the back.
                using (var face = Shapes.Oval(Cx + _r * 0.32f, Cy + _r * 0.3f, _r * 0.86f, _r * 0.8f))
                using (var hood = Shapes.Circle(Cx - _r * 0.08f, Cy, _r * 1.12f))
                    f.Part(Shapes.Minus(hood, face), unit.Main);
                break;
            case Role.Mage: WizardHat(); break;
            case Role.Bomb: Goggles(); break;
            case Role.Giant:
                f.Part(Shapes.Rect(Cx - _r * 1.02f, Cy - _r * 0.62f, _r * 2.04f, _r * 0.38f, 2), unit.Trim, highlight: false);
                break;
            case Role.Gun: PeakedCap(); break;
            case Role.Flame: FireHelmet(); break;
            // The wing goes first so the helmet's cap covers the feather roots; the halo goes
            // last, above both.
            case Role.Paladin: Wing(); Helmet(crest: false); Halo(); break;
        }
    }

    /// <summary>The weapon, under the front hand so the hand grips it.</summary>
    public void Weapon()
    {
        // Shield and Bomb have no case because what they carry is added by InFront. Reach affects
        // scale: UnitSprites.Standing fits the figure's bounds, so a weapon that lifts the top
        // edge to y = -20 makes the height 119 and shrinks the whole unit to about 100/119 of its
        // usual size.
        switch (unit.Role)
        {
            case Role.Sword:
                // Blade and guard share the 42 degree tilt; change both or the guard no longer
                // sits square across the blade.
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
                // The arc runs from -62 to +62 degrees on a radius of 24. The factors 0.47 and
                // 0.88 are the cosine and sine of 62 degrees, so the string's ends meet the bow's
                // tips, while its middle point is drawn back to Hand.X - 4. A new angle or radius
                // needs new string ends. The string is added first so the bow covers where they
                // join.
                using (var bow = Shapes.Arc(Hand.X - 10, Hand.Y - 4, 24, -62, 124))
                using (var str = Shapes.Line(new(Hand.X - 10 + 24 * 0.47f, Hand.Y - 4 - 24 * 0.88f), new(Hand.X - 4, Hand.Y - 2), new(Hand.X - 10 + 24 * 0.47f, Hand.Y - 4 + 24 * 0.88f)))
                {
                    f.Detail(Shapes.Thick(str, 1.4f), White);
                    f.Part(Shapes.Thick(bow, 5), unit.Trim, highlight: false);
                }
                break;
            case Role.Mage:
                // A staff whose orb crackles: the beam leaves from it.
                using (var staff = Shapes.Line(new(Hand.X + 2, Hand.Y + 22), new(Hand.X + 8, Hand.Y - 34)))
                    f.Part(Shapes.Thick(staff, 5), Wood, highlight: false);
                // Glow, orb and bolt share one centre with shrinking sizes (11, 7.5, 5.5), so each
                // stays visible around the next. The orb's lower edge, at Hand.Y - 32.5, hides the
                // staff's end at Hand.Y - 34.
                f.Glow(Shapes.Circle(Hand.X + 9, Hand.Y - 40, 11), Hex(0x9BF0FF).Fade(0.9f))
                 .Part(Shapes.Circle(Hand.X + 9, Hand.Y - 40, 7.5f), Hex(0x7FE8FF))
                 .Detail(Bolt(Hand.X + 9, Hand.Y - 40, 5.5f), White);
                // Sparks as offsets from the hand plus a radius, with their centres outside the
                // 11-unit glow.
                foreach (var (dx, dy, r) in new[] { (-6f, -51f, 3.6f), (22f, -45f, 3.2f), (19f, -30f, 2.6f) })
                    f.Detail(Shapes.Star(Hand.X + dx, Hand.Y + dy, r, 0.3f, 0.1f, 4), White);
                break;
            case Role.Giant:
                f.Part(Shapes.RoundedPolygon(6, new(Hand.X - 6, Hand.Y + 4), new(Hand.X - 20, Hand.Y - 48),
                    new(Hand.X - 4, Hand.Y - 60), new(Hand.X + 8, Hand.Y - 50), new(Hand.X + 4, Hand.Y + 4)), Wood)
                 .Detail(Shapes.Rect(Hand.X - 13, Hand.Y - 40, 14, 3, 1.5f), Darken(Wood, 0.25f))
                 .Detail(Shapes.Rect(Hand.X - 9, Hand.Y - 26, 10, 3, 1.5f), Darken(Wood, 0.25f));
                break;
            // Pieces overlap so no gap shows: the body ends at Hand.X + 13 and the barrel starts
            // at + 11, the barrel ends at + 38 and the muzzle starts at + 35. Barrel, muzzle and
            // glow are all centred on Hand.Y - 4.5; keep that axis when resizing one.
            case Role.Gun:
                // A rifle held level, its mouth toward the enemy: stock behind the hand, scope on top.
                f.Part(Shapes.RoundedPolygon(2, new(Hand.X - 24, Hand.Y - 4), new(Hand.X - 6, Hand.Y - 6), new(Hand.X - 6, Hand.Y + 2), new(Hand.X - 23, Hand.Y + 7)), Darken(Wood, 0.15f))
                 .Part(Shapes.Rect(Hand.X - 9, Hand.Y - 9, 22, 11, 3), Gunmetal)
                 .Part(Shapes.Rect(Hand.X - 5, Hand.Y - 16, 15, 5.5f, 2.5f), Hex(0x2A2F45), highlight: false)
                 .Part(Shapes.Rect(Hand.X + 11, Hand.Y - 7.5f, 27, 6, 2), Steel, highlight: false)
                 .Part(Shapes.Rect(Hand.X + 35, Hand.Y - 8.5f, 5, 8, 1.5f), unit.Trim, highlight: false)
                 .Glow(Shapes.Circle(Hand.X + 43, Hand.Y - 4.5f, 3.5f), unit.Trim);
                break;
            // The hose joins two frames: its start is fixed at the base of the second tank from
            // Back, while its end follows the hand. Barrel, muzzle, glow and both flames are laid
            // along Hand.Y - 2.5, and the inner flame ends at Hand.X + 33.5, short of the outer
            // one's + 38.
            case Role.Flame:
                // A hose from the tanks to a nozzle held forward, a flame licking at its mouth.
                using (var hose = Curve(new(30, 84), new(40, 100), new(Hand.X - 8, Hand.Y + 3)))
                    f.Part(Shapes.Thick(hose, 4), Hex(0x2E3440), highlight: false);
                f.Part(Shapes.Rect(Hand.X - 11, Hand.Y - 8, 21, 12, 3.5f), Gunmetal)
                 .Part(Shapes.Rect(Hand.X + 8, Hand.Y - 6, 14, 7, 2), Steel, highlight: false)
                 .Part(Shapes.Rect(Hand.X + 20, Hand.Y - 7.5f, 4, 10, 1.5f), unit.Trim, highlight: false)
                 .Glow(Shapes.Circle(Hand.X + 30, Hand.Y - 2.5f, 5f), Hex(0xFFB347).Fade(0.6f))
                 .Part(Flame(Hand.X + 25, Hand.Y - 2.5f, 13, 6), FlameOrange, highlight: false, line: FlameLine)
                 .Detail(Flame(Hand.X + 26, Hand.Y - 2.5f, 7.5f, 3.2f), Hex(0xFFE680));
                break;
            // Three blades nest on the same hand and tilt: a wide glow, the blade and a thin
            // bright core. The guard comes last to cover their base and must keep the same 20
            // degrees.
            case Role.Paladin:
                // A long shining blade, held high, with a golden guard.
                f.Glow(Blade(Hand, 50, 13, 20), Hex(0xCFF6FF).Fade(0.9f))
                 .Part(Blade(Hand, 48, 9, 20), Hex(0xEAF6FF))
                 .Detail(Blade(Hand, 40, 2.2f, 20), White)
                 .Part(Shapes.RectTurned(Hand.X + 1, Hand.Y - 3, 22, 5.5f, 2.5f, 20), Gold, highlight: false);
                // These offsets are not turned with the blade, so they need moving by hand if its
                // tilt changes.
                foreach (var (dx, dy, r) in new[] { (22f, -44f, 4.5f), (-2f, -58f, 3.5f), (30f, -22f, 3f) })
                    f.Detail(Shapes.Star(Hand.X + dx, Hand.Y + dy, r, 0.3f, 0.1f, 4), White);
                break;
        }
    }

    /// <summary>In front of everything: the tank's shield, the bomber's bomb, the star on the paladin's breast.</summary>
    public void InFront()
    {
        switch (unit.Role)
        {
            case Role.Shield:
                // Both outlines are symmetrical about x = 73. The inner one is inset 5 units at
                // the top and sides and 7 at the lower point, which leaves the trim colour showing
                // as a border.
                var outer = Shapes.RoundedPolygon(5, new(56, 50), new(90, 50), new(90, 71), new(73, 94), new(56, 71));
                var inner = Shapes.RoundedPolygon(4, new(61, 55), new(85, 55), new(85, 70), new(73, 87), new(61, 70));
                f.Part(outer, unit.Trim).Part(inner, unit.Main, highlight: false)
                 .Detail(Shapes.Star(73, 68, 9, 0.45f, 0.1f), White.Fade(0.95f));
                break;
            case Role.Bomb:
                // The fuse starts at (80, 50), inside the steel cap added after it, so the cap
                // hides that end. Its other end, (90, 41), lies under the spark centred on (91,
                // 40).
                using (var fuse = Curve(new(80, 50), new(84, 42), new(90, 41)))
                    f.Part(Shapes.Thick(fuse, 3), Wood, highlight: false);
                f.Part(Shapes.Circle(76, 62, 13), Hex(0x2E3550))
                 .Part(Shapes.Rect(73, 46, 9, 6, 2), Steel, highlight: false)
                 .Glow(Shapes.Circle(91, 40, 7), Hex(0xFFE066))
                 .Detail(Shapes.Star(91, 40, 6, 0.35f, 0.1f, 4), White);
                break;
            case Role.Paladin:
                f.Detail(Shapes.Star(45, 66, 6.5f, 0.45f, 0.1f), Gold);
                break;
        }
    }

    private void Helmet(bool crest)
    {
        // The brim sits high on the brow so the eyes stay clear of it and its outline.
        using var dome = Shapes.Circle(Cx, Cy - 1, _r * 1.08f);
        // Subtracted from the dome to leave only the part above the brow. It must be larger than
        // what it removes: reaching 40 units to each side, it is wide enough for a head radius up
        // to 37 (1.08 × 37 = 39.96).
        using var below = Shapes.Rect(Cx - 40, Cy - _r * 0.4f, 80, 60, 0);
        var cap = Shapes.Minus(dome, below);
        // Added before the cap so the cap overlaps the crest's lower edge. Plume does the opposite
        // and lies over the finished helmet.
        if (crest)
            f.Part(Shapes.RoundedPolygon(4, new(Cx - _r * 0.9f, Cy - _r * 0.75f), new(Cx - _r * 0.2f, Cy - _r * 1.42f), new(Cx + _r * 0.45f, Cy - _r * 1.28f), new(Cx + _r * 0.2f, Cy - _r * 0.9f)), unit.Main);
        // The brim spans 0.60 to 0.32 radii above the head's centre, hiding the flat cut at 0.40.
        // The last strip hangs down the back of the head, clear of the face.
        f.Part(cap, Steel)
         .Part(Shapes.Rect(Cx - _r * 1.14f, Cy - _r * 0.6f, _r * 2.28f, _r * 0.28f, _r * 0.12f), unit.Trim, highlight: false)
         .Part(Shapes.Rect(Cx - _r * 1.0f, Cy - _r * 0.45f, _r * 0.32f, _r * 1.0f, _r * 0.14f), Steel, highlight: false);
    }

    private void Plume()
    {
        // Starts just inside the top of the dome and sweeps backward. The stroke width of 8 is in
        // design units and does not scale with the head.
        using var plume = Curve(new(Cx - _r * 0.1f, Cy - _r * 1.05f), new(Cx - _r * 0.5f, Cy - _r * 1.7f), new(Cx - _r * 1.3f, Cy - _r * 1.2f));
        f.Part(Shapes.Thick(plume, 8), unit.Trim);
    }

    private void FullHelm()
    {
        using var shell = Shapes.Circle(Cx, Cy, _r * 1.1f);
        // The opening runs to 1.12 radii forward, past the shell's 1.1, so the cut breaks through
        // the front edge instead of leaving a sliver there.
        using var window = Shapes.Rect(Cx - _r * 0.08f, Cy - _r * 0.22f, _r * 1.2f, _r * 0.7f, _r * 0.22f);
        f.Part(Shapes.Minus(shell, window), Lighten(unit.Main, 0.2f))
         .Part(Shapes.Rect(Cx - _r * 0.2f, Cy - _r * 1.2f, _r * 0.3f, _r * 0.8f, _r * 0.15f), unit.Trim, highlight: false)
         .Detail(Shapes.Circle(Cx - _r * 0.5f, Cy + _r * 0.25f, _r * 0.1f), Darken(unit.Main, 0.2f));
    }

    private void WizardHat()
    {
        var cone = new SKPath();
        // From the back of the brim the first curve climbs to a tip bent backward at -1.25 radii,
        // and the second returns to the front. The brim oval is added before the cone, so only its
        // lower half and ends show.
        cone.MoveTo(Cx - _r * 0.8f, Cy - _r * 0.5f);
        cone.QuadTo(Cx - _r * 0.4f, Cy - _r * 1.2f, Cx - _r * 1.25f, Cy - _r * 1.42f);
        cone.QuadTo(Cx + _r * 0.4f, Cy - _r * 1.55f, Cx + _r * 0.82f, Cy - _r * 0.5f);
        cone.Close();
        f.Part(Shapes.Oval(Cx, Cy - _r * 0.5f, _r * 1.35f, _r * 0.28f), Darken(unit.Main, 0.1f), highlight: false)
         .Part(cone, unit.Main)
         .Part(Shapes.RoundedPolygon(2, new(Cx - _r * 0.78f, Cy - _r * 0.62f), new(Cx + _r * 0.8f, Cy - _r * 0.62f), new(Cx + _r * 0.72f, Cy - _r * 0.86f), new(Cx - _r * 0.66f, Cy - _r * 0.86f)), unit.Trim, highlight: false)
         .Detail(Bolt(Cx + _r * 0.02f, Cy - _r * 1.1f, _r * 0.26f), Hex(0xFFE066));
    }

    private void Goggles()
    {
        var hair = Shapes.RoundedPolygon(2,
            new(Cx - _r * 1.05f, Cy - _r * 0.05f), new(Cx - _r * 1.2f, Cy - _r * 0.7f), new(Cx - _r * 0.7f, Cy - _r * 0.95f),
            new(Cx - _r * 0.55f, Cy - _r * 1.4f), new(Cx - _r * 0.05f, Cy - _r * 1.05f), new(Cx + _r * 0.35f, Cy - _r * 1.35f),
            new(Cx + _r * 0.55f, Cy - _r * 0.9f), new(Cx + _r * 1.05f, Cy - _r * 0.75f), new(Cx + _r * 0.9f, Cy - _r * 0.35f),
            new(Cx - _r * 0.3f, Cy - _r * 0.55f), new(Cx - _r * 0.8f, Cy + _r * 0.1f));
        // The strap goes over the hair and the lenses over the strap. Both lenses sit right of the
        // head's centre because the face is turned that way, and the farther one is slightly
        // smaller.
        f.Part(hair, Hex(0x5B4037))
         .Part(Shapes.Rect(Cx - _r * 1.05f, Cy - _r * 0.6f, _r * 2.1f, _r * 0.24f, _r * 0.1f), Hex(0x3A4466), highlight: false)
         .Part(Shapes.Circle(Cx + _r * 0.18f, Cy - _r * 0.55f, _r * 0.26f), unit.Trim)
         .Part(Shapes.Circle(Cx + _r * 0.72f, Cy - _r * 0.52f, _r * 0.24f), unit.Trim);
    }

    private void PeakedCap()
    {
        using var dome = Shapes.Circle(Cx, Cy - 1, _r * 1.06f);
        // Same cut as in Helmet, at 0.42 radii above the centre; the trim band covers it, and the
        // peak is added on top of the band.
        using var below = Shapes.Rect(Cx - 40, Cy - _r * 0.42f, 80, 60, 0);
        f.Part(Shapes.Minus(dome, below), unit.Main)
         .Part(Shapes.Rect(Cx - _r * 1.08f, Cy - _r * 0.62f, _r * 2.16f, _r * 0.26f, _r * 0.1f), unit.Trim, highlight: false)
         .Part(Shapes.RoundedPolygon(2, new(Cx + _r * 0.3f, Cy - _r * 0.5f), new(Cx + _r * 1.5f, Cy - _r * 0.42f), new(Cx + _r * 1.35f, Cy - _r * 0.26f), new(Cx + _r * 0.3f, Cy - _r * 0.3f)), Hex(0x2A2F45), highlight: false)
         .Detail(Shapes.Circle(Cx + _r * 0.3f, Cy - _r * 0.92f, _r * 0.14f), unit.Trim);
    }

    /// <summary>A round fire helmet on a wide brim, a flame on its front.</summary>
    private void FireHelmet()
    {
        using var dome = Shapes.Circle(Cx, Cy - 3, _r * 1.04f);
        using var below = Shapes.Rect(Cx - 40, Cy - _r * 0.5f, 80, 60, 0);
        var badge = Flame(Cx + _r * 0.55f, Cy - _r * 0.6f, _r * 0.55f, _r * 0.2f);
        // Flame builds its shape lying along +x, so a quarter turn about its own root stands it
        // upright, with the tip about 1.15 radii above the head's centre.
        badge.Transform(SKMatrix.CreateRotationDegrees(-90, Cx + _r * 0.55f, Cy - _r * 0.6f));
        f.Part(Shapes.Oval(Cx - _r * 0.12f, Cy - _r * 0.46f, _r * 1.42f, _r * 0.26f), unit.Trim, highlight: false)
         .Part(Shapes.Minus(dome, below), Lighten(unit.Main, 0.15f))
         .Part(badge, FlameOrange, highlight: false, line: FlameLine);
    }

    private void Halo()
    {
        // Only a guide line: Thick turns the oval into a ring, once wide for the glow and once
        // narrow for the halo itself.
        using var halo = Shapes.Oval(Cx - 2, Cy - _r * 1.42f, _r * 0.62f, _r * 0.2f);
        // A soft white glow rather than a gold one, so the paladin still reads in the player's cool colours.
        f.Glow(Shapes.Thick(halo, 5.5f), White.Fade(0.9f)).Part(Shapes.Thick(halo, 2.8f), Hex(0xFFE27A), highlight: false);
    }

    /// <summary>A white wing on the side of the paladin's helmet: three feathers fanning up and back.</summary>
    private void Wing()
    {
        // Pivot shared by the feathers. It lies inside the helmet's dome and above its cut, so the
        // cap hides where they meet.
        var root = new SKPoint(Cx - _r * 0.6f, Cy - _r * 0.6f);
        foreach (var (tilt, length) in new[] { (-72f, 1.5f), (-46f, 1.35f), (-20f, 1.1f) })
        {
            float len = _r * length, wide = _r * 0.4f;
            var feather = Shapes.RoundedPolygon(wide * 0.45f, new(root.X - wide / 2, root.Y + wide / 3), new(root.X + wide / 2, root.Y + wide / 3),
                new(root.X + wide / 2, root.Y - len * 0.7f), new(root.X, root.Y - len), new(root.X - wide / 2, root.Y - len * 0.7f));
            // Each feather is built upright, then turned about the root; negative degrees lean it
            // backward. With a head radius of 20 the first is 30 long, and at -72 degrees its tip
            // lands about 28.5 behind and 9.3 above the root.
            feather.Transform(SKMatrix.CreateRotationDegrees(tilt, root.X, root.Y));
            f.Part(feather, White, highlight: false);
        }
    }

    /// <summary>A blade from just above the hand, <paramref name="length"/> long, tilted <paramref name="degrees"/> clockwise from upright.</summary>
    private static SKPath Blade(SKPoint hand, float length, float width, float degrees)
    {
        // The edges run straight up to length, and the point adds 1.1 widths beyond it. For the
        // sword (34, 7) the tip is 41.7 from the hand, and at 42 degrees about 28 forward and 31
        // up. Turning about the hand rather than the blade's base keeps the grip in place at any
        // tilt.
        var p = Shapes.RoundedPolygon(1.5f,
            new(hand.X - width / 2, hand.Y - 2), new(hand.X + width / 2, hand.Y - 2),
            new(hand.X + width / 2, hand.Y - length), new(hand.X, hand.Y - length - width * 1.1f), new(hand.X - width / 2, hand.Y - length));
        p.Transform(SKMatrix.CreateRotationDegrees(degrees, hand.X, hand.Y));
        return p;
    }

    /// <summary>A lightning bolt about (cx, cy), <paramref name="size"/> from its centre to its tips.</summary>
    private static SKPath Bolt(float cx, float cy, float size)
    {
        // Maps a -1 to 1 design onto the requested centre and size; the corner rounding is scaled
        // too, so the bolt keeps its shape when small.
        SKPoint P(float x, float y) => new(cx + x * size, cy + y * size);
        return Shapes.RoundedPolygon(size * 0.06f, P(0.05f, -1f), P(0.6f, -1f), P(0.2f, -0.18f), P(0.55f, -0.18f),
            P(-0.35f, 1f), P(-0.05f, 0.12f), P(-0.45f, 0.12f));
    }

    /// <summary>A flame lying along +x: a round body at (x, cy) tapering to a tip <paramref name="length"/> ahead.</summary>
    private static SKPath Flame(float x, float cy, float length, float halfHeight)
    {
        var p = new SKPath();
        p.MoveTo(x, cy);
        // The outline leaves and returns to (x, cy). The tip sits slightly above the axis, and the
        // lower side folds back into a second lobe, which keeps it from being a plain teardrop.
        // With length 13 and half height 6, the tip is 13 ahead and 1.2 up, the lobe's end 7.15
        // ahead and 6 down.
        p.CubicTo(x, cy - halfHeight * 1.3f, x + length * 0.55f, cy - halfHeight * 1.1f, x + length, cy - halfHeight * 0.2f);
        p.CubicTo(x + length * 0.6f, cy + halfHeight * 0.2f, x + length * 0.75f, cy + halfHeight * 1.1f, x + length * 0.55f, cy + halfHeight);
        p.CubicTo(x + length * 0.3f, cy + halfHeight * 1.2f, x, cy + halfHeight * 1.1f, x, cy);
        p.Close();
        return p;
    }

    private static SKPath Curve(SKPoint a, SKPoint control, SKPoint b)
    {
        // An open line, so callers widen it with Shapes.Thick before adding it, and dispose it
        // themselves. The control point only pulls the curve: the bomb's fuse, with control (84,
        // 42), passes through (84.5, 43.75) at its middle.
        var p = new SKPath();
        p.MoveTo(a);
        p.QuadTo(control, b);
        return p;
    }
}
