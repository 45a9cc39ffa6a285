using System.Diagnostics;
using LaneSiege.Platform;

namespace LaneSiege.Bench.Window;

/// <summary>Counts frames: a warm-up first, then frames for a stretch of wall-clock time, then it ends the run.</summary>
internal sealed class FrameMeter(int warmupFrames, double seconds) : IFrameDriver
{
    private readonly Stopwatch _clock = new();
    private int _frames;
    private int _measured;
    private TimeSpan _cpu;

    public double FramesPerSecond => _measured / _clock.Elapsed.TotalSeconds;

    /// <summary>The process's CPU time (every thread, the driver's included) per measured frame, in milliseconds.</summary>
    public double CpuMsPerFrame => _cpu.TotalMilliseconds / Math.Max(1, _measured);

    public bool Done => _clock.IsRunning && _clock.Elapsed.TotalSeconds >= seconds;

    /// <summary>Call at the start of every frame; true while the run should go on.</summary>
    public bool Tick()
    {
        if (++_frames == warmupFrames)
        {
            _clock.Start();
            _cpu = -Process.GetCurrentProcess().TotalProcessorTime;
        }
        else if (_frames > warmupFrames) _measured++;
        if (!Done) return true;
        if (_clock.IsRunning) _cpu += Process.GetCurrentProcess().TotalProcessorTime;
        _clock.Stop();
        return false;
    }

    public void BeforeFrame(Runtime runtime, FrameRequest request)
    {
        if (!Tick()) request.Quit = true;
    }
}
