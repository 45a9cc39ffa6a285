using Microsoft.Data.Sqlite;

namespace LaneSiege.Desktop.Tests;

/// <summary>
/// The display and key settings chosen on the settings card in the real window are kept for the
/// next run: the UI size, the team colours and a rebound key, which then does its work there.
/// </summary>
[Collection("window")]
public sealed class SettingsRestartTests(DesktopSession session) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
    private readonly string _dir = Directory.CreateTempSubdirectory("lane-siege-settings-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Ui_size_team_colours_and_a_rebound_full_screen_key_chosen_in_the_window_hold_in_the_next_run()
    {
        Skip.If(session.SkipReason is not null, session.SkipReason);
        Directory.CreateDirectory(Shots);
        var data = Path.Combine(_dir, "data");
        var first = Path.Combine(_dir, "first.txt");
        // Display page: UI size to 125 %, the safe colours; keys page: full screen (the first row) on G.
        File.WriteAllText(first, $"""
            wait 1
            tap ClosePopupButton
            frames 5
            key tab
            frames 3
            tap UiScaleButton
            frames 3
            tap PaletteButton
            frames 3
            screenshot {Path.Combine(Shots, "settings-display-125.png")}
            key tab
            frames 3
            tap KeyRowButton
            frames 3
            key g
            frames 3
            screenshot {Path.Combine(Shots, "settings-keys-125.png")}
            quit
            """);
        var (code, _, err) = session.Run(Timeout, "--script", first, "--data-dir", data);
        Assert.True(code == 0, err);

        var full = Path.Combine(_dir, "full.png");
        var still = Path.Combine(_dir, "still.png");
        var second = Path.Combine(_dir, "second.txt");
        File.WriteAllText(second, $"""
            wait 1
            key F11
            wait 1
            screenshot {still}
            key g
            wait 1
            screenshot {full}
            key g
            wait 1
            quit
            """);
        (code, _, err) = session.Run(Timeout, "--script", second, "--data-dir", data);
        Assert.True(code == 0, err);
        // F11 no longer fills the screen; G does.
        var before = Screenshot.Read(still);
        Assert.True(before.Width == 540 && before.Height == 960, $"F11 still changed the window to {before.Width} x {before.Height}");
        var after = Screenshot.Read(full);
        Assert.True(after.Width > 540 && after.Height > 960, $"G left the window at {after.Width} x {after.Height}");

        using var db = new SqliteConnection($"Data Source={Path.Combine(data, "preferences.db")};Pooling=False");
        db.Open();
        object? Read(string key)
        {
            using var read = db.CreateCommand();
            read.CommandText = "SELECT value FROM prefs WHERE key = $key";
            read.Parameters.AddWithValue("$key", key);
            return read.ExecuteScalar();
        }
        Assert.Equal(125L, Read("UI_SCALE"));
        Assert.Equal(1L, Read("TEAM_PALETTE_SAFE"));
        Assert.Equal("G", Read("KEY_BINDING_FullScreen"));
    }
}
