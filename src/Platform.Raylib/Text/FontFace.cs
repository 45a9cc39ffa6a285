using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LaneSiege.Platform.Raylib;

/// <summary>Where one character's image lies in a font atlas and how it sits on its line, in the face's pixels.</summary>
internal readonly record struct GlyphRef(uint TextureId, Rectangle Source, Vector2 Offset, Vector2 Size, float Advance, float AtlasWidth, float AtlasHeight);

/// <summary>
/// The text font rasterised at one pixel size, with an optional second font for characters the
/// first lacks (Japanese), so a line of text can mix both. Without a font file it falls back to
/// Raylib's built-in font, drawn scaled.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private readonly Dictionary<int, GlyphRef> _glyphs = new();
    private Texture2D? _main;
    private Texture2D? _fallback;

    public FontFace(int pixelSize, byte[]? mainFont, int[] mainCodepoints)
    {
        PixelSize = pixelSize;
        if (mainFont is not null && GlyphAtlas.TryBuild(mainFont, pixelSize, mainCodepoints, out var texture, out var glyphs))
        {
            _main = texture;
            foreach (var (c, g) in glyphs) _glyphs[c] = g;
        }
        else IndexBuiltIn();
    }

    /// <summary>The pixel size this face was made for.</summary>
    public int PixelSize { get; }

    /// <summary>Height of one line in this face's pixels.</summary>
    public float LineHeight => PixelSize * 1.2f;

    /// <summary>The glyph of a character, if either font has it.</summary>
    public bool TryGlyph(int codepoint, out GlyphRef glyph) => _glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Replaces the fallback font's glyphs by these characters of <paramref name="font"/>.</summary>
    public void LoadFallback(byte[] font, int[] codepoints)
    {
        if (_fallback is { } old)
        {
            foreach (var key in _glyphs.Where(g => g.Value.TextureId == old.Id).Select(g => g.Key).ToArray()) _glyphs.Remove(key);
            RL.UnloadTexture(old);
            _fallback = null;
        }
        if (!GlyphAtlas.TryBuild(font, PixelSize, codepoints, out var texture, out var glyphs)) return;
        _fallback = texture;
        foreach (var (c, g) in glyphs) _glyphs.TryAdd(c, g);
    }

    private unsafe void IndexBuiltIn()
    {
        var font = RL.GetFontDefault();
        float scale = PixelSize / (float)Math.Max(1, font.BaseSize);
        float w = font.Texture.Width, h = font.Texture.Height;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            float advance = info.AdvanceX > 0 ? info.AdvanceX : rec.Width;
            _glyphs[info.Value] = new GlyphRef(font.Texture.Id, rec, new Vector2(info.OffsetX, info.OffsetY) * scale,
                new Vector2(rec.Width, rec.Height) * scale, (advance + 1f) * scale, w, h);
        }
    }

    public void Dispose()
    {
        if (_main is { } m) RL.UnloadTexture(m);
        if (_fallback is { } f) RL.UnloadTexture(f);
    }
}
