using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LaneSiege.Platform.Raylib;

/// <summary>Where one character's image lies in a font atlas and how it sits on its line, in the face's pixels.</summary>
internal readonly record struct GlyphRef(uint TextureId, Rectangle Source, Vector2 Offset, Vector2 Size, float Advance, float AtlasWidth, float AtlasHeight);

/// <summary>
/// The text font rasterised at one pixel size, with an optional second font for characters the
/// first lacks (Japanese), so a line of text can mix both.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private readonly Dictionary<int, GlyphRef> _glyphs = new();
    private readonly bool _ownsMain;
    private Font _main;
    private Font? _fallback;

    public FontFace(int pixelSize, string? mainPath, int[] mainCodepoints)
    {
        PixelSize = pixelSize;
        if (mainPath is not null)
        {
            _main = RL.LoadFontEx(mainPath, pixelSize, mainCodepoints, mainCodepoints.Length);
            _ownsMain = _main.Texture.Id != 0 && _main.GlyphCount > 0;
        }
        if (!_ownsMain) _main = RL.GetFontDefault();
        else RL.SetTextureFilter(_main.Texture, TextureFilter.Bilinear);
        // Raylib's built-in font is tiny; it is drawn scaled from its own base size.
        Index(_main, _ownsMain ? 1f : pixelSize / (float)Math.Max(1, _main.BaseSize));
    }

    /// <summary>The pixel size this face was made for.</summary>
    public int PixelSize { get; }

    /// <summary>Height of one line in this face's pixels.</summary>
    public float LineHeight => PixelSize * 1.2f;


    /// <summary>The glyph of a character, if either font has it.</summary>
    public bool TryGlyph(int codepoint, out GlyphRef glyph) => _glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Replaces the fallback font by one rasterised with exactly these characters.</summary>
    public void LoadFallback(string path, int[] codepoints)
    {
        if (_fallback is { } old)
        {
            foreach (var key in _glyphs.Where(g => g.Value.TextureId == old.Texture.Id).Select(g => g.Key).ToArray()) _glyphs.Remove(key);
            RL.UnloadFont(old);
        }
        _fallback = null;
        var font = RL.LoadFontEx(path, PixelSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0) return;
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fallback = font;
        Index(font, 1f, keepExisting: true);
    }

    private unsafe void Index(Font font, float scale, bool keepExisting = false)
    {
        float w = font.Texture.Width, h = font.Texture.Height;
        int pad = font.GlyphPadding;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            if (keepExisting && _glyphs.ContainsKey(info.Value)) continue;
            float advance = info.AdvanceX > 0 ? info.AdvanceX : rec.Width;
            // Raylib pads each atlas rectangle; take the padding in so filtering never clips an edge.
            var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            var offset = new Vector2(info.OffsetX - pad, info.OffsetY - pad) * scale;
            _glyphs[info.Value] = new GlyphRef(font.Texture.Id, source, offset, new Vector2(source.Width, source.Height) * scale,
                advance * scale, w, h);
        }
    }

    public void Dispose()
    {
        if (_ownsMain) RL.UnloadFont(_main);
        if (_fallback is { } f) RL.UnloadFont(f);
    }
}
