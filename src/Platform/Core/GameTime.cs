namespace LaneSiege.Platform;

/// <summary>
/// The runtime's clocks. Game time runs at <see cref="TimeScale"/> (0, 1 or 2 in this game); real
/// time does not. A frame's real delta is capped at <see cref="MaxFrameDelta"/> so that a stall never
/// jumps a battle.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in scaled seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Longest real delta one frame may take.</summary>
    public const float MaxFrameDelta = 1f / 3f;

    private float _timeScale = 1f;
    private bool _inPhysicsStep;

    /// <summary>Global time scale; negative values are taken as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds of this frame (the physics step's fixed length inside a physics step).</summary>
    public float DeltaTime => _inPhysicsStep ? FixedDeltaTime : ScaledFrameDelta;

    /// <summary>Real seconds of this frame, capped.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds of this frame, outside of physics steps too.</summary>
    public float ScaledFrameDelta { get; private set; }

    /// <summary>Scaled game time since start-up, in seconds.</summary>
    public float Time => (float)GameSeconds;

    /// <summary>Scaled game time since start-up, in seconds, at double precision.</summary>
    public double GameSeconds { get; private set; }

    /// <summary>Real seconds since start-up (sum of capped frame deltas).</summary>
    public float RealtimeSinceStartup => (float)RealSeconds;

    public double RealSeconds { get; private set; }

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal bool InPhysicsStep { set => _inPhysicsStep = value; }

    internal void BeginFrame(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f) realDelta = 0f;
        UnscaledDeltaTime = MathF.Min(realDelta, MaxFrameDelta);
        ScaledFrameDelta = UnscaledDeltaTime * _timeScale;
        GameSeconds += ScaledFrameDelta;
        RealSeconds += UnscaledDeltaTime;
        FrameCount++;
    }
}
