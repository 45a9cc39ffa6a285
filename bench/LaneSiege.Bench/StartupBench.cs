using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace LaneSiege.Bench;

/// <summary>
/// Start-up: from starting the game's process to its first frame in the window (the title), beside
/// a bare Raylib window program (tools/BareWindow) started the same way, alternately, in one run.
/// Both programs note the moment their first frame reached the window (the game in its log); the
/// benchmark reads it against the moment it started the process. The game runs as a returning
/// player: one data folder, made by a launch before the measured ones.
/// </summary>
public static partial class StartupBench
{
    private const int Rounds = 7;

    public static void Run()
    {
        var root = RepoRoot();
        if (root is null)
        {
            Console.WriteLine("start-up suite not run: the repository (LaneSiege.slnx) is not above the benchmark");
            return;
        }
        var game = Built(root, "src/Desktop", "lane-siege");
        var bare = Built(root, "tools/BareWindow", "barewindow");
        if (game is null || bare is null) return;

        var data = Directory.CreateTempSubdirectory("lane-siege-bench-start");
        try
        {
            // The first launch of each makes the data folder and brings the files into the cache.
            LaunchBare(bare);
            LaunchGame(game, data.FullName);
            var bareMs = new List<double>();
            var gameMs = new List<double>();
            for (int i = 0; i < Rounds; i++)
            {
                if (LaunchBare(bare) is { } b) bareMs.Add(b);
                if (LaunchGame(game, data.FullName) is { } g) gameMs.Add(g);
            }
            if (bareMs.Count == 0 || gameMs.Count == 0)
            {
                Console.WriteLine("start-up suite: no launch reported its first frame");
                return;
            }
            double gameMedian = Median(gameMs), bareMedian = Median(bareMs);
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine();
            Console.WriteLine("== Lane Siege: start-up ==");
            Console.WriteLine(string.Format(inv, "process start -> first drawn frame, median of {0}: game (title) {1:0} ms [{2}], bare window {3:0} ms [{4}]",
                Rounds, gameMedian, Join(gameMs), bareMedian, Join(bareMs)));
            Console.WriteLine(string.Format(inv, "game = {0:0.00} x bare window   (target at most 2 x)", gameMedian / bareMedian));
        }
        finally
        {
            try { data.Delete(recursive: true); } catch (IOException) { }
        }
    }

    private static double? LaunchGame(string game, string data)
    {
        var log = Path.Combine(data, "start.log");
        File.Delete(log);
        if (Launch(game, "--frames", "1", "--screen", "540x960", "--data-dir", data, "--log", log) is not { } run || !File.Exists(log)) return null;
        return FirstFrame(File.ReadAllText(log), run.Started);
    }

    private static double? LaunchBare(string bare) =>
        Launch(bare, "1") is { } run ? FirstFrame(run.Output, run.Started) : null;

    /// <summary>Runs a program to its end: when it was started, and what it wrote.</summary>
    private static (DateTime Started, string Output)? Launch(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        var started = DateTime.UtcNow;
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            Console.WriteLine($"start-up suite: {Path.GetFileName(program)} did not end within a minute");
            return null;
        }
        return (started, stdout.Result);
    }

    /// <summary>Milliseconds from <paramref name="started"/> to the first-frame moment a program wrote, or null.</summary>
    private static double? FirstFrame(string output, DateTime started)
    {
        var m = FirstFrameLine().Match(output);
        if (!m.Success) return null;
        var at = DateTime.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind).ToUniversalTime();
        return (at - started).TotalMilliseconds;
    }

    [GeneratedRegex(@"first frame drawn at (\S+?),?\s")]
    private static partial Regex FirstFrameLine();

    private static string? Built(string root, string project, string name)
    {
        var build = Process.Start(new ProcessStartInfo("dotnet", ["build", Path.Combine(root, project), "-c", "Release", "-v", "q", "-nologo"])
        { RedirectStandardOutput = true, UseShellExecute = false })!;
        build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        var path = Path.Combine(root, project, "bin", "Release", "net10.0", name);
        if (build.ExitCode == 0 && File.Exists(path)) return path;
        Console.WriteLine($"start-up suite not run: {project} did not build");
        return null;
    }

    private static string? RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LaneSiege.slnx"))) return dir.FullName;
        return null;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static string Join(List<double> values) => string.Join(" ", values.Select(v => v.ToString("0", CultureInfo.InvariantCulture)));
}
