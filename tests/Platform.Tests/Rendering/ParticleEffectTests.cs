/*
 * Steps a Runtime by hand, a sixtieth of a second at a time, and checks how particle effects emit,
 * age, stop and clear. Spark builds an effect with known numbers, a test adjusts it and calls
 * Play, and StepSeconds moves time on. Results come from the effect's own state or from the
 * ParticleItem entries in the runtime's world draw list, where the particles of different effects
 * stand together. Scene objects are not handed a runtime, so a live one has to exist before Spark
 * is called.
 */
using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Rendering;

public sealed class ParticleEffectTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Not readonly: the replay test swaps in fresh runtimes, and Dispose then releases the last
    /// one.
    /// </summary>
    private Runtime _rt = new(new RuntimeOptions { Seed = 7 });

    public void Dispose() => _rt.Dispose();

    private static ParticleEffect Spark(int burst = 12, float rate = 0f)
    {
        var fx = new SceneObject("Spark").AddComponent<ParticleEffect>();
        fx.Burst = burst;
        fx.RatePerSecond = rate;
        fx.DurationSeconds = 0.1f;
        fx.MinLifetime = 0.4f;
        fx.MaxLifetime = 0.5f;
        fx.Gravity = 9.8f;
        return fx;
    }

    private int Drawn => _rt.Drawing.World.OfType<ParticleItem>().Count();

    private void StepSeconds(float seconds)
    {
        // The small margin keeps float rounding from adding a frame: 0.3 s gives 18 steps, 0.25 s
        // gives 15.
        for (float t = 0; t < seconds - 1e-4f; t += Frame) _rt.Step(Frame);
    }

    [Fact]
    public void A_burst_is_drawn_at_once_and_dies_within_its_lifetime()
    {
        var fx = Spark();
        Assert.False(fx.IsPlaying);
        fx.Play();
        _rt.Step(Frame);
        Assert.Equal(12, Drawn);
        Assert.True(fx.IsPlaying);

        // 19 frames, about 0.32 s, have now passed; that is under MinLifetime, so no particle may
        // be gone yet.
        StepSeconds(0.3f);
        Assert.Equal(12, Drawn);
        Assert.All(_rt.Drawing.World.OfType<ParticleItem>(), p => Assert.True(p.Size < fx.StartSize && p.Color.A < 1f));

        // 34 frames, about 0.57 s, exceed MaxLifetime, so the whole burst must be dead.
        StepSeconds(0.25f);
        Assert.Equal(0, Drawn);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Stop_ends_emission_but_lets_live_particles_finish()
    {
        var fx = Spark(burst: 0, rate: 120f);
        // Without looping, the 0.1 s duration would end emission before Stop is called.
        fx.Looping = true;
        fx.Play();
        StepSeconds(0.25f);
        int emitted = Drawn;
        // 120 per second for 0.25 s is 30; none has reached the 0.4 s minimum life, and the range
        // leaves room for rounding.
        Assert.InRange(emitted, 25, 35);

        fx.Stop();
        Assert.False(fx.IsEmitting);
        Assert.True(fx.IsPlaying);
        _rt.Step(Frame);
        Assert.True(Drawn is > 0 and <= 35);

        StepSeconds(0.5f);
        Assert.Equal(0, Drawn);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void A_one_shot_effect_stops_emitting_after_its_duration_and_a_looping_one_bursts_each_cycle()
    {
        var once = Spark(burst: 5);
        once.DurationSeconds = 0.2f;
        var loop = Spark(burst: 5);
        loop.DurationSeconds = 0.2f;
        loop.Looping = true;
        once.Play();
        loop.Play();
        // With 0.2 s cycles the loop bursts at 0 and 0.2 s. The first five particles live at least
        // 0.4 s, so both bursts are counted together.
        StepSeconds(0.3f);

        Assert.False(once.IsEmitting);
        Assert.Equal(5, once.ParticleCount);
        Assert.True(loop.IsEmitting);
        Assert.Equal(10, loop.ParticleCount);
    }

    [Fact]
    public void Deactivating_clears_the_particles_and_play_on_activate_plays_again()
    {
        var fx = Spark();
        fx.PlayOnActivate = true;
        // Switching off and on makes an activation happen after PlayOnActivate was set; the burst
        // is counted without a step.
        fx.Owner.SetActive(false);
        fx.Owner.SetActive(true);
        Assert.Equal(12, fx.ParticleCount);
        fx.Owner.SetActive(false);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Particles_leave_the_game_random_untouched_and_replay_from_the_same_seed()
    {
        (float[] Game, Vector3[] Sparks) Run(bool withSparks)
        {
            _rt.Dispose();
            _rt = new Runtime(new RuntimeOptions { Seed = 7 });
            if (withSparks) Spark(rate: 60f).Play();
            var draws = new List<float>();
            for (int i = 0; i < 10; i++)
            {
                _rt.Step(Frame);
                draws.Add(_rt.Random.Value);
            }
            return (draws.ToArray(), _rt.Drawing.World.OfType<ParticleItem>().Select(p => p.Position).ToArray());
        }

        var quiet = Run(withSparks: false);
        var first = Run(withSparks: true);
        var second = Run(withSparks: true);
        // Equal draws with and without sparks show that the effect takes no numbers from the
        // game's random.
        Assert.Equal(quiet.Game, first.Game);
        Assert.NotEmpty(first.Sparks);
        Assert.Equal(first.Sparks, second.Sparks);
    }

    [Fact]
    public void Local_space_particles_follow_their_object_and_world_space_ones_stay()
    {
        var world = Spark(burst: 1);
        world.MinSpeed = world.MaxSpeed = 0f;
        world.Gravity = 0f;
        var local = Spark(burst: 1);
        local.MinSpeed = local.MaxSpeed = 0f;
        local.Gravity = 0f;
        local.WorldSpace = false;
        world.Play();
        local.Play();
        // Moved after Play but before the first step: the particles were emitted at the origin,
        // and with no speed or gravity only the owner can carry them.
        world.Owner.Placement.Position = new Vector3(4, 0, 0);
        local.Owner.Placement.Position = new Vector3(4, 0, 0);
        _rt.Step(Frame);

        var positions = _rt.Drawing.World.OfType<ParticleItem>().Select(p => p.Position).ToArray();
        Assert.Equal(new[] { Vector3.Zero, new Vector3(4, 0, 0) }, positions);
    }
}
