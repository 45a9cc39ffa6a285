using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// The sprites the game can name: drawn in code at start-up (<see cref="Register"/>) or read from
/// PNG files (<see cref="RegisterFile"/>). Widgets and billboards refer to sprites by name; the host
/// uploads each one the first time it is drawn. Asking for a name that was never registered writes
/// "sprite 'x' is missing" to the log once per name, and the host draws a placeholder.
/// </summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, SpriteSource> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _unreadable = new(StringComparer.Ordinal);

    /// <summary>Every registered name.</summary>
    public IReadOnlyCollection<string> Names => _sprites.Keys;

    /// <summary>Registered sprites.</summary>
    public int Count => _sprites.Count;

    /// <summary>
    /// Registers (or replaces) a sprite drawn in code. <paramref name="rgbaPixels"/> runs when the
    /// host first draws it and must return width × height × 4 bytes, rows top to bottom.
    /// </summary>
    public void Register(string name, int width, int height, Func<byte[]> rgbaPixels)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(rgbaPixels);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Sprite '{name}' needs a positive size, not {width} × {height}.");
        _sprites[name] = new SpriteSource(name, width, height, rgbaPixels, null);
    }

    /// <summary>
    /// Registers (or replaces) a sprite read from a PNG file, its size taken from the file's header.
    /// A file that is missing or not a PNG is logged as an error naming it, and false is returned;
    /// the name stays unregistered, so it draws as a placeholder.
    /// </summary>
    public bool RegisterFile(string name, string pngPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        try
        {
            var (w, h) = PngHeader.ReadSize(pngPath);
            _sprites[name] = new SpriteSource(name, w, h, null, Path.GetFullPath(pngPath));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Debug.LogError($"sprite '{name}' could not be read from '{pngPath}': {e.Message}");
            _unreadable[name] = e.Message.TrimEnd('.');
            return false;
        }
    }

    /// <summary>Why the file of a name could not be read, or null when none was tried and failed.</summary>
    public string? WhyUnreadable(string name) => _unreadable.GetValueOrDefault(name);

    /// <summary>True when the name is registered; never logs.</summary>
    public bool Contains(string name) => _sprites.ContainsKey(name);

    /// <summary>The sprite of that name; a missing name is logged once and false returned.</summary>
    public bool TryGet(string name, out SpriteSource sprite)
    {
        if (_sprites.TryGetValue(name, out sprite!)) return true;
        ReportMissing(name);
        return false;
    }

    /// <summary>The sprite's size in pixels (what "resize to the native size" uses); zero and logged once when missing.</summary>
    public Vector2 NativeSize(string name) =>
        TryGet(name, out var s) ? new Vector2(s.Width, s.Height) : Vector2.Zero;

    /// <summary>
    /// Writes "sprite 'x' is missing" to the log and tells <see cref="Missing"/>, the first time
    /// only for each name.
    /// </summary>
    public void ReportMissing(string name)
    {
        if (!_reportedMissing.Add(name)) return;
        Debug.LogWarning($"sprite '{name}' is missing");
        Missing?.Invoke(name);
    }

    /// <summary>Hears each name asked for and never registered, once per name.</summary>
    public Action<string>? Missing { get; set; }
}
