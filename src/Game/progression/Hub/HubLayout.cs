using System.Text.Json.Serialization;
using LaneSiege.Game.Battle;
using LaneSiege.Platform;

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

    /// <summary>
    /// What the file must hold to be played: at least one card, a unit card's or platform's unit in
    /// the friendly roster, and a swipe that can be made. Run by the loader when it reads the file.
    /// </summary>
    public static IEnumerable<ContentProblem> Check(ResourceLoader loader, HubLayout layout)
    {
        if (layout.Pages.Sum(p => p.Count) == 0) yield return new("Pages", "a hub needs at least one card");
        if (!(layout.MinSwipeDistX >= 0f && float.IsFinite(layout.MinSwipeDistX))) yield return new("MinSwipeDistX", "must be 0 or more pixels");
        if (!(layout.MaxSwipeTime > 0f && float.IsFinite(layout.MaxSwipeTime))) yield return new("MaxSwipeTime", "must be above 0 seconds");

        int units = loader.Load<FriendlyRosterFile>(ContentChecks.FriendlyRosterPath).Friendly.Count;
        var unitCards = new List<(string Field, UpgradePlatform.UpgradeType Type, int Id)>();
        for (int p = 0; p < layout.Pages.Count; p++)
            for (int i = 0; i < layout.Pages[p].Count; i++)
                unitCards.Add(($"Pages[{p}][{i}].CharacterID", layout.Pages[p][i].Type, layout.Pages[p][i].CharacterID));
        for (int i = 0; i < layout.Platforms.Count; i++)
            unitCards.Add(($"Platforms[{i}].CharacterID", layout.Platforms[i].Type, layout.Platforms[i].CharacterID));
        foreach (var (field, type, id) in unitCards)
            if (type == UpgradePlatform.UpgradeType.CharacterUpgrade && (id < 0 || id >= units))
                yield return new(field, $"unit {id} is not in the friendly roster (IDs 0 to {units - 1})");
    }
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
