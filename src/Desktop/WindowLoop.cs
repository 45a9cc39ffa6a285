using LaneSiege.Game.Boot;
using LaneSiege.Platform;
using LaneSiege.Platform.Raylib;

namespace LaneSiege.Desktop;

/// <summary>
/// The game in its desktop window: Raylib's sound device, the runtime sized to the window, the
/// first scene, then the host's loop until the window closes, the script ends or a quit is asked for.
/// </summary>
internal static class WindowLoop
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Set to "off", every frame is drawn whole instead of only what changed since the last.</summary>
    public const string FrameCacheVariable = "LANE_SIEGE_FRAME_CACHE";
    public const string UnitPicturesVariable = "LANE_SIEGE_UNIT_PICTURES";
    public const string SceneryCacheVariable = "LANE_SIEGE_SCENERY_CACHE";

    public static int Run(LaunchOptions options, RunDriver driver, TextWriter stderr)
    {
        // A bad command line is told as one, with or without a display.
        if (!Launcher.KnowsFirstScene(options, stderr)) return ExitCodes.BadCommandLine;
        if (!RaylibHost.CanOpenWindow(out var reason))
        {
            stderr.WriteLine($"lane-siege: the game window cannot be opened: {reason}; --headless runs without one");
            return ExitCodes.Failure;
        }
        var (width, height) = options.Screen ?? (DefaultWidth, DefaultHeight);
        // The runtime takes the device when it is made, so the device opens first; the runtime
        // closes it (closing twice is harmless, which covers a runtime that failed to be made).
        using var audio = RaylibAudioDevice.Open();
        using var runtime = new Runtime(Launcher.RuntimeOptionsFor(options, audio, (width, height)));
        // A size on the command line wins over the one the last run left.
        var stored = options.Screen is null ? WindowPlacementSetting.Load(runtime.Preferences) : null;

        // The game's content, sprites and first scene are installed on a worker while the window
        // opens, and the first screen's pictures decoded: neither needs the other until the
        // first frame, and together they were most of the start-up. The host waits for the
        // worker before it touches the runtime.
        var installing = Task.Run(() =>
        {
            runtime.MakeCurrent();
            GameBoot.Install(runtime);
            if (!Launcher.StartFirstScene(runtime, options, stderr)) throw new InvalidOperationException("the first scene could not be started");
            RaylibHost.DecodeSpritesAhead(runtime);
        });
        bool opened = false;
        var host = new RaylibHost(new RaylibHostOptions
        {
            Width = width,
            Height = height,
            Placement = stored,
            WindowOpened = () =>
            {
                opened = true;
                installing.GetAwaiter().GetResult();
                runtime.MakeCurrent();
            },
            PlacementAtClose = static (rt, placement) => WindowPlacementSetting.Save(rt.Preferences, placement),
            // A diagnostic switch: every frame drawn whole, to compare with the cached pictures.
            CacheStillFrames = Environment.GetEnvironmentVariable(FrameCacheVariable) != "off",
            // Another: every unit drawn part by part, to compare with their pictures.
            UnitPictures = Environment.GetEnvironmentVariable(UnitPicturesVariable) != "off",
            // And another, "on": the still scenery copied in from a kept picture, to compare with drawing it in every frame.
            CacheScenery = Environment.GetEnvironmentVariable(SceneryCacheVariable) == "on",
        });
        int code;
        try { code = host.Run(runtime, driver); }
        finally
        {
            // A window that never opened never waited: the worker must be done before the runtime goes.
            try { installing.Wait(); } catch (AggregateException) { }
        }
        // A run that failed with its window open (a screenshot not written) has said why already.
        if (code == ExitCodes.Failure && !opened)
            stderr.WriteLine("lane-siege: the game window could not be opened; --headless runs without one");
        return code;
    }
}
