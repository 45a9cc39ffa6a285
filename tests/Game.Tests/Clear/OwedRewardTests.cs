/*
 * Wins a stage in a temporary folder, leaves the game with or without a claim, and boots again on
 * the same folder to see what was paid. The folder is what carries the balance and the owed reward
 * from one game to the next, so each game is disposed before its successor starts. ShownNotices
 * reads the title's notice card, which must report a late payment once and stay away otherwise.
 */
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Clear;

/// <summary>A won stage's EXP is paid exactly once: by the claim, or at the next start when the game ended first.</summary>
public sealed class OwedRewardTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("lane-siege-owed-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_game_that_ends_on_the_clear_screen_pays_the_plain_reward_once_at_the_next_start_and_says_so()
    {
        int reward;
        using (var game = ClearGame.Win(2, () => UserData.TotalEXP = 1000, dataDirectory: _folder))
        {
            reward = game.Battle.Controller.Data.RewardExp;
            // The win alone records the debt and leaves the balance at 1000; a claim or the next
            // start moves it over.
            Assert.Equal((1000, reward), (UserData.TotalEXP, UserData.OwedRewardExp));
            // The window closes before the claim.
        }

        using (var log = Debug.Capture())
        using (var next = BattleGame.Boot(dataDirectory: _folder))
        {
            Assert.Equal((1000 + reward, 0), (UserData.TotalEXP, UserData.OwedRewardExp));
            var notice = Assert.Single(ShownNotices(next));
            Assert.Contains("stage 2", notice);
            Assert.Contains($"{reward} EXP", notice);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text == notice);
        }

        // A further start proves that the debt was cleared in the store as well as in memory.
        using var third = BattleGame.Boot(dataDirectory: _folder);
        Assert.Equal(1000 + reward, UserData.TotalEXP);
        Assert.Empty(ShownNotices(third));
    }

    [Theory]
    [InlineData("plain", 1)]
    [InlineData("doubled", 2)]
    public void A_claim_pays_and_settles_in_one_commit_and_the_next_start_pays_nothing_more(string claim, int times)
    {
        int reward;
        using (var game = ClearGame.Win(1, () => UserData.TotalEXP = 50, dataDirectory: _folder))
        {
            reward = game.Battle.Controller.Data.RewardExp;
            // Counting commits around the claim shows that payment and settlement share one. With
            // two, a game ending in between could pay twice or not at all.
            int before = game.Runtime.Preferences.Commits;
            if (claim == "plain") game.Tap(game.PlainClaim);
            else game.OfferReward.FinishReward(true);
            Assert.Equal(1, game.Runtime.Preferences.Commits - before);
            Assert.Equal((50 + times * reward, 0), (UserData.TotalEXP, UserData.OwedRewardExp));
        }

        using var next = BattleGame.Boot(dataDirectory: _folder);
        Assert.Equal(50 + times * reward, UserData.TotalEXP);
        Assert.Empty(ShownNotices(next));
    }

    /// <summary>The sentences of the title's save notice card, empty when it is not up.</summary>
    internal static IReadOnlyList<string> ShownNotices(Runtime runtime)
    {
        var popup = runtime.Scenes.AllObjects().FirstOrDefault(o => o.Name == "SaveNoticePopup");
        if (popup is null || !popup.ActiveInHierarchy) return [];
        var body = popup.Find("Card")!.Find("Body")!.GetComponent<UiLabel>()!;
        // Notices are separated by a blank line within one label, so splitting there gives one
        // entry for each.
        return body.Text.Split("\n\n");
    }
}
