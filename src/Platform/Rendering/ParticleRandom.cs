namespace LaneSiege.Platform;

/// <summary>
/// The random source of every particle effect of one runtime. It is seeded from the game's seed
/// but separate from the game's own source, so sparks and smoke never shift a battle's draws, and
/// the same seed still replays the same sparks. Reseeding the game reseeds it too.
/// </summary>
internal sealed class ParticleRandom
{
    private readonly GameRandom _game;
    private int _seed;
    private Random _random;

    internal ParticleRandom(GameRandom game)
    {
        _game = game;
        _seed = game.Seed;
        _random = Create(_seed);
    }

    /// <summary>A uniform float in [min, max).</summary>
    internal float Range(float min, float max)
    {
        if (_seed != _game.Seed)
        {
            _seed = _game.Seed;
            _random = Create(_seed);
        }
        return min + (max - min) * _random.NextSingle();
    }

    // A fixed offset keeps this stream different from the game's stream of the same seed.
    private static Random Create(int seed) => new(unchecked(seed * 16777619 + 0x5EED));
}
