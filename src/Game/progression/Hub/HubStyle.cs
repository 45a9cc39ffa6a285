using LaneSiege.Platform;

namespace LaneSiege.Game.Progression;

/// <summary>The hub's sprite names and colours.</summary>
public static class HubStyle
{
    public const string Card = "thumb_upgrade";
    public const string CardEmpty = "thumb_upgrade_empty";
    /// <summary>The worker's picture: the battle's money, which it brings in faster.</summary>
    public const string Coin = Foundation.CurrencyLook.MoneyIcon;
    public const string Lock = "ui_lock";

    /// <summary>A price the balance covers.</summary>
    public static readonly Color Affordable = Color.FromHex(0x1E2A3A);

    /// <summary>A price the balance does not cover yet.</summary>
    public static readonly Color TooDear = Color.FromHex(0xD23B2A);
}
