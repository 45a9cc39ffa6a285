using System.Runtime.InteropServices;
using LaneSiege.Game.Boot;
using LaneSiege.Platform;

namespace LaneSiege.Desktop;

/// <summary>Starts the game from the command line: options, log, runtime, game, then the loop.</summary>
public static class Launcher
{
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var options = CommandLine.Parse(args, out var error, out var helpShown, stdout);
        if (helpShown) return ExitCodes.Ok;
        if (options is null)
        {
            stderr.WriteLine($"lane-siege: {error}");
            stderr.WriteLine(CommandLine.Usage);
            return ExitCodes.BadCommandLine;
        }

        IReadOnlyList<ScriptCommand>? script = null;
        if (options.ScriptPath is { } scriptPath)
        {
            try { script = ScriptParser.ParseFile(scriptPath); }
            catch (ScriptException e)
            {
                stderr.WriteLine($"lane-siege: {e.Message}");
                return ExitCodes.ScriptFailure;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"lane-siege: --script: '{scriptPath}' can't be read ({e.Message.TrimEnd('.')})");
                stderr.WriteLine(CommandLine.Usage);
                return ExitCodes.BadCommandLine;
            }
        }

        using var log = LogFile.Open(options.LogPath, stderr);
        using var errors = new ErrorReport(stderr);
        var quit = new QuitSignal();
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, ctx => { ctx.Cancel = true; quit.Request(); });
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, ctx => { ctx.Cancel = true; quit.Request(); });
        try
        {
            var driver = new RunDriver(options, script is null ? null : new ScriptDriver(script, Path.GetFileName(options.ScriptPath!)), quit, errors);
            int code = options.Headless ? HeadlessLoop.Run(options, driver, stderr) : WindowLoop.Run(options, driver, stderr);
            if (driver.Failure is { } failure) errors.Tell(failure);
            return code;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return ExitCodes.Failure;
        }
    }

    /// <summary>The runtime for these options, with the game wired in.</summary>
    internal static Runtime CreateRuntime(LaunchOptions options, IAudioDevice? audio, (int Width, int Height) screen) =>
        GameBoot.Create(RuntimeOptionsFor(options, audio, screen));

    /// <summary>What the runtime for these options is made with.</summary>
    internal static RuntimeOptions RuntimeOptionsFor(LaunchOptions options, IAudioDevice? audio, (int Width, int Height) screen)
    {
        var defaults = new DeviceProfile();
        return new RuntimeOptions
        {
            Seed = options.Seed,
            DataDirectory = options.DataDirectory,
            ContentRoot = options.ContentRoot,
            AudioDevice = audio,
            Device = new DeviceProfile
            {
                ModelName = options.DeviceModel ?? defaults.ModelName,
                SystemLanguage = options.Language ?? SystemLanguage.Detect(),
                LanguageFromCommandLine = options.Language is not null,
                ScreenWidth = screen.Width,
                ScreenHeight = screen.Height,
                DeveloperMode = options.Developer,
            },
        };
    }

    /// <summary>
    /// Builds the scene --scene names, or the first scene of the build (the lowest build number).
    /// An unknown name is a bad command line: false, with the message and the known names written.
    /// </summary>
    internal static bool StartFirstScene(Runtime runtime, LaunchOptions options, TextWriter stderr)
    {
        var known = runtime.Scenes.Definitions.Select(d => d.Name).ToArray();
        var name = options.Scene ?? known.FirstOrDefault();
        if (name is null || !runtime.Scenes.Exists(name)) return UnknownScene(name, known, stderr);
        runtime.Start(name);
        return true;
    }

    /// <summary>
    /// The check of --scene that <see cref="StartFirstScene"/> makes, against the game's own scene
    /// table, before there is a runtime to ask (the window opens while the game is installed).
    /// </summary>
    internal static bool KnowsFirstScene(LaunchOptions options, TextWriter stderr)
    {
        var known = GameBoot.SceneTable.OrderBy(s => s.No).Select(s => s.Name).ToArray();
        return options.Scene is not { } name || known.Contains(name) || UnknownScene(name, known, stderr);
    }

    private static bool UnknownScene(string? name, string[] known, TextWriter stderr)
    {
        stderr.WriteLine($"lane-siege: --scene: there is no scene '{name}' (scenes: {string.Join(", ", known)})");
        stderr.WriteLine(CommandLine.Usage);
        return false;
    }
}

/// <summary>A termination request from outside (SIGTERM, Ctrl+C), honoured at the next frame.</summary>
public sealed class QuitSignal
{
    private volatile bool _requested;
    public bool Requested => _requested;
    public void Request() => _requested = true;
}

/// <summary>Writes every diagnostic line to a file, when one was asked for.</summary>
internal sealed class LogFile : IDisposable
{
    private readonly StreamWriter _writer;
    private readonly IDisposable _sink;

    private LogFile(StreamWriter writer)
    {
        _writer = writer;
        _sink = Debug.AddSink((level, text) =>
        {
            lock (_writer) _writer.WriteLine(level == LogLevel.Info ? text : $"[{level}] {text}");
        });
    }

    public static IDisposable? Open(string? path, TextWriter stderr)
    {
        if (path is null) return null;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            return new LogFile(new StreamWriter(path, append: false) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"lane-siege: cannot write the log file '{path}': {e.Message}; running without it");
            return null;
        }
    }

    public void Dispose()
    {
        _sink.Dispose();
        _writer.Dispose();
    }
}
