namespace LaneSiege.Platform.Raylib;

/// <summary>
/// The game's text fonts at a ladder of pixel sizes, each rasterised the first time text needs it,
/// so text is drawn from the nearest size at or above its screen size and stays crisp. Printable
/// ASCII is rasterised up front; any other character (Japanese, symbols) joins the face's further
/// atlases the first time a text needs it, between frames, from the first font that has it. A
/// character no font has is drawn as a box and logged once.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = [12, 16, 20, 26, 34, 44, 58, 76, 100, 132];
    private static readonly int[] BaseCodepoints = Enumerable.Range(0x20, 0x7F - 0x20).ToArray();
    private readonly FontFace?[] _faces = new FontFace?[Sizes.Length];
    private readonly List<FontFile> _fonts = new();
    private readonly bool _upload;
    private readonly HashSet<int> _base = new(BaseCodepoints);
    private readonly SortedSet<int> _extra = new();
    private readonly HashSet<int> _reported = new();
    private bool _extraDirty;

    /// <param name="fontPaths">The font files (TrueType or OpenType, not collections), first choice first.</param>
    /// <param name="upload">False: metrics only, for laying text out without a window.</param>
    public FontSet(IEnumerable<string> fontPaths, bool upload = true)
    {
        _upload = upload;
        foreach (var path in fontPaths)
        {
            byte[] data;
            try { data = File.ReadAllBytes(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"text font '{path}' could not be read ({e.Message})");
                continue;
            }
            // Raylib hands the bytes to its rasteriser unchecked, and that reads past the end of a
            // file that is no font: only a TrueType or OpenType file with its whole table directory goes on.
            if (!LooksLikeFont(data)) Debug.LogError($"text font '{path}' is not a TrueType or OpenType file");
            else if (GlyphAtlas.MeasureCapital(data) is { } capital) _fonts.Add(new FontFile(data, capital));
            else Debug.LogError($"text font '{path}' is not a font Raylib can read, or has no capital H");
        }
        if (_fonts.Count == 0) Debug.LogError("no text font could be loaded; using the built-in font, which has no Japanese");
    }

    private static bool LooksLikeFont(byte[] data)
    {
        if (data.Length < 12) return false;
        uint tag = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(data);
        int tables = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        bool sfnt = tag is 0x00010000 or 0x4F54544F /* OTTO */ or 0x74727565 /* true */;
        return sfnt && tables > 0 && 12 + tables * 16 <= data.Length;
    }

    /// <summary>The face to draw text of that screen size in pixels.</summary>
    public FontFace FaceFor(float pixelSize)
    {
        int i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < pixelSize - 0.5f) i++;
        if (_faces[i] is null)
        {
            var face = new FontFace(Sizes[i], _fonts, BaseCodepoints, _upload, out var missing);
            Report(missing);
            if (_extra.Count > 0) Report(face.LoadExtra(_extra.ToArray()));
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
            if (_fonts.Count == 0) Report([c]);
            else if (_extra.Add(c)) _extraDirty = true;
        }
    }

    /// <summary>
    /// Called between frames: re-rasterises the further atlases of every loaded size when new
    /// characters were required. Returns true when glyphs changed (cached layouts are stale).
    /// </summary>
    public bool EndFrame()
    {
        if (!_extraDirty) return false;
        _extraDirty = false;
        var codepoints = _extra.ToArray();
        foreach (var face in _faces)
            if (face is not null) Report(face.LoadExtra(codepoints));
        return true;
    }

    /// <summary>Characters that no font has (each logged once, when first met).</summary>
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
