using SkiaSharp;

namespace LaneSiege.Tools.SpriteGen;

/// <summary>Writes a bitmap as a straight-alpha PNG at the strongest compression.</summary>
internal static class PngFile
{
    public static long Write(SKBitmap bitmap, string path)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException($"PNG encoding failed for '{path}'");
        using var file = File.Create(path);
        data.SaveTo(file);
        return data.Size;
    }
}
