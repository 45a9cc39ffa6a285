using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>The menus' colours and sizes: flat, rounded, high-contrast panels on a bright backdrop.</summary>
public static class MenuStyle
{
    public static readonly Color SKY = Color.FromHex(0x4FA8E8);
    public static readonly Color INK = Color.FromHex(0x1E2A3A);
    public static readonly Color CREAM = Color.FromHex(0xFFF7E6);
    public static readonly Color CARD_ROW = Color.FromHex(0xF1E4C8);
    public static readonly Color PLAY_GREEN = Color.FromHex(0x3FBF5A);
    public static readonly Color CALM_BLUE = Color.FromHex(0x2F6FD6);
    public static readonly Color WARM_RED = Color.FromHex(0xE0523F);
    public static readonly Color SHADOW = Color.FromHex(0x000000, 0.28f);
    public static readonly Color DIM = Color.FromHex(0x0B1020, 0.62f);
    public static readonly Color LOGO_OUTLINE = Color.FromHex(0x16324F);

    public const float BUTTON_RADIUS = 30f;
    public const float CARD_RADIUS = 40f;
    public const float TITLE_FONT = 96f;
    public const float BUTTON_FONT = 52f;
    public const float BODY_FONT = 36f;
    public const float HINT_FONT = 24f;

    /// <summary>How far a panel's drop shadow sits below it.</summary>
    public const float SHADOW_DROP = 8f;
}
