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

    // The window's place and size the last time it was not filling the screen.
    private WindowPlacement _windowed;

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
    /// Starts decoding the pictures of the sprites the scenes show now (their widgets and
    /// backdrops) on the thread pool, so that the first frame only uploads them. For a launcher
    /// that builds the first scene while the window opens; safe from any thread that owns the
    /// runtime at the moment.
    /// </summary>
    public static void DecodeSpritesAhead(Runtime runtime)
    {
        var names = new List<string>();
        foreach (var sprite in runtime.Scenes.FindAllActive<UiSprite>())
            if (sprite.SpriteName is { } name) names.Add(name);
        foreach (var backdrop in runtime.Scenes.FindAllActive<UiBackdrop>())
            if (backdrop.SpriteName is { } name) names.Add(name);
        TextureCache.DecodeAhead(runtime.Sprites, names);
    }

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
            RL.InitWindow(Options.Placement?.Width ?? Options.Width, Options.Placement?.Height ?? Options.Height, Options.Title);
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
        RL.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        RestorePlacement();
        // Escape belongs to the game, not to closing the window.
        RL.SetExitKey(KeyboardKey.Null);

        int exitCode = 0;
        FrameRenderer? renderer = null;
        try
        {
            // The renderer keeps the sprite catalog and reads it from the first frame on.
            renderer = new FrameRenderer(runtime.Sprites, Options);
            Options.WindowOpened?.Invoke();
            runtime.Device.Vibrated.Register(Vibrate);
            exitCode = Loop(runtime, driver, renderer);
            var scenery = renderer.Scenery;
            Debug.Log($"drew {_drawn.Frames} frames: units shown from pictures {_drawn.Shown}, pictures drawn {_drawn.New}, units drawn part by part {_drawn.Parts}; "
                + $"the scenery shown from its picture in {scenery.Shown} frames, drawn into it {scenery.Drawn} times");
        }
        finally
        {
            try
            {
                Options.PlacementAtClose?.Invoke(runtime, WindowPlacement.Current(_windowed));
                runtime.NotifyAppState(AppState.Quit);
            }
            finally
            {
                renderer?.Dispose();
                RL.CloseWindow();
            }
        }
        return exitCode;
    }

    /// <summary>What the window drew over its life, for the log: frames, and units shown from pictures, pictures drawn and picture groups drawn part by part.</summary>
    private (long Frames, long Shown, long New, long Parts) _drawn;

    private int Loop(Runtime runtime, IFrameDriver? driver, FrameRenderer renderer)
    {
        var input = new InputSampler();
        var focus = new AppFocusWatcher();
        var clock = Stopwatch.StartNew();
        var pacer = new FramePacer(() => clock.Elapsed.TotalSeconds, static s => Thread.Sleep(TimeSpan.FromSeconds(s)));
        double last = 0;
        // The loop paces itself (see FramePacer): Raylib's own wait ends in a busy spin.
        RL.SetTargetFPS(0);
        Options.ScreenResized?.Invoke(runtime, RL.GetScreenWidth(), RL.GetScreenHeight());
        bool firstFrame = true;

        while (!RL.WindowShouldClose())
        {
            if (RL.IsWindowResized()) Options.ScreenResized?.Invoke(runtime, RL.GetScreenWidth(), RL.GetScreenHeight());
            if (focus.Poll() is { } state) runtime.NotifyAppState(state);

            double now = clock.Elapsed.TotalSeconds;
            var request = new FrameRequest { DeltaSeconds = (float)(now - last), Input = input.Sample() };
            last = now;
            driver?.BeforeFrame(runtime, request);
            TakeFullScreenKeys(request.Input, runtime.Device.FullScreenKeys);
            long stepStart = Stopwatch.GetTimestamp();
            runtime.Step(request.DeltaSeconds, request.Input);
            long stepEnd = Stopwatch.GetTimestamp();
            Options.BeforeDraw?.Invoke(runtime, runtime.Drawing);

            RL.BeginDrawing();
            var box = Letterbox.Fit(RL.GetRenderWidth(), RL.GetRenderHeight());
            var (dx, dy) = _shake.Next(request.DeltaSeconds, box.Scale);
            var passes = renderer.Draw(runtime.Drawing, box.Offset(dx, dy));
            _drawn = (_drawn.Frames + 1, _drawn.Shown + passes.Pictures.Shown, _drawn.New + passes.Pictures.New, _drawn.Parts + passes.Pictures.Parts);
            if (request.ScreenshotPath is { } path && Screenshot(path) is { } failure) request.ScreenshotFailed?.Invoke(failure);
            long presentStart = Stopwatch.GetTimestamp();
            RL.EndDrawing();
            renderer.EndFrame();
            if (firstFrame)
            {
                firstFrame = false;
                LogFirstFrame();
            }
            if (Options.FrameTimed is { } timed)
            {
                double step = Stopwatch.GetElapsedTime(stepStart, stepEnd).TotalSeconds;
                timed(runtime, new FrameTimes(step, passes.World, passes.Ui, Stopwatch.GetElapsedTime(presentStart).TotalSeconds, passes.WorldTriangles,
                    passes.Pictures.Shown, passes.Pictures.New, passes.Pictures.Parts));
            }

            if (request.Quit) return request.ExitCode;
            if (runtime.Device.QuitRequested) return 0;
            Pace(pacer, focus, runtime);
        }
        return 0;
    }

    /// <summary>
    /// Notes in the log when the first frame reached the window: the start-up's length, and the
    /// moment itself, which a launcher compares with when it started the process.
    /// </summary>
    private static void LogFirstFrame()
    {
        var now = DateTime.UtcNow;
        double ms = (now - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;
        Debug.Log($"first frame drawn at {now:o}, {ms:0} ms after the process started");
    }

    /// <summary>
    /// Waits for the next frame: at the game's rate in the foreground; in the background (the
    /// battle is paused there, nobody is looking) at <see cref="RaylibHostOptions.BackgroundFrameRate"/>,
    /// woken at once when the window comes back or the mouse presses or turns its wheel over it.
    /// </summary>
    private void Pace(FramePacer pacer, AppFocusWatcher focus, Runtime runtime)
    {
        if (!focus.InBackground || Options.BackgroundFrameRate <= 0)
        {
            int fps = Options.TargetFrameRate(runtime);
            pacer.Wait(fps == RaylibHostOptions.DisplayRate ? DisplayRefreshRate() : fps);
            return;
        }
        pacer.Wait(Options.BackgroundFrameRate, () =>
        {
            // The events EndDrawing polled are already read; polling again here is safe only
            // because the wait ends before the next frame samples them.
            RL.PollInputEvents();
            if (focus.Poll() is { } state)
            {
                runtime.NotifyAppState(state);
                return true;
            }
            return RL.IsMouseButtonPressed(MouseButton.Left) || RL.IsMouseButtonPressed(MouseButton.Right)
                || RL.IsMouseButtonReleased(MouseButton.Left) || RL.GetMouseWheelMove() != 0f;
        });
    }

    private int _displayRate;

    /// <summary>The refresh rate of the window's display, asked once (60 when the display does not say).</summary>
    private int DisplayRefreshRate()
    {
        if (_displayRate == 0)
        {
            int rate = RL.GetMonitorRefreshRate(RL.GetCurrentMonitor());
            _displayRate = rate is > 0 and <= 1000 ? rate : 60;
        }
        return _displayRate;
    }

    private void RestorePlacement()
    {
        _windowed = WindowPlacement.Current(default);
        if (Options.Placement is not { } stored) return;
        var placement = stored.FitToMonitors();
        RL.SetWindowSize(placement.Width, placement.Height);
        RL.SetWindowPosition(placement.X, placement.Y);
        _windowed = placement with { FullScreen = false };
        if (placement.FullScreen) RL.ToggleBorderlessWindowed();
    }

    /// <summary>
    /// The full-screen keys (F11 unless the player chose another), or Alt with Enter, switch
    /// between the window and the whole screen. The game does not see those presses, so Alt+Enter
    /// never also presses a button bound to Enter.
    /// </summary>
    private void TakeFullScreenKeys(InputFrame input, IReadOnlyList<Key> keys)
    {
        if (!RL.IsWindowState(ConfigFlags.BorderlessWindowMode)) _windowed = WindowPlacement.Current(_windowed);
        bool altEnter = input.KeysPressed.Contains(Key.Enter) && (input.KeysHeld.Contains(Key.Alt) || input.KeysPressed.Contains(Key.Alt));
        bool key = false;
        for (int i = 0; i < keys.Count; i++) key |= input.KeysPressed.Contains(keys[i]);
        if (!altEnter && !key) return;
        foreach (var k in keys)
        {
            input.KeysPressed.Remove(k);
            input.KeysHeld.Remove(k);
        }
        if (altEnter)
        {
            input.KeysPressed.Remove(Key.Enter);
            input.KeysHeld.Remove(Key.Enter);
        }
        bool wasFull = RL.IsWindowState(ConfigFlags.BorderlessWindowMode);
        RL.ToggleBorderlessWindowed();
        // Back in a window, it takes the size and place it had before.
        if (wasFull)
        {
            RL.SetWindowSize(_windowed.Width, _windowed.Height);
            RL.SetWindowPosition(_windowed.X, _windowed.Y);
        }
    }

    /// <summary>Writes what the window shows now (before it is presented) to a PNG file; the reason it could not, or null.</summary>
    private static string? Screenshot(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed($"its folder can't be made ({e.Message})");
        }
        var image = RL.LoadImageFromScreen();
        try
        {
            if (RL.ExportImage(image, full)) return null;
            // Raylib picks the picture's format by the name's ending and knows no other way.
            return Failed(Path.GetExtension(full).Equals(".png", StringComparison.OrdinalIgnoreCase)
                ? "the file can't be written"
                : $"the file can't be written as '{Path.GetFileName(full)}' (give it a .png name)");
        }
        finally { RL.UnloadImage(image); }

        string Failed(string why)
        {
            var message = $"screenshot '{full}' could not be written: {why}";
            Debug.LogError(message);
            return message;
        }
    }
}
