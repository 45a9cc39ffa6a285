namespace LaneSiege.Platform;

/// <summary>How a condition compares its parameter.</summary>
public enum AnimationConditionMode
{
    /// <summary>A bool parameter equals <see cref="AnimationCondition.BoolValue"/>.</summary>
    BoolEquals,
    /// <summary>An integer parameter equals <see cref="AnimationCondition.IntegerValue"/>.</summary>
    IntegerEquals,
    /// <summary>An integer parameter differs from <see cref="AnimationCondition.IntegerValue"/>.</summary>
    IntegerNotEquals,
    /// <summary>A float parameter is strictly above <see cref="AnimationCondition.FloatValue"/>.</summary>
    FloatGreater,
    /// <summary>A float parameter is strictly below <see cref="AnimationCondition.FloatValue"/>.</summary>
    FloatLess,
    /// <summary>A trigger is set (and is cleared when the transition is taken).</summary>
    TriggerSet,
}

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

    /// <summary>The parameter tested.</summary>
    public AnimationParameter Parameter { get; }

    /// <summary>How it is compared.</summary>
    public AnimationConditionMode Mode { get; }

    /// <summary>The value a <see cref="AnimationConditionMode.BoolEquals"/> test expects.</summary>
    public bool BoolValue { get; }

    /// <summary>The value an integer test compares with.</summary>
    public int IntegerValue { get; }

    /// <summary>The threshold a float test compares with.</summary>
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

    /// <summary>The state entered, from its beginning.</summary>
    public AnimationStateDefinition To { get; }

    /// <summary>Tests that must all hold; none means always.</summary>
    public IReadOnlyList<AnimationCondition> Conditions { get; }

    /// <summary>True when the transition waits for the end of the source clip.</summary>
    public bool AfterClipEnds { get; }
}
