/*
 * Runs the game loop with no window and no audio device until the driver asks to quit, and returns
 * the exit code. Each pass makes a fresh FrameRequest, lets the driver fill it, then steps the
 * runtime with the result. The runtime is told of the quit before it is disposed.
 */
using LaneSiege.Platform;

namespace LaneSiege.Desktop;

/// <summary>The game without a window or sound device, stepped as fast as the machine allows.</summary>
internal static class HeadlessLoop
{
    public const float DefaultStep = 1f / 60f;

    public static int Run(LaunchOptions options, IFrameDriver driver, TextWriter stderr)
    {
        var screen = options.Screen ?? (WindowLoop.DefaultWidth, WindowLoop.DefaultHeight);
        using var runtime = Launcher.CreateRuntime(options, audio: null, screen);
        if (!Launcher.StartFirstScene(runtime, options, stderr)) return ExitCodes.BadCommandLine;
        while (true)
        {
            var request = new FrameRequest { DeltaSeconds = options.FixedDeltaSeconds ?? DefaultStep };
            driver.BeforeFrame(runtime, request);
            if (request.ScreenshotPath is not null && request.ExitCode == 0)
            {
                // A script's screenshot line: the script names its line and fails the run.
                const string why = "a screenshot needs a window; run without --headless";
                // ScriptDriver's callback records the failure, which Launcher prints after the
                // loop, so writing it here too would report it twice.
                if (request.ScreenshotFailed is { } failed) failed(why);
                else stderr.WriteLine($"lane-siege: {why}");
                runtime.NotifyAppState(AppState.Quit);
                return ExitCodes.ScriptFailure;
            }
            // The frame that asks to quit is still stepped, so --frames 1 advances the game once.
            runtime.Step(request.DeltaSeconds, request.Input);
            if (request.Quit)
            {
                runtime.NotifyAppState(AppState.Quit);
                return request.ExitCode;
            }
        }
    }
}
