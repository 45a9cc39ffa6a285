using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// A particle effect (muzzle flashes, hit sparks, blasts, upgrade sparkles). <see cref="Play"/>
/// emits a burst at once and then particles at a rate for <see cref="DurationSeconds"/> (forever
/// while <see cref="Looping"/>, with a new burst each cycle); <see cref="Stop"/> ends the emission
/// and lets the live particles finish their lives. Particles fly from the object's position inside a
/// cone around <see cref="Direction"/>, fall with <see cref="Gravity"/>, and change size and colour
/// over their life. The simulation runs in scaled time at late update, so a paused game freezes
/// them; its randomness is the runtime's particle source, never the game's.
/// </summary>
public sealed class ParticleEffect : Component, ILateUpdate, IWorldRenderer
{
    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
    }

    private List<Particle> _particles = new();
    private bool _emitting;
    private float _emitSeconds;
    private float _rateCarry;

    /// <summary>Start playing each time the effect becomes active.</summary>
    public bool PlayOnActivate { get; set; }

    /// <summary>Keep emitting until <see cref="Stop"/>, bursting again every <see cref="DurationSeconds"/>.</summary>
    public bool Looping { get; set; }

    /// <summary>Seconds of emission after <see cref="Play"/> (one cycle when looping).</summary>
    public float DurationSeconds { get; set; } = 1f;

    /// <summary>Particles emitted at once when the effect plays (and at each looping cycle).</summary>
    public int Burst { get; set; } = 10;

    /// <summary>Particles emitted per second while emitting.</summary>
    public float RatePerSecond { get; set; }

    /// <summary>Shortest and longest life of a particle, in seconds.</summary>
    public float MinLifetime { get; set; } = 0.5f;
    public float MaxLifetime { get; set; } = 1f;

    /// <summary>Slowest and fastest start speed, world units per second.</summary>
    public float MinSpeed { get; set; } = 1f;
    public float MaxSpeed { get; set; } = 2f;

    /// <summary>Main direction of flight in the object's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the cone of flight in degrees: 0 along <see cref="Direction"/>, 180 every way.</summary>
    public float SpreadDegrees { get; set; } = 30f;

    /// <summary>Particles start anywhere within this radius of the object's position.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Diameter in world units at birth and at death; linear in between.</summary>
    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; }

    /// <summary>Colour at birth and at death; linear in between.</summary>
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Downward acceleration in world units per second squared (local −y when not in world space).</summary>
    public float Gravity { get; set; }

    /// <summary>True (the default): live particles stay where they were emitted when the object moves.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Upper bound of live particles; emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 500;

    /// <summary>Sprite of each particle; null draws a soft disc.</summary>
    public string? Sprite { get; set; }

    /// <summary>Particles add their light to what lies behind them (fire, sparks).</summary>
    public bool Additive { get; set; }

    /// <summary>True while emitting or while any particle is still alive.</summary>
    public bool IsPlaying => _emitting || _particles.Count > 0;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of a one-shot emission.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Live particles.</summary>
    public int ParticleCount => _particles.Count;

    /// <summary>Starts (or restarts) the emission and emits the burst at once; live particles stay.</summary>
    public void Play()
    {
        _emitting = true;
        _emitSeconds = 0f;
        _rateCarry = 0f;
        Emit(Burst);
    }

    /// <summary>Ends the emission; the live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) _particles.Clear();
    }

    protected internal override void OnActivate()
    {
        if (PlayOnActivate) Play();
    }

    protected internal override void OnDeactivate() => Stop(clear: true);

    protected internal override void OnCopied(Component original)
    {
        // A copy starts still, whatever its template was doing.
        _particles = new List<Particle>();
        _emitting = false;
    }

    /// <summary>Advances the live particles by the frame's scaled time, then emits.</summary>
    public void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var gravity = new Vector3(0f, -Gravity, 0f);
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            _particles[i] = p;
        }
        if (!_emitting) return;

        _emitSeconds += dt;
        _rateCarry += RatePerSecond * dt;
        int count = (int)_rateCarry;
        _rateCarry -= count;
        Emit(count);
        if (_emitSeconds < DurationSeconds) return;
        if (Looping && DurationSeconds > 0f)
        {
            _emitSeconds %= DurationSeconds;
            Emit(Burst);
        }
        else _emitting = false;
    }

    private void Emit(int count)
    {
        count = Math.Min(count, MaxParticles - _particles.Count);
        if (count <= 0) return;
        // Room for the whole burst at once, not grown 4, 8, 16 as it is added.
        _particles.EnsureCapacity(_particles.Count + count);
        var random = Runtime.ParticleRandom;
        var origin = WorldSpace ? Placement.Position : Vector3.Zero;
        var axis = Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        if (WorldSpace) axis = Vector3.Normalize(Vector3.Transform(axis, Placement.Rotation));
        float cosSpread = MathF.Cos(Math.Clamp(SpreadDegrees, 0f, 180f) * MathF.PI / 180f);
        for (int i = 0; i < count; i++)
        {
            var dir = InCone(axis, cosSpread, random);
            var start = origin;
            if (EmitRadius > 0f)
                start += InCone(Vector3.UnitY, -1f, random) * (EmitRadius * MathF.Cbrt(random.Range(0f, 1f)));
            float life = MathF.Max(1e-3f, random.Range(MinLifetime, MaxLifetime));
            _particles.Add(new Particle
            {
                Position = start,
                Velocity = dir * random.Range(MinSpeed, MaxSpeed),
                Lifetime = life,
            });
        }
    }

    // Uniform over the spherical cap of directions within the cone around the axis.
    private static Vector3 InCone(Vector3 axis, float cosSpread, ParticleRandom random)
    {
        float cos = random.Range(cosSpread, 1f);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = random.Range(0f, 2f * MathF.PI);
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        return axis * cos + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sin;
    }

    void IWorldRenderer.Render(DrawList list)
    {
        if (_particles.Count == 0) return;
        var world = WorldSpace ? Matrix4x4.Identity : Placement.WorldMatrix;
        float scale = WorldSpace ? 1f : MathF.Abs(Placement.LossyScale.X);
        foreach (var p in _particles)
        {
            float t = p.Age / p.Lifetime;
            float size = (StartSize + (EndSize - StartSize) * t) * scale;
            var color = Color.Lerp(StartColor, EndColor, t);
            if (size <= 0f || color.A <= 0f) continue;
            list.AddParticle(Vector3.Transform(p.Position, world), size, color, Sprite, Additive);
        }
    }
}
