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

    /// <summary>The atlas texture and each glyph in it; false when the font cannot be rasterised.</summary>
    public static unsafe bool TryBuild(byte[] fontFile, int pixelSize, int[] codepoints, out Texture2D texture, out List<(int Codepoint, GlyphRef Glyph)> glyphs)
    {
        texture = default;
        glyphs = new List<(int, GlyphRef)>();
        if (codepoints.Length == 0) return false;
        GlyphInfo* infos;
        fixed (byte* data = fontFile)
        fixed (int* cps = codepoints)
            infos = RL.LoadFontData(data, fontFile.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        if (infos == null) return false;
        try
        {
            // Shelf packing: glyphs sorted tallest first, rows as high as their first glyph.
            var order = Enumerable.Range(0, codepoints.Length).OrderByDescending(i => infos[i].Image.Height).ToArray();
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

            var rgba = new byte[width * height * 4];
            for (int p = 0; p < rgba.Length; p += 4) rgba[p] = rgba[p + 1] = rgba[p + 2] = 255;
            for (int i = 0; i < codepoints.Length; i++)
            {
                var image = infos[i].Image;
                if (image.Data == null || image.Format != PixelFormat.UncompressedGrayscale) continue;
                var src = (byte*)image.Data;
                for (int row = 0; row < image.Height; row++)
                    for (int col = 0; col < image.Width; col++)
                        rgba[((places[i].Y + row) * width + places[i].X + col) * 4 + 3] = src[row * image.Width + col];
            }
            var atlas = RL.GenImageColor(width, height, new Raylib_cs.Color(255, 255, 255, 0));
            fixed (byte* p = rgba) Buffer.MemoryCopy(p, atlas.Data, rgba.Length, rgba.Length);
            texture = RL.LoadTextureFromImage(atlas);
            RL.UnloadImage(atlas);
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            RL.SetTextureWrap(texture, TextureWrap.Clamp);

            for (int i = 0; i < codepoints.Length; i++)
            {
                var info = infos[i];
                // Take a pixel of the padding on each side so filtering never clips an edge.
                var source = new Rectangle(places[i].X - 1, places[i].Y - 1, info.Image.Width + 2, info.Image.Height + 2);
                float advance = info.AdvanceX > 0 ? info.AdvanceX : info.Image.Width;
                glyphs.Add((info.Value, new GlyphRef(texture.Id, source, new Vector2(info.OffsetX - 1, info.OffsetY - 1),
                    new Vector2(source.Width, source.Height), advance, width, height)));
            }
            return texture.Id != 0;
        }
        finally { RL.UnloadFontData(infos, codepoints.Length); }
    }
}
