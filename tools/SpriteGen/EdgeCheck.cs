using SkiaSharp;

namespace LaneSiege.Tools.SpriteGen;

/// <summary>Finds art that runs off its canvas: any pixel on the outermost ring more than faintly opaque.</summary>
internal static class EdgeCheck
{
    private const byte Faint = 8;

    public static SKPointI? TouchesEdge(SKBitmap bitmap)
    {
        int w = bitmap.Width, h = bitmap.Height;
        for (int x = 0; x < w; x++)
        {
            if (bitmap.GetPixel(x, 0).Alpha > Faint) return new SKPointI(x, 0);
            if (bitmap.GetPixel(x, h - 1).Alpha > Faint) return new SKPointI(x, h - 1);
        }
        for (int y = 0; y < h; y++)
        {
            if (bitmap.GetPixel(0, y).Alpha > Faint) return new SKPointI(0, y);
            if (bitmap.GetPixel(w - 1, y).Alpha > Faint) return new SKPointI(w - 1, y);
        }
        return null;
    }
}
