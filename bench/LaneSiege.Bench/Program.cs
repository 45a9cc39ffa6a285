using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Columns;
using LaneSiege.Bench;

// Every suite reports its costs as ratios to a baseline measured in the same run.
var config = ManualConfig.CreateMinimumViable()
    .AddJob(Job.ShortRun.WithWarmupCount(3).WithIterationCount(8))
    .AddColumn(BaselineRatioColumn.RatioMean)
    .WithOption(ConfigOptions.JoinSummary, true);

var suites = args.Length > 0 ? args : new[] { "runtime" };
foreach (var suite in suites)
{
    switch (suite)
    {
        case "runtime":
            BenchmarkRunner.Run(new[] { BenchmarkConverter.TypeToBenchmarks(typeof(RuntimeFrameBench), config), BenchmarkConverter.TypeToBenchmarks(typeof(InstantiateBench), config) });
            break;
        case "battle":
            BattleBench.Run();
            break;
        default:
            Console.Error.WriteLine($"unknown suite '{suite}' (known: runtime, battle)");
            return 2;
    }
}
return 0;
