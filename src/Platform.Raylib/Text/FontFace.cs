using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LaneSiege.Platform.Raylib;

/// <summary>Where one character's image lies in a font atlas and how it sits on its line, in the face's pixels.</summary>
internal readonly record struct GlyphRef(uint TextureId, Rectangle Source, Vector2 Offset, Vector2 Size, float Advance, float AtlasWidth, float AtlasHeight);

/// <summary>
/// The text font rasterised at one pixel size: a base atlas made up front (printable ASCII) and an
/// atlas of the further characters the texts shown so far need, replaced as that set grows.
/// Without a font file it uses Raylib's built-in font, drawn scaled. A character no atlas has is
/// drawn as <see cref="Box"/>.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private readonly Dictionary<int, GlyphRef> _glyphs = new();
    private readonly HashSet<int> _baseGlyphs = new();
    private readonly bool _upload;
    private Texture2D? _base;
    private Texture2D? _extra;
    private readonly Texture2D? _box;

    /// <summary>A capital letter stands this high, as a fraction of the font size (the screens are laid out for it).</summary>
    public const float CapHeight = 0.63f;

    /// <summary>Height of one line, as a fraction of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private readonly int _rasterSize;
    private readonly float _shiftY;

    /// <param name="capital">The font's capital height and baseline as fractions of its raster size.</param>
    /// <param name="upload">False: metrics only, no texture (layout without a window).</param>
    public FontFace(int pixelSize, byte[]? fontFile, (float Cap, float Baseline) capital, int[] baseCodepoints, bool upload, out List<int> missing)
    {
        PixelSize = pixelSize;
        _upload = upload;
        // Rasterised so a capital is CapHeight of the size, and lowered so capitals (and the
        // Japanese characters, whose middle lies near theirs) sit centred on the line.
        _rasterSize = Math.Max(1, (int)MathF.Round(pixelSize * CapHeight / capital.Cap));
        float baseline = (LineSpacing + CapHeight) * 0.5f * pixelSize;
        _shiftY = baseline - capital.Baseline * _rasterSize;
        missing = new List<int>();
        if (fontFile is not null && GlyphAtlas.TryBuild(fontFile, _rasterSize, _shiftY, baseCodepoints, upload, out var texture, out var glyphs, out missing))
        {
            if (upload) _base = texture;
            foreach (var (c, g) in glyphs) _glyphs[c] = g;
        }
        else if (upload) IndexBuiltIn();
        _baseGlyphs.UnionWith(_glyphs.Keys);
        Box = GlyphAtlas.MissingBox(pixelSize, pixelSize * CapHeight, baseline, upload, out var box);
        if (upload) _box = box;
    }

    /// <summary>The pixel size this face was made for.</summary>
    public int PixelSize { get; }

    /// <summary>Height of one line in this face's pixels.</summary>
    public float LineHeight => PixelSize * LineSpacing;

    /// <summary>What a character without a glyph is drawn as.</summary>
    public GlyphRef Box { get; }

    /// <summary>The glyph of a character, if the face has it.</summary>
    public bool TryGlyph(int codepoint, out GlyphRef glyph) => _glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>
    /// Replaces the further characters' glyphs by these characters of <paramref name="font"/>;
    /// returns those the font lacks.
    /// </summary>
    public List<int> LoadExtra(byte[] font, int[] codepoints)
    {
        if (_extra is { } old) RL.UnloadTexture(old);
        _extra = null;
        foreach (var key in _glyphs.Keys.Where(k => !_baseGlyphs.Contains(k)).ToArray()) _glyphs.Remove(key);
        if (!GlyphAtlas.TryBuild(font, _rasterSize, _shiftY, codepoints, _upload, out var texture, out var glyphs, out var missing)) return codepoints.ToList();
        if (_upload) _extra = texture;
        foreach (var (c, g) in glyphs) _glyphs.TryAdd(c, g);
        return missing;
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
        if (_base is { } m) RL.UnloadTexture(m);
        if (_extra is { } f) RL.UnloadTexture(f);
        if (_box is { } b) RL.UnloadTexture(b);
    }
}
