using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// Timed interpolation in scaled game time, run as a routine of the component that asks for it (so it
/// stops with that component's object). Stands in for the tweening library until it is part of the
/// runtime; each caller keeps its use behind one private method.
/// </summary>
internal static class Glide
{
    public static float Linear(float t) => t;

    /// <summary>The tweening library's default curve: fast start, gentle landing.</summary>
    public static float OutQuad(float t) => 1f - (1f - t) * (1f - t);

    /// <summary>
    /// Calls <paramref name="apply"/> every frame with the eased progress (0 to 1) over
    /// <paramref name="seconds"/>, starting next frame and landing exactly on 1, then <paramref name="done"/>.
    /// </summary>
    public static RoutineHandle Over(Component owner, float seconds, Func<float, float> ease, Action<float> apply, Action? done = null) =>
        owner.StartRoutine(Run(owner, seconds, ease, apply, done), "Glide");

    private static IEnumerator<Wait> Run(Component owner, float seconds, Func<float, float> ease, Action<float> apply, Action? done)
    {
        double start = owner.Time.GameSeconds;
        while (true)
        {
            yield return Wait.Frame;
            double elapsed = owner.Time.GameSeconds - start;
            if (seconds <= 0f || elapsed >= seconds - 1e-6)
            {
                apply(1f);
                break;
            }
            apply(ease((float)(elapsed / seconds)));
        }
        done?.Invoke();
    }
}
