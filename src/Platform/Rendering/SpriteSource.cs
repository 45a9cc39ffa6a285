namespace LaneSiege.Platform;

/// <summary>
/// One named sprite of the <see cref="SpriteCatalog"/>: its native size in pixels and where its
/// pixels come from, either RGBA bytes made on demand or a PNG file. The host uploads it once, the
/// first time it is drawn; registering the name again makes a new source the host uploads afresh.
/// </summary>
public sealed class SpriteSource
{
    private readonly Func<byte[]>? _pixels;

    internal SpriteSource(string name, int width, int height, Func<byte[]>? pixels, string? filePath)
    {
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
        FilePath = filePath;
    }

    public string Name { get; }

    /// <summary>Native width in pixels.</summary>
    public int Width { get; }

    /// <summary>Native height in pixels.</summary>
    public int Height { get; }

    /// <summary>The PNG file of a file sprite; null for a sprite drawn in code.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// The RGBA pixels (4 bytes a pixel, rows top to bottom) of a sprite drawn in code; null for a
    /// file sprite. Throws when the drawing returns the wrong number of bytes.
    /// </summary>
    public byte[]? LoadPixels()
    {
        if (_pixels is null) return null;
        var bytes = _pixels();
        long expected = (long)Width * Height * 4;
        if (bytes is null || bytes.LongLength != expected)
            throw new InvalidDataException($"Sprite '{Name}' gave {bytes?.LongLength ?? 0} bytes of pixels; {Width} × {Height} RGBA needs {expected}.");
        return bytes;
    }
}
