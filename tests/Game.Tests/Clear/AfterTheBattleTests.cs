/*
 * Checks that nothing from a battle outlives its end: double speed, a pause, or a beam offer. Each
 * test brings a stage 1 battle to its end and then reads the runtime's time scale, which has to be
 * back at 1. ClearGame serves the tests that start from a finished result screen, while BattleGame
 * is driven directly where the frames between the fall of the base and the clear screen matter.
 */
using LaneSiege.Game.Battle;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Clear;

public sealed class AfterTheBattleTests
{
    [Fact]
    public void A_battle_won_at_double_speed_leaves_the_map_and_the_next_battle_at_normal_speed()
    {
        using var game = ClearGame.WinAfter(battle =>
        {
            // With no unit to hand out, the claim leads straight to the map; a newly won unit
            // would open a popup that waits for the player, and the wait for SELECT below would
            // time out.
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

    [Fact]
    public void A_pause_asked_for_in_the_frame_the_battle_ends_is_undone_by_the_clear_screen()
    {
        // The same seeded battle twice: first to count the frames from the fall to the clear
        // screen, then to press P in that very frame.
        int frames = FramesFromTheFallToTheClear(pressPauseOnFrame: null, out _);
        // The loop index of the last pass is one less than the count: if the screen opens after
        // 130 passes, P goes down in pass 129.
        FramesFromTheFallToTheClear(pressPauseOnFrame: frames - 1, out var game);
        using (game)
        {
            Assert.False(game.Runtime.Scenes.AllObjects().Any(o => o.Name == "PausePopup" && o.ActiveSelf), "a pause popup stands under the clear screen");
            Assert.Equal(1f, game.Runtime.Time.TimeScale);
        }
    }

    [Fact]
    public void The_charged_beam_offers_nothing_once_the_enemy_base_has_fallen()
    {
        using var game = BattleGame.Start(1);
        game.ClearSpawnRules();
        game.Controller.Data.RewardCharacter = [];
        var beam = game.Runtime.Scenes.FindAllActive<CannonButton>().Single(b => b.IsSpecialBeam);
        // The beam has to be charged before the base falls, or the tap below would prove nothing.
        Assert.True(game.StepUntil(() => beam.GetComponent<UiButton>()!.IsEnabled, 60f), "the beam never charged");

        game.EnemyBase.GotHit(1_000_000);
        game.Step();
        game.Tap(beam.GetComponent<UiWidget>()!);

        Assert.False(beam.Popup!.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.True(game.StepUntil(() => game.Hud.ClearUI!.ActiveInHierarchy, 3f), "the clear screen never opened");
    }

    /// <summary>
    /// Returns the passes made until the clear screen shows, or 600 if it never does. With null no
    /// pass matches, so the run only counts and disposes its battle itself; otherwise the caller
    /// owns the battle and must dispose it.
    /// </summary>
    private static int FramesFromTheFallToTheClear(int? pressPauseOnFrame, out BattleGame game)
    {
        game = BattleGame.Start(1);
        game.ClearSpawnRules();
        game.Controller.Data.RewardCharacter = [];
        game.EnemyBase.GotHit(1_000_000);
        int n = 0;
        for (; !game.Hud.ClearUI!.ActiveInHierarchy && n < 600; n++)
        {
            if (n == pressPauseOnFrame) game.PressKey(Key.P);
            else game.Step();
        }
        if (pressPauseOnFrame is null) game.Dispose();
        return n;
    }
}
