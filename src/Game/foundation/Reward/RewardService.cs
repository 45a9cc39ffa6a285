namespace LaneSiege.Game.Foundation;

/// <summary>
/// The stand-in for a rewarded offer: a popup with a short "sponsor" wait, a visible countdown and a
/// cancel. Every offer reports its outcome exactly once: true when the wait ran out, false when it
/// was cancelled or closed. (stub: the popup is being written; until then every offer fails at once)
/// </summary>
public static class RewardService
{
    /// <summary>Shows the offer for <paramref name="reason"/> and calls <paramref name="finished"/> once with its outcome.</summary>
    public static void Offer(string reason, Action<bool> finished) => finished(false);
}
