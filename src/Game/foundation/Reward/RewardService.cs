using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// The rewarded offer: a popup with a short "sponsor" wait, a visible countdown and a cancel. Every
/// offer reports its outcome exactly once: true when the wait ran out, false when it was cancelled
/// or closed any other way (its scene left, a second offer while one is open). A failure also lets
/// time run again when the caller had paused the game for the offer.
/// </summary>
public static class RewardService
{
    /// <summary>Real seconds the sponsor wait lasts.</summary>
    public const float SponsorSeconds = 3f;

    /// <summary>Shows an offer and calls <paramref name="finished"/> once with its outcome; <paramref name="reason"/> names it in the log.</summary>
    public static void Offer(string reason, Action<bool> finished)
    {
        ArgumentNullException.ThrowIfNull(finished);
        if (!Runtime.HasCurrent)
        {
            finished(false);
            return;
        }
        var runtime = Runtime.Current;
        bool pausedByCaller = runtime.Time.TimeScale == 0f;
        if (OpenOffer(runtime) is not null)
        {
            Debug.LogWarning($"RewardService: an offer is already open; \"{reason}\" is turned down.");
            if (pausedByCaller) GamePause.ResumeUnlessPaused(runtime);
            finished(false);
            return;
        }
        Debug.Log($"RewardService: offer \"{reason}\"");
        RewardPopupLayout.Build().Begin(SponsorSeconds, finished, pausedByCaller);
    }

    /// <summary>The offer on screen now, or null.</summary>
    public static RewardPopup? OpenOffer(Runtime runtime) => runtime.Scenes.FindActive<RewardPopup>();
}
