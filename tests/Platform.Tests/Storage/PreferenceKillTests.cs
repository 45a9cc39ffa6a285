using System.Diagnostics;

namespace LaneSiege.Platform.Tests.Storage;

/// <summary>
/// Kills a writing process (tests/PrefsCrashChild) at random moments and checks that the file
/// always holds exactly one committed flush, never an older one than the writer reported.
/// </summary>
public sealed class PreferenceKillTests
{
    private const int Kills = 15;
    private const int KeyCount = 50;

    [Fact]
    public void A_store_killed_at_any_moment_reopens_with_exactly_the_last_committed_flush()
    {
        using var folder = new TempFolder();
        var random = new Random(20261222);
        int lastSeen = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            var (printed, stderr) = RunAndKill(folder.Path, TimeSpan.FromMilliseconds(random.Next(2, 40)));
            Assert.True(printed >= 1, $"kill {kill}: the writer never reported a flush; stderr: {stderr}");

            using var log = Debug.Capture();
            using var store = PreferenceStore.Open(folder.Path);
            Assert.Empty(log.Lines);
            Assert.Equal(PreferenceFileState.Sound, store.State);
            var values = Enumerable.Range(0, KeyCount).Select(i => store.GetInt($"key{i}", -1)).Distinct().ToList();
            var value = Assert.Single(values);

            // The flush after the last printed value may have committed just before the kill.
            Assert.InRange(value, printed, printed + 1);
            Assert.True(value > lastSeen, $"kill {kill}: {value} after {lastSeen}");
            lastSeen = value;
        }
    }

    /// <summary>Starts the writer, kills it <paramref name="delay"/> after its first report, and returns the last value it printed.</summary>
    private static (int Printed, string Stderr) RunAndKill(string dataDirectory, TimeSpan delay)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "PrefsCrashChild.dll"), dataDirectory, KeyCount.ToString() })
            start.ArgumentList.Add(arg);

        using var child = Process.Start(start)!;
        int printed = 0;
        var firstReport = new ManualResetEventSlim();
        var stderr = new System.Text.StringBuilder();
        child.OutputDataReceived += (_, e) =>
        {
            if (!int.TryParse(e.Data, out var v)) return;
            Volatile.Write(ref printed, v);
            firstReport.Set();
        };
        child.ErrorDataReceived += (_, e) => { lock (stderr) stderr.AppendLine(e.Data); };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        bool reported = firstReport.Wait(TimeSpan.FromSeconds(20));
        if (reported) Thread.Sleep(delay);
        bool stillRunning = !child.HasExited;
        child.Kill();
        child.WaitForExit(); // also drains what it printed before dying
        lock (stderr)
        {
            Assert.True(stillRunning, $"the writer stopped by itself: {stderr}");
            return (Volatile.Read(ref printed), stderr.ToString());
        }
    }
}
