/*
 * Checks the state a battle starts in: base positions, hit points, purse, backdrop and spawn
 * rules. Most tests go through BattleGame.Start, which boots the content, writes the progress and
 * steps the frame that builds the scene, so set-up is finished when it returns. Stage data is a
 * shared object that outlives a scene change, which is why a replay has to reset it. One test runs
 * on a copy of the content with a stage file removed.
 */
using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Battle;

public sealed class BattleSetupTests
{
    /// <summary>
    /// The base position grows with the lane width, at 8.125 for a width of 3600. The third case
    /// has 4200, which gives about 9.48. The two bases mirror each other around 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 8.125f, 1000, 900)]
    [InlineData(2, 3, 8.125f, 3000, 800)]
    [InlineData(3, 2, 4200f * 8.125f / 3600f, 2000, 1100)]
    public void Setup_puts_the_bases_at_the_lane_ends_with_tower_level_times_1000_and_the_stage_hit_points(
        int stage, int towerLevel, float baseX, int playerHp, int enemyHp)
    {
        using var game = BattleGame.Start(stage, () => UserData.TowerLevel = towerLevel);

        Assert.Equal(stage, game.Controller.StageNumber);
        Assert.Equal(baseX, game.PlayerBase.Placement.LocalPosition.X);
        Assert.Equal(-baseX, game.EnemyBase.Placement.LocalPosition.X);
        Assert.Equal((playerHp, playerHp), (game.PlayerBase.HP, game.PlayerBase.CurrentHP));
        Assert.Equal((enemyHp, enemyHp), (game.EnemyBase.HP, game.EnemyBase.CurrentHP));
        Assert.Equal($"{playerHp}/{playerHp}", game.PlayerBase.HpLbl!.Text);
        Assert.Equal(1f, game.PlayerBase.Slider!.FillAmount);
        Assert.Equal((0, 1, 100), (game.Controller.CurrentMoney, game.Controller.WalletLevel, game.Controller.CalculateMaxMoney()));
        Assert.False(game.Controller.IsGameEnd);
    }

    [Fact]
    public void Replaying_a_stage_clears_the_fired_flags_of_its_shared_rules_so_they_fire_again()
    {
        using var game = BattleGame.Start(1);
        // Kept to prove below that the replay works on this very object, so flags left set by the
        // first battle would stop its rules from firing again.
        var stage = game.Controller.Data;
        Assert.All(stage.TimeTrigger, r => Assert.False(r.Trigger));
        Assert.All(stage.BaseTrigger, r => Assert.False(r.Trigger));

        // Down past half its hit points, which fires the stage's base rule.
        game.EnemyBase.GotHit(game.EnemyBase.HP * 6 / 10);
        // The hit takes 540 of 900 and leaves 40 %, under the base rule's 50 %. Fifteen seconds
        // also carry the battle past the time rule set at 12.
        game.Step(60 * 15);
        Assert.All(stage.TimeTrigger, r => Assert.True(r.Trigger));
        Assert.All(stage.BaseTrigger, r => Assert.True(r.Trigger));

        game.EnterBattle();
        Assert.Same(stage, game.Controller.Data);
        // The shared unit templates outlive the scene change, still inactive.
        Assert.True(game.EnemyTemplate(0).Owner.IsAlive);
        Assert.False(game.EnemyTemplate(0).Owner.ActiveInHierarchy);
        Assert.All(stage.TimeTrigger, r => Assert.False(r.Trigger));
        Assert.All(stage.BaseTrigger, r => Assert.False(r.Trigger));
        // Cleared flags alone would not prove that the rules work again, so an enemy must really
        // appear.
        Assert.True(game.StepUntil(() => game.Controller.EnemiesList.Count > 0, 3f));
    }

    [Fact]
    public void A_missing_stage_asset_is_reported_by_file_and_the_battle_stands_frozen_in_the_boss_looks()
    {
        var folder = Directory.CreateTempSubdirectory("lane-siege-").FullName;
        try
        {
            var content = Path.Combine(folder, "content");
            foreach (var file in Directory.EnumerateFiles(BattleGame.ShippedContent, "*.json", SearchOption.AllDirectories))
            {
                // Keeps each file's path relative to the content root, because assets are looked
                // up by that path.
                var target = Path.Combine(content, Path.GetRelativePath(BattleGame.ShippedContent, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
            File.Delete(Path.Combine(content, "StageData", "Stage_7.json"));
            // The battle runs in a method of its own so that its game is disposed on return,
            // before the finally block deletes the folder it reads from.
            A_missing_stage_asset_is_never_fought(content);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void A_missing_stage_asset_is_never_fought(string content)
    {
        // Opened before the game starts, because one of the two expected errors is logged during
        // boot.
        using var log = Debug.Capture();
        using var game = BattleGame.Start(7, contentRoot: content);

        // Once by the start's check of the map's files, once by the battle that asked for it.
        var named = log.Lines.Where(l => l.Level == LogLevel.Error && l.Text.StartsWith("content/StageData/Stage_7.json")).Select(l => l.Text).ToList();
        Assert.Equal(2, named.Count);
        Assert.Single(named, t => t.Contains("stage 7 is on the map and the file is missing"));
        // With no stage file to read, the enemy base gets 1000 hit points and the lane the same
        // 8.125 as a width of 3600.
        Assert.Equal(1000, game.EnemyBase.HP);
        Assert.Equal(8.125f, game.PlayerBase.Placement.LocalPosition.X);
        Assert.True(UserData.IsBossStage);
        Assert.Equal((false, true), (game.Controller.Background[0]!.ActiveSelf, game.Controller.Background[1]!.ActiveSelf));
        // The controller hands out the common Base type, and the towers exist only on EnemyBase.
        var towers = ((EnemyBase)game.EnemyBase).Tower;
        Assert.Equal((false, true), (towers[0]!.ActiveSelf, towers[1]!.ActiveSelf));

        // Ten seconds would normally bring both enemies and money, so an empty lane and a purse of
        // 0 show that the battle stands still.
        game.Step(60 * 10);
        Assert.True(game.Controller.StageRefused);
        Assert.Empty(game.Controller.EnemiesList);
        Assert.Equal(0, game.Controller.CurrentMoney);
    }

    [Theory]
    [InlineData(1, false)]
    // A match against the bot is no boss stage, whatever stage the campaign has selected.
    [InlineData(7, true)]
    public void An_ordinary_stage_and_a_match_show_the_normal_backdrop_and_tower(int selectedStage, bool match)
    {
        using var game = BattleGame.Start(selectedStage);
        if (match)
        {
            // The campaign battle of stage 7 is built first and then replaced by the match, so the
            // boss looks must not carry over. The step after the load builds the new scene.
            SceneNavigator.Instance!.LoadScene(SceneName.PVP);
            game.Step();
        }
        Assert.Equal(match, game.Controller.IsPvP);
        Assert.Equal((true, false), (game.Controller.Background[0]!.ActiveSelf, game.Controller.Background[1]!.ActiveSelf));
        var towers = ((EnemyBase)game.EnemyBase).Tower;
        Assert.Equal((true, false), (towers[0]!.ActiveSelf, towers[1]!.ActiveSelf));
    }
}
