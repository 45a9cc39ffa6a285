using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Clear;

public sealed class AfterTheBattleTests
{
    [Fact]
    public void A_battle_won_at_double_speed_leaves_the_map_and_the_next_battle_at_normal_speed()
    {
        using var game = ClearGame.WinAfter(battle =>
        {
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

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_window_losing_focus_on_a_result_screen_leaves_its_way_out_working(bool won)
    {
        using var game = won
            ? ClearGame.WinAfter(battle => battle.Controller.Data.RewardCharacter = [])
            : ClearGame.Lose(1);
        game.Runtime.NotifyAppState(AppState.Background);
        game.Step();
        game.Runtime.NotifyAppState(AppState.Foreground);
        game.Step();

        // The result screens stand above the pause popup, whose resume could never be reached there.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Null(game.Runtime.Scenes.FindActive<PauseButtonAssistant>());
        if (won) game.Tap(game.PlainClaim);
        else game.PressKey(Key.Escape);
        Assert.True(game.StepUntil(() => game.ActiveScene == SceneName.SELECT, 10f), "the result screen never led to the map");
        if (won) Assert.Equal(300, UserData.TotalEXP);
    }
}
