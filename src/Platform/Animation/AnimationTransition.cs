namespace LaneSiege.Platform;

/// <summary>How a condition compares its parameter.</summary>
public enum AnimationConditionMode { BoolEquals, IntegerEquals, IntegerNotEquals, FloatGreater, FloatLess, TriggerSet }

/// <summary>One test on a parameter; a transition is taken when all of its conditions hold.</summary>
public sealed class AnimationCondition
{
    internal AnimationCondition(AnimationParameter parameter, AnimationConditionMode mode, bool boolValue, int integerValue, float floatValue)
    {
        Parameter = parameter;
        Mode = mode;
        BoolValue = boolValue;
        IntegerValue = integerValue;
        FloatValue = floatValue;
    }

    public AnimationParameter Parameter { get; }
    public AnimationConditionMode Mode { get; }
    public bool BoolValue { get; }
    public int IntegerValue { get; }
    public float FloatValue { get; }
}

/// <summary>
/// A move from one state (or from any state, when <see cref="From"/> is null) to another. With
/// <see cref="AfterClipEnds"/> it waits for the end of the source clip: for a clip that plays
/// once, any frame from the end on; for a looping clip, the frame in which a pass completes.
/// </summary>
public sealed class AnimationTransition
{
    internal AnimationTransition(AnimationStateDefinition? from, AnimationStateDefinition to,
        IReadOnlyList<AnimationCondition> conditions, bool afterClipEnds)
    {
        From = from;
        To = to;
        Conditions = conditions;
        AfterClipEnds = afterClipEnds;
    }

    /// <summary>The source state; null for a transition from any state (never taken into the state it targets).</summary>
    public AnimationStateDefinition? From { get; }

    public AnimationStateDefinition To { get; }
    public IReadOnlyList<AnimationCondition> Conditions { get; }
    public bool AfterClipEnds { get; }
}
