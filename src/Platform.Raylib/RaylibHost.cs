using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// The desktop host: a resizable portrait window that runs a <see cref="Runtime"/> frame by frame,
/// samples the mouse and keyboard into it, renders its draw list letterboxed into the window, and
/// feeds Raylib's audio device when the runtime uses one. Open the audio device
/// (<see cref="RaylibAudioDevice.Open"/>) before making the runtime, since the runtime takes it.
/// </summary>
public sealed class RaylibHost
{
    private readonly ScreenShake _shake = new();

    /// <summary>Makes a host; nothing opens until <see cref="Run"/>.</summary>
    public RaylibHost(RaylibHostOptions? options = null) => Options = options ?? new RaylibHostOptions();

    public RaylibHostOptions Options { get; }

    /// <summary>
    /// Whether a window can be opened here (on Linux: an X display is reachable); otherwise false
    /// with the reason. <see cref="Run"/> asks it too and returns 1 rather than open nothing. The
    /// display connection it opens stays open until <see cref="Run"/> has made the window, so the
    /// server cannot reset in between (see <see cref="DisplayProbe"/>).
    /// </summary>
    public static bool CanOpenWindow(out string reason) => DisplayProbe.CanOpenWindow(out reason);

    /// <summary>
    /// Shakes the view for about 0.15 s: the desktop's vibration. Safe to call from any frame step
    /// (wire it to the device services' vibration event).
    /// </summary>
    public void Vibrate() => _shake.Start();

    /// <summary>
    /// Opens the window and loops until it is closed or a frame request asks to quit. Each frame:
    /// input is sampled, the window size and focus changes are passed on, <paramref name="driver"/>
    /// may reshape the frame, the runtime steps, the frame is drawn, and a requested screenshot is
    /// written as PNG. At the end the runtime hears the quit notification and the window closes.
    /// Returns the quitting request's exit code, 0 when the window was closed, 1 when no window
    /// could be opened.
    /// </summary>
    public int Run(Runtime runtime, IFrameDriver? driver = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            Debug.LogError($"the game window could not be opened: {reason}");
            return 1;
        }
        RL.SetTraceLogLevel(Options.RaylibLogLevel);
        var flags = ConfigFlags.AlwaysRunWindow;
        if (Options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (Options.Hidden) flags |= ConfigFlags.HiddenWindow;
        RL.SetConfigFlags(flags);
        try
        {
            RL.InitWindow(Options.Width, Options.Height, Options.Title);
        }
        finally
        {
            DisplayProbe.Release();
        }
        if (!RL.IsWindowReady())
        {
            Debug.LogError("the game window could not be opened");
            return 1;
        }
        RL.SetWindowMinSize(160, 284);
        // Escape belongs to the game, not to closing the window.
        RL.SetExitKey(KeyboardKey.Null);

        int exitCode = 0;
        FrameRenderer? renderer = null;
        runtime.Device.Vibrated.Register(Vibrate);
        try
        {
            renderer = new FrameRenderer(runtime.Sprites, Options);
            exitCode = Loop(runtime, driver, renderer);
        }
        finally
        {
            try { runtime.NotifyAppState(AppState.Quit); }
            finally
            {
                renderer?.Dispose();
                RL.CloseWindow();
            }
        }
        return exitCode;
    }

    private int Loop(Runtime runtime, IFrameDriver? driver, FrameRenderer renderer)
    {
        var input = new InputSampler();
        var focus = new AppFocusWatcher();
        var clock = Stopwatch.StartNew();
        double last = 0;
        int targetFps = int.MinValue;
        Options.ScreenResized?.Invoke(runtime, RL.GetScreenWidth(), RL.GetScreenHeight());

        while (!RL.WindowShouldClose())
        {
            int fps = Options.TargetFrameRate(runtime);
            if (fps != targetFps) RL.SetTargetFPS(Math.Max(0, targetFps = fps));
            if (RL.IsWindowResized()) Options.ScreenResized?.Invoke(runtime, RL.GetScreenWidth(), RL.GetScreenHeight());
            if (focus.Poll() is { } state) runtime.NotifyAppState(state);

            double now = clock.Elapsed.TotalSeconds;
            var request = new FrameRequest { DeltaSeconds = (float)(now - last), Input = input.Sample() };
            last = now;
            driver?.BeforeFrame(runtime, request);
            long stepStart = Stopwatch.GetTimestamp();
            runtime.Step(request.DeltaSeconds, request.Input);
            long stepEnd = Stopwatch.GetTimestamp();
            Options.BeforeDraw?.Invoke(runtime, runtime.Drawing);

            RL.BeginDrawing();
            var box = Letterbox.Fit(RL.GetRenderWidth(), RL.GetRenderHeight());
            var (dx, dy) = _shake.Next(request.DeltaSeconds, box.Scale);
            var passes = renderer.Draw(runtime.Drawing, box.Offset(dx, dy));
            if (request.ScreenshotPath is { } path) Screenshot(path);
            long presentStart = Stopwatch.GetTimestamp();
            RL.EndDrawing();
            renderer.EndFrame();
            if (Options.FrameTimed is { } timed)
            {
                double step = Stopwatch.GetElapsedTime(stepStart, stepEnd).TotalSeconds;
                timed(runtime, new FrameTimes(step, passes.World, passes.Ui, Stopwatch.GetElapsedTime(presentStart).TotalSeconds, passes.WorldTriangles));
            }

            if (request.Quit) return request.ExitCode;
        }
        return 0;
    }

    /// <summary>Writes what the window shows now (before it is presented) to a PNG file.</summary>
    private static void Screenshot(string path)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
        var image = RL.LoadImageFromScreen();
        try
        {
            if (!RL.ExportImage(image, full)) Debug.LogError($"screenshot '{full}' could not be written");
        }
        finally { RL.UnloadImage(image); }
    }
}
