/*
 * Boots the battle game over a temporary data folder and reads the notice cards shown on the
 * title. Each test puts the folder into its state first (damaged, sound or read-only), because the
 * save is opened during the boot. Progress passes from one boot to the next only through that
 * folder, so the earlier game is disposed before the later one starts.
 */
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Game.Tests.Clear;
using LaneSiege.Platform;
using LaneSiege.Platform.Tests.Storage;

namespace LaneSiege.Game.Tests.Menus;

/// <summary>What happened to the save is told on the title screen once, in the player's words, with the file's name.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no test sees another's save.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("lane-siege-notice-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string DbPath => Path.Combine(_folder, PreferenceStore.FileName);

    [Fact]
    public void A_damaged_save_is_told_once_with_both_file_names_and_Enter_puts_the_card_away()
    {
        // A fixed pattern of 3000 bytes (0, 31, 62 and so on) that lacks SQLite's header, so it
        // cannot open as a database. The boot must move it aside under the name looked up below.
        File.WriteAllBytes(DbPath, Enumerable.Range(0, 3000).Select(i => (byte)(i * 31 % 253)).ToArray());
        using var game = BattleGame.Boot(dataDirectory: _folder);
        var aside = Path.GetFileName(Assert.Single(Directory.GetFiles(_folder, "preferences.db.corrupt-*")));

        var notice = Assert.Single(OwedRewardTests.ShownNotices(game));
        Assert.Contains(DbPath, notice);
        Assert.Contains(aside, notice);
        Assert.Contains("starts from the beginning", notice);

        // Enter belongs to the card while it is up: it closes, and the play button stays put.
        Step(game, Key.Enter);
        Assert.Empty(OwedRewardTests.ShownNotices(game));
        Assert.Equal(SceneName.TITLE, game.Scenes.Active.Name);

        // Leaving and reopening the title shows that the notice was used up, not merely hidden by
        // Enter.
        SceneNavigator.Instance!.LoadScene(SceneName.SELECT);
        game.Step(1f / 60f);
        SceneNavigator.Instance!.LoadScene(SceneName.TITLE);
        game.Step(1f / 60f);
        Assert.Empty(OwedRewardTests.ShownNotices(game));
    }

    [Fact]
    public void A_sound_save_shows_no_card()
    {
        using (BattleGame.Boot(dataDirectory: _folder)) UserData.TotalEXP = 5;
        using var game = BattleGame.Boot(dataDirectory: _folder);
        Assert.Empty(OwedRewardTests.ShownNotices(game));
        Assert.Equal(5, UserData.TotalEXP);
    }

    [SkippableFact]
    public void A_read_only_data_folder_plays_the_saved_progress_and_says_it_cannot_be_saved()
    {
        using (BattleGame.Boot(dataDirectory: _folder))
        {
            UserData.TotalEXP = 700;
            UserData.SetStageStatus(2, 1);
        }
        // Made after the first game has closed, since that game had to write. Locals are disposed
        // in reverse order, so the game closes before the mark, and both before the folder is
        // deleted.
        using var mark = ReadOnlyMark.TryMake(_folder, out var whyNot);
        // Where the folder cannot be made read-only, the test is reported as skipped with the
        // reason instead of failing.
        Skip.If(mark is null, whyNot);

        using var game = BattleGame.Boot(dataDirectory: _folder);
        Assert.Equal((700, 1), (UserData.TotalEXP, UserData.GetStageStatus(2)));
        var notice = Assert.Single(OwedRewardTests.ShownNotices(game));
        Assert.Contains("can't be saved", notice);
        Assert.Contains(DbPath, notice);

        // Play goes on in memory.
        UserData.TotalEXP = 800;
        Assert.Equal(800, UserData.TotalEXP);
    }

    private static void Step(Runtime game, Key key)
    {
        var input = new InputFrame();
        input.KeysPressed.Add(key);
        game.Step(1f / 60f, input);
        game.Step(1f / 60f);
    }
}
