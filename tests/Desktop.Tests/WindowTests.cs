/*
 * Runs the game in a real window through the shared DesktopSession and judges it from outside: by
 * exit code, error output, the picture it writes and the settings database it leaves behind. A
 * test writes a script into its temporary folder, Args turns that into a command line with a data
 * folder beside it, and the session runs it to the end or starts it for the test to interrupt.
 * SavedEntries opens the database after the game has ended. Tests are skipped when the session
 * gives a reason why no window can be had.
 */
using LaneSiege.Platform.Raylib;
using Microsoft.Data.Sqlite;

namespace LaneSiege.Desktop.Tests;

/// <summary>The real executable in a real window (its own Xvfb when there is no display).</summary>
[Collection("window")]
public sealed class WindowTests(DesktopSession session) : IDisposable
{
    /// <summary>
    /// The Linux signal numbers, passed as they are to the running process.
    /// </summary>
    private const int SigInt = 2, SigTerm = 15;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);
    /// <summary>
    /// xUnit builds a new instance for each test case, so theory rows don't share scripts, pictures
    /// or saved settings; Dispose removes the folder after the case.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("lane-siege-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The name is fixed, so a second call in one test would overwrite the first script. Tests also
    /// look for "s.txt:" and a line number in the error output, so renaming it here breaks them.
    /// </summary>
    private string Script(string text)
    {
        var path = Path.Combine(_dir, "s.txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The data folder is the one SavedEntries reads, which keeps the run away from a player's own
    /// settings.
    /// </summary>
    private string[] Args(string script, params string[] more) =>
        new[] { "--script", script, "--data-dir", Path.Combine(_dir, "data") }.Concat(more).ToArray();

    /// <summary>The rows of the saved settings table, or none when nothing was ever flushed.</summary>
    private long SavedEntries()
    {
        // Read-only mode never creates the file, so a missing database throws at Open instead of
        // passing as an empty one. Without pooling the file is closed when the method returns,
        // before the folder is deleted.
        using var db = new SqliteConnection($"Data Source={Path.Combine(_dir, "data", "preferences.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var count = db.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM prefs";
        // SQLite returns the count as a boxed long; unboxing it as int would throw.
        return (long)count.ExecuteScalar()!;
    }

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(900, 700)]
    public void A_scripted_screenshot_shows_the_game_drawn_in_its_letterbox(int width, int height)
    {
        Skip.If(session.SkipReason is not null, session.SkipReason);
        var shot = Path.Combine(_dir, "shot.png");
        var (code, _, err) = session.Run(Timeout, Args(Script($"wait 1\nscreenshot {shot}\nframes 2\nquit\n"), "--screen", $"{width}x{height}"));

        Assert.True(code == 0, err);
        var image = Screenshot.Read(shot);
        Assert.Equal((width, height), (image.Width, image.Height));

        var box = Letterbox.Fit(width, height);
        var game = image.Region(box.X, box.Y, box.Width, box.Height).ToArray();
        // Two signs of a drawn picture: many colours, and none that covers half the area. A blank
        // window has one colour, so its commonest count equals game.Length and both checks fail.
        var commonest = game.GroupBy(c => c).Max(g => g.Count());
        Assert.True(game.Distinct().Count() > 500, $"only {game.Distinct().Count()} colours in the game's area");
        Assert.True(commonest < game.Length / 2, $"one colour covers {commonest} of {game.Length} pixels");
        // Beside the column of a wide window the title shows its meadow dimmed, not black bars.
        var sides = image.Region(0, 0, box.X, height).Concat(image.Region(box.X + box.Width, 0, width - box.X - box.Width, height)).ToArray();
        // When the game's box spans the full width both strips are empty, and the check below
        // would fail as 0 < 0.
        if (sides.Length > 0)
            Assert.True(sides.Count(c => c == 0) < sides.Length / 10, $"{sides.Count(c => c == 0)} of {sides.Length} pixels beside the column are black");
    }

    [SkippableFact]
    public void Quitting_from_a_script_saves_the_settings()
    {
        Skip.If(session.SkipReason is not null, session.SkipReason);
        // Exit code 0 also tells that the tap found its button and the Select scene came up, since
        // a failing script line ends the run with 3.
        var (code, _, err) = session.Run(Timeout, Args(Script("frames 5\ntap PlayGameButton\nuntil scene Select 10\nquit\n")));

        Assert.True(code == 0, err);
        Assert.True(SavedEntries() > 0);
    }

    [SkippableTheory]
    [InlineData("SIGTERM")]
    [InlineData("SIGINT")]
    [InlineData("window close")]
    public void Ending_a_run_from_outside_saves_and_exits_0(string how)
    {
        Skip.If(session.SkipReason is not null, session.SkipReason);
        var up = Path.Combine(_dir, "up.png");
        // The long wait keeps the game running until the test ends it. The screenshot before it is
        // the sign that frames have been drawn.
        using var game = session.Start(Args(Script($"frames 3\nscreenshot {up}\nwait 60\n")));
        var deadline = DateTime.UtcNow + Timeout;
        while (!File.Exists(up) && DateTime.UtcNow < deadline) Thread.Sleep(50);
        // Checked again after the loop, which also ends when the deadline passes without a
        // picture.
        Assert.True(File.Exists(up), "the window never drew its first frames");

        switch (how)
        {
            case "SIGTERM": game.Signal(SigTerm); break;
            case "SIGINT": game.Signal(SigInt); break;
            // The title is matched exactly, so a renamed window fails here and not as a timeout
            // further down.
            default: Assert.True(X11Close.Send(session.Display!, "Lane Siege"), "no window titled 'Lane Siege'"); break;
        }
        var (code, _, err) = game.WaitForExit(TimeSpan.FromSeconds(10));

        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.True(SavedEntries() > 0);
    }

    [SkippableFact]
    public void A_script_line_that_fails_in_the_window_exits_3_naming_the_line()
    {
        Skip.If(session.SkipReason is not null, session.SkipReason);
        var (code, _, err) = session.Run(Timeout, Args(Script("frames 3\n# the showcase has no such widget\ntap NoSuchWidget\nframes 100\n")));

        Assert.Equal(3, code);
        Assert.Contains("s.txt:3: no active 'NoSuchWidget' to tap", err);
    }

    /// <summary>
    /// The same failure ends with 3 when a script line asked for the picture and with 1 when the
    /// command line did.
    /// </summary>
    [SkippableTheory]
    [InlineData("script", 3, "blocked/shot.png", "its folder can't be made")]
    [InlineData("flag", 1, "blocked/shot.png", "its folder can't be made")]
    [InlineData("flag", 1, "shot", "the file can't be written as 'shot' (give it a .png name)")]
    public void A_screenshot_that_cannot_be_written_ends_the_run_as_a_failure_and_says_why(string how, int expected, string name, string why)
    {
        Skip.If(session.SkipReason is not null, session.SkipReason);
        // A file where the picture's folder would have to be.
        File.WriteAllText(Path.Combine(_dir, "blocked"), "");
        // The "blocked/" names need a folder where the file above stands. Plain "shot" doesn't
        // touch that file and fails for its missing extension.
        var shot = Path.Combine(_dir, name);
        var args = how == "script"
            ? Args(Script($"frames 3\nscreenshot {shot}\nframes 100\n"))
            : ["--frames", "3", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data")];

        var (code, _, err) = session.Run(Timeout, args);

        Assert.True(code == expected, $"exit {code}: {err}");
        Assert.Contains($"screenshot '{shot}' could not be written: {why}", err);
        // The screenshot is the script's second line; the flag form has no script line to name.
        if (how == "script") Assert.Contains("s.txt:2: ", err);
        // The window was open; only the picture failed.
        Assert.DoesNotContain("window could not be opened", err);
    }
}
