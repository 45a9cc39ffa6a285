/*
 * Turns the argument array into a checked LaunchOptions, or into one error message for the
 * launcher to print. Parse lets System.CommandLine split the arguments, then settles repeated
 * flags, parser errors and help, in that order, before it reads a value. Flags that carry a value
 * arrive as text and go through small private helpers, which convert or check them and throw
 * FormatException with the finished message; Parse catches it and hands it out as its error. A
 * null from a helper means the flag was not given.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text.RegularExpressions;
using LaneSiege.Platform;

namespace LaneSiege.Desktop;

/// <summary>Parses and checks the command line. A bad flag or value gives one message and usage (exit 2).</summary>
public static partial class CommandLine
{
    /// <summary>
    /// Written by hand, apart from the option descriptions in Parse that feed the --help text, so a
    /// new or renamed flag has to be changed in both places.
    /// </summary>
    public const string Usage =
        "usage: lane-siege [--data-dir DIR] [--headless] [--fixed-dt S] [--frames N] [--seed N]\n" +
        "                  [--scene NAME] [--script FILE] [--screenshot FILE] [--device-model NAME]\n" +
        "                  [--language ja|en] [--screen WxH] [--log FILE] [--dev]";

    /// <summary>The options, or null with <paramref name="error"/> set (help sets neither and returns null).</summary>
    public static LaunchOptions? Parse(string[] args, out string? error, out bool helpShown, TextWriter output)
    {
        // Callers have to look at helpShown before the null result, because error stays null after
        // help too; Launcher.Run does so and exits with 0.
        error = null;
        helpShown = false;
        // Number, size and language flags are declared as text as well, so a bad value reaches the
        // helpers below and gets their wording and limits.
        var dataDir = new Option<string?>("--data-dir") { HelpName = "DIR", Description = "folder of the saved progress (preferences.db)" };
        var headless = new Option<bool>("--headless") { Description = "no window and no sound device" };
        var fixedDt = new Option<string?>("--fixed-dt") { HelpName = "S", Description = "seconds stepped per frame (default 1/60 when headless)" };
        var frames = new Option<string?>("--frames") { HelpName = "N", Description = "end the run after this many frames" };
        var seed = new Option<string?>("--seed") { HelpName = "N", Description = "seed of the game's random draws" };
        var scene = new Option<string?>("--scene") { HelpName = "NAME", Description = "start on this scene instead of the title" };
        var script = new Option<string?>("--script") { HelpName = "FILE", Description = "input script to replay" };
        var screenshot = new Option<string?>("--screenshot") { HelpName = "FILE", Description = "PNG of the last frame" };
        var model = new Option<string?>("--device-model") { HelpName = "NAME", Description = "device model name the game sees (\"iPad\" for the tablet layout)" };
        var language = new Option<string?>("--language") { HelpName = "ja|en", Description = "system language: ja or en" };
        var screen = new Option<string?>("--screen") { HelpName = "WxH", Description = "screen size WxH in pixels (the window's size)" };
        var log = new Option<string?>("--log") { HelpName = "FILE", Description = "write every diagnostic line to this file" };
        var dev = new Option<bool>("--dev") { Description = "developer tools: the developer panel on every screen and the developer keys" };

        var root = new RootCommand("Lane Siege, a lane-battle game.");
        foreach (var o in new Option[] { dataDir, headless, fixedDt, frames, seed, scene, script, screenshot, model, language, screen, log, dev })
            root.Options.Add(o);
        root.SetAction(_ => 0);

        var result = root.Parse(args);
        // A flag given twice is named first: the parser would let one given again at the very end
        // with no value pass as given once, and call one given again mid-line a stray argument. (A
        // switch such as --headless given twice says the same thing twice and is let be.)
        if (result.Tokens.Where(t => t.Type == TokenType.Option && t.Value is not ("--headless" or "--dev"))
                .GroupBy(t => t.Value).FirstOrDefault(g => g.Count() > 1) is { } twice)
        {
            // GroupBy keeps the order of first appearance, so --seed 1 --frames 2 --frames 3
            // --seed 4 names --seed.
            error = $"{twice.Key} is given more than once";
            return null;
        }
        if (result.Errors.Count > 0)
        {
            error = result.Errors[0].Message;
            return null;
        }
        if (args.Any(a => a is "--help" or "-h" or "-?" or "--version"))
        {
            helpShown = true;
            result.Invoke(new InvocationConfiguration { Output = output });
            return null;
        }

        // The initializer runs from top to bottom and the first FormatException ends it, so the
        // flag reported follows that order and not the typed one: --screen 1x1 --seed x complains
        // about --seed.
        try
        {
            // In the Seed line & binds tighter than ??, so the mask only clears the sign bit of
            // the tick count; a seed given by hand is kept as it is, negative ones included.
            var options = new LaunchOptions
            {
                // An empty value (an unset variable in a script) must not fall back to the player's own save.
                DataDirectory = NonEmpty(result.GetValue(dataDir), "--data-dir") is { } d ? DataFolder(d) : LaunchOptions.DefaultDataDirectory(),
                Headless = result.GetValue(headless),
                FixedDeltaSeconds = ParseOptional(result.GetValue(fixedDt), "--fixed-dt", ParseSeconds),
                Frames = ParseOptional(result.GetValue(frames), "--frames", s => ParsePositiveInt(s, "--frames")),
                Seed = ParseOptional(result.GetValue(seed), "--seed", s => ParseInt(s, "--seed")) ?? Environment.TickCount & 0x7fffffff,
                Scene = NonEmpty(result.GetValue(scene), "--scene"),
                ScriptPath = ExistingFile(result.GetValue(script), "--script"),
                ScreenshotPath = NonEmpty(result.GetValue(screenshot), "--screenshot"),
                DeviceModel = NonEmpty(result.GetValue(model), "--device-model"),
                Language = ParseLanguage(result.GetValue(language)),
                Screen = ParseOptional(result.GetValue(screen), "--screen", ParseScreen),
                LogPath = NonEmpty(result.GetValue(log), "--log"),
                Developer = result.GetValue(dev),
            };
            if (options.Headless && options.ScreenshotPath is not null)
                throw new FormatException("--screenshot needs a window; it cannot be used with --headless");
            return options;
        }
        catch (FormatException e)
        {
            error = e.Message;
            return null;
        }
    }

    private static T? ParseOptional<T>(string? text, string flag, Func<string, T> parse) where T : struct =>
        text is null ? null : parse(text);

    private static float ParseSeconds(string s)
    {
        // Written as !(v > 0f) so that NaN, for which every comparison is false, is refused along
        // with zero and negatives. The invariant culture makes 0.02 read the same on a machine
        // whose decimal sign is a comma.
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !(v > 0f) || !float.IsFinite(v))
            throw new FormatException($"--fixed-dt: '{s}' is not a number of seconds above 0");
        // The runtime caps every frame's step there (a stall never jumps a battle): a longer step
        // would quietly run slower than asked.
        if (v > GameTime.MaxFrameDelta)
            throw new FormatException($"--fixed-dt: '{s}' is longer than one frame may step (at most {GameTime.MaxFrameDelta:0.###} s)");
        return v;
    }

    private static int ParseInt(string s, string flag)
    {
        // Surrounding spaces and a sign are accepted. 99999999999 fails here but matches the digit
        // pattern below, so its message gives the limit 2147483647.
        if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        // A number of digits that does not fit is too large, not "not a number".
        if (BigIntegerPattern().IsMatch(s.Trim()))
            throw new FormatException($"{flag}: '{s}' is too large (at most {(s.TrimStart().StartsWith('-') ? int.MinValue : int.MaxValue)})");
        throw new FormatException($"{flag}: '{s}' is not a whole number");
    }

    /// <summary>
    /// A folder that does not exist yet is accepted and not created here; only an existing file is
    /// refused. Relative paths are resolved against the current directory.
    /// </summary>
    private static string DataFolder(string path)
    {
        var full = Path.GetFullPath(path);
        return File.Exists(full) ? throw new FormatException($"--data-dir: '{path}' is a file, not a folder") : full;
    }

    private static int ParsePositiveInt(string s, string flag)
    {
        int v = ParseInt(s, flag);
        return v >= 1 ? v : throw new FormatException($"{flag}: '{s}' must be at least 1");
    }

    /// <summary>
    /// Null passes through as "not given", while an empty or blank value is an error. The text is
    /// returned untrimmed, since spaces may belong to a path.
    /// </summary>
    private static string? NonEmpty(string? s, string flag) =>
        s is null ? null : s.Trim().Length > 0 ? s : throw new FormatException($"{flag} needs a value");

    private static string? ExistingFile(string? s, string flag)
    {
        if (NonEmpty(s, flag) is not { } path) return null;
        // File.Exists is false for a folder, so without this test a folder would be reported as
        // missing.
        if (Directory.Exists(path)) throw new FormatException($"{flag}: '{path}' is a folder, not a file");
        return File.Exists(path) ? Path.GetFullPath(path) : throw new FormatException($"{flag}: file '{path}' does not exist");
    }

    /// <summary>
    /// The match is exact, so "JA" and an empty value are refused. Null leaves the choice to
    /// SystemLanguage.Detect in the launcher.
    /// </summary>
    private static string? ParseLanguage(string? s) => s switch
    {
        null => null,
        "ja" => "Japanese",
        "en" => "English",
        _ => throw new FormatException($"--language: '{s}' is not ja or en"),
    };

    private static (int, int) ParseScreen(string s)
    {
        var m = ScreenPattern().Match(s);
        if (!m.Success) throw new FormatException($"--screen: '{s}' is not WIDTHxHEIGHT");
        // Digits past int's range are simply too large, as a side of 10000 is.
        static int Side(string digits) => int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int v) ? v : int.MaxValue;
        // The pattern lets only ASCII digits through, so Side can fail only by overflow:
        // 99999999999x720 becomes int.MaxValue by 720 and gets the range message below. Both
        // limits, 64 and 8192, are themselves allowed.
        int w = Side(m.Groups[1].Value), h = Side(m.Groups[2].Value);
        if (w < 64 || h < 64 || w > 8192 || h > 8192) throw new FormatException($"--screen: '{s}' must be between 64 and 8192 on each side");
        return (w, h);
    }

    [GeneratedRegex(@"^[+-]?\d+$")]
    private static partial Regex BigIntegerPattern();

    [GeneratedRegex(@"^([0-9]+)x([0-9]+)$")]
    private static partial Regex ScreenPattern();
}
