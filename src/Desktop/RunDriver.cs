using LaneSiege.Platform;

namespace LaneSiege.Desktop;

/// <summary>
/// The loop's one driver: the fixed step, the input script, the frame limit, the final screenshot
/// and outside termination requests, applied to every frame in that order.
/// </summary>
/// <remarks>
/// A content file refused by the game goes to standard error as it happens (once, though the game
/// also logs it as an error); a headless run then
/// ends at once, and any run that saw one ends with exit code 1.
/// </remarks>
internal sealed class RunDriver(LaunchOptions options, ScriptDriver? script, QuitSignal quit, ErrorReport errors) : IFrameDriver
{
    private int _frames;
    private int _reportedFailures;

    public string? Failure => script?.Failure;

    public void BeforeFrame(Runtime runtime, FrameRequest request)
    {
        if (options.FixedDeltaSeconds is { } dt) request.DeltaSeconds = dt;
        script?.BeforeFrame(runtime, request);
        _frames++;
        bool last = request.Quit || quit.Requested || runtime.Device.QuitRequested || (options.Frames is { } n && _frames >= n);
        if (quit.Requested || last) request.Quit = true;
        var failures = runtime.Resources.Failures;
        for (; _reportedFailures < failures.Count; _reportedFailures++) errors.Tell(failures[_reportedFailures]);
        if (_reportedFailures > 0)
        {
            if (options.Headless) last = request.Quit = true;
            if (request.Quit && request.ExitCode == ExitCodes.Ok) request.ExitCode = ExitCodes.Failure;
        }
        if (last && options.ScreenshotPath is { } shot && request.ScreenshotPath is null)
        {
            request.ScreenshotPath = Path.GetFullPath(shot);
            // The host has told why; the run did not do what it was asked.
            request.ScreenshotFailed = _ => { if (request.ExitCode == ExitCodes.Ok) request.ExitCode = ExitCodes.Failure; };
        }
    }
}
