namespace LaneSiege.Platform;

/// <summary>A named moment of a clip ("Fire", "EndTurn"), at a time in seconds from the clip's start.</summary>
public readonly record struct ClipEvent(float TimeSeconds, string Name);

/// <summary>
/// One state of a controller definition: the clip it plays (length, loop flag, playback speed) and
/// the clip's events, sorted by time (events at the same time keep their declared order).
/// </summary>
public sealed class AnimationStateDefinition
{
    internal AnimationStateDefinition(string name, int index, float lengthSeconds, bool loop, float speed,
        AnimationParameter? speedParameter, IReadOnlyList<ClipEvent> events)
    {
        Name = name;
        Index = index;
        LengthSeconds = lengthSeconds;
        Loop = loop;
        Speed = speed;
        SpeedParameter = speedParameter;
        Events = events;
    }

    /// <summary>The state's name ("Idle", "Attack"), which the renderer reads to pick a pose.</summary>
    public string Name { get; }

    /// <summary>Position in the definition's state list.</summary>
    public int Index { get; }

    /// <summary>Length of one pass of the clip at speed 1.</summary>
    public float LengthSeconds { get; }

    /// <summary>True when the clip starts again at its end; a zero-length clip never loops.</summary>
    public bool Loop { get; }

    /// <summary>Playback speed of the clip (1 = as authored).</summary>
    public float Speed { get; }

    /// <summary>A float parameter that multiplies <see cref="Speed"/> each frame, or null.</summary>
    public AnimationParameter? SpeedParameter { get; }

    /// <summary>The clip's events, sorted by time.</summary>
    public IReadOnlyList<ClipEvent> Events { get; }
}
