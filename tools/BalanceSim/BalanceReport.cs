/*
 * Turns the stage summaries of a balance run into a Markdown section and splices it into a
 * document. Render builds the whole section in one StringBuilder, which it passes to the roster
 * and campaign helpers in the order the headings appear. Targets judges the same rows and yields
 * one line per goal, and BalanceRun also prints those lines to the console. WriteInto then finds
 * the marker lines that Render put at both ends, so the two methods depend on the same constants.
 */
using System.Globalization;
using System.Text;

namespace LaneSiege.Tools.BalanceSim;

/// <summary>
/// The balance table and the targets it is held to, as Markdown. Written between two marker lines
/// of the balance document, so the hand-written design notes around it stay as they are.
/// </summary>
internal static class BalanceReport
{
    /// <summary>
    /// WriteInto finds the old section by an exact match on these markers. If either text changes,
    /// sections already written are no longer found and a new one is appended after them.
    /// </summary>
    public const string Begin = "<!-- balance-sim:begin -->";
    public const string End = "<!-- balance-sim:end -->";

    /// <summary>
    /// A null whole means the campaign was not played, and its target line is then left out. The
    /// result starts with Begin and ends with End plus a line break, as WriteInto expects.
    /// </summary>
    public static string Render(Campaign campaign, IReadOnlyList<StageSummary> rows, CampaignOutcome? whole, string command, TimeSpan runTime, int seeds, float timeLimit)
    {
        var s = new StringBuilder();
        s.AppendLine(Begin);
        s.AppendLine("## Balance table");
        s.AppendLine();
        s.AppendLine(Invariant($"Made by `{command}` in {runTime.TotalMinutes:F1} min: {seeds} seeds a stage and plan, {timeLimit:F0} s of battle time at most, 60 frames a second, auto-play on."));
        s.AppendLine();
        s.AppendLine(campaign.HasWeapons
            ? "The battle scene has the tower gun or the cannon: the simulator fires them when ready, and the plans buy laser levels."
            : "The battle scene has neither the tower gun nor the cannon yet: no weapon fires, and the `earned` plan buys no laser levels.");
        s.AppendLine();
        s.AppendLine("Plans:");
        s.AppendLine();
        foreach (var plan in UpgradePlan.All) s.AppendLine($"- `{plan.Name}`: {plan.Rule}");
        s.AppendLine();
        s.AppendLine("### Targets");
        s.AppendLine();
        foreach (var line in Targets(rows, whole)) s.AppendLine("- " + line);
        s.AppendLine();
        AppendRosters(s, campaign);
        AppendCampaign(s, campaign);
        s.AppendLine("### Results");
        s.AppendLine();
        s.AppendLine("Win rate over the seeds; clear time and base HP left are medians over the won battles; enemy base left is the median over the lost ones. The progress column shows what the `earned` plan holds: worker, wallet, tower, laser attack/range/cooldown levels and `unit:level` of the unlocked units.");
        s.AppendLine();
        s.AppendLine("| stage | plan | win rate | median clear | fastest clear | base HP left | enemy base left when lost | progress |");
        s.AppendLine("|---:|---|---:|---:|---:|---:|---:|---|");
        foreach (var r in rows)
        {
            // A null median prints as a dash. Progress is filled in for the earned plan only, and
            // timed-out battles are mentioned only when there were some.
            s.AppendLine(Invariant($"| {r.Stage} | {r.Plan} | {r.Wins}/{r.Seeds} | {Seconds(r.MedianClearSeconds)} | {Seconds(r.FastestClearSeconds)} | {Percent(r.MedianBaseLeft)} | {Percent(r.MedianEnemyBaseLeftOnLoss)}{(r.TimeOuts > 0 ? Invariant($" ({r.TimeOuts} timed out)") : "")} | {(r.Plan == "earned" ? r.Progress : "")} |"));
        }
        // The end marker has to stay last: WriteInto replaces text only up to it, so anything
        // rendered below would be left behind and repeated by the next run.
        s.AppendLine(End);
        return s.ToString();
    }

    /// <summary>Both rosters' numbers as the battle reads them, with what each friendly unit's levels cost and where it is won.</summary>
    private static void AppendRosters(StringBuilder s, Campaign c)
    {
        // Stages are walked from last to first so that the earliest one overwrites the others: a
        // unit handed out on stages 12 and 5 ends up as 5.
        var obtained = new Dictionary<int, int>();
        for (int n = Campaign.Stages; n >= 1; n--)
            foreach (int id in c.Stage(n).RewardCharacter) obtained[id] = n;

        s.AppendLine("### Friendly roster");
        s.AppendLine();
        s.AppendLine("Level values grow by a fifth of the level-1 value a level; the price of a level step from L is A·L² + B·L + C EXP.");
        s.AppendLine();
        s.AppendLine("| ID | unit | weapon | target | cost | spawn s | damage | HP | KB | reach | pause s | speed | unlock EXP | A, B, C | levels 1→10 EXP | obtained |");
        s.AppendLine("|---:|---|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---|---:|---|");
        for (int id = 0; id < c.Friendly.Count; id++)
        {
            var u = c.Friendly[id];
            var f = u.Formula;
            // Sums the steps from level 1 up to the one that reaches the cap. With a cap of 10
            // those are steps 1 to 9, which gives 285·A + 45·B + 9·C.
            int total = Enumerable.Range(1, c.Hub.Character.MaxLevel - 1).Sum(l => f.A * (int)((float)l * l) + f.B * l + f.C);
            // Units 0 and 9 are settled before the lookup, so a stage that hands one of them out
            // does not change their text.
            string from = id == 0 ? "from the start" : id == 9 ? "from the start, locked" : obtained.TryGetValue(id, out int n) ? $"stage {n}" : "never";
            s.AppendLine(Invariant($"| {id} | {f.Name} | {u.Weapon} | {f.Target} | {f.Cost} | {f.Spawn:0.#} | {f.Damage} | {f.HP} | {f.KB} | {u.Reach:0.0#} | {f.TBA:0.0#} | {f.Speed} | {f.UnlockCost} | {f.A}, {f.B}, {f.C} | {total} | {from} |"));
        }
        s.AppendLine();
        s.AppendLine("### Enemy roster");
        s.AppendLine();
        s.AppendLine("| index | enemy | weapon | target | damage | HP | KB | reach | pause s | speed | money |");
        s.AppendLine("|---:|---|---|---|---:|---:|---:|---:|---:|---:|---:|");
        for (int i = 0; i < c.Enemies.Count; i++)
        {
            var u = c.Enemies[i];
            var f = u.Formula;
            s.AppendLine(Invariant($"| {i} | {f.Name} | {u.Weapon} | {f.Target} | {f.Damage} | {f.HP} | {f.KB} | {u.Reach:0.0#} | {f.TBA:0.0#} | {f.Speed} | {f.Money} |"));
        }
        s.AppendLine();
    }

    /// <summary>What each stage asks: lane width, enemies on the lane at once, the gate's hit points, the pay, and who comes.</summary>
    private static void AppendCampaign(StringBuilder s, Campaign c)
    {
        s.AppendLine("### Campaign");
        s.AppendLine();
        s.AppendLine("Enemy kinds in order of first arrival; a boss arrives big, raised and striking every unit of ours on the lane.");
        s.AppendLine();
        s.AppendLine("| stage | width | max enemies | enemy base HP | EXP | unit handed out | enemy kinds | bosses |");
        s.AppendLine("|---:|---:|---:|---:|---:|---|---|---|");
        for (int n = 1; n <= Campaign.Stages; n++)
        {
            var stage = c.Stage(n);
            // Puts timed and base-damage arrivals on one scale. A base trigger sorts by 1000 plus
            // the HP share lost, so Hp 90 gives 1010 and Hp 30 gives 1070, behind any timed
            // arrival below 1000 s.
            var rules = stage.TimeTrigger.Select(r => (r.ID, r.IsBoss, Order: r.Time))
                .Concat(stage.BaseTrigger.Select(r => (r.ID, r.IsBoss, Order: 1000f + (100f - r.Hp))))
                .OrderBy(r => r.Order)
                .ToList();
            // An ID outside the roster is printed as a number instead of failing the report.
            string Names(IEnumerable<int> ids) => string.Join(", ", ids.Distinct().Select(id => id >= 0 && id < c.EnemyNames.Count ? c.EnemyNames[id] : $"enemy {id}"));
            var units = string.Join(", ", stage.RewardCharacter.Select(id => id >= 0 && id < c.Units.Count ? $"{id} {c.Units[id].Name}" : $"{id}"));
            s.AppendLine(Invariant($"| {n} | {stage.Width} | {stage.MaxEnemy} | {stage.EnemyBaseHP} | {stage.RewardExp} | {units} | {Names(rules.Where(r => !r.IsBoss).Select(r => r.ID))} | {Names(rules.Where(r => r.IsBoss).Select(r => r.ID))} |"));
        }
        s.AppendLine();
    }

    /// <summary>The targets the table must meet, each with what the table shows.</summary>
    public static IEnumerable<string> Targets(IReadOnlyList<StageSummary> rows, CampaignOutcome? whole)
    {
        // As an iterator this body runs anew for each enumeration. Plans are matched by name, so
        // rows of other plans count towards no target.
        var earned = rows.Where(r => r.Plan == "earned").ToList();
        var none = rows.Where(r => r.Plan == "none").ToList();

        // Cross-multiplied to stay in whole numbers: 4 of 5 gives 20 < 20 and passes, while 3 of 5
        // gives 15 < 20 and is listed.
        var notMostly = earned.Where(r => r.Wins * 5 < r.Seeds * 4).Select(r => r.Stage).ToList();
        yield return Mark(notMostly.Count == 0, $"every stage won under `earned` in at least 4 of 5 seeds{Listed(notMostly, "not")}");

        // The negated pattern also matches null, so a stage without a median clear time is listed
        // as outside. Both bounds are allowed values.
        var outside = earned.Where(r => r.MedianClearSeconds is not (>= 60f and <= 240f)).Select(r => r.Stage).ToList();
        yield return Mark(outside.Count == 0, $"median clear under `earned` between 1 and 4 minutes on every stage{Listed(outside, "outside")}");

        if (whole is not null) yield return CampaignRun.Line(whole);

        var first = none.FirstOrDefault(r => r.Stage == 1);
        // Needs a strict majority: 3 of 5 passes, 2 of 4 does not. A run without stage 1 under
        // this plan is not met.
        yield return Mark(first is not null && first.Wins * 2 > first.Seeds, $"stage 1 won under `none` ({first?.Wins}/{first?.Seeds})");

        var wonLater = none.Where(r => r.Stage >= 4 && r.Wins > 0).Select(r => r.Stage).ToList();
        yield return Mark(wonLater.Count == 0, $"stages 4 to 48 lost under `none`{Listed(wonLater, "won in some seed")}");

        // A null fastest clear compares as false, so a stage never won is not called quick.
        var quick = earned.Where(r => r.Stage > 3 && r.FastestClearSeconds < 30f).Select(r => r.Stage).ToList();
        yield return Mark(quick.Count == 0, $"no win under `earned` in under 30 s after stage 3{Listed(quick, "faster")}");

        // Integer division puts stages 1–8 in group 0 and 9–16 in group 1. Groups keep the order
        // of the rows, so the rows must come sorted by stage.
        var groups = earned.GroupBy(r => (r.Stage - 1) / 8)
            .Select(g => (From: g.Min(r => r.Stage), To: g.Max(r => r.Stage), Median: StageSummary.Median(g.Where(r => r.MedianClearSeconds.HasValue).Select(r => r.MedianClearSeconds!.Value))))
            .ToList();
        // Compares each group with its neighbour. Equal medians pass, and a single group has no
        // pair to fail.
        bool growing = groups.Zip(groups.Skip(1)).All(p => p.First.Median <= p.Second.Median);
        var firstStage = earned.FirstOrDefault(r => r.Stage == 1)?.MedianClearSeconds;
        var lastGroup = groups.LastOrDefault().Median;
        bool range = firstStage is >= 40f and <= 100f && lastGroup is >= 150f;
        yield return Mark(growing && range, "median clear under `earned` grows from about a minute to a few minutes: " +
            Invariant($"stage 1 {Seconds(firstStage)}; by eights ") +
            string.Join(", ", groups.Select(g => Invariant($"{g.From}–{g.To} {Seconds(g.Median)}"))));
    }

    private static string Mark(bool met, string text) => (met ? "met: " : "**not met**: ") + text;

    /// <summary>
    /// Stages 7 and 12 with "not" give " (not: 7, 12)"; the leading space lets callers append it
    /// directly.
    /// </summary>
    private static string Listed(List<int> stages, string what) =>
        stages.Count == 0 ? "" : $" ({what}: {string.Join(", ", stages)})";

    private static string Seconds(float? s) => s is { } v ? Invariant($"{v:F0} s") : "–";

    private static string Percent(float? f) => f is { } v ? Invariant($"{v * 100f:F0} %") : "–";

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is set, so decimals get a
    /// point on every machine. Pass the interpolated literal itself, since a finished string does
    /// not convert.
    /// </summary>
    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>Puts the rendered section into the document, in place of an earlier one when there is one.</summary>
    public static void WriteInto(string documentPath, string section)
    {
        string text = File.Exists(documentPath) ? File.ReadAllText(documentPath) : "# Balance\n\n";
        int begin = text.IndexOf(Begin, StringComparison.Ordinal);
        int end = text.IndexOf(End, StringComparison.Ordinal);
        // The section brings its own markers, so the old ones are cut out with the old text. Its
        // final line break is trimmed because the text after the old end marker still has one;
        // otherwise each run would add a blank line.
        text = begin >= 0 && end > begin
            ? text[..begin] + section.TrimEnd('\n') + text[(end + End.Length)..]
            : text.TrimEnd('\n') + "\n\n" + section;
        // The full path is taken first because a bare file name has an empty directory part, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(documentPath))!);
        File.WriteAllText(documentPath, text);
    }
}
