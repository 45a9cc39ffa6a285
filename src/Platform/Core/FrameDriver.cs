namespace LaneSiege.Platform;

/// <summary>
/// What the loop is about to do with one frame; a driver (an input script, a test) may change it
/// before the frame runs.
/// </summary>
public sealed class FrameRequest
{
    /// <summary>Seconds this frame steps (the real delta, or a fixed one).</summary>
    public float DeltaSeconds { get; set; }

    /// <summary>The input the frame sees: the host's sampled input unless a driver replaces it.</summary>
    public InputFrame Input
    {
        get => _input ??= new InputFrame();
        set => _input = value;
    }

    private InputFrame? _input;

    /// <summary>Take a screenshot to this PNG file after the frame is drawn.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>
    /// Called with the reason when the screenshot could not be written, after the frame is drawn
    /// and before <see cref="Quit"/> is read, so a driver can still end the run with its own code.
    /// </summary>
    public Action<string>? ScreenshotFailed { get; set; }

    /// <summary>End the run after this frame, as the app's quit notification does.</summary>
    public bool Quit { get; set; }

    /// <summary>The process exit code when <see cref="Quit"/> is set (0 normal, 3 script failure).</summary>
    public int ExitCode { get; set; }
}

/// <summary>Shapes each frame of a run before it happens (input scripts, automation).</summary>
public interface IFrameDriver
{
    void BeforeFrame(Runtime runtime, FrameRequest request);
}
