/*
 * Decodes an image file through raylib into a managed array, so tests can compare pixels after the
 * native image has been freed. Read is the only way to get an instance; the indexer and Region
 * then read from the array.
 */
using RL = Raylib_cs.Raylib;

namespace LaneSiege.Desktop.Tests;

/// <summary>The pixels of a PNG screenshot, as 0xRRGGBB values, rows top to bottom.</summary>
public sealed class Screenshot
{
    private readonly int[] _pixels;

    private Screenshot(int width, int height, int[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// x must stay below Width, as a larger one lands in the next row.
    /// </summary>
    public int this[int x, int y] => _pixels[y * Width + x];

    public static Screenshot Read(string path)
    {
        var image = RL.LoadImage(path);
        try
        {
            // A failed load yields an empty image rather than an exception, so it is turned into
            // one here.
            if (image.Width <= 0) throw new InvalidDataException($"'{path}' is not an image");
            var pixels = new int[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    var c = RL.GetImageColor(image, x, y);
                    // Alpha is dropped; red 255, green 128, blue 0 becomes 0xFF8000.
                    pixels[y * image.Width + x] = c.R << 16 | c.G << 8 | c.B;
                }
            return new Screenshot(image.Width, image.Height, pixels);
        }
        finally { RL.UnloadImage(image); }
    }

    /// <summary>The pixels of a rectangle (left, top, width, height), row by row.</summary>
    public IEnumerable<int> Region(int left, int top, int width, int height)
    {
        for (int y = top; y < top + height; y++)
            for (int x = left; x < left + width; x++)
                yield return this[x, y];
    }
}
