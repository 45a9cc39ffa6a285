using SkiaSharp;

namespace LaneSiege.Tools.SpriteGen.Sprites;

/// <summary>One named image of the game: its pixel size and the code that draws it onto a clear canvas.</summary>
internal sealed record Sprite(string Name, int Width, int Height, Action<SKCanvas> Draw)
{
    /// <summary>True for art meant to fill its frame to the edges (backdrops, overlays); the rest must leave a clear border.</summary>
    public bool FillsFrame { get; init; }

    /// <summary>A square sprite.</summary>
    public static Sprite Square(string name, int size, Action<SKCanvas, float> draw) =>
        new(name, size, size, c => draw(c, size));

    /// <summary>Renders the sprite into a fresh RGBA bitmap.</summary>
    public SKBitmap Render()
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        Draw(canvas);
        canvas.Flush();
        return bitmap;
    }
}
