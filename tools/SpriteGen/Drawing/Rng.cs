namespace LaneSiege.Tools.SpriteGen.Drawing;

/// <summary>
/// A small seeded generator (SplitMix64) for scattered details such as clouds and grass, so every
/// run draws the same pixels; seeded from a sprite's name.
/// </summary>
internal sealed class Rng(ulong seed)
{
    private ulong _state = seed;

    public static Rng For(string name)
    {
        ulong h = 1469598103934665603UL;
        foreach (char ch in name) h = (h ^ ch) * 1099511628211UL;
        return new Rng(h);
    }

    public ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Float() => (Next() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (max - min) * Float();
}
