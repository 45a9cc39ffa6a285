using System.Diagnostics;
using System.Runtime.InteropServices;

namespace LaneSiege.Bench.Window;

/// <summary>
/// A display for the window benchmark: the one there is, or an Xvfb started for the run (and
/// stopped with it). The window library reads DISPLAY from the process's own environment, so it is
/// set there too, not only in .NET's copy of it.
/// </summary>
internal sealed class XDisplay : IDisposable
{
    private Process? _xvfb;

    private XDisplay(string? name, string? problem, Process? xvfb)
    {
        Name = name;
        Problem = problem;
        _xvfb = xvfb;
    }

    /// <summary>The display in use, or null with <see cref="Problem"/> saying why there is none.</summary>
    public string? Name { get; }

    public string? Problem { get; }

    public bool IsOwn => _xvfb is not null;

    public static XDisplay Find()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current)) return new XDisplay(current, null, null);
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        if (xvfb is null) return new XDisplay(null, "there is no display and Xvfb is not installed", null);
        for (int n = 140; n < 190; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var process = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x1024x24 -noreset -nolisten tcp")
            {
                RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
            })!;
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !File.Exists($"/tmp/.X11-unix/X{n}") && !process.HasExited) Thread.Sleep(50);
            if (!File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                if (!process.HasExited) process.Kill();
                process.Dispose();
                continue;
            }
            Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
            setenv("DISPLAY", $":{n}", 1);
            return new XDisplay($":{n}", null, process);
        }
        return new XDisplay(null, "Xvfb would not start", null);
    }

    public void Dispose()
    {
        if (_xvfb is { HasExited: false }) _xvfb.Kill();
        _xvfb?.WaitForExit(5000);
        _xvfb?.Dispose();
        _xvfb = null;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);
}
