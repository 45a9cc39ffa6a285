using System.Globalization;

namespace LaneSiege.Tools.BalanceSim;

/// <summary>How a new player's campaign went: the stages cleared in order, and the battles it took.</summary>
internal sealed record CampaignOutcome(int Cleared, int Battles, int Retries, float BattleSeconds, int? StuckOn, Progress Final);

/// <summary>
/// A new player's whole campaign: a fresh store, stage 1 to 48 in order, each clear paid and spent
/// in the hub through its own purchase code before the next stage. A lost stage is played again
/// with the next seed, up to <c>attempts</c> times; the run stops at a stage it cannot clear.
/// </summary>
internal static class CampaignRun
{
    public static CampaignOutcome Play(Campaign campaign, string content, float timeLimit, int attempts)
    {
        var progress = Spend(campaign, new Progress(), null);
        int battles = 0, retries = 0;
        float seconds = 0f;
        for (int stage = 1; stage <= Campaign.Stages; stage++)
        {
            bool won = false;
            for (int attempt = 1; attempt <= attempts && !won; attempt++)
            {
                var result = WorkerPool.Run([new Job(0, stage, "campaign", attempt, progress)], 1, content, timeLimit, _ => { })[0].Outcome;
                battles++;
                seconds += result.Seconds;
                won = result.Won;
                if (!won) retries++;
            }
            Console.Error.Write(string.Create(CultureInfo.InvariantCulture, $"\rcampaign: stage {stage} {(won ? "cleared" : "lost")}   "));
            if (!won) return new CampaignOutcome(stage - 1, battles, retries, seconds, stage, progress);
            progress = Spend(campaign, progress, campaign.Stage(stage));
        }
        Console.Error.WriteLine();
        return new CampaignOutcome(Campaign.Stages, battles, retries, seconds, null, progress);
    }

    /// <summary>A visit to the hub after <paramref name="cleared"/> (none before the first battle).</summary>
    private static Progress Spend(Campaign campaign, Progress from, Game.Battle.StageData? cleared)
    {
        using var shop = new HubShopper(campaign, from);
        if (cleared is not null) shop.Clear(cleared);
        shop.Spend();
        return shop.Progress();
    }

    public static string Line(CampaignOutcome o) => string.Create(CultureInfo.InvariantCulture,
        $"{(o.StuckOn is null ? "met" : "**not met**")}: a new player's campaign, stage 1 to {Campaign.Stages} in order buying only in the hub, " +
        $"cleared {o.Cleared}/{Campaign.Stages}{(o.StuckOn is { } s ? $" (stuck on stage {s})" : "")} in {o.Battles} battles ({o.Retries} lost and replayed), " +
        $"{o.BattleSeconds / 60f:F0} min of battle; it ends with {o.Final.Summary()}");
}
