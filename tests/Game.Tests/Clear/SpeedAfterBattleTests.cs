/*
 * Wins a battle at double speed and checks that the time scale is back to 1 on the map and in the
 * next battle, whose speed button must read "x1" too.
 */
using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Clear;

public sealed class SpeedAfterBattleTests
{
    [Fact]
    public void A_battle_won_at_double_speed_leaves_the_map_and_the_next_battle_at_normal_speed()
    {
        using var game = ClearGame.WinAfter(battle =>
        {
            // With no character to reward, the claim leads to the map without another card to
            // dismiss.
            battle.Controller.Data.RewardCharacter = [];
            var speed = battle.Runtime.Scenes.FindActive<SpeedUpButton>()!;
            battle.Tap(speed.GetComponent<UiWidget>()!);
            Assert.Equal(2f, battle.Runtime.Time.TimeScale);
        });

        game.Tap(game.PlainClaim);
        Assert.True(game.StepUntil(() => game.ActiveScene == SceneName.SELECT, 10f), "the map never opened");
        Assert.Equal(1f, game.Runtime.Time.TimeScale);

        game.Battle.EnterBattle();
        game.Step();
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal("x1", game.Runtime.Scenes.FindActive<SpeedUpButton>()!.SpeedLbl!.Text);
    }
}
