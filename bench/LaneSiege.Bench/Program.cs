/*
 * Runs the benchmark suites named on the command line, or the default set when none is named, and
 * prints their figures. Names act as a set: the order of the code below decides what runs when, so
 * the order or repetition of arguments changes nothing. Suites that need a window share one
 * display, released before the later suites start; start-up and hub each look for a display again.
 * Results and problems gather in top-level variables that stay null or empty for a suite that did
 * not run, and the printing calls take them as they are.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using LaneSiege.Bench;
using LaneSiege.Bench.Menus;
using LaneSiege.Bench.Scene;
using LaneSiege.Bench.Window;

// Every suite reports its costs as ratios to a baseline measured in the same run; the figures the
// targets are read from come last.
var known = new[] { "runtime", "window", "scene", "menus", "battle", "store", "hub", "startup", "shots", "pictures" };
// The pictures for comparing builds, and the unit pictures' own comparison, are asked for by name only.
var suites = args.Length > 0 ? args : known.Where(s => s is not ("shots" or "pictures")).ToArray();
// Names match exactly, case included, and one unknown name ends the run with code 2 before
// anything is measured.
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
List<SceneBench.Result>? scene = null;
string? sceneProblem = null;
MenuBench.Results? menus = null;
string? menusProblem = null;
if (suites.Contains("window") || suites.Contains("scene") || suites.Contains("menus") || suites.Contains("shots") || suites.Contains("pictures"))
{
    using var display = XDisplay.Find();
    // The window test is tried only once a display has a name; a null problem means both checks
    // passed.
    string? problem = display.Name is null ? display.Problem
        : !LaneSiege.Platform.Raylib.RaylibHost.CanOpenWindow(out var reason) ? reason : null;
    windowProblem = sceneProblem = menusProblem = problem;
    if (problem is null)
    {
        Console.WriteLine($"// window suites on display {display.Name}{(display.IsOwn ? " (an Xvfb of its own)" : "")}");
        if (suites.Contains("window")) window = WindowDrawBench.Run();
        if (suites.Contains("scene")) scene = SceneBench.Run();
        if (suites.Contains("menus")) menus = MenuBench.Run(display.ServerProcessId);
        if (suites.Contains("shots")) SceneShots.Run();
        if (suites.Contains("pictures")) Figures.PrintPictures(Console.Out, SceneShots.Compare());
    }
    // The shared problem was given to all three suites above; clearing it for those not asked for
    // leaves a problem only where a requested suite could not run.
    if (!suites.Contains("menus")) menusProblem = null;
    if (!suites.Contains("window")) windowProblem = null;
    if (!suites.Contains("scene")) sceneProblem = null;
}

if (suites.Contains("store")) BenchmarkRunner.Run<PreferenceOpenBench>(config);

Figures.Print(Console.Out, runtime, window, windowProblem, scene, sceneProblem);
Figures.PrintMenus(Console.Out, menus, menusProblem);
if (suites.Contains("battle")) BattleBench.Run();
if (suites.Contains("startup"))
{
    using var display = XDisplay.Find();
    if (display.Name is null) Console.WriteLine($"start-up suite not run: {display.Problem}");
    else StartupBench.Run();
}
if (suites.Contains("hub"))
{
    using var display = XDisplay.Find();
    if (display.Name is null) Console.WriteLine($"hub suite not run: {display.Problem}");
    else LaneSiege.Bench.Hub.HubBench.Run();
}
// A suite skipped for want of a display still ends here with 0.
return 0;
