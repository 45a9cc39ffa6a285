/*
 * Hits a unit with chosen amounts of damage and follows its hit points, its remaining knockback
 * thresholds and its death. The constructor clears the spawn rules and spawns the unit from an
 * altered template, so only the tests' own hits count. A threshold is removed when a hit takes the
 * unit to or past it, and death waits until the knockback has landed, which is why the tests call
 * Land before asking for it.
 */
using System.Numerics;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Tests.Battle;

namespace LaneSiege.Game.Tests.Combat;

/// <summary>Thresholds and knockbacks on a player unit of 300 hit points and three knockbacks, alone on the lane.</summary>
public sealed class KnockBackTests : IDisposable
{
    private readonly BattleGame _game = BattleGame.Start(1);
    private readonly Character _unit;

    public KnockBackTests()
    {
        _game.ClearSpawnRules();
        var template = _game.Friendly(2);
        // The template is altered before the spawn, as the unit's thresholds follow from it: 300
        // points over three knockbacks give 200, 100 and 0.
        template.Data.HP = 300;
        template.Data.KB = 3;
        _unit = _game.Controller.SpawnFriendly(template)!;
    }

    public void Dispose() => _game.Dispose();

    private int[] Thresholds => _unit.KnockBackThresholds.ToArray();

    private void Land() => Assert.True(_game.StepUntil(() => !_unit.IsKnockBack, 2f));

    [Fact]
    public void Each_threshold_passed_knocks_back_once_and_the_last_hit_kills_when_its_knockback_lands()
    {
        Assert.Equal(new[] { 200, 100, 0 }, Thresholds);

        _unit.GotHit(150, false, true);
        Assert.Equal((150, true), (_unit.CurrentHP, _unit.IsKnockBack));
        Assert.Equal(new[] { 100, 0 }, Thresholds);

        // This hit arrives during the knockback. It takes 150 down to 90, past 100, yet that
        // threshold stays for a later hit.
        _unit.GotHit(60, false, true);
        Assert.Equal(new[] { 100, 0 }, Thresholds);
        Land();

        // Now 90 falls to 80, and the waiting threshold of 100 is removed.
        _unit.GotHit(10, false, true);
        Assert.Equal((80, true), (_unit.CurrentHP, _unit.IsKnockBack));
        Assert.Equal(new[] { 0 }, Thresholds);
        Land();
        Assert.False(_unit.IsDead);

        _unit.GotHit(90, false, true);
        Assert.Empty(Thresholds);
        // The previous hit took 80 to -10 and removed the last threshold; with none left, this one
        // costs no more points.
        _unit.GotHit(50, false, true);
        Assert.Equal(-10, _unit.CurrentHP);
        Land();
        Assert.True(_unit.IsDead);
        Assert.True(_game.StepUntil(() => !_unit.Owner.IsAlive, 1f));
        Assert.Empty(_game.Controller.FriendlyList);
    }

    [Fact]
    public void One_hit_past_every_threshold_pops_only_the_top_and_later_hits_pop_one_each_until_none_is_left()
    {
        // 300 - 310 = -10 is below all three thresholds, but only 200 goes, and the unit lives on.
        _unit.GotHit(310, false, false);
        Assert.Equal(new[] { 100, 0 }, Thresholds);
        Assert.False(_unit.IsDead);

        _unit.GotHit(1, false, false);
        _unit.GotHit(1, false, false);
        Assert.Empty(Thresholds);
        // The two hits before this one gave -11 and -12 and used up 100 and 0, so this one changes
        // nothing.
        _unit.GotHit(1, false, false);
        Assert.Equal(-12, _unit.CurrentHP);

        Land();
        Assert.True(_unit.IsDead);
    }

    [Fact]
    public void A_forced_knockback_leaves_the_thresholds_and_throws_the_unit_back_toward_its_base_tilted()
    {
        float x = _unit.Placement.Position.X;

        _unit.GotHit(0, true, false);
        Assert.Equal(new[] { 200, 100, 0 }, Thresholds);
        _game.Step(8);
        Assert.Equal(-30f, NormalisedTilt(_unit), 1);

        Land();
        // The throw covers exactly the unit's Distance, measured from where it stood before the
        // hit.
        Assert.Equal(x + _unit.Distance.X, _unit.Placement.Position.X, 4);
        Assert.Equal(0f, _unit.Placement.Position.Y, 4);
        Assert.Equal(300, _unit.CurrentHP);
        _game.Step(20);
        Assert.Equal(0f, NormalisedTilt(_unit), 1);
    }

    [Fact]
    public void A_unit_of_one_knockback_takes_hits_standing_and_dies_with_one_knockback_paying_the_player()
    {
        var grunt = _game.SpawnEnemy(0);
        Assert.Equal(new[] { 0 }, grunt.KnockBackThresholds);
        _game.Controller.CurrentMoney = 0;

        // 79 leaves the grunt one point above its only threshold, 0, so it stands; the next point
        // triggers the knockback.
        grunt.GotHit(79, false, false);
        Assert.False(grunt.IsKnockBack);
        grunt.GotHit(1, false, false);
        Assert.True(grunt.IsKnockBack);

        Assert.True(_game.StepUntil(() => !grunt.Owner.IsAlive, 2f));
        Assert.Empty(_game.Controller.EnemiesList);
        Assert.InRange(_game.Controller.CurrentMoney, 15, 25);
    }

    [Fact]
    public void Two_units_of_one_template_keep_their_own_thresholds()
    {
        var second = _game.Controller.SpawnFriendly(_game.Friendly(2))!;

        _unit.GotHit(150, false, false);

        // A threshold list shared through the template would have lost 200 for the second unit as
        // well.
        Assert.Equal(new[] { 100, 0 }, Thresholds);
        Assert.Equal(new[] { 200, 100, 0 }, second.KnockBackThresholds);
        Assert.Equal(300, second.CurrentHP);
    }

    private static float NormalisedTilt(Character unit)
    {
        float z = unit.Placement.LocalEulerAngles.Z;
        // Angles above 180 are turned into negative ones, so a backward tilt read as 330 becomes
        // -30.
        return z > 180f ? z - 360f : z;
    }
}
