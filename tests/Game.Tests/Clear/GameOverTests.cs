/*
 * Loses stage 4 and drives the game over screen by button or key, then checks which scene opens.
 * Both ways out must put the time scale back to 1 and keep the stage index, and a retry must bring
 * a fresh controller for the same stage. The log is captured from before the battle, so an error
 * at any point in the run fails the test.
 */
using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Clear;

public sealed class GameOverTests
{
    [Theory]
    [InlineData("tap MapButton", SceneName.SELECT)]
    [InlineData("key Escape", SceneName.SELECT)]
    [InlineData("key Enter", SceneName.GAME)]
    [InlineData("tap RetryButton", SceneName.GAME)]
    [InlineData("key R", SceneName.GAME)]
    public void The_game_over_screen_leads_back_to_the_map_or_into_the_same_stage_again(string control, string scene)
    {
        using var log = Debug.Capture();
        using var game = ClearGame.Lose(4, () => UserData.SetStageStatus(4, 1));
        var lost = game.Battle.Controller;
        // A doubled time scale is set on purpose; otherwise the later check for 1 would pass
        // without any reset.
        game.Runtime.Time.TimeScale = 2f;
        // The topmost widget at the first button's centre must belong to the game over screen,
        // which shows that nothing covers the button.
        Assert.Same(game.Battle.Hud.OverUI, game.Runtime.Ui.WidgetAt(lost.ButtonList[0].GetComponent<UiWidget>()!.ReferenceCenter)!.Parent);

        var (how, what) = (control.Split(' ')[0], control.Split(' ')[1]);
        if (how == "tap") game.Tap(what);
        else game.PressKey(Enum.Parse<Key>(what));

        Assert.Equal(scene, game.ActiveScene);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal(4, UserData.StageIndex);
        if (scene == SceneName.GAME)
        {
            // One step is taken before the new battle's controller is read and compared with the
            // lost one.
            game.Step();
            var again = GameController.Instance!;
            Assert.NotSame(lost, again);
            Assert.Equal(4, again.StageNumber);
            Assert.False(again.IsGameEnd);
            Assert.False(game.Battle.Hud.OverUI!.ActiveSelf);
        }
        Assert.DoesNotContain(log.Lines, l => l.Level is LogLevel.Exception or LogLevel.Error);
    }
}
