using System.Numerics;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Combat;

/// <summary>A shooter's projectiles and impacts: spent copies fly again, exactly as fresh copies fly.</summary>
public sealed class ProjectileCopiesTests : IDisposable
{
    private const int Archer = 1, Golem = 6;

    private readonly BattleGame _game = BattleGame.Start(1);
    private readonly Character _archer;
    private readonly Character _golem;

    public ProjectileCopiesTests()
    {
        _game.ClearSpawnRules();
        _archer = _game.Controller.SpawnFriendly(_game.Friendly(Archer))!;
        _golem = _game.SpawnEnemy(Golem);
        // The golem's blows flash the archer (and the projectile it holds) but never knock it back.
        _golem.Data.Damage = 0;
        _game.Place(_archer, _golem.Placement.Position.X + _archer.GetComponent<TriggerVolume>()!.Size.X * 0.4f);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>One frame of a shot's life, seen from where it was fired: what a player sees of the shot and its impact.</summary>
    private readonly record struct Seen(bool Flying, Vector3 Shot, bool Bursting, Vector3 Impact, int Sparks, string Colours);

    private sealed record Volley(SceneObject Shot, SceneObject Impact, List<Seen> Frames, int HitPoints);

    /// <summary>Steps until the archer fires, then follows that shot frame by frame until its impact is gone.</summary>
    private Volley NextVolley()
    {
        SceneObject? shot = null;
        Assert.True(_game.StepUntil(() => (shot = OnLane("Bullet")) is not null, 5f), "the archer fires");
        var from = _archer.Bullet!.Placement.Position;
        var impact = OnLane("BulletFx");
        Assert.Null(impact);
        var frames = new List<Seen>();
        while (frames.Count < 120)
        {
            impact ??= OnLane("BulletFx");
            bool flying = shot!.IsAlive && shot.ActiveInHierarchy && shot.Placement.Parent is null;
            bool bursting = impact is { IsAlive: true, ActiveInHierarchy: true };
            if (!flying && !bursting) break;
            var colours = string.Join("|", shot.GetComponents<ModelRenderer>().Select(r => r.Color));
            frames.Add(new Seen(flying, flying ? shot.Placement.Position - from : default, bursting,
                bursting ? impact!.Placement.Position - from : default, bursting ? impact!.GetComponent<ParticleEffect>()!.ParticleCount : 0, flying ? colours : ""));
            _game.Step();
        }
        return new Volley(shot!, impact!, frames, _golem.CurrentHP);
    }

    private SceneObject? OnLane(string name) => _game.Runtime.Scenes.AllObjects()
        .FirstOrDefault(o => o.ActiveInHierarchy && o.Placement.Parent is null && o.Name == name);

    private int CopiesUnder(SceneObject parent, string name) =>
        parent.Placement.Children.Count(c => c.Owner.Name == name && c.Owner != _archer.Bullet);

    /// <summary>Copies of a projectile or impact out on the lane (at the scene root) or kept with the archer, its templates aside.</summary>
    private int Copies(string name) => _game.Runtime.Scenes.AllObjects()
        .Count(o => o.Name == name && o != _archer.Bullet && o != _archer.BulletFx && (o.Placement.Parent is null || o.GetComponentInParent<Character>() == _archer));

    [Fact]
    public void A_spent_shot_and_impact_fly_again_frame_for_frame_as_the_fresh_copies_did()
    {
        int hp = _golem.CurrentHP;
        var first = NextVolley();
        var second = NextVolley();
        var third = NextVolley();

        Assert.Same(first.Shot, second.Shot);
        Assert.Same(first.Impact, third.Impact);
        // Flight 0.1 s, then the impact's 0.5 s where the shot landed; its sparks burst afresh.
        Assert.Equal(first.Frames.Select(f => (f.Flying, f.Bursting)), second.Frames.Select(f => (f.Flying, f.Bursting)));
        Assert.Equal(first.Frames.Count(f => f.Flying), second.Frames.Count(f => f.Flying));
        Assert.Contains(first.Frames, f => f.Flying && f.Shot.X < -0.1f);
        for (int i = 0; i < first.Frames.Count; i++)
        {
            Assert.True(Vector3.Distance(first.Frames[i].Shot, second.Frames[i].Shot) < 1e-4f, $"frame {i}: shot at {second.Frames[i].Shot}, fresh at {first.Frames[i].Shot}");
            Assert.True(Vector3.Distance(first.Frames[i].Impact, second.Frames[i].Impact) < 1e-4f, $"frame {i}: impact at {second.Frames[i].Impact}, fresh at {first.Frames[i].Impact}");
        }
        Assert.Equal(first.Frames.First(f => f.Bursting).Sparks, second.Frames.First(f => f.Bursting).Sparks);
        // Each shot strikes once, as the fresh one did.
        int damage = _archer.CalculateDamage();
        Assert.Equal((hp - damage, hp - 2 * damage, hp - 3 * damage), (first.HitPoints, second.HitPoints, third.HitPoints));
        // Both wait with the archer, switched off, between volleys.
        Assert.Equal((1, 1), (CopiesUnder(_archer.Bullet!.Placement.Parent!.Owner, "Bullet"), Copies("BulletFx")));
        Assert.Equal(first.Frames.Select(f => f.Colours), third.Frames.Select(f => f.Colours));
    }

    [Fact]
    public void A_spent_shot_wears_the_colours_the_held_projectile_has_when_it_is_fired()
    {
        NextVolley();
        // A hit flash tints the held projectile's parts; a fresh copy would fly with that tint.
        var held = _archer.Bullet!.GetComponent<ModelRenderer>()!;
        var tint = Color.Lerp(held.Color, Color.White, 0.5f);
        held.Color = tint;
        var tinted = NextVolley();
        held.Color = Color.Lerp(tint, Color.White, 0.5f);
        var again = NextVolley();

        Assert.Same(tinted.Shot, again.Shot);
        Assert.Equal(tint.ToString(), tinted.Frames[0].Colours.Split('|')[0]);
        Assert.Equal(held.Color.ToString(), again.Frames[0].Colours.Split('|')[0]);
    }

    [Fact]
    public void A_shooter_destroyed_with_its_shot_in_flight_leaves_the_shot_to_land_and_its_impact_to_the_next_archer()
    {
        var fresh = NextVolley();
        SceneObject? shot = null;
        Assert.True(_game.StepUntil(() => (shot = OnLane("Bullet")) is not null, 5f));
        int hp = _golem.CurrentHP;
        _archer.Owner.Destroy();
        Assert.True(_game.StepUntil(() => !shot!.IsAlive, 1f), "the shot lands and goes");
        Assert.Equal(hp - _archer.CalculateDamage(), _golem.CurrentHP);
        var impact = OnLane("BulletFx");
        Assert.Same(fresh.Impact, impact);
        int frames = 0;
        for (; frames < 60 && impact!.ActiveInHierarchy; frames++) _game.Step();
        Assert.Equal(fresh.Frames.Count(f => f.Bursting), frames);

        // Another archer's first shot flies with the spent impact.
        var next = _game.Controller.SpawnFriendly(_game.Friendly(Archer))!;
        _game.Place(next, _golem.Placement.Position.X + next.GetComponent<TriggerVolume>()!.Size.X * 0.4f);
        Assert.True(_game.StepUntil(() => OnLane("BulletFx") is not null, 5f));
        Assert.Same(impact, OnLane("BulletFx"));
    }
}
