using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

// The unit's timed movements, each one tween of the runtime's tweening library.
public abstract partial class Character
{
    /// <summary>Turns the local rotation, the shortest way, to <paramref name="degrees"/> in <paramref name="seconds"/>.</summary>
    private void TurnTo(Vector3 degrees, float seconds) => Placement.LocalRotateTo(degrees, seconds);

    /// <summary>
    /// Jumps the local position by <paramref name="displacement"/> over <see cref="Duration"/> with
    /// linear pacing, making <see cref="Jump"/> hops that rise <see cref="Power"/> above the line.
    /// </summary>
    private void JumpBy(Vector3 displacement, Action done) =>
        Placement.LocalJumpTo(Placement.LocalPosition + displacement, Power, Math.Max(0, Jump), Duration)
            .SetEase(Ease.Linear)
            .OnComplete(done);

    /// <summary>Shrinks the unit to nothing in 0.15 s.</summary>
    private void ShrinkAway(Action done) => Placement.ScaleTo(Vector3.Zero, 0.15f).OnComplete(done);

    /// <summary>Flies a projectile copy along world x to <paramref name="x"/> in 0.1 s.</summary>
    private static void FlyTo(SceneObject projectile, float x, Action arrived) =>
        projectile.Placement.MoveXTo(x, 0.1f).OnComplete(arrived);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of scaled time, unless the unit goes first.</summary>
    private void After(float seconds, Action action) => StartRoutine(Foundation.DelayExtension.DelayMethod(seconds, action));
}
