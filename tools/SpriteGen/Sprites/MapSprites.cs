using LaneSiege.Tools.SpriteGen.Drawing;
using LaneSiege.Tools.SpriteGen.Units;
using SkiaSharp;
using static LaneSiege.Tools.SpriteGen.Drawing.Palette;

namespace LaneSiege.Tools.SpriteGen.Sprites;

/// <summary>
/// The stage map's markers. Pins stand on a stage: grey and locked, bright blue when open, green
/// with a gold star once cleared, red and horned for a boss; each keeps a white face for the stage
/// number. Nodes are the stepping stones between stages. The player marker shows the lead unit.
/// </summary>
internal static class MapSprites
{
    private static readonly SKColor Locked = Hex(0x8E97AA);
    private static readonly SKColor Open = Hex(0x2F9BFF);
    private static readonly SKColor Cleared = Hex(0x2EBF6E);
    private static readonly SKColor Boss = Hex(0xE8453C);

    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite("map_pin_off", 112, 144, c => Pin(c, 112, Locked, PinMark.Lock));
        yield return new Sprite("map_pin_get", 112, 144, c => Pin(c, 112, Open, PinMark.Sparkle));
        yield return new Sprite("map_pin_clear", 112, 144, c => Pin(c, 112, Cleared, PinMark.Star));
        yield return new Sprite("map_pin_boss", 136, 168, c => Pin(c, 136, Boss, PinMark.Horns));
        yield return Sprite.Square("map_node_locked", 96, (c, s) => Node(c, s, Locked, NodeMark.None));
        yield return Sprite.Square("map_node_open", 96, (c, s) => Node(c, s, Open, NodeMark.Ring));
        yield return Sprite.Square("map_node_clear", 96, (c, s) => Node(c, s, Gold, NodeMark.Check));
        yield return new Sprite("map_player", 120, 144, Player);
    }

    private enum PinMark { Lock, Sparkle, Star, Horns }

    private enum NodeMark { None, Ring, Check }

    /// <summary>A pin <paramref name="w"/> wide: head in the upper part, tip near the bottom edge.</summary>
    private static void Pin(SKCanvas c, float w, SKColor color, PinMark mark)
    {
        bool boss = mark == PinMark.Horns;
        float k = w / 112f, cx = w / 2, cy = (boss ? 58 : 52) * k, r = (boss ? 36 : 38) * k;
        float tip = cy + (boss ? 68 : 78) * k, line = Ink.LineFor(112) * k;
        Ink.GroundShadow(c, cx, tip - 2 * k, 20 * k, 5 * k, 0.35f);
        Ink.WithDropShadow(c, w, () =>
        {
            var f = new Figure();
            if (mark == PinMark.Horns)
            {
                var ivory = Hex(0xFFF1D6);
                f.Part(Horn(cx - r * 0.62f, cy - r * 0.62f, -1, r), ivory)
                 .Part(Horn(cx + r * 0.62f, cy - r * 0.62f, 1, r), ivory);
                // A crown of spikes rising from behind the head.
                for (int i = -1; i <= 1; i++)
                    f.Part(Shapes.RoundedPolygon(1.5f * k, new(cx + i * 14 * k - 8 * k, cy - r * 0.8f), new(cx + i * 14 * k, cy - r - (i == 0 ? 14 : 10) * k), new(cx + i * 14 * k + 8 * k, cy - r * 0.8f)), Gold, highlight: false);
            }
            f.Part(Shapes.Pin(cx, cy, r, tip), color);
            var face = mark == PinMark.Lock ? Darken(color, 0.22f) : White;
            f.Part(Shapes.Circle(cx, cy, r * 0.66f), face, highlight: false, line: Darken(color, 0.35f));
            switch (mark)
            {
                case PinMark.Lock:
                    Tokens.Lock(f, cx, cy - 4 * k, 0.5f * k, Hex(0xD2D8E3));
                    break;
                case PinMark.Sparkle:
                    f.Part(Shapes.Star(cx + r * 0.92f, cy - r * 0.86f, 12 * k, 0.36f, 0.1f, 4), Hex(0xFFF3A6));
                    break;
                case PinMark.Star:
                    f.Part(Shapes.Star(cx + r * 0.72f, cy - r * 0.6f, 18 * k, 0.5f, 0.14f), Gold);
                    break;
            }
            f.Draw(c, line, Dark);
        });
    }

    /// <summary>A curved horn rising from (x, y), curling outward on <paramref name="side"/> (−1 left, +1 right).</summary>
    private static SKPath Horn(float x, float y, int side, float r)
    {
        var p = new SKPath();
        p.MoveTo(x - side * r * 0.3f, y + r * 0.25f);
        p.QuadTo(x + side * r * 0.05f, y - r * 0.3f, x + side * r * 0.62f, y - r * 0.72f);
        p.QuadTo(x + side * r * 0.5f, y - r * 0.1f, x + side * r * 0.3f, y + r * 0.3f);
        p.Close();
        return p;
    }

    /// <summary>A round stone set in the ground, seen from above at a slant: a top face over its darker side.</summary>
    private static void Node(SKCanvas c, float s, SKColor color, NodeMark mark)
    {
        float cx = s / 2, cy = s * 0.44f, rx = s * 0.38f, ry = s * 0.28f, depth = s * 0.09f, line = Ink.LineFor(s);
        Ink.GroundShadow(c, cx, cy + depth + ry * 0.6f, rx * 0.95f, ry * 0.5f, 0.3f);
        var side = Shapes.Union(Shapes.Oval(cx, cy + depth, rx, ry), Shapes.Rect(cx - rx, cy, rx * 2, depth, 0));
        var f = new Figure()
            .Part(side, Darken(color, 0.3f), highlight: false)
            .Part(Shapes.Oval(cx, cy, rx, ry), color);
        switch (mark)
        {
            case NodeMark.Ring:
                using (var ring = Shapes.Oval(cx, cy, rx * 0.55f, ry * 0.55f))
                    f.Part(Shapes.Thick(ring, s * 0.07f), White, highlight: false);
                break;
            case NodeMark.Check:
                var check = Tokens.Check(cx, cy + 1, s / 96f * 0.7f);
                check.Transform(SKMatrix.CreateScale(1f, ry / rx * 1.25f, cx, cy));
                f.Part(check, White, highlight: false, line: Darken(color, 0.45f));
                break;
        }
        f.Draw(c, line, Dark);
    }

    /// <summary>The "you are here" marker: a blue pin framing the lead unit's face.</summary>
    private static void Player(SKCanvas c)
    {
        const float cx = 60, cy = 52, r = 44, tip = 128;
        var lead = UnitTable.Friendly[0];
        Ink.GroundShadow(c, cx, tip - 3, 18, 5, 0.35f);
        Ink.WithDropShadow(c, 120, () =>
        {
            using var pin = Shapes.Pin(cx, cy, r, tip);
            Ink.Shape(c, pin, Control, Ink.LineFor(120), highlight: false, outline: Dark);
            using var face = Shapes.Circle(cx, cy, r * 0.76f);
            Ink.Outline(c, face, 2.5f, InkOf(Control));
            Ink.Gradient(c, face, White, Hex(0xDCE9FF));
            UnitSprites.Portrait(c, lead, cx, cy, r * 0.76f);
            Ink.Highlight(c, pin, 0.5f);
        });
    }
}
