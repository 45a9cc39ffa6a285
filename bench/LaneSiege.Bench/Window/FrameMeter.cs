using System.Diagnostics;
using LaneSiege.Platform;

namespace LaneSiege.Bench.Window;

/// <summary>Counts frames: a warm-up first, then frames for a stretch of wall-clock time, then it ends the run.</summary>
internal sealed class FrameMeter(int warmupFrames, double seconds) : IFrameDriver
{
    private readonly Stopwatch _clock = new();
    private int _frames;
    private int _measured;

    public double FramesPerSecond => _measured / _clock.Elapsed.TotalSeconds;

    public bool Done => _clock.IsRunning && _clock.Elapsed.TotalSeconds >= seconds;

    /// <summary>Call at the start of every frame; true while the run should go on.</summary>
    public bool Tick()
    {
        if (++_frames == warmupFrames) _clock.Start();
        else if (_frames > warmupFrames) _measured++;
        if (!Done) return true;
        _clock.Stop();
        return false;
    }

    public void BeforeFrame(Runtime runtime, FrameRequest request)
    {
        if (!Tick()) request.Quit = true;
    }
}
