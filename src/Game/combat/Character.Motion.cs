using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

// The unit's timed movements: each is one small method, so the way it is driven can change
// without touching the rules that call it.
public abstract partial class Character
{
    /// <summary>Turns the local rotation, the shortest way, to <paramref name="degrees"/> in <paramref name="seconds"/>.</summary>
    private void TurnTo(Vector3 degrees, float seconds)
    {
        var from = Placement.LocalRotation;
        var to = Placement.FromEuler(degrees);
        Glide.Over(this, seconds, Glide.OutQuad, t => Placement.LocalRotation = Quaternion.Slerp(from, to, t));
    }

    /// <summary>
    /// Jumps the local position by <paramref name="displacement"/> over <see cref="Duration"/> with
    /// linear pacing, making <see cref="Jump"/> hops that rise <see cref="Power"/> above the line.
    /// </summary>
    private void JumpBy(Vector3 displacement, Action done)
    {
        var start = Placement.LocalPosition;
        var end = start + displacement;
        int hops = Math.Max(0, Jump);
        float power = Power;
        Glide.Over(this, Duration, Glide.Linear, t =>
        {
            float phase = t * hops;
            float within = phase - MathF.Floor(phase);
            float lift = t >= 1f ? 0f : power * 4f * within * (1f - within);
            Placement.LocalPosition = Vector3.Lerp(start, end, t) + Vector3.UnitY * lift;
        }, done);
    }

    /// <summary>Shrinks the unit to nothing in 0.15 s.</summary>
    private void ShrinkAway(Action done)
    {
        var from = Placement.LocalScale;
        Glide.Over(this, 0.15f, Glide.OutQuad, t => Placement.LocalScale = Vector3.Lerp(from, Vector3.Zero, t), done);
    }

    /// <summary>Flies a projectile copy along world x to <paramref name="x"/> in 0.1 s.</summary>
    private void FlyTo(SceneObject projectile, float x, Action arrived)
    {
        var p = projectile.Placement;
        float from = p.Position.X;
        Glide.Over(this, 0.1f, Glide.OutQuad, t =>
        {
            if (projectile.IsAlive) p.Position = p.Position with { X = from + (x - from) * t };
        }, arrived);
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of scaled time.</summary>
    private void After(float seconds, Action action) => StartRoutine(Delayed(seconds, action), "After");

    private static IEnumerator<Wait> Delayed(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
