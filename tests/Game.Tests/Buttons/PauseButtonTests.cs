/*
 * Tests pausing on the small battle screen that PauseScene builds, through the buttons and through
 * the app going to the background. BootBattle starts the screen with its music playing, and State
 * gathers time scale, overlay and music into one tuple, so a test can compare the whole pause
 * state at once.
 */
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Tests.Menus;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Buttons;

public sealed class PauseButtonTests
{
    /// <summary>
    /// The thirty frames let the music get going; without a playing clip the later pause checks
    /// would prove nothing.
    /// </summary>
    private static MenuGame BootBattle()
    {
        var game = MenuGame.Boot(scenes: new Dictionary<string, Action<Scene>?> { [SceneName.GAME] = PauseScene.Build },
            firstScene: SceneName.GAME);
        game.Frames(30);
        Assert.True(game.Music.IsPlaying);
        Assert.Equal(AudioName.BGN_IN_GAME_2, game.Music.Clip?.Name);
        return game;
    }

    /// <summary>
    /// A running battle reads (1, false, true, false) and a paused one (0, true, false, true).
    /// </summary>
    private static (float Scale, bool Overlay, bool MusicPlaying, bool MusicPaused) State(MenuGame game) =>
        (game.Runtime.Time.TimeScale, game.Object(PauseScene.Overlay).ActiveSelf, game.Music.IsPlaying, game.Music.IsPaused);

    [Fact]
    public void The_pause_button_freezes_the_game_and_resume_lets_the_music_go_on_where_it_stopped()
    {
        using var game = BootBattle();
        game.Tap(game.Find<PauseButtonAssistant>());
        Assert.Equal((0f, true, false, true), State(game));
        float heldAt = game.Music.TimeSeconds;
        double gameClock = game.Runtime.Time.GameSeconds;

        game.Frames(60);
        // Exact equality is meant here: over sixty frames neither the music position nor the game
        // clock may creep.
        Assert.Equal(heldAt, game.Music.TimeSeconds);
        Assert.Equal(gameClock, game.Runtime.Time.GameSeconds);

        game.Tap(game.Find<ResumeButtonAssistant>());
        Assert.Equal((1f, false, true, false), State(game));
        // The music goes on from the held position instead of restarting; the three frames leave
        // room for those that pass during the tap.
        Assert.InRange(game.Music.TimeSeconds, heldAt, heldAt + 3 * MenuGame.Frame);
    }

    [Fact]
    public void Going_to_the_background_with_the_overlay_hidden_pauses_and_coming_back_changes_nothing()
    {
        using var game = BootBattle();
        game.Runtime.NotifyAppState(AppState.Background);
        Assert.Equal((0f, true, false, true), State(game));

        game.Runtime.NotifyAppState(AppState.Foreground);
        game.Frames(5);
        // Returning to the foreground does not resume by itself: the player still has to press a
        // button.
        Assert.Equal((0f, true, false, true), State(game));
    }

    [Fact]
    public void Going_to_the_background_with_the_overlay_already_shown_changes_nothing()
    {
        using var game = BootBattle();
        // The overlay is up while time still runs (as a screen that shows it for another reason would have it).
        game.Object(PauseScene.Overlay).SetActive(true);

        game.Runtime.NotifyAppState(AppState.Background);

        // A visible overlay is enough to make the background pause stand back, even though time
        // and music are running.
        Assert.Equal((1f, true, true, false), State(game));
    }

    [Fact]
    public void The_back_button_on_the_pause_overlay_leads_to_the_stage_map_with_time_running()
    {
        using var game = BootBattle();
        game.Tap(game.Find<PauseButtonAssistant>());
        Assert.Equal(0f, game.Runtime.Time.TimeScale);

        game.Tap(game.Find<BackButton>());

        Assert.Equal(SceneName.SELECT, game.ActiveScene);
        // Resume was never pressed, so leaving by the back button has to restore the time scale,
        // or the stage map would open frozen.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        double clock = game.Runtime.Time.GameSeconds;
        game.Frames(2);
        Assert.True(game.Runtime.Time.GameSeconds > clock);
    }
}
