/*
 * Fires one cannon shot at a single enemy and follows what the player sees of it: a damage number
 * that expires and a health bar that stays. The bar is checked before the shot too, so that its
 * appearance can be put down to the hit.
 */
using LaneSiege.Game.Combat;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Weapons;

public sealed class HitFeedbackTests
{
    private const int Golem = 6;

    [Fact]
    public void A_cannon_shot_floats_its_damage_over_each_unit_hit_and_a_hurt_unit_shows_its_bar_until_it_is_gone()
    {
        using var game = WeaponsGame.Start();
        var cannon = game.CannonButton();
        game.Wait(cannon.Charge.Needed);
        float far = game.Controller.Bombs[^1].Placement.Position.X;
        game.EnemyTemplate(Golem).Data.KB = 1;
        var hit = game.StandingEnemy(Golem, far + 1f, hp: 5000);
        var bar = hit.GetComponent<UnitHpBar>()!;
        game.Step(2);
        Assert.False(bar.IsShown);

        game.PressKey(Key.C);
        Assert.True(game.StepUntil(() => hit.CurrentHP < 5000, 2f));
        game.Step();
        var numbers = game.Runtime.Scenes.FindAllActive<WorldText>().Where(t => t.Owner.Name == "DamageNumber").ToList();
        Assert.Single(numbers);
        // The expected text is taken from the health actually lost, so the test holds no damage
        // figure of its own.
        Assert.Equal((5000 - hit.CurrentHP).ToString(), numbers[0].Text);
        Assert.True(bar.IsShown);

        // The number rises and is gone within its life; the bar stays while the unit is hurt.
        game.Step((int)(DamageNumbers.LifeSeconds / BattleGame.Frame) + 2);
        // Both the live components and the Shown count must return to zero.
        Assert.Empty(game.Runtime.Scenes.FindAllActive<DamageNumbers>());
        Assert.Equal(0, DamageNumbers.Shown);
        Assert.True(bar.IsShown);
    }
}
