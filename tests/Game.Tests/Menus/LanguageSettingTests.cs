/*
 * Checks which language the menu shows and how a tap on the settings card changes it. One test
 * switches to Japanese and back in a running menu, reading labels outside and inside the card. The
 * other boots with several mixes of system language, stored choice and command line, and reads the
 * label of the play button as the sign of which one won.
 */
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Scenes;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Menus;

/// <summary>The settings' language row: the choice applies at once to every open label and is kept.</summary>
public sealed class LanguageSettingTests
{
    /// <summary>
    /// Single also guards the card itself: it throws if a language has no button or more than one.
    /// </summary>
    private static LanguageButton Choice(MenuGame game, string language) =>
        game.Runtime.Scenes.AllObjects().SelectMany(o => o.GetComponents<LanguageButton>()).Single(b => b.Language == language);

    private static string PlayLabel(MenuGame game) => game.Object("PlayButton").Find("Label")!.GetComponent<UiLabel>()!.Text;

    [Fact]
    public void Choosing_japanese_relabels_the_open_screen_at_once_and_is_stored()
    {
        using var game = MenuGame.Boot();
        game.Frames(20);
        game.Tap(game.Object("SettingsButton").GetComponent<ClosePopupButton>()!);
        var english = Choice(game, UserData.English);
        var japanese = Choice(game, UserData.Japanese);
        Assert.Equal((true, false), (english.IsChosen, japanese.IsChosen));
        Assert.Equal("PLAY", PlayLabel(game));

        game.Tap(japanese);

        Assert.Equal("プレイ", PlayLabel(game));
        // The card that is open during the tap must change as well, not just the screen behind it.
        Assert.Equal("設定", game.Object(SettingsPanel.ObjectName).Find("CardFrame")!.Find("Card")!.Find("Heading")!.GetComponent<UiLabel>()!.Text);
        Assert.Equal((false, true), (english.IsChosen, japanese.IsChosen));
        Assert.Equal(MenuStyle.CalmBlue, japanese.GetComponent<UiButton>()!.DefaultColor);
        // The store keeps the English name of the language, not the text shown on the button.
        Assert.Equal("Japanese", game.Runtime.Preferences.GetString("LANGUAGE"));

        // Going back shows that the switch works both ways without a reboot.
        game.Tap(english);
        Assert.Equal("PLAY", PlayLabel(game));
    }

    /// <summary>
    /// A language named on the command line wins, then a stored choice, then the system language.
    /// English with Japanese stored shows プレイ, but PLAY once the command line named English. A
    /// stored name the game does not know, such as Klingon, is passed over for the system language.
    /// </summary>
    [Theory]
    // system language, stored choice, named on the command line → shown
    [InlineData("English", null, false, "PLAY")]
    [InlineData("Japanese", null, false, "プレイ")]
    [InlineData("English", "Japanese", false, "プレイ")]
    [InlineData("Japanese", "English", false, "PLAY")]
    [InlineData("English", "Japanese", true, "PLAY")]
    [InlineData("Japanese", "English", true, "プレイ")]
    [InlineData("English", "Klingon", false, "PLAY")]
    public void A_stored_choice_replaces_the_system_language_unless_the_command_line_named_one(
        string system, string? stored, bool fromCommandLine, string shown)
    {
        // The first argument is the language the menu boots with; the flag only says whether it
        // came from the command line. The stored choice is written before the start, so that the
        // first labels already depend on it.
        using var game = MenuGame.Boot(language: system, languageFromCommandLine: fromCommandLine,
            beforeStart: rt => { if (stored is not null) rt.Preferences.SetString("LANGUAGE", stored); });
        Assert.Equal(shown, PlayLabel(game));
    }
}
