using LaneSiege.Game.Boot;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Scenes;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Game.Tests.Clear;
using LaneSiege.Platform;
using Microsoft.Data.Sqlite;

namespace LaneSiege.Game.Tests.Menus;

/// <summary>
/// A save that starts failing while the game runs (the disk fills up) is told to the player once, by
/// the file's name, over the screen of the moment and on the title; the game plays on with what it
/// holds in memory and the next save that gets through writes it all.
/// </summary>
public sealed class SaveFailureTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly string _folder = Directory.CreateTempSubdirectory("lane-siege-save-failure-").FullName;
    private bool _diskFull;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_save_failing_mid_run_is_told_once_here_and_on_the_title_and_lands_with_the_next_save_that_can()
    {
        using var runtime = BattleGame.Boot(dataDirectory: _folder);
        runtime.Preferences.WritePoint = point =>
        {
            if (_diskFull && point == "commit") throw new SqliteException("database or disk is full", 13);
        };
        string file = runtime.Preferences.FilePath!;
        Step(runtime, 20);
        _diskFull = true;

        // Sound off on the title's settings panel: the save fails, the setting holds.
        Tap(runtime, "SettingsButton");
        var sound = Find<SoundButton>(runtime);
        Tap(runtime, sound);
        Assert.True(UserData.IsMute);
        var banner = Banner(runtime);
        Assert.True(banner.Owner.ActiveInHierarchy);
        Assert.Contains(file, banner.Text);
        Assert.Contains("the disk is full", banner.Text);

        // It takes no tap: the same button answers under it, and the next screen still shows it.
        Tap(runtime, sound);
        Assert.False(UserData.IsMute);
        Tap(runtime, "CloseButton");
        Tap(runtime, "PlayButton");
        Step(runtime, 60);
        Assert.Equal(SceneName.SELECT, runtime.Scenes.Active.Name);
        Assert.True(Banner(runtime).Owner.ActiveInHierarchy);

        // Gone after its time, and the saves that keep failing do not bring it back.
        Step(runtime, (int)(SaveFailureBanner.ShownSeconds / Frame));
        Assert.False(Banner(runtime).Owner.ActiveInHierarchy);
        UserData.TotalEXP = 250;
        Step(runtime, 2);
        Assert.False(Banner(runtime).Owner.ActiveInHierarchy);

        // The title tells it once more, the next time it opens, and then no more.
        SceneNavigator.Instance!.LoadScene(SceneName.TITLE);
        Step(runtime, 3);
        var notice = Assert.Single(OwedRewardTests.ShownNotices(runtime));
        Assert.Equal(banner.Text, notice);
        Assert.False(Banner(runtime).Owner.ActiveInHierarchy);
        Tap(runtime, "OkButton");
        SceneNavigator.Instance!.LoadScene(SceneName.TITLE);
        Step(runtime, 3);
        Assert.Empty(OwedRewardTests.ShownNotices(runtime));

        // Room on the disk again: the next save writes everything held since.
        _diskFull = false;
        UserData.TotalEXP = 300;
        using var reopened = PreferenceStore.Open(_folder);
        // The sound setting's last change (back on) failed twice and is there now.
        Assert.Equal((300, true, ""), (reopened.GetInt("TOTAL_EXP"), reopened.HasKey("IS_MUTE_KEY"), reopened.GetString("IS_MUTE_KEY")));
    }

    [Fact]
    public void A_save_that_failed_before_the_first_screen_is_told_by_the_titles_card()
    {
        using var runtime = GameBoot.Create(new RuntimeOptions { ContentRoot = BattleGame.ShippedContent, DataDirectory = _folder });
        runtime.Preferences.WritePoint = point => throw new SqliteException("disk I/O error", 10);
        runtime.Preferences.SetInt("PLAY_COUNT_KEY", 1);
        runtime.Preferences.Flush();
        runtime.Start(SceneName.TITLE);
        Step(runtime, 2);

        // The title's card is up at once and says it; no banner repeats it over the card.
        var notice = Assert.Single(OwedRewardTests.ShownNotices(runtime));
        Assert.Contains($"{runtime.Preferences.FilePath}: the file couldn't be written", notice);
        Assert.DoesNotContain(runtime.Scenes.AllObjects(), o => o.Name == SaveFailureBanner.ObjectName && o.ActiveInHierarchy);
    }

    private static UiLabel Banner(Runtime runtime) =>
        runtime.Scenes.AllObjects().Single(o => o.Name == SaveFailureBanner.ObjectName).GetComponentsInChildren<UiLabel>(includeInactive: true)
            .Single(l => l.Owner.Name == "Body");

    private static T Find<T>(Runtime runtime) where T : Component =>
        runtime.Scenes.AllObjects().SelectMany(o => o.GetComponents<T>()).First();

    private static void Tap(Runtime runtime, string name) =>
        Tap(runtime, runtime.Scenes.AllObjects().First(o => o.Name == name && o.ActiveInHierarchy).GetComponent<UiWidget>()!);

    private static void Tap(Runtime runtime, Component widget)
    {
        var at = runtime.Ui.ReferenceToScreen(widget.GetComponent<UiWidget>()!.ReferenceCenter);
        runtime.Step(Frame, new InputFrame { PointerPosition = at, PointerPressed = true, PointerHeld = true });
        runtime.Step(Frame, new InputFrame { PointerPosition = at, PointerReleased = true });
        Step(runtime, 2);
    }

    private static void Step(Runtime runtime, int frames)
    {
        for (int i = 0; i < frames; i++) runtime.Step(Frame);
    }
}
