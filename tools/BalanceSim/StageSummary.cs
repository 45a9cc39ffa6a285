namespace LaneSiege.Tools.BalanceSim;

/// <summary>The seeds of one stage under one plan, summed up: how often it was won, how fast, and at what cost to the player's base.</summary>
internal sealed record StageSummary(int Stage, string Plan, int Seeds, int Wins, int TimeOuts,
    float? MedianClearSeconds, float? FastestClearSeconds, float? MedianBaseLeft, float? MedianEnemyBaseLeftOnLoss, string Progress)
{
    public float WinRate => Seeds == 0 ? 0f : (float)Wins / Seeds;

    public static StageSummary Of(int stage, string plan, string progress, IReadOnlyList<BattleOutcome> outcomes)
    {
        var wins = outcomes.Where(o => o.Won).ToList();
        var losses = outcomes.Where(o => !o.Won).ToList();
        return new StageSummary(stage, plan, outcomes.Count, wins.Count, outcomes.Count(o => o.TimedOut),
            Median(wins.Select(o => o.Seconds)),
            wins.Count > 0 ? wins.Min(o => o.Seconds) : null,
            Median(wins.Select(o => o.PlayerBaseLeft)),
            Median(losses.Select(o => o.EnemyBaseLeft)),
            progress);
    }

    public static float? Median(IEnumerable<float> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return null;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2f;
    }
}
