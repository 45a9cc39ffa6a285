using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// The two sides' colours: the player's cool glow and the enemy's warm one, shared by the units,
/// their hit-point bars, the bases' bars, the tower gun, the cannon and the HUD's charge bars. The
/// player may choose a colour-blind-safe pair instead (a deep sky blue against an amber, apart in
/// lightness as well as in hue, so red-green colour blindness still tells them apart); with it the
/// sides are also told apart without colour: the player's units carry a round marker with a solid
/// outline, the enemy's a square marker with a broken one (see <see cref="Marker"/>).
/// </summary>
public static class TeamPalette
{
    /// <summary>The player's side: an ice blue.</summary>
    public static readonly Color Player = Color.FromHex(0x7FDBFF);

    /// <summary>The enemy's side: an ember orange.</summary>
    public static readonly Color Enemy = Color.FromHex(0xFF8C42);

    /// <summary>The colour-blind-safe player colour: a deep sky blue, darker than its rival.</summary>
    public static readonly Color SafePlayer = Color.FromHex(0x3A8DFF);

    /// <summary>The colour-blind-safe enemy colour: a light amber.</summary>
    public static readonly Color SafeEnemy = Color.FromHex(0xFFC21A);

    /// <summary>Where the choice is kept: 1 for the colour-blind-safe palette, 0 (or nothing) for the usual one.</summary>
    public const string Key = "TEAM_PALETTE_SAFE";

    /// <summary>The player chose the colour-blind-safe palette.</summary>
    public static bool ColourBlindSafe => Runtime.HasCurrent && Runtime.Current.Preferences.GetInt(Key, 0) == 1;

    /// <summary>Stores the choice at once.</summary>
    public static void ChooseColourBlindSafe(bool safe)
    {
        var store = Runtime.Current.Preferences;
        store.SetInt(Key, safe ? 1 : 0);
        store.Flush();
    }

    /// <summary>The colour of a side in the palette in force.</summary>
    public static Color Side(bool enemy) => ColourBlindSafe ? (enemy ? SafeEnemy : SafePlayer) : (enemy ? Enemy : Player);

    /// <summary>The shape that marks a side when the colour-blind-safe palette is on.</summary>
    public static SideMarker Marker(bool enemy) => enemy ? SideMarker.Square : SideMarker.Circle;
}

/// <summary>A side's marker: a disc with a solid ring for the player, a square with a broken ring for the enemy.</summary>
public enum SideMarker { Circle, Square }
