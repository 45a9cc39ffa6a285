using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// The two sides' colours: the player's cool glow and the enemy's warm one, shared by the units,
/// the tower gun, the cannon and the HUD's charge bars.
/// </summary>
public static class TeamPalette
{
    /// <summary>The player's side: an ice blue.</summary>
    public static readonly Color Player = Color.FromHex(0x7FDBFF);

    /// <summary>The enemy's side: an ember orange.</summary>
    public static readonly Color Enemy = Color.FromHex(0xFF8C42);
}
