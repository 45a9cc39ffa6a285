using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>
/// The end of the campaign on the map: once the last stage is cleared, a badge under the top bar
/// says the campaign is complete, and the first visit after that shows the ending card (once; the
/// store remembers it was seen).
/// </summary>
public sealed class CampaignEnd : Component
{
    public const int LastStage = LockedStageText.LastStage;
    public const string SeenKey = "CAMPAIGN_END_SEEN";

    /// <summary>Shown while the campaign is complete.</summary>
    public SceneObject? Badge;

    /// <summary>The ending card, shown on the first visit after the last clear.</summary>
    public SceneObject? Card;

    /// <summary>Whether the last stage has been cleared.</summary>
    public static bool IsComplete => UserData.GetStageStatus(LastStage) == 2;

    // At the start step, once the map's builder has wired the badge and the card.
    protected override void OnStart()
    {
        bool complete = IsComplete;
        Badge?.SetActive(complete);
        var store = Runtime.Preferences;
        if (!complete || Card is null || store.GetInt(SeenKey, 0) == 1) return;
        Card.SetActive(true);
        store.SetInt(SeenKey, 1);
        store.Flush();
    }
}
