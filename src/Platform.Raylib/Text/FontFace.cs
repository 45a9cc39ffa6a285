using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LaneSiege.Platform.Raylib;

/// <summary>Where one character's image lies in a font atlas and how it sits on its line, in the face's pixels.</summary>
internal readonly record struct GlyphRef(uint TextureId, Rectangle Source, Vector2 Offset, Vector2 Size, float Advance, float AtlasWidth, float AtlasHeight);

/// <summary>A font file in memory with its capital height and baseline as fractions of its raster size.</summary>
internal sealed record FontFile(byte[] Data, (float Cap, float Baseline) Capital);

/// <summary>
/// The text fonts rasterised at one pixel size: a base atlas of the first font made up front
/// (printable ASCII) and atlases of the further characters the texts shown so far need, each from
/// the first font in the chain that has them, replaced as that set grows. Without a font file it
/// uses Raylib's built-in font, drawn scaled. A character no font has is drawn as <see cref="Box"/>.
/// </summary>
internal sealed class FontFace : IDisposable
{
    /// <summary>A capital letter stands this high, as a fraction of the font size (the screens are laid out for it).</summary>
    public const float CapHeight = 0.63f;

    /// <summary>Height of one line, as a fraction of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private readonly Dictionary<int, GlyphRef> _glyphs = new();
    private readonly HashSet<int> _baseGlyphs = new();
    private readonly IReadOnlyList<FontFile> _fonts;
    private readonly bool _upload;
    private readonly float _baseline;
    private Texture2D? _base;
    private readonly List<Texture2D> _extra = new();
    private readonly Texture2D? _box;

    /// <param name="fonts">The chain of fonts, first choice first; empty for the built-in font.</param>
    /// <param name="upload">False: metrics only, no texture (layout without a window).</param>
    public FontFace(int pixelSize, IReadOnlyList<FontFile> fonts, int[] baseCodepoints, bool upload, out List<int> missing)
    {
        PixelSize = pixelSize;
        _fonts = fonts;
        _upload = upload;
        _baseline = (LineSpacing + CapHeight) * 0.5f * pixelSize;
        missing = new List<int>();
        if (fonts.Count > 0 && Build(fonts[0], baseCodepoints, out var texture, out missing))
        {
            if (upload) _base = texture;
        }
        else if (upload) IndexBuiltIn();
        _baseGlyphs.UnionWith(_glyphs.Keys);
        Box = GlyphAtlas.MissingBox(pixelSize, pixelSize * CapHeight, _baseline, upload, out var box);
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

    /// <summary>Replaces the further characters' glyphs by these characters, each from the first font that has it; returns those none has.</summary>
    public List<int> LoadExtra(int[] codepoints)
    {
        foreach (var t in _extra) RL.UnloadTexture(t);
        _extra.Clear();
        foreach (var key in _glyphs.Keys.Where(k => !_baseGlyphs.Contains(k)).ToArray()) _glyphs.Remove(key);
        var wanted = codepoints.ToList();
        foreach (var font in _fonts)
        {
            if (wanted.Count == 0) break;
            if (!Build(font, wanted.ToArray(), out var texture, out var missing)) continue;
            if (_upload) _extra.Add(texture);
            wanted = missing;
        }
        return wanted;
    }

    // Rasterised so a capital is CapHeight of the size, and lowered so capitals (and the Japanese
    // characters, whose middle lies near theirs) sit centred on the line.
    private bool Build(FontFile font, int[] codepoints, out Texture2D texture, out List<int> missing)
    {
        int rasterSize = Math.Max(1, (int)MathF.Round(PixelSize * CapHeight / font.Capital.Cap));
        float shiftY = _baseline - font.Capital.Baseline * rasterSize;
        if (!GlyphAtlas.TryBuild(font.Data, rasterSize, shiftY, codepoints, _upload, out texture, out var glyphs, out missing)) return false;
        foreach (var (c, g) in glyphs) _glyphs.TryAdd(c, g);
        return true;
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
        foreach (var t in _extra) RL.UnloadTexture(t);
        if (_box is { } b) RL.UnloadTexture(b);
    }
}
