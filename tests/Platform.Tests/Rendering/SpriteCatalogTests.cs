/*
 * Checks how a SpriteCatalog registers sprites from PNG files or from pixel delegates, and how it
 * reports bad and missing ones. File tests write a tiny PNG or plain text into a temporary folder,
 * register it and read back the size, path or log lines. Two tests go through Runtime instead: one
 * sees a missing sprite become a content failure, the other inspects the assembly's references.
 * xUnit builds a new instance for each test case, so the folder is not shared between them.
 */
using System.Buffers.Binary;
using System.Reflection;
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Rendering;

public sealed class SpriteCatalogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sprites").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The smallest header a PNG reader looks at: signature, then the IHDR chunk with the size.
    private string WritePng(string name, int width, int height)
    {
        // 33 bytes are the 8-byte signature, 4 of chunk length, 4 of chunk type, 13 of IHDR data
        // and 4 of CRC. The CRC stays zero and no image data follows, which is enough for reading
        // the size.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        // Bit depth 8 and colour type 6, which in PNG means RGBA with 8 bits a channel.
        bytes[24] = 8;
        bytes[25] = 6;
        var path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void A_file_sprite_takes_its_size_from_the_png_header()
    {
        var catalog = new SpriteCatalog();
        Assert.True(catalog.RegisterFile("thumb_upgrade", WritePng("thumb.png", 300, 17)));
        Assert.Equal(new System.Numerics.Vector2(300, 17), catalog.NativeSize("thumb_upgrade"));
        Assert.True(catalog.TryGet("thumb_upgrade", out var s));
        // Registering by file records size and path only; LoadPixels returns null instead of
        // decoding the image.
        Assert.Null(s.LoadPixels());
        Assert.EndsWith("thumb.png", s.FilePath);
    }

    /// <summary>
    /// The first text is long enough to hold a header but has the wrong signature; the second ends
    /// before the size fields.
    /// </summary>
    [Theory]
    [InlineData("not a png at all, just some text bytes")]
    [InlineData("\x89PNG")]
    public void A_bad_png_is_logged_by_name_and_left_unregistered(string content)
    {
        var path = Path.Combine(_dir, "bad.png");
        File.WriteAllText(path, content);
        var catalog = new SpriteCatalog();
        using var log = Debug.Capture();

        Assert.False(catalog.RegisterFile("bad", path));
        Assert.False(catalog.Contains("bad"));
        Assert.Contains(log.Texts, t => t.Contains("bad.png") && t.StartsWith("sprite 'bad'"));
        // A path with no file is refused with false as well, not with an exception.
        Assert.False(catalog.RegisterFile("gone", Path.Combine(_dir, "none.png")));
    }

    [Fact]
    public void A_missing_sprite_is_logged_once_per_name()
    {
        var catalog = new SpriteCatalog();
        using var log = Debug.Capture();
        Assert.False(catalog.TryGet("Friendly_9", out _));
        Assert.False(catalog.TryGet("Friendly_9", out _));
        // An unknown name has size zero, and this third lookup adds no log line because TryGet has
        // already reported the name.
        Assert.Equal(System.Numerics.Vector2.Zero, catalog.NativeSize("Friendly_9"));
        catalog.ReportMissing("other");

        Assert.Equal(new[] { "sprite 'Friendly_9' is missing", "sprite 'other' is missing" }, log.Texts);
    }

    [Fact]
    public void A_sprite_missing_from_a_content_folder_is_a_content_failure_once()
    {
        using var runtime = new Runtime(new RuntimeOptions { ContentRoot = _dir });
        Assert.False(runtime.Sprites.TryGet("icon_play", out _));
        // The repeat must not add a second entry: the failure list is compared whole below.
        Assert.False(runtime.Sprites.TryGet("icon_play", out _));

        Assert.Equal(["content/Sprites/icon_play.png: a screen shows this sprite and the file is missing"], runtime.Resources.Failures);
    }

    [Fact]
    public void A_drawn_sprite_checks_its_pixel_count_when_loaded()
    {
        var catalog = new SpriteCatalog();
        catalog.Register("dot", 2, 2, () => new byte[16]);
        // 2 x 2 pixels at 4 bytes each need 16. One byte short is still registered and found,
        // because the count is checked only when LoadPixels runs the delegate.
        catalog.Register("short", 2, 2, () => new byte[15]);
        Assert.True(catalog.TryGet("dot", out var dot));
        Assert.Equal(16, dot.LoadPixels()!.Length);
        Assert.True(catalog.TryGet("short", out var bad));
        Assert.Throws<InvalidDataException>(() => bad.LoadPixels());
        Assert.Equal(new[] { "dot", "short" }, catalog.Names.Order());
    }

    [Fact]
    public void The_headless_runtime_never_references_the_window_library()
    {
        // Lists the references recorded in the Runtime assembly itself, not those of the
        // assemblies it refers to.
        var references = typeof(Runtime).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(references, n => n.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
    }
}
