using System.Diagnostics;

namespace LaneSiege.Bench.Menus;

/// <summary>
/// CPU time per second of wall time over a stretch: of this process (all its threads, the GL
/// driver's rasterising threads among them) and, when the benchmark runs its own, of the X server.
/// </summary>
internal sealed class CpuMeter(int? serverProcessId)
{
    private readonly Stopwatch _wall = new();
    private TimeSpan _ownStart;
    private double _serverStart;
    private int _framesAtStart;

    public void Start(int frames)
    {
        _ownStart = Process.GetCurrentProcess().TotalProcessorTime;
        _serverStart = ServerSeconds();
        _framesAtStart = frames;
        _wall.Restart();
    }

    public double Elapsed => _wall.Elapsed.TotalSeconds;

    public Reading Stop(int frames)
    {
        double wall = _wall.Elapsed.TotalSeconds;
        double own = (Process.GetCurrentProcess().TotalProcessorTime - _ownStart).TotalSeconds;
        double server = ServerSeconds() - _serverStart;
        return new Reading(own / wall, serverProcessId is null ? double.NaN : server / wall, (frames - _framesAtStart) / wall);
    }

    /// <summary>Cores busy on average (CPU seconds per wall second) in the process and the X server, and the frames a second.</summary>
    public readonly record struct Reading(double Cores, double ServerCores, double Fps);

    // utime and stime, fields 14 and 15 of /proc/PID/stat, in clock ticks (100 a second on Linux).
    private double ServerSeconds()
    {
        if (serverProcessId is not { } pid) return 0;
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (long.Parse(fields[11]) + long.Parse(fields[12])) / 100.0;
        }
        catch (Exception e) when (e is IOException or FormatException or IndexOutOfRangeException) { return 0; }
    }
}
