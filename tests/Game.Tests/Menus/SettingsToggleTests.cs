/*
 * Drives the sound, music and vibration switches of the title's settings panel with pointer taps.
 * Each test boots through BootWithSettingsOpen, then compares what a tap leaves behind: the
 * UserData value, the sprites, the number of clips started, the vibration count or the stored
 * preference. AssertShows is the common check of a switch's look. Counts are compared with a
 * reading taken earlier in the same test, so sounds from the boot and from opening the panel do
 * not matter.
 */
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Scenes;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Menus;

public sealed class SettingsToggleTests
{
    /// <summary>The title screen with its settings panel opened through the settings button.</summary>
    private static MenuGame BootWithSettingsOpen(string model = "Desktop")
    {
        var game = MenuGame.Boot(model: model);
        game.Frames(20);
        game.Tap(game.Object("SettingsButton").GetComponent<ClosePopupButton>()!);
        Assert.True(game.Object(SettingsPanel.ObjectName).ActiveInHierarchy);
        return game;
    }

    /// <summary>
    /// Checks the sprite on show and the button's normal, pressed and hover sprites together. If a
    /// toggle changed only the first, the next change of button state could bring the old look
    /// back.
    /// </summary>
    private static void AssertShows(SettingToggle toggle, string sprite)
    {
        var button = toggle.GetComponent<UiButton>()!;
        Assert.Equal(
            (sprite, sprite, sprite, sprite),
            (toggle.GetComponent<UiSprite>()!.SpriteName, button.NormalSprite, button.PressedSprite, button.HoverSprite));
    }

    [Fact]
    public void Switching_effects_off_still_clicks_and_switching_them_on_is_silent()
    {
        using var game = BootWithSettingsOpen();
        var sound = game.Find<SoundButton>();
        AssertShows(sound, SettingToggle.SpriteOn);
        // The click follows the setting as it was before the tap: switching off adds one,
        // switching on adds none, switching off again adds one. Three taps therefore end at clicks
        // + 2.
        int clicks = game.PlaysOf(AudioName.SE_BUTTON);

        game.Tap(sound);
        Assert.Equal((true, clicks + 1), (UserData.IsMute, game.PlaysOf(AudioName.SE_BUTTON)));
        AssertShows(sound, SettingToggle.SpriteOff);

        game.Tap(sound);
        Assert.Equal((false, clicks + 1), (UserData.IsMute, game.PlaysOf(AudioName.SE_BUTTON)));
        AssertShows(sound, SettingToggle.SpriteOn);

        game.Tap(sound);
        Assert.Equal(clicks + 2, game.PlaysOf(AudioName.SE_BUTTON));
    }

    [Fact]
    public void Switching_music_off_stops_it_and_switching_it_on_starts_the_title_track_from_its_beginning()
    {
        using var game = BootWithSettingsOpen();
        var music = game.Find<MusicButton>();
        // A second of play takes the track past 0.5 s, so a restart can later be told from a
        // resume.
        game.Frames(60);
        Assert.Equal((AudioName.BGM_TITLE, true), (game.Music.Clip?.Name, game.Music.IsPlaying));
        Assert.True(game.Music.TimeSeconds > 0.5f);
        int starts = game.PlaysOf(AudioName.BGM_TITLE);

        game.Tap(music);
        Assert.Equal((true, false), (UserData.IsMuteBGM, game.Music.IsPlaying));
        AssertShows(music, SettingToggle.SpriteOff);
        game.Frames(30);

        game.Tap(music);
        Assert.Equal((false, true, starts + 1), (UserData.IsMuteBGM, game.Music.IsPlaying, game.PlaysOf(AudioName.BGM_TITLE)));
        // The tap's two frames allow at most 2/60 s of play. A track that had merely resumed would
        // stand beyond 0.5 s and fail.
        Assert.InRange(game.Music.TimeSeconds, 0f, 2 * MenuGame.Frame);
        AssertShows(music, SettingToggle.SpriteOn);
    }

    /// <summary>
    /// Desktop starts on, so the tap switches vibration off and the call adds nothing to the count.
    /// The iPad starts off, so the tap switches it on and the call adds one.
    /// </summary>
    [Theory]
    [InlineData("Desktop", true)]
    [InlineData("iPad8,1", false)]
    public void The_vibration_switch_starts_from_the_device_default_and_gates_the_next_vibration(string model, bool startsOn)
    {
        using var game = BootWithSettingsOpen(model);
        var vibrate = game.Find<VibrateButton>();
        AssertShows(vibrate, startsOn ? SettingToggle.SpriteOn : SettingToggle.SpriteOff);

        game.Tap(vibrate);
        // Read after the tap, so anything the tap itself does to the count is left out.
        int before = game.Runtime.Device.VibrationCount;
        CustomVibration.Do(CustomVibration.EVibrationType.VibrateLight_Pop);

        Assert.Equal(!startsOn, UserData.IsVibrate);
        Assert.Equal(before + (startsOn ? 0 : 1), game.Runtime.Device.VibrationCount);
        AssertShows(vibrate, startsOn ? SettingToggle.SpriteOff : SettingToggle.SpriteOn);
    }

    [Fact]
    public void A_toggle_keeps_its_look_while_held_and_hovered()
    {
        using var game = BootWithSettingsOpen();
        var sound = game.Find<SoundButton>();
        // Switched off first, so the look being held differs from the one the toggle booted with.
        game.Tap(sound);
        var at = game.Runtime.Ui.ReferenceToScreen(sound.GetComponent<UiWidget>()!.ReferenceCenter);

        game.Runtime.Step(MenuGame.Frame, new InputFrame { PointerPosition = at, PointerPressed = true, PointerHeld = true });
        // Held without a new press and without a release, so the button stays in its pressed state
        // and the setting is not switched again.
        game.Runtime.Step(MenuGame.Frame, new InputFrame { PointerPosition = at, PointerHeld = true });
        Assert.Equal(UiButtonState.Pressed, sound.GetComponent<UiButton>()!.State);
        Assert.Equal(SettingToggle.SpriteOff, sound.GetComponent<UiSprite>()!.SpriteName);
    }

    [Fact]
    public void Opening_the_panel_shows_settings_changed_elsewhere()
    {
        using var game = BootWithSettingsOpen();
        game.Press(Key.Escape);
        Assert.False(game.Object(SettingsPanel.ObjectName).ActiveSelf);

        // All three settings start on for this device and are changed while the panel is closed,
        // with no toggle tapped. The off sprites can therefore only appear if opening the panel
        // reads the settings again.
        UserData.IsMute = true;
        UserData.IsMuteBGM = true;
        _ = UserData.IsVibrate;
        UserData.IsVibrate = false;
        game.Tap(game.Object("SettingsButton").GetComponent<ClosePopupButton>()!);

        AssertShows(game.Find<SoundButton>(), SettingToggle.SpriteOff);
        AssertShows(game.Find<MusicButton>(), SettingToggle.SpriteOff);
        AssertShows(game.Find<VibrateButton>(), SettingToggle.SpriteOff);
    }

    [Fact]
    public void A_switched_setting_reaches_the_store_at_the_tap()
    {
        using var game = BootWithSettingsOpen();
        var store = game.Runtime.Preferences;
        // Delegates delay the lookups, so the store is read after each tap. A muted setting is
        // stored as its own key name, and vibration off as 0. The fallbacks "absent" and -1 match
        // none of the expected values, so a key that was never written fails the test.
        var cases = new (Func<ButtonAssistant> Toggle, Func<object> Stored, object Expected)[]
        {
            (() => game.Find<SoundButton>(), () => store.GetString("IS_MUTE_KEY", "absent"), "IS_MUTE_KEY"),
            (() => game.Find<MusicButton>(), () => store.GetString("IS_MUTE_BGM_KEY", "absent"), "IS_MUTE_BGM_KEY"),
            (() => game.Find<VibrateButton>(), () => store.GetInt("VIBRATE_ZORVEK", -1), 0),
        };
        foreach (var (toggle, stored, expected) in cases)
        {
            game.Tap(toggle());
            Assert.Equal(expected, stored());
        }
    }
}
