namespace LaneSiege.Platform;

/// <summary>The kinds of value an animation controller's parameters hold.</summary>
public enum AnimationParameterKind
{
    /// <summary>True or false, set by <c>SetBool</c>.</summary>
    Bool,
    /// <summary>A number, set by <c>SetFloat</c>.</summary>
    Float,
    /// <summary>A whole number, set by <c>SetInteger</c>.</summary>
    Integer,
    /// <summary>Set by <c>SetTrigger</c>, cleared by the transition that uses it.</summary>
    Trigger,
}

/// <summary>
/// A declared parameter of a controller definition with its default. A trigger is a bool that a
/// transition clears when it uses it.
/// </summary>
public sealed class AnimationParameter
{
    internal AnimationParameter(string name, AnimationParameterKind kind, int index, bool defaultBool, float defaultFloat, int defaultInteger)
    {
        Name = name;
        Kind = kind;
        Index = index;
        DefaultBool = defaultBool;
        DefaultFloat = defaultFloat;
        DefaultInteger = defaultInteger;
    }

    /// <summary>The name the game sets it by ("Run", "Attack").</summary>
    public string Name { get; }
    /// <summary>What the parameter holds.</summary>
    public AnimationParameterKind Kind { get; }

    /// <summary>Position in the definition's parameter list; a controller stores its values in that order.</summary>
    public int Index { get; }

    /// <summary>Starting value of a bool parameter (false for a trigger).</summary>
    public bool DefaultBool { get; }

    /// <summary>Starting value of a float parameter.</summary>
    public float DefaultFloat { get; }

    /// <summary>Starting value of an integer parameter.</summary>
    public int DefaultInteger { get; }
}
