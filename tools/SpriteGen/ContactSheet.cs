/*
 * Lays out finished sprite bitmaps on one sheet for checking by eye. Build sorts them into icons,
 * which fill a grid of eight columns, and large sprites, which share one row below at half size.
 * It works out the sheet's size first, paints the checkerboard, then draws the sprites and labels
 * over it. The caller owns the returned bitmap; the input bitmaps are only read.
 */
using LaneSiege.Tools.SpriteGen.Sprites;
using SkiaSharp;

namespace LaneSiege.Tools.SpriteGen;

/// <summary>
/// A review sheet: each sprite at its own size on a checkerboard (so transparency shows), again at
/// 48 px (how small HUD icons appear), with its name under it. For looking at, never shipped.
/// </summary>
internal static class ContactSheet
{
    private const int Cell = 176, Label = 18, Columns = 8, Small = 48;

    public static SKBitmap Build(IReadOnlyList<(Sprite Sprite, SKBitmap Bitmap)> items)
    {
        var icons = items.Where(i => i.Sprite.Width <= 320 && i.Sprite.Height <= 360).ToList();
        var large = items.Except(icons).ToList();
        // Rounds up to whole rows: 8 icons need 1 row, 9 need 2, and none need 0.
        int iconRows = (icons.Count + Columns - 1) / Columns;
        const float largeScale = 0.5f;
        // The row is as tall as its tallest sprite at half size plus room for the label: 720 px
        // gives 360 + 18 + 8 = 386.
        int largeHeight = large.Count == 0 ? 0 : (int)(large.Max(l => l.Sprite.Height) * largeScale) + Label + 8;
        int width = Columns * Cell;
        int height = iconRows * (Cell + Label) + largeHeight;
        // An empty list gives height 0, so at least one pixel row is kept for the bitmap.
        var sheet = new SKBitmap(width, Math.Max(1, height));
        using var c = new SKCanvas(sheet);
        Checker(c, width, height);
        using var font = new SKFont(SKTypeface.Default, 12);
        using var text = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        using var sampling = new SKPaint { IsAntialias = true };

        for (int i = 0; i < icons.Count; i++)
        {
            var (s, b) = icons[i];
            float x = i % Columns * Cell, y = i / Columns * (Cell + Label);
            // The main picture gets 120 by 168 px, leaving the right strip for the small copy, and
            // is never enlarged: 240 by 240 is drawn at 0.5.
            float scale = MathF.Min(1f, MathF.Min((Cell - Small - 8f) / s.Width, (Cell - 8f) / s.Height));
            using var img = SKImage.FromBitmap(b);
            c.DrawImage(img, SKRect.Create(x + 4, y + 4, s.Width * scale, s.Height * scale), new SKSamplingOptions(SKCubicResampler.Mitchell));
            // Makes the longer side exactly 48 px, so a sprite smaller than that is enlarged here.
            float k = Small / (float)Math.Max(s.Width, s.Height);
            c.DrawImage(img, SKRect.Create(x + Cell - Small - 2, y + Cell - s.Height * k - 4, s.Width * k, s.Height * k), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            c.DrawText($"{s.Name} {s.Width}×{s.Height}", x + 4, y + Cell + 12, font, text);
        }

        float lx = 0, ly = iconRows * (Cell + Label);
        foreach (var (s, b) in large)
        {
            using var img = SKImage.FromBitmap(b);
            c.DrawImage(img, SKRect.Create(lx, ly, s.Width * largeScale, s.Height * largeScale), new SKSamplingOptions(SKCubicResampler.Mitchell));
            c.DrawText($"{s.Name} {s.Width}×{s.Height}", lx + 4, ly + s.Height * largeScale + 14, font, text);
            lx += s.Width * largeScale + 8;
        }
        return sheet;
    }

    private static void Checker(SKCanvas c, int width, int height)
    {
        using var light = new SKPaint { Color = new SKColor(0xEE, 0xEE, 0xEE) };
        using var dark = new SKPaint { Color = new SKColor(0xCC, 0xCC, 0xD4) };
        c.DrawRect(0, 0, width, height, light);
        // Odd rows start 16 px further right, which staggers the dark squares over the light
        // ground.
        for (int y = 0; y < height; y += 16)
            for (int x = (y / 16 % 2) * 16; x < width; x += 32)
                c.DrawRect(x, y, 16, 16, dark);
    }
}
