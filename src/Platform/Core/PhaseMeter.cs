using System.Diagnostics;

namespace LaneSiege.Platform;

/// <summary>The parts of a runtime frame, in the order <see cref="Runtime.Step"/> runs them.</summary>
public enum FramePhase
{
    /// <summary>Input sampled, taps routed, scroll views advanced.</summary>
    Input,

    /// <summary>Physics-step updates, body moves and the trigger pass.</summary>
    Physics,

    /// <summary>Start steps and per-frame updates.</summary>
    Update,

    /// <summary>Timed routines and tweens.</summary>
    Routines,

    /// <summary>Animation with its clip events.</summary>
    Animation,

    /// <summary>Late updates and audio.</summary>
    LateUpdate,

    /// <summary>The UI pass into the draw list.</summary>
    UiDraw,

    /// <summary>The world renderers and the overlay into the draw list.</summary>
    WorldDraw,

    /// <summary>Destroys and a requested scene switch.</summary>
    Destroy,
}

/// <summary>
/// Time and bytes allocated on the loop's thread, added up per phase over the frames measured
/// since the last <see cref="Reset"/>. Set on <see cref="Runtime.Meter"/> to measure; a runtime
/// without one pays a null test per phase.
/// </summary>
public sealed class PhaseMeter
{
    public const int PhaseCount = (int)FramePhase.Destroy + 1;
    private readonly long[] _ticks = new long[PhaseCount];
    private readonly long[] _bytes = new long[PhaseCount];
    private long _lastTicks;
    private long _lastBytes;

    /// <summary>Frames measured since the last reset.</summary>
    public int Frames { get; private set; }

    /// <summary>Milliseconds a frame spent in a phase, on average.</summary>
    public double Milliseconds(FramePhase phase) =>
        Frames == 0 ? 0 : _ticks[(int)phase] * 1000.0 / Stopwatch.Frequency / Frames;

    /// <summary>Bytes a frame allocated in a phase, on average.</summary>
    public double Bytes(FramePhase phase) => Frames == 0 ? 0 : _bytes[(int)phase] / (double)Frames;

    public void Reset()
    {
        Array.Clear(_ticks);
        Array.Clear(_bytes);
        Frames = 0;
    }

    internal void BeginFrame()
    {
        _lastTicks = Stopwatch.GetTimestamp();
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Closes <paramref name="phase"/>: what passed since the previous mark is its.</summary>
    internal void End(FramePhase phase)
    {
        long ticks = Stopwatch.GetTimestamp(), bytes = GC.GetAllocatedBytesForCurrentThread();
        _ticks[(int)phase] += ticks - _lastTicks;
        _bytes[(int)phase] += bytes - _lastBytes;
        _lastTicks = ticks;
        _lastBytes = bytes;
        if (phase == FramePhase.Destroy) Frames++;
    }
}
