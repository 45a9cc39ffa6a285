/*
 * Places units against opponents or the enemy base and checks who gets struck, how often and with
 * what visible flash. The spawn rules are cleared first, so the lane holds only what a test puts
 * there. Contacts come from touching trigger volumes and are brought up to date as the game steps,
 * so the tests step after placing units and before reading the list. Damage is then read from hit
 * points, mostly by stepping until the first loss appears.
 */
using LaneSiege.Game.Combat;
using LaneSiege.Platform;
using LaneSiege.Game.Tests.Battle;

namespace LaneSiege.Game.Tests.Combat;

public sealed class StrikeTests : IDisposable
{
    /// <summary>
    /// Friendly and enemy ids index separate rosters, which is why 6 is both the Brute here and the
    /// Golem below.
    /// </summary>
    private const int Scout = 0, Archer = 1, Spearman = 3, Brute = 6, Gunner = 7;
    private const int Grunt = 0, Golem = 6;

    private readonly BattleGame _game = BattleGame.Start(1);

    public StrikeTests() => _game.ClearSpawnRules();

    public void Dispose() => _game.Dispose();

    private Character Spawn(int id) => _game.Controller.SpawnFriendly(_game.Friendly(id))!;

    /// <summary>Just in front of the enemy base, touching it.</summary>
    private float AtEnemyGate => _game.EnemyBase.Placement.Position.X + 1.2f;

    [Fact]
    public void A_single_target_unit_strikes_a_unit_that_arrived_after_the_base_and_the_base_only_when_alone()
    {
        var scout = Spawn(Scout);
        _game.Place(scout, AtEnemyGate);
        // The base is touched first and heads the list, so a strike at the first contact would hit
        // it instead of the grunt that comes later.
        Assert.Equal(new[] { _game.EnemyBase.Owner }, scout.Contacts);
        var grunt = _game.SpawnEnemy(Grunt);
        _game.Step();
        Assert.Equal(new[] { _game.EnemyBase.Owner, grunt.Owner }, scout.Contacts);

        Assert.True(_game.StepUntil(() => scout.IsAttacking, 2f));
        // The first attack may not begin before the unit's TBA has passed in game time.
        Assert.True(_game.Runtime.Time.Time >= scout.Data.TBA);
        Assert.True(_game.StepUntil(() => grunt.CurrentHP < 80, 2f));
        // One strike of 12 takes the grunt from 80 to 68, while the base keeps all its points.
        Assert.Equal(80 - 12, grunt.CurrentHP);
        Assert.Equal(_game.EnemyBase.HP, _game.EnemyBase.CurrentHP);

        var alone = Spawn(Scout);
        _game.Place(alone, AtEnemyGate + 0.3f);
        // Far more damage than the grunt's 80 points removes it as a target, leaving the base as
        // the only opponent.
        grunt.GotHit(1000, false, false);
        Assert.True(_game.StepUntil(() => _game.EnemyBase.CurrentHP < _game.EnemyBase.HP, 4f));
        Assert.Equal(_game.EnemyBase.HP - 12, _game.EnemyBase.CurrentHP);
    }

    [Fact]
    public void An_area_strike_hits_every_opponent_in_contact_the_base_included()
    {
        var brute = Spawn(Brute);
        _game.Place(brute, AtEnemyGate);
        var first = _game.SpawnEnemy(Grunt);
        var second = _game.SpawnEnemy(Grunt);
        _game.Step();
        // The base and both grunts must be in contact before the strike, or the damage below would
        // say nothing about area hits.
        Assert.Equal(3, brute.Contacts.Count);

        Assert.True(_game.StepUntil(() => _game.EnemyBase.CurrentHP < _game.EnemyBase.HP, 4f));
        Assert.Equal(_game.EnemyBase.HP - 60, _game.EnemyBase.CurrentHP);
        // The same 60 damage lands in full on each opponent and isn't shared out: 80 - 60 = 20 for
        // both grunts.
        Assert.Equal((20, 20), (first.CurrentHP, second.CurrentHP));
    }

    [Fact]
    public void A_hit_flashes_the_unit_for_0_4_s_and_a_later_hit_shows_the_spent_flash_again()
    {
        var golem = _game.SpawnEnemy(Golem);
        _game.Step();
        var template = golem.HitFx!;
        // Only active copies count: the template is left out, and a spent flash drops out by being
        // switched off.
        List<SceneObject> Shown() => golem.Owner.Placement.Children.Select(c => c.Owner)
            .Where(o => o.Name == template.Name && o != template && o.ActiveSelf).ToList();

        golem.GotHit(1, false, true);
        var flash = Assert.Single(Shown());
        Assert.Equal(template.Placement.Position, flash.Placement.Position);
        int frames = 0;
        for (; frames < 60 && Shown().Count > 0; frames++) _game.Step();
        // 24 frames of 1/60 s make the 0.4 s.
        Assert.Equal(24, frames);

        // Two hits at once: the spent flash and one new copy.
        golem.GotHit(1, false, true);
        golem.GotHit(1, false, true);
        var both = Shown();
        Assert.Equal(2, both.Count);
        // The flash seen earlier must be one of the two, which shows that it was used again.
        Assert.Contains(flash, both);
        Assert.Equal(template.Placement.Position, flash.Placement.Position);
    }

    [Fact]
    public void A_unit_that_dies_leaves_its_spent_flash_to_the_next_of_its_kind()
    {
        var golem = _game.SpawnEnemy(Golem);
        _game.Step();
        golem.GotHit(1, false, true);
        var flash = golem.Owner.Placement.Children.Select(c => c.Owner).Single(o => o.Name == golem.HitFx!.Name && o.ActiveSelf);
        // 30 steps outlast the flash's 24 frames, so it is spent before its owner dies.
        _game.Step(30);
        golem.GotHit(golem.CurrentHP, true, false);
        golem.Dead();
        Assert.True(_game.StepUntil(() => !golem.IsAlive, 2f));
        Assert.True(flash.IsAlive);

        var next = _game.SpawnEnemy(Golem);
        _game.Step();
        next.GotHit(1, false, true);
        // The surviving flash now hangs under the new golem, so it moves with its new owner.
        Assert.Same(next.Owner.Placement, flash.Placement.Parent);
        Assert.True(flash.ActiveSelf);
        Assert.Equal(next.HitFx!.Placement.Position, flash.Placement.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_opponent_destroyed_in_reach_leaves_the_contact_list_and_the_unit_walks_on(bool switchedOffFirst)
    {
        var scout = Spawn(Scout);
        var grunt = _game.SpawnEnemy(Grunt);
        _game.Place(scout, 0f);
        _game.Place(grunt, 0.3f);
        _game.Step();
        Assert.Equal(new[] { grunt.Owner }, scout.Contacts);

        // Switched off, the pair is dropped without a leave: the grunt stays listed, alive.
        if (switchedOffFirst)
        {
            grunt.Owner.SetActive(false);
            _game.Step(3);
            Assert.Equal(new[] { grunt.Owner }, scout.Contacts);
        }
        grunt.Owner.Destroy();
        _game.Step();
        // The position is taken one step after the destruction, once the contact is gone, so the
        // ten steps that follow measure walking alone.
        float x = scout.Placement.Position.X;
        _game.Step(10);

        Assert.Empty(scout.Contacts);
        Assert.True(scout.Placement.Position.X < x, "the scout walks on toward the enemy base");
    }

    [Fact]
    public void Units_of_one_side_never_stop_for_each_other_or_for_their_own_base()
    {
        var a = Spawn(Scout);
        var b = Spawn(Scout);
        _game.Step();
        float x = a.Placement.Position.X;

        _game.Step(30);

        Assert.Empty(a.Contacts);
        Assert.Empty(b.Contacts);
        // Thirty frames of 1/60 s are half a second of walking at Speed * 0.08 toward smaller X. A
        // stop for the other scout or the base would leave the unit short of that.
        Assert.Equal(x - 30 * (1f / 60f) * a.Data.Speed * 0.08f, a.Placement.Position.X, 3);
    }

    [Theory]
    [InlineData(Spearman, true, 3)]    // three thrusts, each strikes
    [InlineData(Spearman, false, 1)]   // the same clip without multi-hit strikes once
    [InlineData(Gunner, true, 1)]      // a burst: only the first round lands before the next is fired
    [InlineData(Archer, false, 1)]
    public void One_attack_strikes_once_per_fire_with_multi_hit_and_once_without(int unitId, bool multiHit, int strikes)
    {
        var unit = Spawn(unitId);
        // The flag is set on the spawned unit, so the Spearman can run the same attack clip with
        // and without it.
        unit.MultiHit = multiHit;
        var golem = _game.SpawnEnemy(Golem);
        // Half the trigger's width between the two centres makes them overlap, so the unit attacks
        // without walking up first.
        _game.Place(unit, golem.Placement.Position.X + unit.GetComponent<Platform.TriggerVolume>()!.Size.X / 2f);

        Assert.True(_game.StepUntil(() => unit.IsAttacking, 3f));
        Assert.True(_game.StepUntil(() => !unit.IsAttacking, 3f));
        // Twelve more steps let a shot still in flight land before the damage is counted.
        _game.Step(12);

        // The golem starts at 900, so the total lost gives the number of strikes: three for the
        // Spearman with multi-hit, one in the other cases.
        Assert.Equal(900 - strikes * unit.CalculateDamage(), golem.CurrentHP);
    }
}
