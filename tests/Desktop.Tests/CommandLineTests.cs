/*
 * Runs the launcher inside the test process and checks its exit code, its output and, in places,
 * what it left on disk. Most tests go through Launch, which hands the arguments to Launcher.Run
 * with string writers in place of the console; two go beneath it, one to read the device of a
 * freshly built runtime and one to run the headless loop over altered content. The expected codes
 * are 0 for a normal end, 1 for a run that fails, 2 for a refused command line and 3 for a script
 * line that cannot be carried out. Runs that save or load are given a temporary folder with
 * --data-dir.
 */
using LaneSiege.Desktop;

namespace LaneSiege.Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each row of a theory starts with an empty
    /// folder and no save from the row before.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("lane-siege-cli-").FullName;

    /// <summary>
    /// Runs leave files behind, and a delete that is not recursive throws on a folder with anything
    /// in it.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The writers are read only after Run returns, so the strings hold the whole output. An
    /// exception escaping Run fails the test instead of turning into an exit code.
    /// </summary>
    private (int Code, string Out, string Err) Launch(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Launcher.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// The unknown scene is listed with and without --headless, because the name has to be refused
    /// with code 2 whether or not a window is wanted.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--fixed-dt", "-1")]
    [InlineData("--seed", "1.5")]
    [InlineData("--language", "fr")]
    [InlineData("--screen", "540by960")]
    [InlineData("--screen", "10x10")]
    [InlineData("--script", "/no/such/script.txt")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--headless", "--scene", "Nowhere")]
    [InlineData("--scene", "Nowhere")]
    public void A_bad_command_line_prints_one_message_and_usage_and_exits_2(params string[] args)
    {
        var (code, _, err) = Launch([.. args, "--data-dir", _dir]);
        Assert.Equal(2, code);
        Assert.StartsWith("lane-siege: ", err);
        Assert.Contains("usage: lane-siege", err);
    }

    [Theory]
    [InlineData("--frames", "99999999999", "--frames: '99999999999' is too large (at most 2147483647)")]
    [InlineData("--seed", "-99999999999", "--seed: '-99999999999' is too large (at most -2147483648)")]
    [InlineData("--data-dir", "FILE", "--data-dir: 'FILE' is a file, not a folder")]
    [InlineData("--script", "FOLDER", "--script: 'FOLDER' is a folder, not a file")]
    [InlineData("--fixed-dt", "0.5", "--fixed-dt: '0.5' is longer than one frame may step (at most 0.333 s)")]
    [InlineData("--data-dir", "", "--data-dir needs a value")]
    [InlineData("--data-dir", " ", "--data-dir needs a value")]
    [InlineData("--screen", "100000x100000", "--screen: '100000x100000' must be between 64 and 8192 on each side")]
    // Given twice, the second time with no value at the end of the line: it was taken as given once.
    [InlineData("--frames", "2 --frames", "--frames is given more than once")]
    [InlineData("--seed", "1 --seed", "--seed is given more than once")]
    public void A_value_of_the_wrong_size_or_kind_is_named_for_what_it_is(string flag, string value, string message)
    {
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "");
        // Attribute values must be constants, so FILE and FOLDER stand in the rows for paths known
        // only now; the expected message gets the same replacement below.
        value = value.Replace("FILE", file).Replace("FOLDER", _dir);
        // A run that wrongly starts still ends at once, and never on the player's own save.
        string[] args = ["--headless", .. flag == "--frames" ? [] : new[] { "--frames", "1" }, .. flag == "--data-dir" ? [] : new[] { "--data-dir", _dir },
            flag, .. value.Contains(" --") ? value.Split(' ') : [value]];

        // The flag under test is left out of the defaults, or it would be given twice and could be
        // refused for that instead. The row "2 --frames" is split at its space, so the arguments
        // end in --frames 2 --frames, while a value of one space holds no " --" and stays a single
        // argument.
        var (code, _, err) = Launch(args);

        Assert.Equal(2, code);
        Assert.StartsWith("lane-siege: " + message.Replace("FILE", file).Replace("FOLDER", _dir), err);
    }

    [Fact]
    public void Help_exits_0_and_lists_the_flags()
    {
        var (code, output, _) = Launch("--help");
        Assert.Equal(0, code);
        // The flags are written out here so that one dropped from the help fails the test. The
        // second loop takes each bracketed flag with a value from the usage line and looks for the
        // same value name in angle brackets; a flag without a value does not match its pattern and
        // is checked only here.
        foreach (var flag in new[] { "--data-dir", "--headless", "--fixed-dt", "--frames", "--seed", "--scene", "--script", "--screenshot", "--device-model", "--language", "--screen", "--log", "--dev" })
            Assert.Contains(flag, output);
        // Each value is named as the usage line names it.
        foreach (var (flag, value) in System.Text.RegularExpressions.Regex.Matches(CommandLine.Usage, @"\[(--[a-z-]+) ([^\]]+)\]").Select(m => (m.Groups[1].Value, m.Groups[2].Value)))
            Assert.Matches($@"{flag} <{System.Text.RegularExpressions.Regex.Escape(value)}>\s", output);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_developer_switch_reaches_the_device_the_game_sees(bool developer)
    {
        string[] args = developer ? ["--dev"] : [];
        var options = CommandLine.Parse(args, out var error, out _, TextWriter.Null)!;
        Assert.Null(error);
        // Builds the runtime without running a loop, since the device's mode would not show in an
        // exit code.
        using var runtime = Launcher.CreateRuntime(options, null, (540, 960));
        Assert.Equal(developer, runtime.Device.DeveloperMode);
    }

    [Fact]
    public void A_headless_run_of_some_frames_ends_normally()
    {
        var (code, _, err) = Launch("--headless", "--frames", "20", "--data-dir", _dir);
        Assert.Equal(0, code);
        // Logged errors reach standard error too, so an empty string also means that the game
        // logged none.
        Assert.Equal("", err);
    }

    [Fact]
    public void A_headless_run_over_content_missing_a_sound_the_game_plays_names_the_file_and_exits_1()
    {
        // The shipped content is copied and the sound removed from the copy, which leaves the
        // folder the other tests use whole.
        var content = Path.Combine(_dir, "content");
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(content, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        File.Delete(Path.Combine(content, "Audio", "SE", "SE_Button.wav"));
        var options = new LaunchOptions { Headless = true, Frames = 600, DataDirectory = _dir, ContentRoot = content };
        // The loop and the error report share this writer, and the whole text is compared below,
        // so a failure told by both would show up as a second line and fail.
        var stderr = new StringWriter();
        using var errors = new ErrorReport(stderr);

        // The failure is both logged as an error and listed as refused content: told once.
        int code = HeadlessLoop.Run(options, new RunDriver(options, null, new QuitSignal(), errors), stderr);

        Assert.Equal(1, code);
        Assert.Equal("lane-siege: content/Audio/SE/SE_Button.wav: the game plays this sound and the file is missing" + Environment.NewLine,
            stderr.ToString());
    }

    /// <summary>
    /// Line numbers count from 1 and include comments and blank lines, which is why the rows
    /// starting with either expect 2. The unknown scene must be refused by name, not waited for
    /// over its 600 seconds.
    /// </summary>
    [Theory]
    [InlineData("frames 2\ntapp 3 4\n", "s.txt:2: unknown command 'tapp'")]
    [InlineData("# a comment\nwait -1\n", "s.txt:2: '-1' is not a number of seconds")]
    [InlineData("frames 2\ntap NoSuchButton\n", "s.txt:2: no active 'NoSuchButton' to tap")]
    [InlineData("\nuntil scene Game 0.5\n", "s.txt:2: gave up after 0.5 s")]
    [InlineData("frames 1\nuntil scene Elsewhere 600\n", "s.txt:2: there is no scene 'Elsewhere' (scenes: Title, Game, ")]
    [InlineData("key Hyper\n", "s.txt:1: unknown key 'Hyper'")]
    [InlineData("key 42\n", "s.txt:1: unknown key '42'")]
    [InlineData("frames 1\ntype\n", "s.txt:2: type takes the text to type")]
    [InlineData("frames 1\nscreenshot a.png\n", "s.txt:2: a screenshot needs a window; run without --headless: 'screenshot a.png'")]
    public void A_script_line_that_cannot_be_carried_out_exits_3_naming_the_line(string script, string message)
    {
        var path = Path.Combine(_dir, "s.txt");
        File.WriteAllText(path, script);
        var (code, _, err) = Launch("--headless", "--script", path, "--data-dir", _dir);
        Assert.Equal(3, code);
        Assert.Contains(message, err);
    }

    [Fact]
    public void A_script_file_that_cannot_be_read_is_a_bad_command_line()
    {
        var path = Path.Combine(_dir, "held.txt");
        File.WriteAllText(path, "frames 1\n");
        // Held exclusively, as an editor saving it might: reading it fails.
        using var held = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);

        var (code, _, err) = Launch("--headless", "--script", path, "--data-dir", _dir);

        // The code is 2 and not 3, because no line of the script was reached.
        Assert.Equal(2, code);
        Assert.StartsWith($"lane-siege: --script: '{path}' can't be read", err);
    }

    [Fact]
    public void A_script_that_ends_or_quits_exits_0_and_the_log_file_gets_the_lines()
    {
        var path = Path.Combine(_dir, "ok.txt");
        // The 100000 frames after quit would add 5000 seconds of loop time at this step, so quit
        // has to end the run before them.
        File.WriteAllText(path, "wait 0.2 # loop time\nkey 1\nkey Space\nwheel -2\ndrag 100 100 300 100 0.1\ntap 320 568\nframes 2\nquit\nframes 100000\n");
        var log = Path.Combine(_dir, "run.log");
        var (code, _, err) = Launch("--headless", "--script", path, "--data-dir", _dir, "--fixed-dt", "0.05", "--log", log);
        Assert.Equal(0, code);
        Assert.Equal("", err);
        Assert.True(File.Exists(log));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_script_unlocks_stages_through_the_developer_panel_only_in_a_developers_run(bool developer)
    {
        var path = Path.Combine(_dir, "unlock.txt");
        File.WriteAllText(path, "frames 3\ntap DeveloperPanelButton\ntap CheatUnlock\ntype 4\ntap CheatUnlockButton\nuntil scene Select 2\nquit\n");
        string[] args = ["--headless", "--script", path, "--data-dir", _dir, .. developer ? new[] { "--dev" } : []];
        var (code, _, err) = Launch(args);
        if (!developer)
        {
            Assert.Equal(3, code);
            Assert.Contains("unlock.txt:2: no active 'DeveloperPanelButton' to tap", err);
            return;
        }
        Assert.Equal((0, ""), (code, err));
        // The save is read back from disk after the run has ended. With 4 typed, stages 1 and 4
        // hold 2, stage 5 holds 1 and stage 6 holds 0, so the change reaches one stage past the
        // typed number and no further.
        using var store = LaneSiege.Platform.PreferenceStore.Open(_dir);
        Assert.Equal((2, 2, 1, 0), (store.GetInt("STAGE_STATUS_1"), store.GetInt("STAGE_STATUS_4"), store.GetInt("STAGE_STATUS_5"),
            store.GetInt("STAGE_STATUS_6")));
    }

    [Fact]
    public void An_error_the_game_logs_reaches_standard_error_without_a_log_file()
    {
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "");
        // A data folder inside a file: the save can't be opened, the game starts from defaults.
        var (code, _, err) = Launch("--headless", "--frames", "2", "--data-dir", Path.Combine(file, "save"));
        // A save that cannot be opened is reported but does not fail the run.
        Assert.Equal(0, code);
        Assert.StartsWith($"lane-siege: Preferences can't be read or saved at {Path.Combine(file, "save", "preferences.db")}", err);
    }

    [Fact]
    public void Without_a_display_the_window_run_says_why_and_exits_1()
    {
        // The variable belongs to the whole process, so it is put back in the finally block even
        // when an assertion fails; otherwise later tests would run without a display. Changing it
        // relies on tests not running in parallel.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", null);
        try
        {
            var (code, _, err) = Launch("--frames", "3", "--data-dir", _dir);
            Assert.Equal(1, code);
            Assert.Contains("the game window cannot be opened: there is no display", err);
        }
        finally { Environment.SetEnvironmentVariable("DISPLAY", display); }
    }
}
