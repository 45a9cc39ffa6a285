/*
 * Turns a three-word spec into the progress its plan holds before that stage, then has
 * BattleRun.Play fight the battle, with Console.WriteLine receiving the lane lines.
 */
using System.Globalization;

namespace LaneSiege.Tools.BalanceSim;

/// <summary>One battle played in this process with the lane printed as it goes: for looking at a stage closely.</summary>
internal static class BattleTrace
{
    public static int Run(string contentRoot, string spec, float timeLimit)
    {
        var parts = spec.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // A plan name that Named answers with null gets the same usage message as a wrong word
        // count; past this check, plan is not null.
        if (parts.Length != 3 || UpgradePlan.Named(parts[1]) is not { } plan)
            throw new ArgumentException("--trace takes \"STAGE PLAN SEED\", for example \"7 earned 1\"");
        int stage = int.Parse(parts[0], CultureInfo.InvariantCulture);
        int seed = int.Parse(parts[2], CultureInfo.InvariantCulture);

        var progress = plan.Before(Campaign.Load(contentRoot), stage);
        Console.WriteLine($"stage {stage}, plan {plan.Name}, seed {seed}: {progress.Summary()}, {progress.UnspentExp} EXP unspent");
        var outcome = BattleRun.Play(contentRoot, stage, progress, seed, timeLimit, Console.WriteLine);
        Console.WriteLine(outcome);
        return 0;
    }
}
