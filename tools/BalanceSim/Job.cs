using System.Globalization;

namespace LaneSiege.Tools.BalanceSim;

/// <summary>One battle to play: a stage under a plan's progress with one seed. Crosses to a worker as one line of numbers.</summary>
internal sealed record Job(int Id, int Stage, string Plan, int Seed, Progress Progress)
{
    public string ToLine() =>
        string.Join(' ', new[] { Id, Stage, Seed }.Concat(Progress.ToNumbers()).Select(Invariant));

    /// <summary>The plan's name stays with the parent; a worker only needs the numbers.</summary>
    public static Job FromLine(string line)
    {
        var n = line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        return new Job(n[0], n[1], "", n[2], Progress.FromNumbers(n[3..]));
    }

    private static string Invariant(int v) => v.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A played job: its outcome, and the line a worker answers with.</summary>
internal sealed record JobResult(int Id, BattleOutcome Outcome)
{
    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"{Id} {(Outcome.Won ? 1 : 0)} {(Outcome.TimedOut ? 1 : 0)} {Outcome.Seconds:R} {Outcome.PlayerBaseLeft:R} {Outcome.EnemyBaseLeft:R}");

    public static JobResult FromLine(string line)
    {
        var f = line.Split(' ');
        float F(int i) => float.Parse(f[i], CultureInfo.InvariantCulture);
        return new JobResult(int.Parse(f[0], CultureInfo.InvariantCulture),
            new BattleOutcome(f[1] == "1", f[2] == "1", F(3), F(4), F(5)));
    }
}
