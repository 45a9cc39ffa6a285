using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// Rasterises characters of a font file at one pixel size and packs them into a texture of our
/// own sizing, row by row by their real heights, so every requested glyph always fits (Raylib's
/// own packer guesses the atlas size and can drop the last glyphs of a large script).
/// </summary>
internal static class GlyphAtlas
{
    private const int Padding = 2;

    /// <summary>
    /// The glyphs of <paramref name="codepoints"/> that the font has, rasterised at
    /// <paramref name="rasterSize"/> (Raylib's size: ascent to descent) and lowered by
    /// <paramref name="shiftY"/> pixels on their line, packed into one atlas; those the font lacks
    /// in <paramref name="missing"/>. With <paramref name="upload"/> false nothing reaches the GPU
    /// (no window needed): the glyphs keep their metrics and texture id 0. False when the font
    /// cannot be read at all.
    /// </summary>
    public static unsafe bool TryBuild(byte[] fontFile, int rasterSize, float shiftY, int[] codepoints, bool upload, out Texture2D texture,
        out List<(int Codepoint, GlyphRef Glyph)> glyphs, out List<int> missing)
    {
        texture = default;
        glyphs = new List<(int, GlyphRef)>();
        missing = new List<int>();
        if (codepoints.Length == 0) return false;
        GlyphInfo* infos;
        fixed (byte* data = fontFile)
        fixed (int* cps = codepoints)
            infos = RL.LoadFontData(data, fontFile.Length, rasterSize, cps, codepoints.Length, FontType.Default);
        if (infos == null) return false;
        try
        {
            // Raylib leaves a character the font has no glyph for without an image; a blank glyph
            // (a space of any width) has an advance.
            var present = new bool[codepoints.Length];
            for (int i = 0; i < codepoints.Length; i++)
            {
                present[i] = infos[i].Image.Data != null || (infos[i].AdvanceX > 0 && IsBlank(codepoints[i])) || codepoints[i] == ' ';
                if (!present[i]) missing.Add(codepoints[i]);
            }

            // Shelf packing: glyphs sorted tallest first, rows as high as their first glyph.
            var order = Enumerable.Range(0, codepoints.Length).Where(i => present[i]).OrderByDescending(i => infos[i].Image.Height).ToArray();
            long area = 0;
            foreach (var i in order) area += (long)(infos[i].Image.Width + 2 * Padding) * (infos[i].Image.Height + 2 * Padding);
            int width = 64;
            while ((long)width * width < area * 2 && width < 4096) width *= 2;
            var places = new (int X, int Y)[codepoints.Length];
            int x = Padding, y = Padding, rowHeight = 0;
            foreach (var i in order)
            {
                int w = infos[i].Image.Width, h = infos[i].Image.Height;
                if (x + w + Padding > width) { x = Padding; y += rowHeight + 2 * Padding; rowHeight = 0; }
                places[i] = (x, y);
                x += w + 2 * Padding;
                rowHeight = Math.Max(rowHeight, h);
            }
            int height = 1;
            while (height < y + rowHeight + Padding) height *= 2;

            if (upload)
            {
                var alpha = new byte[width * height];
                foreach (var i in order)
                {
                    var image = infos[i].Image;
                    if (image.Data == null || image.Format != PixelFormat.UncompressedGrayscale) continue;
                    var src = (byte*)image.Data;
                    for (int row = 0; row < image.Height; row++)
                        new ReadOnlySpan<byte>(src + row * image.Width, image.Width).CopyTo(alpha.AsSpan((places[i].Y + row) * width + places[i].X));
                }
                texture = UploadAlpha(alpha, width, height);
                if (texture.Id == 0) return false;
            }

            foreach (var i in order)
            {
                var info = infos[i];
                // Take a pixel of the padding on each side so filtering never clips an edge.
                var source = new Rectangle(places[i].X - 1, places[i].Y - 1, info.Image.Width + 2, info.Image.Height + 2);
                float advance = info.AdvanceX > 0 ? info.AdvanceX : info.Image.Width;
                glyphs.Add((codepoints[i], new GlyphRef(texture.Id, source, new Vector2(info.OffsetX - 1, info.OffsetY - 1 + shiftY),
                    new Vector2(source.Width, source.Height), advance, width, height)));
            }
            return true;
        }
        finally { RL.UnloadFontData(infos, codepoints.Length); }
    }

    /// <summary>
    /// How tall a capital H stands and where the baseline lies, as fractions of the raster size,
    /// measured on the font itself; null when the font cannot be read.
    /// </summary>
    public static unsafe (float Cap, float Baseline)? MeasureCapital(byte[] fontFile)
    {
        const int size = 200;
        int h = 'H';
        GlyphInfo* info;
        fixed (byte* data = fontFile) info = RL.LoadFontData(data, fontFile.Length, size, &h, 1, FontType.Default);
        if (info == null) return null;
        try
        {
            if (info->Image.Data == null || info->Image.Height <= 0) return null;
            return (info->Image.Height / (float)size, (info->OffsetY + info->Image.Height) / (float)size);
        }
        finally { RL.UnloadFontData(info, 1); }
    }

    /// <summary>
    /// The glyph drawn for a character no font has: a hollow box the size of a capital letter, so a
    /// missing glyph shows instead of vanishing.
    /// </summary>
    public static GlyphRef MissingBox(int pixelSize, float capHeight, float baseline, bool upload, out Texture2D texture)
    {
        int w = Math.Max(4, (int)MathF.Round(capHeight * 0.8f)), h = Math.Max(5, (int)MathF.Round(capHeight));
        int stroke = Math.Max(1, (int)MathF.Round(pixelSize * 0.08f));
        int tw = w + 2, th = h + 2; // a clear pixel around it keeps filtering from smearing the edge
        texture = default;
        if (upload)
        {
            var alpha = new byte[tw * th];
            for (int row = 0; row < h; row++)
                for (int col = 0; col < w; col++)
                    if (row < stroke || row >= h - stroke || col < stroke || col >= w - stroke) alpha[(row + 1) * tw + col + 1] = 255;
            texture = UploadAlpha(alpha, tw, th);
        }
        float top = baseline - h; // standing on the baseline, as tall as a capital
        return new GlyphRef(texture.Id, new Rectangle(0, 0, tw, th), new Vector2(pixelSize * 0.08f - 1f, top - 1f),
            new Vector2(tw, th), w + pixelSize * 0.16f, tw, th);
    }

    private static bool IsBlank(int codepoint) => codepoint <= char.MaxValue && char.IsWhiteSpace((char)codepoint);

    /// <summary>White texels with the given coverage as alpha, filtered and clamped for text.</summary>
    private static unsafe Texture2D UploadAlpha(byte[] alpha, int width, int height)
    {
        var atlas = RL.GenImageColor(width, height, new Raylib_cs.Color(255, 255, 255, 0));
        var rgba = (byte*)atlas.Data;
        for (int p = 0; p < alpha.Length; p++) rgba[p * 4 + 3] = alpha[p];
        var texture = RL.LoadTextureFromImage(atlas);
        RL.UnloadImage(atlas);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
