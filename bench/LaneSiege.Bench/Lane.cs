using System.Numerics;

namespace LaneSiege.Bench;

/// <summary>
/// The benchmarks' lane: units spread along x at two per unit of length (so each overlaps about
/// two others, the way units crowd a lane), walking at their own speeds and wrapping at the ends,
/// each bobbing on a looping tween from a moment of its own (units come onto a lane one by one,
/// so no two bob in step) and attacking every half second from a timed routine.
/// </summary>
internal static class Lane
{
    public const float FrameSeconds = 1f / 60f;
    public const float AttackSeconds = 0.5f;
    public const float BobSeconds = 0.8f;
    public const float BobHeight = 0.3f;
    public static readonly Vector3 Reach = new(0.5f, 1f, 1f);

    public static float Length(int units) => units * 0.5f;

    /// <param name="BobDelay">Seconds before the unit starts bobbing, within one up-and-down.</param>
    public readonly record struct Unit(Vector3 Position, float Speed, float BobDelay);

    /// <summary>The same units for every run and both sides of a comparison.</summary>
    public static Unit[] Units(int count)
    {
        var rng = new Random(7);
        // Drawn apart, so the places and speeds stay those of every earlier run.
        var delays = new Random(11);
        float half = Length(count) / 2f;
        var units = new Unit[count];
        for (int i = 0; i < count; i++)
            units[i] = new Unit(new Vector3(rng.NextSingle() * 2f * half - half, 0f, rng.NextSingle()), rng.NextSingle() * 2f - 1f,
                delays.NextSingle() * 2f * BobSeconds);
        return units;
    }

    /// <summary>Back to the other end of the lane after walking off one.</summary>
    public static float Wrap(float x, float half) => x > half ? x - 2f * half : x < -half ? x + 2f * half : x;
}
