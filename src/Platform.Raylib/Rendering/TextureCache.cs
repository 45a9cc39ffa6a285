using System.Collections.Concurrent;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// GPU textures of the catalog's sprites, uploaded the first time each is drawn (RGBA pixels or the
/// PNG file) and kept; a sprite registered anew is uploaded anew. A sprite that is missing or
/// fails to load resolves to none: the caller draws the magenta placeholder, and the catalog logs
/// the name once.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly SpriteCatalog _catalog;
    private readonly Dictionary<string, (SpriteSource Source, Texture2D Texture, bool Opaque)> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<SpriteSource> _failed = new();
    // The sprites whose filter now reads their mipmaps (all of them when first uploaded).
    private readonly HashSet<uint> _mipmapped = new();

    public TextureCache(SpriteCatalog catalog)
    {
        _catalog = catalog;
        Effects = Procedural(EffectsWidth, EffectsHeight, static (x, y) =>
        {
            if (x < 64)
            {
                // The soft disc.
                float dx = (x + 0.5f) / 32f - 1f, dy = (y + 0.5f) / 32f - 1f;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                return a * a * (3f - 2f * a);
            }
            // The glow strip: bright in the middle of its height, fading to nothing at the top and bottom edges.
            if (x is >= 72 and < 80) return MathF.Pow(Math.Clamp(1f - MathF.Abs((y + 0.5f) / 32f - 1f), 0f, 1f), 1.6f);
            return x is >= 96 and < 112 && y < 16 ? 1f : 0f;
        });
    }

    private const int EffectsWidth = 128, EffectsHeight = 64;

    /// <summary>
    /// One texture for the world's see-through drawing, so sprites of light, lines, rings and faded
    /// shapes in depth order go to the driver as one draw instead of one for each change of
    /// texture: a white disc with soft edges (<see cref="SoftDisc"/>, particles), a white strip
    /// opaque along its middle and clear at its long edges (<see cref="GlowStrip"/>, line glow)
    /// and a white block (<see cref="White"/>, flat colour). Gaps of clear pixels keep filtering
    /// from reaching one part from another.
    /// </summary>
    public Texture2D Effects { get; }

    /// <summary>Where the soft disc lies in <see cref="Effects"/>: u0, v0, u1, v1.</summary>
    public static readonly (float U0, float V0, float U1, float V1) SoftDisc = (0f, 0f, 64f / EffectsWidth, 1f);

    /// <summary>The glow strip in <see cref="Effects"/>: read down its middle column, v from 0 to 1 across the strip.</summary>
    public static readonly (float U, float V0, float V1) GlowStrip = (76f / EffectsWidth, 0f, 1f);

    /// <summary>A point of <see cref="Effects"/> that reads plain white.</summary>
    public static readonly (float U, float V) White = (104f / EffectsWidth, 8f / EffectsHeight);

    /// <summary>How many sprites were registered anew and uploaded again since start-up.</summary>
    public int Replaced { get; private set; }

    /// <summary>The texture of a sprite, uploading it on first use; false when it is missing or unreadable.</summary>
    public bool TryGet(string name, out Texture2D texture) => TryGet(name, out texture, out _);

    /// <summary>As <see cref="TryGet(string, out Texture2D)"/>; <paramref name="opaque"/> tells that no pixel is see-through.</summary>
    public bool TryGet(string name, out Texture2D texture, out bool opaque)
    {
        texture = default;
        opaque = false;
        if (!_catalog.TryGet(name, out var source)) return false;
        if (_loaded.TryGetValue(name, out var entry) && ReferenceEquals(entry.Source, source))
        {
            texture = entry.Texture;
            opaque = entry.Opaque;
            return true;
        }
        if (_failed.Contains(source)) return false;
        if (_loaded.Remove(name, out var stale))
        {
            _mipmapped.Remove(stale.Texture.Id);
            RL.UnloadTexture(stale.Texture);
            Replaced++;
        }
        if (!TryUpload(source, out texture, out opaque))
        {
            _failed.Add(source);
            return false;
        }
        _loaded[name] = (source, texture, opaque);
        _mipmapped.Add(texture.Id);
        return true;
    }

    /// <summary>
    /// Picks a sprite's filter for the size it is about to be drawn at: shown at two thirds of its
    /// size or more, plain bilinear filtering of the full picture, which is sharper and samples
    /// half as much as blending two mipmap levels; smaller, trilinear through its mipmaps, so it
    /// does not shimmer. Queued drawing is handed to the driver first when the filter changes,
    /// since the filter belongs to the texture, not to each draw.
    /// </summary>
    public void FitFilter(Texture2D texture, float shownPerTexel)
    {
        bool mipmaps = shownPerTexel < 2f / 3f;
        if (mipmaps == _mipmapped.Contains(texture.Id)) return;
        Rlgl.DrawRenderBatchActive();
        RL.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        if (mipmaps) _mipmapped.Add(texture.Id);
        else _mipmapped.Remove(texture.Id);
    }

    /// <summary>A sprite's picture made ready for upload: RGBA, edges bled, mipmaps made.</summary>
    private readonly record struct Picture(Image Image, bool Opaque);

    // Pictures decoded on other threads before their first draw (see DecodeAhead), by sprite.
    private static readonly ConcurrentDictionary<SpriteSource, Task<Picture?>> Ahead = new();

    /// <summary>
    /// Starts decoding these sprites' pictures on the thread pool, so that their first draw only
    /// uploads them: a launcher calls it for the first screen's sprites while the window opens.
    /// Safe from any thread; no GPU is touched. Names the catalog lacks are left to the draw.
    /// </summary>
    public static void DecodeAhead(SpriteCatalog catalog, IEnumerable<string> names)
    {
        foreach (var name in names)
            if (catalog.TryGet(name, out var source) && !Ahead.ContainsKey(source))
                Ahead.TryAdd(source, Task.Run(() => Decode(source)));
    }

    private static bool TryUpload(SpriteSource source, out Texture2D texture, out bool opaque)
    {
        texture = default;
        opaque = false;
        var picture = Ahead.TryRemove(source, out var ahead) ? ahead.GetAwaiter().GetResult() : Decode(source);
        if (picture is not { } p) return false;
        opaque = p.Opaque;
        try
        {
            texture = RL.LoadTextureFromImage(p.Image);
            RL.SetTextureFilter(texture, TextureFilter.Trilinear);
            // Clamp, so filtering at one edge never pulls in the opposite edge's pixels.
            RL.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture.Id != 0;
        }
        catch (Exception e)
        {
            Debug.LogError($"sprite '{source.Name}' could not be drawn: {e.Message}");
            return false;
        }
        finally { RL.UnloadImage(p.Image); }
    }

    private static unsafe Picture? Decode(SpriteSource source)
    {
        try
        {
            Image image;
            if (source.FilePath is { } path)
            {
                image = RL.LoadImage(path);
                if (image.Data == null)
                {
                    Debug.LogError($"sprite '{source.Name}' could not be decoded from '{path}'");
                    return null;
                }
            }
            else
            {
                var pixels = source.LoadPixels()!;
                image = RL.GenImageColor(source.Width, source.Height, new Raylib_cs.Color(0, 0, 0, 0));
                fixed (byte* p = pixels) Buffer.MemoryCopy(p, image.Data, pixels.Length, pixels.Length);
            }
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            bool opaque = IsOpaque((byte*)image.Data, image.Width * image.Height);
            if (!opaque) AlphaBleed.Apply((byte*)image.Data, image.Width, image.Height);
            // Mipmaps made here rather than by the driver: a software driver takes a tenth of a
            // second to make its first set, where halving the picture a few times takes a few ms.
            RL.ImageMipmaps(ref image);
            return new Picture(image, opaque);
        }
        catch (Exception e)
        {
            Debug.LogError($"sprite '{source.Name}' could not be drawn: {e.Message}");
            return null;
        }
    }

    private static unsafe bool IsOpaque(byte* rgba, int pixels)
    {
        for (int i = 0; i < pixels; i++)
            if (rgba[i * 4 + 3] != 255) return false;
        return true;
    }

    private static unsafe Texture2D Procedural(int width, int height, Func<int, int, float> alpha)
    {
        var image = RL.GenImageColor(width, height, new Raylib_cs.Color(255, 255, 255, 0));
        var data = (byte*)image.Data;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                data[(y * width + x) * 4 + 3] = (byte)(Math.Clamp(alpha(x, y), 0f, 1f) * 255f);
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        // Pictures decoded ahead for a screen that was never drawn.
        foreach (var source in Ahead.Keys)
            if (Ahead.TryRemove(source, out var ahead) && ahead.GetAwaiter().GetResult() is { } p) RL.UnloadImage(p.Image);
        foreach (var (_, t, _) in _loaded.Values) RL.UnloadTexture(t);
        _loaded.Clear();
        RL.UnloadTexture(Effects);
    }
}
