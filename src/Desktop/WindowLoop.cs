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

    public static int Run(LaunchOptions options, RunDriver driver, TextWriter stderr)
    {
        if (!RaylibHost.CanOpenWindow(out var reason))
        {
            stderr.WriteLine($"lane-siege: the game window cannot be opened: {reason}; --headless runs without one");
            return ExitCodes.Failure;
        }
        var (width, height) = options.Screen ?? (DefaultWidth, DefaultHeight);
        // The runtime takes the device when it is made, so the device opens first; the runtime
        // closes it (closing twice is harmless, which covers a runtime that failed to be made).
        using var audio = RaylibAudioDevice.Open();
        using var runtime = Launcher.CreateRuntime(options, audio, (width, height));
        if (!Launcher.StartFirstScene(runtime, options, stderr)) return ExitCodes.BadCommandLine;

        // A size on the command line wins over the one the last run left.
        var stored = options.Screen is null ? WindowPlacementSetting.Load(runtime.Preferences) : null;
        var host = new RaylibHost(new RaylibHostOptions
        {
            Width = width,
            Height = height,
            Placement = stored,
            PlacementAtClose = static (rt, placement) => WindowPlacementSetting.Save(rt.Preferences, placement),
            // A diagnostic switch: every frame drawn whole, to compare with the cached pictures.
            CacheStillFrames = Environment.GetEnvironmentVariable(FrameCacheVariable) != "off",
        });
        int code = host.Run(runtime, driver);
        if (code == ExitCodes.Failure && driver.Failure is null && runtime.Resources.Failures.Count == 0)
            stderr.WriteLine("lane-siege: the game window could not be opened; --headless runs without one");
        return code;
    }
}
