using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using LaneSiege.Bench;
using LaneSiege.Bench.Window;

// Every suite reports its costs as ratios to a baseline measured in the same run; the figures the
// targets are read from come last.
var known = new[] { "runtime", "window", "battle" };
var suites = args.Length > 0 ? args : known;
if (suites.FirstOrDefault(s => !known.Contains(s)) is { } unknown)
{
    Console.Error.WriteLine($"unknown suite '{unknown}' (known: {string.Join(", ", known)})");
    return 2;
}

var config = ManualConfig.CreateMinimumViable()
    .AddJob(Job.ShortRun.WithWarmupCount(3).WithIterationCount(8))
    .AddColumn(BaselineRatioColumn.RatioMean)
    .WithOption(ConfigOptions.JoinSummary, true);

Summary[] runtime = [];
WindowDrawBench.Result? window = null;
string? windowProblem = null;

if (suites.Contains("runtime"))
{
    runtime = BenchmarkRunner.Run(new[]
    {
        BenchmarkConverter.TypeToBenchmarks(typeof(RuntimeFrameBench), config),
        BenchmarkConverter.TypeToBenchmarks(typeof(TriggerPassBench), config),
        BenchmarkConverter.TypeToBenchmarks(typeof(InstantiateBench), config),
    });
}
if (suites.Contains("window"))
{
    using var display = XDisplay.Find();
    if (display.Name is null) windowProblem = display.Problem;
    else if (!LaneSiege.Platform.Raylib.RaylibHost.CanOpenWindow(out var reason)) windowProblem = reason;
    else
    {
        Console.WriteLine($"// window suite on display {display.Name}{(display.IsOwn ? " (an Xvfb of its own)" : "")}");
        window = WindowDrawBench.Run();
    }
}

Figures.Print(Console.Out, runtime, window, windowProblem);
if (suites.Contains("battle")) BattleBench.Run();
return 0;
