namespace LaneSiege.Platform.Raylib;

/// <summary>
/// The game's text font at a ladder of pixel sizes, each rasterised the first time text needs it,
/// so text is drawn from the nearest size at or above its screen size and stays crisp. Printable
/// ASCII is rasterised up front; any other character (Japanese) joins the face's second atlas the
/// first time a text needs it, between frames. A character the font lacks is drawn as a box and
/// logged once.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = [12, 16, 20, 26, 34, 44, 58, 76, 100, 132];
    private static readonly int[] BaseCodepoints = Enumerable.Range(0x20, 0x7F - 0x20).ToArray();
    private readonly FontFace?[] _faces = new FontFace?[Sizes.Length];
    private byte[]? _font;
    private readonly bool _upload;
    private readonly HashSet<int> _base = new(BaseCodepoints);
    private readonly SortedSet<int> _extra = new();
    private readonly HashSet<int> _reported = new();
    private readonly (float Cap, float Baseline) _capital = BuiltInCapital;
    private bool _extraDirty;

    // Raylib's built-in font: 10 pixels a line, capitals 7 high.
    private static readonly (float, float) BuiltInCapital = (0.7f, 0.8f);

    /// <param name="fontPath">The font file (TrueType or OpenType, not a collection).</param>
    /// <param name="upload">False: metrics only, for laying text out without a window.</param>
    public FontSet(string fontPath, bool upload = true)
    {
        _upload = upload;
        try { _font = File.ReadAllBytes(fontPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"text font '{fontPath}' could not be read ({e.Message}); using the built-in font, which has no Japanese");
        }
        if (_font is null) return;
        if (GlyphAtlas.MeasureCapital(_font) is { } capital) _capital = capital;
        else
        {
            Debug.LogError($"text font '{fontPath}' has no capital H or is not a font; using the built-in font, which has no Japanese");
            _font = null;
        }
    }

    /// <summary>The face to draw text of that screen size in pixels.</summary>
    public FontFace FaceFor(float pixelSize)
    {
        int i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < pixelSize - 0.5f) i++;
        if (_faces[i] is null)
        {
            var face = new FontFace(Sizes[i], _font, _capital, BaseCodepoints, _upload, out var missing);
            Report(missing);
            if (_font is not null && _extra.Count > 0) Report(face.LoadExtra(_font, _extra.ToArray()));
            _faces[i] = face;
        }
        return _faces[i]!;
    }

    /// <summary>Notes characters of a text that are not rasterised yet; they appear from the next frame.</summary>
    public void Require(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (c < 0x20 || _base.Contains(c) || _reported.Contains(c)) continue;
            if (System.Text.Rune.GetUnicodeCategory(rune) == System.Globalization.UnicodeCategory.Format) continue; // invisible marks take no glyph
            if (_font is null) Report([c]);
            else if (_extra.Add(c)) _extraDirty = true;
        }
    }

    /// <summary>
    /// Called between frames: re-rasterises the second atlas of every loaded size when new
    /// characters were required. Returns true when glyphs changed (cached layouts are stale).
    /// </summary>
    public bool EndFrame()
    {
        if (!_extraDirty || _font is null) return false;
        _extraDirty = false;
        var codepoints = _extra.ToArray();
        foreach (var face in _faces)
            if (face is not null) Report(face.LoadExtra(_font, codepoints));
        return true;
    }

    /// <summary>Characters that no font has, in the order they were met.</summary>
    public IReadOnlyCollection<int> Missing => _reported;

    private void Report(List<int> missing)
    {
        foreach (var c in missing)
        {
            _extra.Remove(c);
            if (_reported.Add(c))
                Debug.LogWarning($"text: no loaded font has U+{c:X4} '{char.ConvertFromUtf32(c)}'; it is drawn as a box");
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < _faces.Length; i++)
        {
            _faces[i]?.Dispose();
            _faces[i] = null;
        }
    }
}
