using SkiaSharp;

namespace LaneSiege.Tools.SpriteGen.Drawing;

/// <summary>The shared colours and the colour arithmetic every sprite uses.</summary>
internal static class Palette
{
    /// <summary>The dark blue-grey of outlines on neutral and player-side art.</summary>
    public static readonly SKColor Dark = Hex(0x232B45);

    public static readonly SKColor White = Hex(0xFFFFFF);
    public static readonly SKColor Skin = Hex(0xFFD9B8);
    public static readonly SKColor Blush = Hex(0xFF9C9C);
    public static readonly SKColor Eye = Hex(0x25223A);
    public static readonly SKColor Gold = Hex(0xFFC93C);
    public static readonly SKColor Steel = Hex(0xC5D3E3);
    public static readonly SKColor Wood = Hex(0xA8703F);
    public static readonly SKColor Stone = Hex(0x9AA3B5);

    // Badge colours, by what the button does.
    public static readonly SKColor Control = Hex(0x3C8DFF);
    public static readonly SKColor Money = Hex(0x35C06A);
    public static readonly SKColor Danger = Hex(0xF0524A);
    public static readonly SKColor Settings = Hex(0x6E82AB);

    public static SKColor Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        Lerp(a.Red, b.Red, t), Lerp(a.Green, b.Green, t), Lerp(a.Blue, b.Blue, t), Lerp(a.Alpha, b.Alpha, t));

    public static SKColor Lighten(SKColor c, float t) => Mix(c, White.WithAlpha(c.Alpha), t);

    public static SKColor Darken(SKColor c, float t) => Mix(c, new SKColor(0, 0, 0, c.Alpha), t);

    /// <summary>
    /// The outline colour for a fill: the fill's own hue, deep and a little muted, so lines read as
    /// soft shading rather than black ink.
    /// </summary>
    public static SKColor InkOf(SKColor fill)
    {
        fill.ToHsv(out float h, out float s, out _);
        var deep = SKColor.FromHsv(h, Math.Min(100f, s * 0.75f + 20f), 26f);
        return Mix(deep, Dark, 0.35f);
    }

    public static SKColor Fade(this SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(alpha * 255f + 0.5f, 0, 255));

    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Clamp(a + (b - a) * t + 0.5f, 0, 255);
}
