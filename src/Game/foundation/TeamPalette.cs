using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// The two sides' colours: the player's cool glow and the enemy's warm one, shared by the units,
/// their hit-point bars, the bases' bars, the tower gun, the cannon and the HUD's charge bars; and
/// the warm counterpart of the player's cool colours that a player-kind unit or gun wears when it
/// fights for the bot. The player may choose a colour-blind-safe pair instead (a deep sky blue
/// against an amber, apart in lightness as well as in hue, so red-green colour blindness still
/// tells them apart); with it the sides are also told apart without colour: the player's units
/// carry a round marker ringed in white, the enemy's a square one ringed in black (a broken frame
/// on the HUD's base cards), and the enemy's bars are notched (see the units' <c>UnitHpBar</c> and
/// the HUD's <c>SideMarkerWidget</c>).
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

    /// <summary>The markers' rings in the colour-blind-safe palette: white around the player's, near-black around the enemy's.</summary>
    public static readonly Color PlayerRing = Color.White;
    public static readonly Color EnemyRing = Color.FromHex(0x0B1020);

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

    /// <summary>Colours this far round the hue circle from the player's colour, in degrees, count as the player's.</summary>
    public const float SideHueBand = 50f;

    /// <summary>Colours greyer than this (HSV saturation) are neutral: white, steel, skin stay as they are.</summary>
    public const float NeutralSaturation = 0.25f;

    /// <summary>
    /// The colour a part drawn in the player's colours wears on the enemy side: a colour near the
    /// player's hue (the ice blue the player's units are drawn around) turns round to the hue of the
    /// enemy's colour in force (the player's colour itself becomes exactly that colour), keeping its
    /// place among its neighbours at half the spread, with saturation and brightness scaled as the
    /// enemy's colour is to the player's. Neutral colours and colours far from the player's hue
    /// (skin, wood, gold, steel, white) stay; opacity always stays.
    /// </summary>
    public static Color EnemySide(Color authored)
    {
        var (h, s, v) = ToHsv(authored);
        var (ph, ps, pv) = ToHsv(Player);
        var (eh, es, ev) = ToHsv(Side(enemy: true));
        float offset = Wrap180(h - ph);
        if (s < NeutralSaturation || MathF.Abs(offset) > SideHueBand) return authored;
        float hue = eh + offset * 0.5f;
        float sat = MathF.Min(1f, ps > 0f ? s * es / ps : s);
        float val = MathF.Min(1f, pv > 0f ? v * ev / pv : v);
        return FromHsv(hue, sat, val, authored.A);
    }

    private static float Wrap180(float degrees)
    {
        float d = degrees % 360f;
        if (d > 180f) d -= 360f;
        if (d <= -180f) d += 360f;
        return d;
    }

    private static (float H, float S, float V) ToHsv(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float span = max - min;
        float h = 0f;
        if (span > 0f)
        {
            if (max == c.R) h = 60f * ((c.G - c.B) / span);
            else if (max == c.G) h = 60f * ((c.B - c.R) / span) + 120f;
            else h = 60f * ((c.R - c.G) / span) + 240f;
        }
        if (h < 0f) h += 360f;
        return (h, max > 0f ? span / max : 0f, max);
    }

    private static Color FromHsv(float h, float s, float v, float a)
    {
        h = ((h % 360f) + 360f) % 360f;
        float c = v * s;
        float x = c * (1f - MathF.Abs(h / 60f % 2f - 1f));
        float m = v - c;
        var (r, g, b) = (int)(h / 60f) switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m, a);
    }
}
