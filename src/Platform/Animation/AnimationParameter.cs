namespace LaneSiege.Platform;

/// <summary>The kinds of value an animation controller's parameters hold.</summary>
public enum AnimationParameterKind { Bool, Float, Integer, Trigger }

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

    public string Name { get; }
    public AnimationParameterKind Kind { get; }

    /// <summary>Position in the definition's parameter list; a controller stores its values in that order.</summary>
    public int Index { get; }

    public bool DefaultBool { get; }
    public float DefaultFloat { get; }
    public int DefaultInteger { get; }
}
