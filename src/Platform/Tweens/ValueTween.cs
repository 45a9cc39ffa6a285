using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>A tween of a value read through a getter and written through a setter, from the value read at the start to a fixed end.</summary>
internal sealed class ValueTween<T> : Tweener
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _interpolate;
    private readonly T _end;
    private T _start = default!;

    public ValueTween(Func<T> get, Action<T> set, T end, float durationSeconds, Func<T, T, float, T> interpolate)
        : base(durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        _get = get;
        _set = set;
        _end = end;
        _interpolate = interpolate;
    }

    internal override void Begin() => _start = _get();

    private protected override void Apply(float eased) =>
        _set(eased == 1f ? _end : eased == 0f ? _start : _interpolate(_start, _end, eased));
}

/// <summary>How each kind of value is blended between its start and end (the factor may overshoot 0..1).</summary>
internal static class Interpolate
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;

    // Intermediate counts round half away from zero; the end is written exactly by the tween.
    public static readonly Func<int, int, float, int> Int = static (a, b, t) =>
        (int)Math.Clamp(Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue);

    public static readonly Func<Vector3, Vector3, float, Vector3> Vector = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Color, Color, float, Color> Colour = static (a, b, t) => Color.Lerp(a, b, t);

    // Spherical blend the short way round (Slerp flips to the nearer of q and -q).
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Rotation = static (a, b, t) => Quaternion.Slerp(a, b, t);
}
