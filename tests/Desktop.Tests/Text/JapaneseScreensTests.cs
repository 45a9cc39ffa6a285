namespace LaneSiege.Desktop.Tests;

/// <summary>
/// Every screen in Japanese, in the real window: title, settings, map, the first battle with its
/// lesson, pause, the upgrade hub and a popup, the clear and the defeat cards. The screenshots are
/// kept (bin/.../screenshots/ja-*.png); no text may need a glyph the shipped fonts lack.
/// </summary>
[Collection("window")]
public sealed class JapaneseScreensTests(DesktopSession session) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
    private readonly string _dir = Directory.CreateTempSubdirectory("lane-siege-ja-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string Shot(string name) => Path.Combine(Shots, "ja-" + name + ".png");

    [SkippableFact]
    public void Every_screen_draws_its_japanese_texts()
    {
        Skip.If(session.SkipReason is not null, session.SkipReason);
        Directory.CreateDirectory(Shots);

        // A new player: the title, the settings, the map and the first battle with its lesson.
        Play("new", null, 0.05, $"""
            until scene Title 10
            wait 0.5
            screenshot {Shot("1-title")}
            tap ClosePopupButton
            wait 0.4
            screenshot {Shot("2-settings")}
            key Escape
            tap PlayGameButton
            until scene Select 10
            wait 0.5
            screenshot {Shot("3-map")}
            tap GoButton
            until scene Game 10
            wait 1.5
            screenshot {Shot("4-battle-lesson")}
            tap PauseButtonAssistant
            wait 0.4
            screenshot {Shot("5-pause")}
            quit
            """);
        // A player with a few stages behind them: the hub and a popup, then a quick win.
        Play("veteran", Veteran(stage: 1, level: 5), 0.25, $"""
            until scene Title 10
            tap PlayGameButton
            until scene Select 10
            # the map's upgrade button
            tap 142 872
            until scene Upgrade 10
            wait 1
            screenshot {Shot("6-hub")}
            tap UpgradeItem
            wait 0.6
            screenshot {Shot("7-hub-popup")}
            quit
            """);
        Play("win", Veteran(stage: 1, level: 5), 0.25, $"""
            until scene Title 10
            tap PlayGameButton
            until scene Select 10
            tap GoButton
            until scene Game 10
            until active AutoPlayButton 10
            tap AutoPlayButton
            tap SpeedUpButton
            until active ClaimButton 60
            wait 1
            screenshot {Shot("8-clear")}
            quit
            """);
        // The last stage with nothing upgraded falls quickly.
        Play("defeat", Veteran(stage: 48, level: 1), 0.25, $"""
            until scene Title 10
            tap PlayGameButton
            until scene Select 10
            tap GoButton
            until scene Game 10
            until active SpeedUpButton 10
            tap SpeedUpButton
            until active BackButton 60
            wait 1
            screenshot {Shot("9-defeat")}
            quit
            """);

        // The play button's word: white letters on the green face (blank, as it was, is all green).
        var title = Screenshot.Read(Shot("1-title"));
        float k = title.Width / 640f;
        int white = title.Region((int)(245 * k), (int)(620 * k), (int)(220 * k), (int)(76 * k))
            .Count(p => (p >> 16 & 0xFF) > 230 && (p >> 8 & 0xFF) > 230 && (p & 0xFF) > 230);
        Assert.True(white > 200, $"the play button's label drew {white} white pixels");
    }

    private void Play(string name, Dictionary<string, int>? save, double fixedDt, string script)
    {
        var data = Path.Combine(_dir, name);
        if (save is not null) SeededPrefs.Seed(data, [.. save.Select(e => (e.Key, e.Value)), .. SeededPrefs.TipsSeen]);
        var scriptPath = Path.Combine(_dir, name + ".txt");
        File.WriteAllText(scriptPath, script);
        var log = Path.Combine(_dir, name + ".log");
        var (code, _, err) = session.Run(Timeout, "--language", "ja", "--script", scriptPath, "--data-dir", data,
            "--fixed-dt", fixedDt.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "11", "--log", log);
        Assert.True(code == 0, $"{name}: exit {code}: {err}");
        var missing = File.ReadLines(log).Where(l => l.Contains("no loaded font has")).ToList();
        Assert.True(missing.Count == 0, $"{name}: {string.Join("; ", missing)}");
    }

    /// <summary>
    /// Three stages cleared and <paramref name="stage"/> open and picked, the tutorials seen (and
    /// the tip cards, which <see cref="Play"/> adds), EXP to spend; worker, wallet, base and laser
    /// at <paramref name="level"/>, two units a little above.
    /// </summary>
    private static Dictionary<string, int> Veteran(int stage, int level) => new()
    {
        ["MAP_TUTORIAL"] = 2, ["GAME_TUTORIAL"] = 1, ["UPGRADABLE"] = 1, ["TOTAL_EXP"] = 5000,
        ["STAGE_STATUS_1"] = 2, ["STAGE_STATUS_2"] = 2, ["STAGE_STATUS_3"] = 2, ["STAGE_STATUS_4"] = 1,
        [$"STAGE_STATUS_{stage}"] = stage <= 3 ? 2 : 1, ["STAGE_INDEX"] = stage,
        ["WORKER_LEVEL"] = level, ["WALLET_LEVEL"] = level, ["TOWER_LEVEL"] = level, ["LASER_ATK_LEVEL"] = level,
        ["CHARACTER_LEVEL_0"] = level + 3, ["CHARACTER_LEVEL_1"] = level + 3, ["CHARACTER_STATUS_1"] = 2,
    };
}
