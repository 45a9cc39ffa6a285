using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>The menus' colours and sizes: flat, rounded, high-contrast panels on a bright backdrop.</summary>
public static class MenuStyle
{
    public static readonly Color Sky = Color.FromHex(0x4FA8E8);
    public static readonly Color Ink = Color.FromHex(0x1E2A3A);
    public static readonly Color Cream = Color.FromHex(0xFFF7E6);
    public static readonly Color CardRow = Color.FromHex(0xF1E4C8);
    public static readonly Color PlayGreen = Color.FromHex(0x3FBF5A);
    public static readonly Color CalmBlue = Color.FromHex(0x2F6FD6);
    public static readonly Color WarmRed = Color.FromHex(0xE0523F);
    public static readonly Color Shadow = Color.FromHex(0x000000, 0.28f);
    public static readonly Color Dim = Color.FromHex(0x0B1020, 0.62f);
    public static readonly Color LogoOutline = Color.FromHex(0x16324F);

    public const float ButtonRadius = 30f;
    public const float CardRadius = 40f;
    public const float ButtonFont = 52f;
    public const float BodyFont = 36f;
    public const float HintFont = 24f;

    /// <summary>How far a panel's drop shadow sits below it.</summary>
    public const float ShadowDrop = 8f;
}
