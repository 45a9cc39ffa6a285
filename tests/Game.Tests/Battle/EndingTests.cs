/*
 * Checks how a battle ends and what each ending stores. The tests bring a base down, by auto-play
 * or a direct hit, then step past the two second wait before the result is handled and read
 * UserData or the log. Stage status runs from 0 for locked through 1 for open to 2 for cleared.
 * Progress checked before those two seconds are over would still show the old values.
 */
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Battle;

public sealed class EndingTests
{
    [Fact]
    public void Auto_play_wins_stage_1_and_the_clear_stores_the_progress_and_the_reward_units()
    {
        using var log = Debug.Capture();
        using var game = BattleGame.Start(1);
        game.Controller.AutoPlay = true;
        game.Runtime.Time.TimeScale = 2f;

        // The limit counts stepped time, about 7200 frames. At time scale 2 that gives the battle
        // up to 240 seconds of game time.
        Assert.True(game.StepUntil(() => log.Contains("Game Clear !"), 120f));

        Assert.Equal(0, game.EnemyBase.CurrentHP);
        Assert.True(game.Controller.IsGameEnd);
        Assert.DoesNotContain("Game Over !", log.Texts);
        Assert.Equal((1, 2), (UserData.GetStageStatus(2), UserData.GetStageStatus(1)));
        Assert.Equal(2, UserData.StageIndex);
        Assert.True(UserData.GetCharacterStatus(1) >= 1);
        Assert.Equal((1, 1), (UserData.Upgradable, UserData.MapTutorial));
    }

    [Fact]
    public void The_fallen_enemy_base_freezes_the_battle_and_clears_it_two_seconds_later()
    {
        using var log = Debug.Capture();
        using var game = BattleGame.Start(1);
        game.ClearSpawnRules();
        // Gives the purse half a second to run before its value is noted, so the later comparison
        // is made in a battle already under way.
        game.Step(30);
        int money = game.Controller.CurrentMoney;

        game.EnemyBase.GotHit(5000);
        Assert.Equal($"0/{game.EnemyBase.HP}", game.EnemyBase.HpLbl!.Text);
        Assert.Equal(0f, game.EnemyBase.Slider!.FillAmount);
        Assert.True(game.Controller.IsGameEnd);

        // 115 frames are about 1.92 seconds, just short of the wait, and the 10 below bring it to
        // about 2.08. Money must not have moved in between.
        game.Step(115);
        Assert.DoesNotContain("Game Clear !", log.Texts);
        Assert.Equal(money, game.Controller.CurrentMoney);
        game.Step(10);
        Assert.Single(log.Texts, t => t == "Game Clear !");

        // A later fall of the player's base does not turn the win into a loss.
        game.PlayerBase.GotHit(5000);
        // Longer than the two second wait, so a loss started by this second fall would have been
        // logged by now.
        game.Step(200);
        Assert.DoesNotContain("Game Over !", log.Texts);
        Assert.Equal("0/1000", game.PlayerBase.HpLbl!.Text);
    }

    /// <summary>
    /// Columns are the stage played, the status set beforehand, the index afterwards and the status
    /// afterwards. Both statuses belong to the next stage, except for stage 48, where they are its
    /// own.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 6, 2)]    // the next stage already cleared stays cleared
    [InlineData(5, 0, 6, 1)]    // a locked next stage opens
    [InlineData(48, 1, 48, 2)]  // the last stage: marked cleared, nothing further, the index stays
    public void A_clear_advances_the_stage_index_and_opens_the_next_stage(int stage, int nextBefore, int indexAfter, int lastStatusAfter)
    {
        using var game = BattleGame.Start(stage, () =>
        {
            if (stage < 48) UserData.SetStageStatus(stage + 1, nextBefore);
            else UserData.SetStageStatus(48, nextBefore);
        });
        game.ClearSpawnRules();
        // Replaces the stage's own rewards so the unit checks do not depend on the content. Unit 4
        // must end at 1 and unit 0 at 2, so a clear may not simply write 1 for each reward.
        game.Controller.Data.RewardCharacter = [4, 0];

        game.EnemyBase.GotHit(100000);
        game.Step(130);

        Assert.Equal(indexAfter, UserData.StageIndex);
        if (stage < 48)
        {
            Assert.Equal(2, UserData.GetStageStatus(stage));
            Assert.Equal(lastStatusAfter, UserData.GetStageStatus(stage + 1));
        }
        else
        {
            Assert.Equal(lastStatusAfter, UserData.GetStageStatus(48));
        }
        Assert.Equal((1, 2), (UserData.GetCharacterStatus(4), UserData.GetCharacterStatus(0)));
    }

    [Fact]
    public void A_clear_reaches_the_file_as_one_commit_holding_the_whole_clear()
    {
        var folder = Directory.CreateTempSubdirectory("lane-siege-clear-").FullName;
        try
        {
            int commits;
            using (var game = BattleGame.Start(5, dataDirectory: folder))
            {
                game.ClearSpawnRules();
                game.Controller.Data.RewardCharacter = [4, 6];
                var store = game.Runtime.Preferences;
                // Read after Start, so the commits made while setting up the battle are left out.
                int before = store.Commits;
                game.EnemyBase.GotHit(100000);
                game.Step(130);
                // Taken while the game is still open, so anything written on disposal is not
                // counted as part of the clear.
                commits = store.Commits - before;
            }
            Assert.Equal(1, commits);

            // Opened only after the game is disposed, and read by raw key, so the values come from
            // the file and not from the running game's memory.
            using var reopened = PreferenceStore.Open(folder);
            Assert.Equal(
                (2, 1, 6, 1, 1, 1, 1),
                (reopened.GetInt("STAGE_STATUS_5"), reopened.GetInt("STAGE_STATUS_6"), reopened.GetInt("STAGE_INDEX"),
                 reopened.GetInt("CHARACTER_STATUS_4"), reopened.GetInt("CHARACTER_STATUS_6"),
                 reopened.GetInt("UPGRADABLE"), reopened.GetInt("MAP_TUTORIAL")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_debug_clear_opens_the_hub_and_counts_the_map_tutorial_but_saves_no_progress()
    {
        using var game = BattleGame.Start(3, () => UserData.SetStageStatus(3, 1));
        // Set after the battle is built and before the base falls, since it only has to hold when
        // the clear is handled.
        game.Controller.IsDebug = true;

        game.EnemyBase.GotHit(100000);
        game.Step(130);

        Assert.Equal((1, 1), (UserData.Upgradable, UserData.MapTutorial));
        // Stage 3 was set to open beforehand, so a 1 here shows that it was not marked cleared,
        // and the 0 that stage 4 stayed locked.
        Assert.Equal((3, 1, 0), (UserData.StageIndex, UserData.GetStageStatus(3), UserData.GetStageStatus(4)));
        Assert.Equal(0, UserData.GetCharacterStatus(3));
    }

    [Fact]
    public void Losing_stores_only_the_way_to_the_hub()
    {
        using var log = Debug.Capture();
        using var game = BattleGame.Start(2, () => UserData.SetStageStatus(2, 1));

        // Exactly the hit points of a level 1 tower, so this one hit is fatal.
        game.PlayerBase.GotHit(1000);
        game.Step(130);

        Assert.Contains("Game Over !", log.Texts);
        Assert.Equal(1, UserData.Upgradable);
        // The map tutorial stays at 0, which sets a loss apart from a debug clear, where it is
        // counted.
        Assert.Equal((0, 2, 1, 0), (UserData.MapTutorial, UserData.StageIndex, UserData.GetStageStatus(2), UserData.GetCharacterStatus(2)));
    }
}
