namespace LaneSiege.Platform.Raylib;

/// <summary>
/// The text font at a ladder of pixel sizes, each rasterised the first time text needs it, so text
/// is drawn from the nearest size at or above its screen size and stays crisp. Characters beyond
/// the Latin set go to the Japanese fallback font, rasterised with just the characters seen so far;
/// new ones are added between frames.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = [12, 16, 20, 26, 34, 44, 58, 76, 100, 132];
    private readonly FontFace?[] _faces = new FontFace?[Sizes.Length];
    private readonly byte[]? _mainFont;
    private readonly byte[]? _fallbackFont;
    private readonly int[] _mainCodepoints;
    private readonly HashSet<int> _mainSet;
    private readonly SortedSet<int> _fallbackCodepoints = new();
    private bool _fallbackDirty;

    public FontSet(string mainPattern, string fallbackPattern)
    {
        _mainFont = Read(FontLocator.Find(mainPattern));
        _fallbackFont = Read(FontLocator.Find(fallbackPattern));
        if (_mainFont is null) Debug.LogWarning($"font '{mainPattern}' not found through fontconfig; using the built-in font");
        var main = new List<int>();
        for (int c = 32; c < 127; c++) main.Add(c);
        for (int c = 160; c < 256; c++) main.Add(c);
        foreach (var c in "‘’“”–—…•×÷←↑→↓★☆♪♥✓€") main.Add(c);
        _mainCodepoints = main.ToArray();
        _mainSet = new HashSet<int>(main);
    }

    /// <summary>The face to draw text of that screen size in pixels.</summary>
    public FontFace FaceFor(float pixelSize)
    {
        int i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < pixelSize - 0.5f) i++;
        if (_faces[i] is null)
        {
            var face = new FontFace(Sizes[i], _mainFont, _mainCodepoints);
            if (_fallbackFont is not null && _fallbackCodepoints.Count > 0) face.LoadFallback(_fallbackFont, _fallbackCodepoints.ToArray());
            _faces[i] = face;
        }
        return _faces[i]!;
    }

    /// <summary>Notes characters of a text that no loaded font has yet; they appear from the next frame.</summary>
    public void Require(string text)
    {
        if (_fallbackFont is null) return;
        for (int i = 0; i < text.Length; i++)
        {
            int c = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            if (c < 32 || _mainSet.Contains(c)) continue;
            if (_fallbackCodepoints.Add(c)) _fallbackDirty = true;
        }
    }

    /// <summary>
    /// Called between frames: re-rasterises the fallback font of every loaded size when new
    /// characters were required. Returns true when glyphs changed (cached layouts are stale).
    /// </summary>
    public bool EndFrame()
    {
        if (!_fallbackDirty || _fallbackFont is null) return false;
        _fallbackDirty = false;
        var codepoints = _fallbackCodepoints.ToArray();
        foreach (var face in _faces) face?.LoadFallback(_fallbackFont, codepoints);
        return true;
    }

    private static byte[]? Read(string? path)
    {
        if (path is null) return null;
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"font '{path}' could not be read: {e.Message}");
            return null;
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
