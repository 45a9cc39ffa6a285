using LaneSiege.Tools.SpriteGen.Drawing;
using SkiaSharp;
using static LaneSiege.Tools.SpriteGen.Drawing.Palette;

namespace LaneSiege.Tools.SpriteGen.Sprites;

/// <summary>
/// Switches and slots of the menus: the on/off toggle, the upgrade card (filled and empty) and the
/// empty spawn slot of the battle HUD.
/// </summary>
internal static class Panels
{
    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite("btn_on", 160, 88, c => Toggle(c, on: true));
        yield return new Sprite("btn_off", 160, 88, c => Toggle(c, on: false));
        yield return Sprite.Square("thumb_upgrade", 144, (c, s) => Card(c, s, empty: false));
        yield return Sprite.Square("thumb_upgrade_empty", 144, (c, s) => Card(c, s, empty: true));
        yield return Sprite.Square("bg_monster_empty", 128, EmptySlot);
    }

    /// <summary>A pill-shaped track with a white knob: green with the knob right when on, grey with it left when off.</summary>
    private static void Toggle(SKCanvas c, bool on)
    {
        const float w = 160, h = 88, line = 5f;
        var track = on ? Money : Hex(0x9AA3B5);
        using var pill = Shapes.Rect(10, 14, w - 20, h - 32, (h - 32) / 2);
        Ink.WithDropShadow(c, 128, () =>
        {
            Ink.Outline(c, pill, line, InkOf(track));
            // Darker at the top: the track reads as a groove the knob slides in.
            Ink.Gradient(c, pill, Darken(track, 0.18f), Lighten(track, 0.12f));
            using (var inset = Ink.Stroke(Dark.Fade(0.22f), 4))
            {
                c.Save();
                c.ClipPath(pill, SKClipOperation.Intersect, true);
                c.DrawRoundRect(new SKRect(10, 16, w - 10, h - 16), 28, 28, inset);
                c.Restore();
            }
            var mark = new Figure();
            if (on) mark.Part(Shapes.Rect(40, 32, 9, 24, 4.5f), White, highlight: false);
            else
                using (var ring = Shapes.Circle(118, 44, 10))
                    mark.Part(Shapes.Thick(ring, 6), Lighten(track, 0.55f), highlight: false);
            mark.Draw(c, 0, InkOf(track));

            float kx = on ? w - 44 : 44;
            var knob = new Figure().Part(Shapes.Circle(kx, 42, 31), Hex(0xF4F7FC));
            knob.Draw(c, line, InkOf(track));
        });
    }

    /// <summary>The framed card an upgrade's unit portrait sits on; the empty one is grey with a dashed well.</summary>
    private static void Card(SKCanvas c, float s, bool empty)
    {
        float line = Ink.LineFor(s), pad = line + 5, radius = s * 0.16f;
        var frame = empty ? Hex(0x8D97AD) : Hex(0x3C7BE8);
        var well = empty ? Hex(0xB9C1D1) : Hex(0xD4E6FF);
        using var outer = Shapes.Rect(pad, pad, s - 2 * pad, s - 2 * pad - 3, radius);
        float inset = s * 0.085f;
        using var inner = Shapes.Rect(pad + inset, pad + inset, s - 2 * (pad + inset), s - 2 * (pad + inset) - 3, radius * 0.6f);
        Ink.WithDropShadow(c, s, () =>
        {
            Ink.Shape(c, outer, frame, line, highlight: false);
            Ink.Outline(c, inner, line * 0.5f, Darken(frame, 0.35f));
            using (var glow = SKShader.CreateRadialGradient(new SKPoint(s / 2, s * 0.42f), s * 0.55f,
                [Lighten(well, 0.6f), well, Darken(well, 0.08f)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp))
            using (var p = new SKPaint { IsAntialias = true, Shader = glow })
                c.DrawPath(inner, p);
            if (empty)
            {
                using var dash = Ink.Stroke(Darken(well, 0.22f), line * 0.55f);
                using var effect = SKPathEffect.CreateDash([line * 1.6f, line * 1.3f], 0);
                dash.PathEffect = effect;
                using var well2 = Shapes.Rect(pad + inset * 1.9f, pad + inset * 1.9f, s - 2 * (pad + inset * 1.9f), s - 2 * (pad + inset * 1.9f) - 3, radius * 0.45f);
                c.DrawPath(well2, dash);
                var mark = new Figure().Part(Shapes.Union(Shapes.Rect(s / 2 - 5, s / 2 - 19, 10, 35, 5), Shapes.Rect(s / 2 - 19, s / 2 - 6.5f, 38, 10, 5)), Lighten(well, 0.25f), highlight: false);
                mark.Draw(c, 0, Darken(well, 0.2f));
            }
            // A glossy sheen over the frame's top edge.
            using var sheen = Ink.Stroke(White.Fade(0.45f), line * 0.6f);
            c.DrawArc(new SKRect(pad + radius * 0.3f, pad + line * 0.5f, pad + radius * 2.2f, pad + radius * 1.8f), 190, 70, false, sheen);
        });
    }

    /// <summary>A spawn slot with no unit: a dark, see-through well with a faint plus.</summary>
    private static void EmptySlot(SKCanvas c, float s)
    {
        float line = Ink.LineFor(s), radius = s * 0.17f;
        using var slot = Shapes.Rect(line, line, s - 2 * line, s - 2 * line, radius);
        Ink.Outline(c, slot, line * 0.7f, Hex(0x1B2340).Fade(0.85f));
        Ink.Gradient(c, slot, Hex(0x1E2A4F).Fade(0.62f), Hex(0x2F3F6E).Fade(0.55f));
        using (var rim = Ink.Stroke(Hex(0x8FB4FF).Fade(0.5f), line * 0.5f))
            c.DrawRoundRect(new SKRect(line * 1.8f, line * 1.8f, s - line * 1.8f, s - line * 1.8f), radius * 0.8f, radius * 0.8f, rim);
        using var plus = Shapes.Union(Shapes.Rect(s / 2 - 5, s / 2 - 18, 10, 36, 5), Shapes.Rect(s / 2 - 18, s / 2 - 5, 36, 10, 5));
        Ink.Flat(c, plus, Hex(0xA9C4FF).Fade(0.35f));
    }
}
