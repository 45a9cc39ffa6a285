namespace LaneSiege.Platform;

/// <summary>
/// Colour and opacity tweens of anything with a tint (sprites, labels, renderers). A tintable
/// component is played by its object's runtime and is the tween's target, so the tween stops
/// silently once the component is destroyed; any other tintable is its own target and is played by
/// the current runtime.
/// </summary>
public static class TintTweens
{
    /// <summary>Changes the whole colour, alpha included, to <paramref name="end"/>.</summary>
    public static Tween ColorTo(this ITintable tintable, Color end, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(tintable);
        return Own(tintable, new ValueTween<Color>(() => tintable.Color, c => tintable.Color = c, end, durationSeconds, Interpolate.Colour));
    }

    /// <summary>Changes the opacity alone to <paramref name="alpha"/> (0 clear, 1 opaque); the colour stays free for others to change.</summary>
    public static Tween FadeTo(this ITintable tintable, float alpha, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(tintable);
        return Own(tintable, new ValueTween<float>(() => tintable.Color.A, a => tintable.Color = tintable.Color.WithAlpha(a), alpha, durationSeconds, Interpolate.Float));
    }

    private static Tween Own(ITintable tintable, Tween tween)
    {
        var runtime = tintable is Component c ? c.Runtime : Runtime.Current;
        return runtime.Tweens.Add(tween).SetTarget(tintable);
    }
}
