using LaneSiege.Platform;

namespace LaneSiege.Desktop;

/// <summary>
/// The loop's one driver: the fixed step, the input script, the frame limit, the final screenshot
/// and outside termination requests, applied to every frame in that order.
/// </summary>
internal sealed class RunDriver(LaunchOptions options, ScriptDriver? script, QuitSignal quit) : IFrameDriver
{
    private int _frames;

    public string? Failure => script?.Failure;

    public void BeforeFrame(Runtime runtime, FrameRequest request)
    {
        if (options.FixedDeltaSeconds is { } dt) request.DeltaSeconds = dt;
        script?.BeforeFrame(runtime, request);
        _frames++;
        bool last = request.Quit || quit.Requested || runtime.Device.QuitRequested || (options.Frames is { } n && _frames >= n);
        if (quit.Requested || last) request.Quit = true;
        if (last && options.ScreenshotPath is { } shot && request.ScreenshotPath is null)
            request.ScreenshotPath = Path.GetFullPath(shot);
    }
}
