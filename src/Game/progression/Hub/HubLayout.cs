using System.Text.Json.Serialization;

namespace LaneSiege.Game.Progression;

/// <summary>
/// What one upgrade hub holds (content/Hub/Upgrade.json, content/Hub/UpgradeRare.json): the
/// pages of item cards, the platforms standing in the room and the swipe that slides the pages.
/// Prices and caps are not here: every item takes them from <see cref="HubPrices"/> by its type.
/// </summary>
public sealed class HubLayout
{
    /// <summary>The unit popup offers locked units through the sponsor offer instead of for EXP.</summary>
    public bool IsRare { get; set; }

    /// <summary>The hub's name on its top bar.</summary>
    [JsonRequired] public string Title { get; set; } = "";

    /// <summary>The name on a Japanese device; empty keeps <see cref="Title"/>.</summary>
    public string JapaneseTitle { get; set; } = "";

    /// <summary>Minimum horizontal swipe, in screen pixels, that slides the pages.</summary>
    public float MinSwipeDistX { get; set; } = 80f;

    /// <summary>Longest swipe, in seconds, that still slides the pages.</summary>
    public float MaxSwipeTime { get; set; } = 0.5f;

    /// <summary>One or two pages of item cards, in reading order.</summary>
    [JsonRequired] public List<List<HubItemEntry>> Pages { get; set; } = [];

    /// <summary>Platforms in the room, each standing for one upgrade.</summary>
    public List<HubPlatformEntry> Platforms { get; set; } = [];
}

/// <summary>One item card: its kind, and for a unit card the unit's ID.</summary>
public sealed class HubItemEntry
{
    [JsonRequired] public UpgradePlatform.UpgradeType Type { get; set; }
    public int CharacterID { get; set; }
}

/// <summary>One platform: its kind, unit ID and place on the room's floor (x across, z into the room).</summary>
public sealed class HubPlatformEntry
{
    [JsonRequired] public UpgradePlatform.UpgradeType Type { get; set; }
    public int CharacterID { get; set; }
    [JsonRequired] public float X { get; set; }
    [JsonRequired] public float Z { get; set; }
}
