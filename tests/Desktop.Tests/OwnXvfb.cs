using System.Diagnostics;
using System.Runtime.InteropServices;

namespace LaneSiege.Desktop.Tests;

/// <summary>
/// An Xvfb server started for a run and stopped with it. It takes the first display number with no
/// live server; a lock left by a server that was killed is cleared first (the server would refuse
/// the number otherwise, and a stale socket would look like a running server).
/// </summary>
internal sealed partial class OwnXvfb : IDisposable
{
    private const int SigTerm = 15;
    private readonly Process _process;

    private OwnXvfb(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    public string Display { get; }

    /// <summary>The server's process (its CPU time can be read from /proc).</summary>
    public int ProcessId => _process.Id;

    /// <summary>A started server, or null when none would start on any of the numbers tried.</summary>
    public static OwnXvfb? Start(string xvfb, int firstDisplay)
    {
        for (int n = firstDisplay; n < firstDisplay + 50; n++)
        {
            string lockFile = $"/tmp/.X{n}-lock", socket = $"/tmp/.X11-unix/X{n}";
            if (File.Exists(lockFile) && !IsStale(lockFile)) continue;
            TryDelete(lockFile);
            TryDelete(socket);
            var process = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x1024x24 -noreset -nolisten tcp")
            {
                RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
            })!;
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !File.Exists(socket) && !process.HasExited) Thread.Sleep(50);
            if (File.Exists(socket) && !process.HasExited) return new OwnXvfb(process, $":{n}");
            Stop(process);
        }
        return null;
    }

    public void Dispose() => Stop(_process);

    // Terminated rather than killed, so the server removes its lock and socket itself.
    private static void Stop(Process process)
    {
        if (!process.HasExited)
        {
            kill(process.Id, SigTerm);
            if (!process.WaitForExit(5000)) process.Kill();
        }
        process.Dispose();
    }

    private static bool IsStale(string lockFile)
    {
        try { return int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) && !Directory.Exists($"/proc/{pid}"); }
        catch (IOException) { return false; }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
