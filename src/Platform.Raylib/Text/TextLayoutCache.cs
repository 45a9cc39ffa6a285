namespace LaneSiege.Platform.Raylib;

/// <summary>
/// Layouts kept between frames, keyed by text, face and wrap width, so a label that does not change
/// costs no layout work. Entries unused for a while are dropped once the cache grows large; a change
/// of glyphs (new fallback characters) drops everything.
/// </summary>
internal sealed class TextLayoutCache
{
    private const int SoftLimit = 4096;
    private const int KeepFrames = 120;
    private readonly Dictionary<(string Text, int Size, int Wrap), (TextLayout Layout, long LastUsed)> _entries = new();
    private long _frame;

    /// <summary>The layout of a text in a face, built on first use.</summary>
    public TextLayout Get(FontFace face, string text, float wrapWidth)
    {
        var key = (text, face.PixelSize, wrapWidth > 0f ? (int)MathF.Ceiling(wrapWidth) : 0);
        if (_entries.TryGetValue(key, out var entry))
        {
            _entries[key] = (entry.Layout, _frame);
            return entry.Layout;
        }
        var layout = TextLayout.Build(face, text, key.Item3);
        _entries[key] = (layout, _frame);
        return layout;
    }

    /// <summary>Called once a frame after drawing: ages entries and trims the cache.</summary>
    public void EndFrame(bool glyphsChanged)
    {
        _frame++;
        if (glyphsChanged) { _entries.Clear(); return; }
        if (_entries.Count <= SoftLimit) return;
        foreach (var key in _entries.Where(e => _frame - e.Value.LastUsed > KeepFrames).Select(e => e.Key).ToArray())
            _entries.Remove(key);
    }
}
