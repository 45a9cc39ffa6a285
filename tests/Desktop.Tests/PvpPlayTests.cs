/*
 * Plays a scripted match against the bot and proves by comparison that the campaign's saved values
 * did not move. Rows takes the whole preferences table before the game starts and again after it
 * exits, and the test lists the keys whose values differ. IsSetting filters out the keys that may
 * change on any quit, so a new setting of that kind has to be added there or the test will report
 * it.
 */
using Microsoft.Data.Sqlite;

namespace LaneSiege.Desktop.Tests;

/// <summary>
/// A match against the bot in the real window, set up by script: from the title's VERSUS into the
/// setup, both armies picked, START, a match on auto-play to its end card. The campaign's stored
/// values are the same afterwards; the screenshots are kept.
/// </summary>
[Collection("window")]
public sealed class PvpPlayTests(DesktopSession session) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(150);
    private readonly string _dir = Directory.CreateTempSubdirectory("lane-siege-pvp-").FullName;
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    /// <summary>Device settings, the play counter and the window's place, written at every quit whatever was played.</summary>
    private static bool IsSetting(string key) =>
        key.StartsWith("WINDOW_", StringComparison.Ordinal) || key is "PLAY_COUNT_KEY" or "IS_MUTE_KEY" or "IS_MUTE_BGM_KEY" or "VIBRATE_ZORVEK";

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void A_match_set_up_by_script_plays_to_its_end_card_and_leaves_the_campaign_as_it_was()
    {
        Skip.If(session.SkipReason is not null, session.SkipReason);
        Directory.CreateDirectory(Shots);
        string Shot(string name) => Path.Combine(Shots, "pvp-" + name + ".png");
        var data = Path.Combine(_dir, "data");
        // Campaign progress is seeded with real values so that a reset or an overwrite would show
        // up as a difference.
        SeededPrefs.Seed(data, ("TOTAL_EXP", 500), ("UPGRADABLE", 1), ("GAME_TUTORIAL", 1), ("MAP_TUTORIAL", 2),
            ("STAGE_STATUS_1", 2), ("STAGE_STATUS_2", 1), ("STAGE_INDEX", 2));
        // Must follow Seed, which supplies the database, and precede the run.
        var before = Rows(data);

        var script = Path.Combine(_dir, "pvp.txt");
        // The script waits for the end card before quitting, so whatever the match saves at its
        // end is part of the comparison.
        File.WriteAllText(script, $"""
            until scene Title 10
            key V
            until scene PvpSelect 10
            tap PvpCharacterSelectButton:0
            tap PvpCharacterSelectButton:1
            tap PvpCharacterSelectButton:7
            tap PvpCharacterSelectButton:9
            frames 3
            screenshot {Shot("1-setup")}
            key Enter
            until scene Pvp 10
            until active AutoPlayButton 10
            tap AutoPlayButton
            tap SpeedUpButton
            wait 8
            screenshot {Shot("2-match")}
            until active PopIn 240
            wait 1
            screenshot {Shot("3-end-card")}
            quit
            """);
        var (code, _, err) = session.Run(Timeout, "--script", script, "--data-dir", data, "--fixed-dt", "0.05", "--seed", "5");
        Assert.True(code == 0, $"exit {code}: {err}");
        foreach (var name in new[] { "1-setup", "2-match", "3-end-card" }) Assert.True(File.Exists(Shot(name)), name);

        var after = Rows(data);
        // The union of both key sets catches rows that were added or removed as well as changed.
        // If TOTAL_EXP went from 500 to 520, it would be named in the failure message. A missing
        // key compares equal to a stored null.
        var changed = before.Keys.Union(after.Keys)
            .Where(k => !IsSetting(k) && before.GetValueOrDefault(k) != after.GetValueOrDefault(k))
            .ToList();
        Assert.True(changed.Count == 0, "the match changed " + string.Join(", ", changed));
    }

    /// <summary>
    /// Values are turned into text, whatever type the column holds, so the two snapshots compare by
    /// plain string equality.
    /// </summary>
    private static Dictionary<string, string?> Rows(string data)
    {
        using var db = new SqliteConnection($"Data Source={Path.Combine(data, "preferences.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var read = db.CreateCommand();
        read.CommandText = "SELECT key, value FROM prefs";
        using var rows = read.ExecuteReader();
        var all = new Dictionary<string, string?>();
        while (rows.Read()) all[rows.GetString(0)] = rows.IsDBNull(1) ? null : Convert.ToString(rows.GetValue(1));
        // The dictionary is filled before the reader and connection are disposed, so it stays
        // usable after the method returns.
        return all;
    }
}
