using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Game.Tests.Hud;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Clear;

/// <summary>A win is stored the moment the enemy base falls, the last stage included.</summary>
public sealed class ClearProgressTests
{
    public enum Leave { PauseAndMap, SceneChange, StayToTheEnd }

    /// <summary>
    /// The enemy base of stage <paramref name="stage"/> falls; the player then leaves during its
    /// two-second collapse, or stays. The progress is the same either way.
    /// </summary>
    [Theory]
    [InlineData(1, Leave.PauseAndMap)]
    [InlineData(1, Leave.SceneChange)]
    [InlineData(1, Leave.StayToTheEnd)]
    [InlineData(47, Leave.PauseAndMap)]
    [InlineData(48, Leave.PauseAndMap)]
    [InlineData(48, Leave.StayToTheEnd)]
    public void A_fallen_enemy_base_is_a_win_however_soon_the_battle_is_left(int stage, Leave leave)
    {
        using var game = BattleGame.Start(stage, () => UserData.SetStageStatus(stage, 1));
        game.ClearSpawnRules();
        game.Controller.Data.RewardCharacter = [3];
        game.EnemyBase.GotHit(1_000_000);
        game.Step(10);

        switch (leave)
        {
            case Leave.PauseAndMap:
                game.Tap(game.Find<PauseButtonAssistant>());
                game.Tap(game.PausePopup().Find("MapButton")!.GetComponent<ClosePopupButton>()!);
                game.Tap(game.Runtime.Scenes.FindActive<BackButton>()!);
                break;
            case Leave.SceneChange: SceneNavigator.Instance!.LoadScene(SceneName.SELECT); game.Step(); break;
            case Leave.StayToTheEnd: Assert.True(game.StepUntil(() => game.Hud.ClearUI!.ActiveInHierarchy, 3f)); break;
        }
        if (leave != Leave.StayToTheEnd) Assert.Equal(SceneName.SELECT, game.Runtime.Scenes.Active.Name);

        int next = Math.Min(stage + 1, 48);
        Assert.Equal(2, UserData.GetStageStatus(stage));
        Assert.Equal(next, UserData.StageIndex);
        Assert.Equal(stage < 48 ? 1 : 0, UserData.GetStageStatus(stage + 1));
        Assert.Equal(1, UserData.GetCharacterStatus(3));
        Assert.Equal(1, UserData.Upgradable);
        // Counted once; the map, if it opened, has shown its tutorial and counted it on.
        Assert.Equal(leave == Leave.StayToTheEnd ? 1 : 2, UserData.MapTutorial);
    }

    [Fact]
    public void A_fallen_player_base_opens_the_upgrade_hub_however_soon_the_battle_is_left()
    {
        using var game = BattleGame.Start(1);
        game.ClearSpawnRules();
        game.PlayerBase.GotHit(1_000_000);
        game.Step(10);
        SceneNavigator.Instance!.LoadScene(SceneName.TITLE);
        game.Step();

        Assert.Equal((1, 1, 0), (UserData.Upgradable, UserData.GetStageStatus(1), UserData.MapTutorial));
    }
}
