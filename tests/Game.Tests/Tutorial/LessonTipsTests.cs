/*
 * Plays a battle in quarter-second steps until four tip cards have appeared, closing each with
 * Enter, then enters a second battle to show that the cards are remembered as seen.
 */
using LaneSiege.Game.Battle;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Game.Tests.Weapons;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Tutorial;

public sealed class LessonTipsTests
{
    [Fact]
    public void Each_tip_card_shows_once_when_its_control_is_ready_pauses_the_battle_and_points_at_the_control()
    {
        using var game = BattleGame.Start(lessonTips: true);
        game.ClearSpawnRules();
        var tips = game.Runtime.Scenes.FindActive<LessonTips>()!;
        var seen = new List<string>();
        // At most 400 steps, about 100 seconds of stepping, so a missing card ends the loop and
        // fails the comparison below.
        for (int i = 0; i < 400 && seen.Count < 4; i++)
        {
            game.Step(1, 0.25f);
            if (tips.Shown is not { } card) continue;
            seen.Add(card.Name);
            Assert.Equal(0f, game.Runtime.Time.TimeScale);
            Assert.True(card.SelfAndDescendants().Any(o => o.Name == "GuideHand"), $"{card.Name} points at nothing");
            game.PressKey(Key.Enter);
            Assert.Null(tips.Shown);
            Assert.Equal(1f, game.Runtime.Time.TimeScale);
        }
        // Both sides are sorted because only the speed card has a fixed place, the first. A card
        // shown twice would still fail here.
        Assert.Equal(new[] { LessonTips.CannonKey, LessonTips.BeamKey, LessonTips.TowerGunKey, LessonTips.SpeedKey }.Order(), seen.Order());
        Assert.Equal(LessonTips.SpeedKey, seen[0]);

        // The next battle on the same store shows none of them again.
        game.EnterBattle();
        game.ClearSpawnRules();
        // Looked up again, since the earlier reference belongs to the battle just left.
        tips = game.Runtime.Scenes.FindActive<LessonTips>()!;
        for (int i = 0; i < 200; i++)
        {
            game.Step(1, 0.25f);
            Assert.Null(tips.Shown);
        }
    }
}
