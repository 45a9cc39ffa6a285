/*
 * Checks the choice of language at two levels. The theory calls the detection alone, with made-up
 * locale variables, while the fact starts whole headless runtimes one after another. Those
 * runtimes share the data directory of the test instance, so what the first stores is what the
 * later ones find; each is disposed before the next starts, and their order matters.
 */
using LaneSiege.Game.Foundation;

namespace LaneSiege.Desktop.Tests;

/// <summary>Which language the game starts in: the command line, then the player's choice, then the system's.</summary>
public sealed class LanguageChoiceTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lane-siege-language-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    // LC_ALL, LC_MESSAGES, LANG, the platform's UI language → the system's language
    [InlineData(null, null, "ja_JP.UTF-8", null, "Japanese")]
    [InlineData(null, null, "ja", null, "Japanese")]
    [InlineData(null, null, "en_US.UTF-8", "ja-JP", "English")]
    [InlineData(null, "ja_JP.UTF-8", "en_US.UTF-8", null, "Japanese")]
    [InlineData("C", "ja_JP.UTF-8", "ja_JP.UTF-8", null, "English")]
    [InlineData("ja_JP.eucJP", null, "en_GB.UTF-8", null, "Japanese")]
    [InlineData("", "", "", "ja-JP", "Japanese")]
    [InlineData(null, null, null, "", "English")]
    [InlineData(null, null, "jv_ID", null, "English")]
    [InlineData(null, null, "fr_FR.UTF-8", "ja-JP", "English")]
    public void The_system_language_follows_the_locale_variables_then_the_ui_language(
        string? lcAll, string? lcMessages, string? lang, string? ui, string expected)
    {
        // The lookup is handed in, so the variables of the machine running the test play no part.
        // An empty variable counts as unset: three empty ones let "ja-JP" decide, whereas "C" in
        // LC_ALL already settles on English over two Japanese ones.
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLanguage.Detect(name => env.GetValueOrDefault(name), ui));
    }

    [Fact]
    public void A_choice_survives_a_kill_and_the_flag_still_wins_over_it()
    {
        using (var first = Start(language: "English"))
        {
            Assert.Equal("English", first.Device.SystemLanguage);
            // Chosen while the English flag is in force: the running game must switch at once, and
            // the choice must reach the data directory.
            UserData.ChooseLanguage(UserData.Japanese);
            Assert.True(first.Device.IsJapanese);
        } // disposed without a quit notification, as a kill would leave it

        using (var chosen = Start(language: null))
            Assert.Equal("Japanese", chosen.Device.SystemLanguage);
        // The run before read Japanese from this same directory, so English here shows the flag
        // outranking a stored choice.
        using (var flagged = Start(language: "English"))
            Assert.Equal("English", flagged.Device.SystemLanguage);
    }

    private Platform.Runtime Start(string? language)
    {
        var options = new LaunchOptions { Headless = true, DataDirectory = _dir, Language = language, Seed = 1 };
        var runtime = Launcher.CreateRuntime(options, null, (540, 960));
        runtime.Start("Title");
        runtime.Step(1f / 60f);
        return runtime;
    }
}
