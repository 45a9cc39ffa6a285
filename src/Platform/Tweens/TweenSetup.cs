namespace LaneSiege.Platform;

/// <summary>
/// The fluent set-up of a tween or sequence, called right after it is made; each returns the same
/// handle so calls chain (<c>placement.MoveTo(p, 1f).SetEase(Ease.Linear).OnComplete(Done)</c>).
/// </summary>
public static class TweenSetup
{
    /// <summary>Sets the curve the progress follows; may change while the tween plays. Sequences refuse it: their items keep their own eases.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween is Sequence) throw new InvalidOperationException("A sequence runs its timeline linearly; ease its items instead.");
        tween.SetEaseCore(ease);
        return tween;
    }

    /// <summary>Waits this many seconds before starting; set before the tween starts moving or joins a sequence.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetDelayCore(seconds);
        return tween;
    }

    /// <summary>
    /// Plays <paramref name="count"/> passes (-1: for ever; 0 counts as 1), each restarting or
    /// reversing as <paramref name="type"/> says; completion runs after the last pass. Set before the
    /// tween starts moving or joins a sequence; a sequence takes no item that loops for ever.
    /// </summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetLoopsCore(count, type);
        return tween;
    }

    /// <summary>Counts real seconds instead of scaled game time (it keeps moving at time scale 0). Items of a sequence follow the sequence's clock.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetUnscaledCore(unscaled);
        return tween;
    }

    /// <summary>Makes <paramref name="target"/> the tween's owner for <see cref="TweenRunner.KillTweensOf"/>; a scene object or component target also stops it silently once destroyed.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetTargetCore(target);
        return tween;
    }

    /// <summary>
    /// Keeps the tween going through scene loads. Without it a tween ends with the scene that was
    /// loaded when it was made, unless its target is a scene object that survives loads.
    /// </summary>
    public static T SetSurviveSceneLoads<T>(this T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SurvivesSceneLoads = true;
        return tween;
    }

    /// <summary>Adds a callback run once, in the frame the tween lands on its end (or is killed with completion); several run in the order added.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        ArgumentNullException.ThrowIfNull(callback);
        tween.AddOnComplete(callback);
        return tween;
    }

    /// <summary>Adds a callback run after every evaluation, the last one included.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        ArgumentNullException.ThrowIfNull(callback);
        tween.AddOnUpdate(callback);
        return tween;
    }
}
