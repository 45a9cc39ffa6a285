/*
 * Tests the marker row, the charging of both weapon buttons and the cannon's shot, each in a
 * battle started at chosen upgrade levels. The far end of the lane lies towards negative X, so a
 * farther marker has a smaller X. A shot needs a full charge first, so the firing test waits out
 * Charge.Needed before it reads positions, places enemies and presses the key.
 */
using LaneSiege.Game.Combat;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Weapons;

public sealed class CannonTests
{
    private const int Golem = 6;

    /// <summary>
    /// Markers stand 1.5 apart, and the zone marker lies at -3 - 0.7 × (range - 1). Level 4 gives
    /// -5.1, so the row ends at -4.5, because the next marker at -6 would pass the zone.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f, -1.5f, -3f }, -3f)]
    [InlineData(4, new[] { 0f, -1.5f, -3f, -4.5f }, -5.1f)]
    [InlineData(10, new[] { 0f, -1.5f, -3f, -4.5f, -6f, -7.5f, -9f }, -9.3f)]
    public void The_row_of_markers_and_the_zone_marker_are_laid_out_from_the_range_level(int range, float[] offsets, float zone)
    {
        using var game = WeaponsGame.Start(range: range);
        var controller = game.Controller;
        float origin = controller.ExplostionTemplate!.Placement.LocalPosition.X;

        Assert.Equal(offsets, controller.Bombs.Select(m => MathF.Round(m.Placement.LocalPosition.X - origin, 3)));
        Assert.All(controller.Bombs, m => Assert.Same(controller.ExplostionTemplate.Parent, m.Parent));
        Assert.All(controller.Bombs, m => Assert.False(m.ActiveSelf));
        Assert.Equal(zone, controller.Indicator!.Placement.LocalPosition.X - origin, 3);
    }

    /// <summary>
    /// Each cooldown level takes 1.3 s off the 30 s: level 10 needs 30 - 9 × 1.3 = 18.3 s.
    /// </summary>
    [Theory]
    [InlineData(1, 30f)]
    [InlineData(10, 18.3f)]
    public void Both_weapon_buttons_charge_disarmed_for_their_whole_time_then_arm_and_show_the_zone(int cooldownLevel, float charge)
    {
        using var game = WeaponsGame.Start(cooldown: cooldownLevel);
        var (cannon, beam) = (game.CannonButton(), game.BeamButton());

        // Stops 0.25 s short of a full charge. The key presses must neither fire nor restart the
        // charge, or the buttons would not be armed half a second later.
        game.Wait(charge - 0.25f);
        game.PressKey(Key.C);
        game.PressKey(Key.B);
        Assert.False(cannon.IsEnabled());
        Assert.False(beam.IsEnabled());
        Assert.False(game.Controller.Indicator!.ActiveSelf);
        Assert.False(beam.Popup!.ActiveSelf);
        Assert.DoesNotContain(game.Controller.Bombs, m => m.ActiveSelf);
        Assert.InRange(cannon.LoadSprite!.FillAmount, 0.98f, 0.9999f);

        game.Wait(0.5f);
        Assert.True(cannon.IsEnabled());
        Assert.True(beam.IsEnabled());
        Assert.True(game.Controller.Indicator.ActiveSelf);
        Assert.Equal(1f, cannon.LoadSprite.FillAmount);
    }

    /// <summary>
    /// Each attack level adds 30 damage: 75 + 9 × 30 = 345.
    /// </summary>
    [Theory]
    [InlineData(1, 75)]
    [InlineData(10, 345)]
    public void The_cannon_hits_every_enemy_from_two_units_beyond_the_far_marker_to_the_tower_once_after_the_row_lights(int attack, int damage)
    {
        using var game = WeaponsGame.Start(attack: attack);
        var controller = game.Controller;
        var cannon = game.CannonButton();
        game.Wait(cannon.Charge.Needed);
        float far = controller.Bombs[^1].Placement.Position.X;
        game.EnemyTemplate(Golem).Data.KB = 1;
        // The reach includes its edge: exactly 2 units past the far marker is hit, 2.01 is not.
        var atEdge = game.StandingEnemy(Golem, far - 2f, hp: 5000);
        var beyond = game.StandingEnemy(Golem, far - 2.01f);
        var near = game.StandingEnemy(Golem, far + 3f);

        float pressedAt = game.Runtime.Time.Time;
        game.PressKey(Key.C);
        Assert.False(cannon.IsEnabled());
        Assert.False(controller.Indicator!.ActiveSelf);
        Assert.True(controller.Laser!.Owner.ActiveSelf);

        // The shot line runs out for 0.5 s, then the three markers light 0.1 s apart; only then does it hurt.
        Assert.True(game.StepUntil(() => controller.Bombs[^1].ActiveSelf, 1f));
        // The first marker lights at 0.5 s and the third at 0.7 s; three frames of slack are
        // allowed for stepping.
        Assert.InRange(game.Runtime.Time.Time - pressedAt, 0.7f, 0.7f + 3 * BattleGame.Frame);
        Assert.Equal(5000, atEdge.CurrentHP);
        Assert.False(controller.Laser.Owner.ActiveSelf);
        game.Step(12);

        Assert.Equal((5000 - damage, 5000, 5000 - damage), (atEdge.CurrentHP, beyond.CurrentHP, near.CurrentHP));
        Assert.All(controller.Bombs, m => Assert.True(m.ActiveSelf));

        // The health is compared again after the markers go out, which shows that the lit row does
        // not hurt a second time.
        game.Wait(6f);
        Assert.All(controller.Bombs, m => Assert.False(m.ActiveSelf));
        Assert.Equal((5000 - damage, 5000, 5000 - damage), (atEdge.CurrentHP, beyond.CurrentHP, near.CurrentHP));
    }
}
