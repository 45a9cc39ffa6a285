/*
 * Tests the buttons that change scene or toggle a popup by tapping them in a headless game. Each
 * test hands BootWith a builder for a tiny interface, which becomes the Upgrade scene the game
 * starts on, so the test decides which widgets are there. The tests then find the buttons by
 * component type, tap them through the pointer path, and read back the active scene, time scale,
 * music channel and log. SceneNavigator and BGMManager are reached through static instances, so
 * they are used only after the boot.
 */
using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Tests.Buttons;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Menus;

public sealed class NavigationButtonTests
{
    /// <summary>
    /// Writes its own Upgrade entry last, so it replaces one the caller passed, and it changes the
    /// caller's dictionary in place. A null entry for another scene survives and leaves that scene
    /// out of the build.
    /// </summary>
    private static MenuGame BootWith(Action<SceneObject> buildUi, Dictionary<string, Action<Scene>?>? others = null)
    {
        var scenes = others ?? new Dictionary<string, Action<Scene>?>();
        scenes[SceneName.UPGRADE] = _ => buildUi(MenuWidgets.Root());
        return MenuGame.Boot(scenes: scenes, firstScene: SceneName.UPGRADE);
    }

    private static BackButton AddBack(SceneObject ui, BackButton.Destination to)
    {
        var back = MenuWidgets.Button<BackButton>(ui, "Back", Vector2.Zero, new Vector2(200f, 90f), Color.White);
        back.Taraget = to;
        return back;
    }

    [Theory]
    [InlineData(BackButton.Destination.Title, "Title")]
    [InlineData(BackButton.Destination.Upgrade, "Upgrade")]
    [InlineData(BackButton.Destination.Select, "Select")]
    [InlineData(BackButton.Destination.Game, "Game")]
    [InlineData(BackButton.Destination.Pvp, "Pvp")]
    [InlineData(BackButton.Destination.PvpSelect, "PvpSelect")]
    [InlineData(BackButton.Destination.UpgradeRare, "UpgradeRare")]
    public void A_back_button_loads_its_destination_with_time_running(BackButton.Destination to, string scene)
    {
        // Stopping the clock first means the scale of 1 asserted below has to be set by the tap.
        using var game = BootWith(ui => AddBack(ui, to));
        game.Runtime.Time.TimeScale = 0f;
        // Registered after the boot, so loading the first scene is not counted. The Upgrade case
        // needs this list: the game is already on that scene, and only the single callback shows
        // that it was loaded again.
        var loaded = new List<int>();
        SceneNavigator.Instance!.OnLoadedScene.Register(loaded.Add);

        game.Tap(game.Find<BackButton>());

        Assert.Equal((scene, 1f), (game.ActiveScene, game.Runtime.Time.TimeScale));
        Assert.Single(loaded);
    }

    [Fact]
    public void A_back_button_to_a_scene_not_in_the_build_logs_and_stays_and_one_outside_the_table_does_nothing()
    {
        using var game = BootWith(ui => AddBack(ui, BackButton.Destination.PvpSelect),
            new Dictionary<string, Action<Scene>?> { [SceneName.PVP_SELECT] = null });
        var back = game.Find<BackButton>();
        // Kept so the last assertion can tell staying from reloading: a reload of Upgrade would
        // give the same scene name but a new object.
        var screen = game.Object("Back");

        using (var log = Debug.Capture())
        {
            game.Tap(back);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("'PvpSelect'", StringComparison.Ordinal));
        }
        // C# lets an enum hold a value without a name, so this cast reaches the button as a
        // destination it has no scene for.
        back.Taraget = (BackButton.Destination)99;
        game.Tap(back);
        game.Frames(2);

        Assert.Equal(SceneName.UPGRADE, game.ActiveScene);
        Assert.True(screen.IsAlive);
    }

    [Theory]
    [InlineData("PausePopup", true)]
    [InlineData("ShopPopup", false)]
    public void A_popup_button_toggles_its_popup_and_only_a_pause_popup_freezes_the_game_and_holds_the_music(string popupName, bool pauses)
    {
        SceneObject popup = null!;
        using var game = BootWith(ui =>
        {
            ui.AddComponent<TestHub>();
            popup = ui.CreateChild(popupName);
            var button = MenuWidgets.Button<ClosePopupButton>(ui, "Toggle", new Vector2(0f, -400f), new Vector2(200f, 90f), Color.White);
            button.Popup = popup;
            // Starts hidden so that the first tap opens it. The button is the popup's sibling, not
            // its child, so it can still be tapped while the popup is inactive.
            popup.SetActive(false);
        });
        var hub = game.Find<TestHub>();
        var toggle = game.Find<ClosePopupButton>();
        // The hub keeps whatever music the map was playing.
        BGMManager.Instance!.PlayBGM(AudioName.BGM_MAP);
        game.Frames(20);
        Assert.True(game.Music.IsPlaying);

        game.Tap(toggle);
        Assert.Equal((true, pauses ? 0f : 1f, !pauses, false), (popup.ActiveSelf, game.Runtime.Time.TimeScale, game.Music.IsPlaying, hub.Moveable));
        // The playing position at the pause, used below to tell resuming from restarting.
        float heldAt = game.Music.TimeSeconds;

        game.Tap(toggle);
        Assert.Equal((false, 1f, true, true), (popup.ActiveSelf, game.Runtime.Time.TimeScale, game.Music.IsPlaying, hub.Moveable));
        // A tap takes two frames, so the track may have moved on by at most 2/60 s, about 0.033 s.
        // A restart would fall back below the held position.
        if (pauses) Assert.InRange(game.Music.TimeSeconds, heldAt, heldAt + 2 * MenuGame.Frame);
    }

    [Fact]
    public void Popup_and_slide_buttons_outside_the_hub_leave_it_alone()
    {
        SceneObject popup = null!;
        using var game = BootWith(ui =>
        {
            popup = ui.CreateChild("ShopPopup");
            MenuWidgets.Button<ClosePopupButton>(ui, "Toggle", new Vector2(0f, 100f), new Vector2(200f, 90f), Color.White).Popup = popup;
            MenuWidgets.Button<SlideButton>(ui, "Slide", new Vector2(0f, -100f), new Vector2(200f, 90f), Color.White);
            popup.SetActive(false);
        });

        // Nothing here adds a TestHub, so the slide button has no hub to act on; it has to log
        // that and carry on without an exception.
        using var log = Debug.Capture();
        game.Tap(game.Find<ClosePopupButton>());
        game.Tap(game.Find<SlideButton>());

        Assert.True(popup.ActiveSelf);
        Assert.Contains("UpgradeController is nothing", log.Texts);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Exception);
    }
}
