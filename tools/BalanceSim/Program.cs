/*
 * Reads the command line and hands over to one of four modes: serving battles as a worker, tracing
 * one battle, showing a plan, or the full balance run. The order of the checks matters, because
 * each mode returns before the options it does not use are parsed. A full run starts this same
 * program again with the hidden worker option, so parent and workers share this entry point. The
 * chosen mode's return value becomes the exit code, and the exception types caught here become
 * exit code 2.
 */
using System.CommandLine;
using LaneSiege.Tools.BalanceSim;

var stagesOption = new Option<string>("--stages") { Description = "stages to play: \"1-48\", \"5\" or \"1,7,10-12\"", DefaultValueFactory = _ => "1-48" };
var plansOption = new Option<string>("--plans") { Description = "upgrade plans: none, earned, maxed", DefaultValueFactory = _ => "none,earned,maxed" };
var seedsOption = new Option<int>("--seeds") { Description = "seeds per stage and plan (seeds 1 to N)", DefaultValueFactory = _ => 5 };
var limitOption = new Option<float>("--time-limit") { Description = "seconds of battle time before a battle counts as not won", DefaultValueFactory = _ => 600f };
// Leaves one processor free; on a single-processor machine 1 - 1 gives 0, which Max lifts to 1.
var workersOption = new Option<int>("--workers") { Description = "battles played side by side, each in its own process", DefaultValueFactory = _ => Math.Max(1, Environment.ProcessorCount - 1) };
var contentOption = new Option<string?>("--content") { Description = "the content folder (default: the repository's content/)" };
var outOption = new Option<string?>("--out") { Description = "balance document to write the tables into (default: the repository's docs/BALANCE.md)" };
var printOnlyOption = new Option<bool>("--print-only") { Description = "print the summary, write no document" };
var traceOption = new Option<string?>("--trace") { Description = "play one battle, \"STAGE PLAN SEED\", printing the lane every 5 s" };
var showPlanOption = new Option<string?>("--show-plan") { Description = "print what a plan holds before each stage, play nothing" };
var workerOption = new Option<bool>("--worker") { Hidden = true };

var root = new RootCommand("Plays every stage headless under upgrade plans and writes the balance table.");
foreach (var o in new Option[] { stagesOption, plansOption, seedsOption, limitOption, workersOption, contentOption, outOption, printOnlyOption, traceOption, showPlanOption, workerOption })
    root.Options.Add(o);

root.SetAction(parsed =>
{
    try
    {
        var content = parsed.GetValue(contentOption) ?? Path.Combine(Repository.Root(), "content");
        float limit = parsed.GetValue(limitOption);
        // Comes before the other modes: a worker is started with only the content folder and time
        // limit, and its standard output must carry nothing but answer lines.
        if (parsed.GetValue(workerOption)) return WorkerPool.Serve(content, limit);
        if (parsed.GetValue(traceOption) is { } traced) return BattleTrace.Run(content, traced, limit);

        var stages = StageSelection.Parse(parsed.GetValue(stagesOption)!);
        if (parsed.GetValue(showPlanOption) is { } shown) return BalanceRun.ShowPlan(content, Plan(shown), stages);

        // ToList looks the names up now, so an unknown plan fails before a battle starts.
        var plans = parsed.GetValue(plansOption)!.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(Plan).ToList();
        int seeds = parsed.GetValue(seedsOption), workers = parsed.GetValue(workersOption);
        // Written as !(limit > 0f) because NaN fails every comparison, so limit <= 0f would let it
        // through.
        if (seeds < 1 || workers < 1 || !(limit > 0f)) throw new ArgumentException("--seeds, --workers and --time-limit must be above 0");
        // A null document means print only. The repository is searched only when neither option
        // settles the target.
        var document = parsed.GetValue(printOnlyOption) ? null : parsed.GetValue(outOption) ?? Path.Combine(Repository.Root(), "docs", "BALANCE.md");
        var command = "dotnet run --project tools/BalanceSim -c Release" + (args.Length > 0 ? " -- " + string.Join(' ', args) : "");
        return BalanceRun.Run(content, stages, plans, seeds, limit, workers, document, command);
    }
    catch (Exception e) when (e is ArgumentException or InvalidDataException or DirectoryNotFoundException)
    {
        Console.Error.WriteLine("balance-sim: " + e.Message);
        return 2;
    }
});

return root.Parse(args).Invoke();

// Turns the null for an unknown name into an exception the action reports; case counts, so "Maxed"
// is refused.
static UpgradePlan Plan(string name) => UpgradePlan.Named(name) ?? throw new ArgumentException($"no plan named \"{name}\" (none, earned, maxed)");
