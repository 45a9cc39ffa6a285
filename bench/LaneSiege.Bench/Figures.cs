using System.Globalization;
using BenchmarkDotNet.Reports;
using LaneSiege.Bench.Window;

namespace LaneSiege.Bench;

/// <summary>The figures of one run next to the targets they are held to.</summary>
internal static class Figures
{
    public static void Print(TextWriter output, IEnumerable<Summary> summaries, WindowDrawBench.Result? window, string? windowProblem)
    {
        var reports = summaries.SelectMany(s => s.Reports).Where(r => r.ResultStatistics is not null).ToArray();
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine();
        output.WriteLine("== Lane Siege: figures of this run ==");

        foreach (var objects in new[] { 100, 1000, 5000 })
        {
            var bare = Mean(reports, nameof(RuntimeFrameBench), "bare loop", objects);
            var frame = Mean(reports, nameof(RuntimeFrameBench), "runtime frame", objects);
            if (bare is null || frame is null) continue;
            output.WriteLine(string.Format(inv, "runtime frame, {0,4} units with volumes: {1,9} vs bare loop {2,9} = {3,5:0.0} x   (target under 3 x)",
                objects, Time(frame.Value), Time(bare.Value), frame.Value / bare.Value));
        }

        var without = Mean(reports, nameof(TriggerPassBench), "physics step, no volumes");
        var with = Mean(reports, nameof(TriggerPassBench), $"physics step, {TriggerPassBench.Volumes} volumes");
        if (without is not null && with is not null)
            output.WriteLine(string.Format(inv, "trigger pass, {0} volumes: {1,9} (a step with them {2}, without {3})   (target under 1 ms)",
                TriggerPassBench.Volumes, Time(with.Value - without.Value), Time(with.Value), Time(without.Value)));

        var byHand = Mean(reports, nameof(InstantiateBench), "build by hand");
        var copy = Mean(reports, nameof(InstantiateBench), "Instantiate");
        if (byHand is not null && copy is not null)
            output.WriteLine(string.Format(inv, "Instantiate, 10-object template: {0,9} vs building it by hand {1,9} = {2:0.0} x",
                Time(copy.Value), Time(byHand.Value), copy.Value / byHand.Value));

        if (window is not null)
            output.WriteLine(string.Format(inv, "window, 1000 billboards: host {0:0} fps ({1:0.00} ms), raw Raylib {2:0} fps ({3:0.00} ms): host frame = {4:0.00} x raw   (target under 1.5 x)",
                window.HostFps, 1000 / window.HostFps, window.RawFps, 1000 / window.RawFps, window.Ratio));
        else if (windowProblem is not null)
            output.WriteLine($"window suite not run: {windowProblem}");
    }

    private static double? Mean(BenchmarkReport[] reports, string type, string description, int? objects = null)
    {
        foreach (var r in reports)
        {
            var target = r.BenchmarkCase.Descriptor;
            if (target.Type.Name != type || target.WorkloadMethodDisplayInfo.Trim('\'') != description) continue;
            if (objects is { } n && !r.BenchmarkCase.Parameters.Items.Any(p => p.Name == nameof(RuntimeFrameBench.Objects) && Equals(p.Value, n))) continue;
            return r.ResultStatistics!.Mean;
        }
        return null;
    }

    private static string Time(double nanoseconds) => nanoseconds switch
    {
        >= 1e6 => (nanoseconds / 1e6).ToString("0.00' ms'", CultureInfo.InvariantCulture),
        >= 1e3 => (nanoseconds / 1e3).ToString("0.0' us'", CultureInfo.InvariantCulture),
        _ => nanoseconds.ToString("0' ns'", CultureInfo.InvariantCulture),
    };
}
