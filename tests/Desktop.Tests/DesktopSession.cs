using System.Diagnostics;

namespace LaneSiege.Desktop.Tests;

/// <summary>
/// Runs the real executable in a window. Uses the display there is; without one it starts its own
/// Xvfb when Xvfb is installed, and otherwise says why window tests cannot run.
/// </summary>
public sealed class DesktopSession : IDisposable
{
    private readonly OwnXvfb? _xvfb;

    public DesktopSession()
    {
        Executable = Path.Combine(AppContext.BaseDirectory, "lane-siege.dll");
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display) && DisplayWorks(display))
        {
            Display = display;
            return;
        }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            SkipReason = "there is no display and Xvfb is not installed (apt-get install xvfb)";
            return;
        }
        _xvfb = OwnXvfb.Start(xvfb, firstDisplay: 90);
        if (_xvfb is not null)
        {
            Display = _xvfb.Display;
            return;
        }
        SkipReason = "Xvfb is installed but would not start";
    }

    public string Executable { get; }
    public string? Display { get; }

    /// <summary>Why window tests cannot run here, or null.</summary>
    public string? SkipReason { get; }

    /// <summary>Runs the executable with these arguments to its end; kills it after the timeout.</summary>
    public (int Code, string Out, string Err) Run(TimeSpan timeout, params string[] args)
    {
        using var game = Start(args);
        return game.WaitForExit(timeout);
    }

    /// <summary>Starts the executable with these arguments in this session's display.</summary>
    public RunningGame Start(params string[] args) => Start(new Dictionary<string, string>(), args);

    /// <summary>As <see cref="Start(string[])"/>, with these variables added to its environment.</summary>
    public RunningGame Start(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        // A job started in the background by a shell without job control inherits Ctrl+C as ignored,
        // and the game rightly keeps ignoring it; `env` gives the game the default so the
        // interrupt test means the same wherever the suite runs. env execs, so the pid is the game's.
        var psi = new ProcessStartInfo("env") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add("--default-signal=INT");
        psi.ArgumentList.Add("dotnet");
        psi.ArgumentList.Add(Executable);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (Display is not null) psi.Environment["DISPLAY"] = Display;
        foreach (var (name, value) in environment) psi.Environment[name] = value;
        return new RunningGame(Process.Start(psi)!);
    }

    public void Dispose() => _xvfb?.Dispose();

    private static bool DisplayWorks(string display)
    {
        var xdpyinfo = FindOnPath("xdpyinfo");
        if (xdpyinfo is null) return true;
        var psi = new ProcessStartInfo(xdpyinfo) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEnd();
        return p.WaitForExit(5000) && p.ExitCode == 0;
    }

    internal static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}

/// <summary>The executable while it runs; killed when disposed if it has not ended.</summary>
public sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;

    internal RunningGame(Process process)
    {
        _process = process;
        _stdout = process.StandardOutput.ReadToEndAsync();
        _stderr = process.StandardError.ReadToEndAsync();
    }

    public int ProcessId => _process.Id;

    /// <summary>The exit code and output; -1 with a note when it had to be killed after the timeout.</summary>
    public (int Code, string Out, string Err) WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            return (-1, _stdout.Result, _stderr.Result + $"\n(killed after {timeout.TotalSeconds:0} s)");
        }
        return (_process.ExitCode, _stdout.Result, _stderr.Result);
    }

    /// <summary>Sends a POSIX signal (SIGTERM, SIGINT) to the game.</summary>
    public void Signal(int signal)
    {
        if (kill(_process.Id, signal) != 0) throw new InvalidOperationException($"kill({_process.Id}, {signal}) failed");
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}

[CollectionDefinition("window")]
public sealed class WindowCollection : ICollectionFixture<DesktopSession>;
