/*
 * Registers five square sprites by name, each with a callback that paints it with SpritePainter
 * and returns its RGBA bytes. The coin and gem are layered in fixed colours, while the unit icons
 * are single silhouettes that Icon turns into a white body with a dark rim. Coordinates run from
 * -1 to 1 with y downwards, so negative y is the top of the picture.
 */
using System.Numerics;
using LaneSiege.Platform;
using static LaneSiege.Desktop.Showcase.SpritePainter;

namespace LaneSiege.Desktop.Showcase;

/// <summary>The showcase's own sprites, painted at start-up: a coin, a gem and three unit icons.</summary>
internal static class ShowcaseSprites
{
    public const string Coin = "showcase/coin";
    public const string Gem = "showcase/gem";
    public const string Soldier = "showcase/soldier";
    public const string Tower = "showcase/tower";
    public const string Cannon = "showcase/cannon";

    private const int Size = 128;
    /// <summary>
    /// Holds the same value as the scene's own Ink but separately, so change both to keep icon rims
    /// and HUD outlines alike.
    /// </summary>
    private static readonly Color Ink = Color.FromHex(0x1B1F2A);

    public static void Register(SpriteCatalog sprites)
    {
        sprites.Register(Coin, Size, Size, PaintCoin);
        sprites.Register(Gem, Size, Size, PaintGem);
        // Head and body are 0.08 apart, from y = -0.12 to -0.04. Icon grows the rim by 0.09 around
        // each, so the gap fills with ink and reads as a neck line.
        sprites.Register(Soldier, Size, Size, () => Icon(Union(Circle(new(0f, -0.42f), 0.3f), Box(new(0f, 0.38f), new(0.5f, 0.42f), 0.22f))));
        // The wall's top at -0.25 reaches just above the roof's base at -0.2, so the union has no
        // seam.
        sprites.Register(Tower, Size, Size, () => Icon(Union(
            Box(new(0f, 0.3f), new(0.36f, 0.55f), 0.06f),
            Polygon(new(0f, -0.9f), new(0.58f, -0.2f), new(-0.58f, -0.2f)))));
        sprites.Register(Cannon, Size, Size, () => Icon(Union(
            Circle(new(-0.2f, 0.42f), 0.4f),
            Polygon(new(-0.45f, 0.05f), new(0.62f, -0.62f), new(0.86f, -0.26f), new(-0.1f, 0.48f)))));
    }

    private static byte[] PaintCoin() => new SpritePainter(Size)
        .Shape(Circle(Vector2.Zero, 0.94f), Color.FromHex(0x9A6A12))
        .Shape(Circle(Vector2.Zero, 0.8f), Color.FromHex(0xF6C343))
        .Shape(Circle(new(-0.12f, -0.14f), 0.56f), Color.FromHex(0xFFE08A))
        .Shape(Polygon(new(0f, -0.42f), new(0.3f, 0f), new(0f, 0.42f), new(-0.3f, 0f)), Color.FromHex(0xC98A1B))
        .ToRgba();

    /// <summary>
    /// The first two layers must keep the same corners, or the rim becomes uneven. Grown by 0.08,
    /// the bottom tip reaches about 0.98, just inside the picture's edge at 1.
    /// </summary>
    private static byte[] PaintGem() => new SpritePainter(Size)
        .Shape(Grow(Polygon(new(-0.5f, -0.7f), new(0.5f, -0.7f), new(0.85f, -0.25f), new(0f, 0.85f), new(-0.85f, -0.25f)), 0.08f), Ink)
        .Shape(Polygon(new(-0.5f, -0.7f), new(0.5f, -0.7f), new(0.85f, -0.25f), new(0f, 0.85f), new(-0.85f, -0.25f)), Color.FromHex(0x7B4DFF))
        .Shape(Polygon(new(-0.3f, -0.58f), new(0.3f, -0.58f), new(0.5f, -0.25f), new(0f, 0.55f), new(-0.5f, -0.25f)), Color.FromHex(0xA98BFF))
        .Shape(Polygon(new(-0.28f, -0.55f), new(0.02f, -0.55f), new(-0.32f, -0.2f)), Color.FromHex(0xE6DDFF))
        .ToRgba();

    // White with a dark rim, so the widget's colour tints the body and the rim stays readable.
    private static byte[] Icon(Func<Vector2, float> shape) => new SpritePainter(Size)
        .Shape(Grow(shape, 0.09f), Ink)
        .Shape(shape, Color.White)
        .ToRgba();
}
