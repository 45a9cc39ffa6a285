/*
 * Runs the game twice on one data folder to show that progress survives a restart. The first
 * script wins stage 1 and claims its reward, after which the test reads the stored values; the
 * second only walks to the game scene and quits, and the values are read again. Args gives both
 * runs the same data folder, which is what carries the progress over, and Stored reads the
 * database between and after them, when no game is running.
 */
using Microsoft.Data.Sqlite;

namespace LaneSiege.Desktop.Tests;

/// <summary>
/// A new player's first session, played by script in the real window: title, map, stage 1 with
/// the lesson and auto-play, the clear screen, the claim, the new-unit popup, back to the map; then the game is
/// started again on the same data folder and stage 2 is open. The screenshots are kept.
/// </summary>
[Collection("window")]
public sealed class PlayThroughTests(DesktopSession session) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(150);
    private readonly string _dir = Directory.CreateTempSubdirectory("lane-siege-play-").FullName;
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    /// <summary>
    /// Scripts and saved data go together; the screenshots lie outside this folder and stay.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void A_new_player_wins_stage_1_claims_the_reward_and_finds_stage_2_open_after_a_restart()
    {
        Skip.If(session.SkipReason is not null, session.SkipReason);
        Directory.CreateDirectory(Shots);
        // A new player, but one who has seen the one-time tip cards, which would pause the scripted battle.
        SeededPrefs.Seed(Path.Combine(_dir, "data"), SeededPrefs.TipsSeen);
        string Shot(string name) => Path.Combine(Shots, name + ".png");

        // Waiting for a named scene or control before a tap keeps the script in step with the
        // game. The three NEXT taps are spaced by short waits so that one card can give way to the
        // next.
        var first = Write("first.txt", $"""
            until scene Title 10
            screenshot {Shot("1-title")}
            tap PlayGameButton
            until scene Select 10
            screenshot {Shot("2-map")}
            tap GoButton
            until scene Game 10
            until active AutoPlayButton 10
            tap AutoPlayButton
            tap SpeedUpButton
            # auto-play saves up to the lesson's gate and sends the first fighter; the reading cards wait for NEXT
            until active TutorialNextButton 30
            wait 0.5
            screenshot {Shot("3-lesson")}
            tap TutorialNextButton
            wait 0.3
            tap TutorialNextButton
            wait 0.3
            tap TutorialNextButton
            wait 12
            screenshot {Shot("4-battle")}
            until active ClaimButton 240
            wait 1
            screenshot {Shot("5-clear")}
            tap ClaimButton
            # a first clear of a stage that hands out a unit ends on the new-unit popup
            until active NewUnitPopup 15
            wait 0.5
            screenshot {Shot("6-new-unit")}
            key Enter
            until scene Select 10
            screenshot {Shot("7-map-after")}
            quit
            """);
        // Run returns once the game has ended, so the checks below read finished data.
        var (code, _, err) = session.Run(Timeout, Args(first));
        Assert.True(code == 0, $"first run: exit {code}: {err}");
        // Winning alone is not enough for these checks: the script also takes the claim, and the
        // EXP check below depends on it.
        Assert.Equal(2, Stored("STAGE_STATUS_1"));
        Assert.Equal(1, Stored("STAGE_STATUS_2"));
        Assert.Equal(2, Stored("STAGE_INDEX"));
        Assert.True(Stored("TOTAL_EXP") > 0, "the claim paid no EXP");

        // No battle is won in this run, so stage 2 can only be open because the first run saved
        // it.
        var second = Write("second.txt", $"""
            until scene Title 10
            tap PlayGameButton
            until scene Select 10
            screenshot {Shot("8-map-restarted")}
            tap GoButton
            until scene Game 10
            quit
            """);
        (code, _, err) = session.Run(Timeout, Args(second));
        Assert.True(code == 0, $"second run: exit {code}: {err}");
        // The same values as after the first run: starting again and entering a stage must not
        // reset or advance them.
        Assert.Equal(2, Stored("STAGE_INDEX"));
        Assert.Equal(1, Stored("STAGE_STATUS_2"));
    }

    /// <summary>
    /// Returns the full path, ready to be handed to Args.
    /// </summary>
    private string Write(string name, string text)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Only the script differs between the runs. The data folder must match the one seeded at the
    /// start of the test and the one Stored opens.
    /// </summary>
    private string[] Args(string script) =>
        ["--script", script, "--data-dir", Path.Combine(_dir, "data"), "--fixed-dt", "0.05", "--seed", "11"];

    private long Stored(string key)
    {
        // Opened afresh for each value and without pooling, so no handle stays open while the
        // second game runs or when Dispose deletes the folder.
        using var db = new SqliteConnection($"Data Source={Path.Combine(_dir, "data", "preferences.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var read = db.CreateCommand();
        read.CommandText = "SELECT value FROM prefs WHERE key = $key";
        read.Parameters.AddWithValue("$key", key);
        // A key that was never written counts as 0, so the equality checks above fail on it rather
        // than throw.
        return read.ExecuteScalar() is { } v ? Convert.ToInt64(v) : 0;
    }
}
