using System.Diagnostics;
using System.Globalization;

namespace LaneSiege.Tools.BalanceSim;

/// <summary>The simulator's main run: every chosen stage under every chosen plan and seed, summed up per stage and plan.</summary>
internal static class BalanceRun
{
    /// <summary>Times the whole-campaign run plays a stage before it counts the campaign as stuck there.</summary>
    public const int CampaignAttempts = 5;

    public static int Run(string content, IReadOnlyList<int> stages, IReadOnlyList<UpgradePlan> plans, int seeds, float timeLimit,
        int workers, string? document, string command)
    {
        var clock = Stopwatch.StartNew();
        var campaign = Campaign.Load(content);
        var jobs = new List<Job>();
        var progressOf = new Dictionary<(int, string), Progress>();
        foreach (int stage in stages)
            foreach (var plan in plans)
            {
                var progress = plan.Before(campaign, stage);
                progressOf[(stage, plan.Name)] = progress;
                for (int seed = 1; seed <= seeds; seed++) jobs.Add(new Job(jobs.Count, stage, plan.Name, seed, progress));
            }

        var results = WorkerPool.Run(jobs, workers, content, timeLimit,
            done => { if (done % 20 == 0 || done == jobs.Count) Console.Error.Write($"\r{done}/{jobs.Count} battles"); });
        Console.Error.WriteLine();
        // The whole campaign is only played when the run covers it: every stage, and the plan it follows.
        var campaignOutcome = stages.Count == Campaign.Stages && plans.Any(p => p is SpendEarned)
            ? CampaignRun.Play(campaign, content, timeLimit, CampaignAttempts)
            : null;

        var order = plans.Select(p => p.Name).ToList();
        var rows = jobs.Zip(results)
            .GroupBy(p => (p.First.Stage, p.First.Plan))
            .Select(g => StageSummary.Of(g.Key.Stage, g.Key.Plan, progressOf[g.Key].Summary(), g.Select(p => p.Second.Outcome).ToList()))
            .OrderBy(r => r.Stage).ThenBy(r => order.IndexOf(r.Plan))
            .ToList();
        clock.Stop();

        foreach (var r in rows)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Stage,2} {r.Plan,-7} {r.Wins}/{r.Seeds} clear {r.MedianClearSeconds,6:F0} s fastest {r.FastestClearSeconds,6:F0} s base {r.MedianBaseLeft * 100,4:F0} % enemy-left {r.MedianEnemyBaseLeftOnLoss * 100,4:F0} %  {(r.Plan == "earned" ? r.Progress : "")}"));
        foreach (var line in BalanceReport.Targets(rows, campaignOutcome)) Console.WriteLine(line);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{jobs.Count} battles in {clock.Elapsed.TotalSeconds:F0} s"));

        if (document is not null)
        {
            BalanceReport.WriteInto(document, BalanceReport.Render(campaign, rows, campaignOutcome, command, clock.Elapsed, seeds, timeLimit));
            Console.WriteLine($"wrote {document}");
        }
        return 0;
    }

    /// <summary>What a plan holds before each stage, one line a stage.</summary>
    public static int ShowPlan(string content, UpgradePlan plan, IReadOnlyList<int> stages)
    {
        var campaign = Campaign.Load(content);
        foreach (int stage in stages)
        {
            var p = plan.Before(campaign, stage);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{stage,2} {p.Summary()}  unspent {p.UnspentExp}"));
        }
        return 0;
    }
}
