using LaneSiege.Desktop.Tests;
using System.Runtime.InteropServices;

namespace LaneSiege.Bench.Window;

/// <summary>
/// A display for the window benchmark: the one there is, or an Xvfb started for the run (and
/// stopped with it). The window library reads DISPLAY from the process's own environment, so it is
/// set there too, not only in .NET's copy of it.
/// </summary>
internal sealed class XDisplay : IDisposable
{
    private OwnXvfb? _xvfb;

    private XDisplay(string? name, string? problem, OwnXvfb? xvfb)
    {
        Name = name;
        Problem = problem;
        _xvfb = xvfb;
    }

    /// <summary>The display in use, or null with <see cref="Problem"/> saying why there is none.</summary>
    public string? Name { get; }

    public string? Problem { get; }

    public bool IsOwn => _xvfb is not null;

    /// <summary>The process of the X server the benchmark started, or null when it uses one there was.</summary>
    public int? ServerProcessId => _xvfb?.ProcessId;

    public static XDisplay Find()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current)) return new XDisplay(current, null, null);
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        if (xvfb is null) return new XDisplay(null, "there is no display and Xvfb is not installed", null);
        var own = OwnXvfb.Start(xvfb, firstDisplay: 140);
        if (own is null) return new XDisplay(null, "Xvfb would not start", null);
        Environment.SetEnvironmentVariable("DISPLAY", own.Display);
        setenv("DISPLAY", own.Display, 1);
        return new XDisplay(own.Display, null, own);
    }

    public void Dispose()
    {
        _xvfb?.Dispose();
        _xvfb = null;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);
}
