namespace LaneSiege.Platform;

/// <summary>
/// The one seedable source behind every uniform draw of the game, so that the same seed and the
/// same input replay the same battle.
/// </summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed) { Seed = seed; _random = new Random(seed); }

    public int Seed { get; private set; }

    public void Reseed(int seed) { Seed = seed; _random = new Random(seed); }

    /// <summary>A uniform integer in [minInclusive, maxExclusive); min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // Draw over 2^24 + 1 steps so both ends are reachable.
        const int steps = 1 << 24;
        int k = _random.Next(0, steps + 1);
        return min + (max - min) * (k / (float)steps);
    }

    /// <summary>A uniform float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
