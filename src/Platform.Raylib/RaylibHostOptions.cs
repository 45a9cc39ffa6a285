namespace LaneSiege.Platform.Raylib;

/// <summary>How the desktop window is opened and wired to the runtime's device services.</summary>
public sealed record RaylibHostOptions
{
    /// <summary>Window title.</summary>
    public string Title { get; init; } = "Lane Siege";

    /// <summary>Initial window width in pixels (portrait by default).</summary>
    public int Width { get; init; } = 540;

    /// <summary>Initial window height in pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>The player may resize the window; the game stays letterboxed at its proportions.</summary>
    public bool Resizable { get; init; } = true;

    /// <summary>
    /// Where the window opens (a stored placement from the last run), made safe for today's
    /// monitors; null opens it at <see cref="Width"/> × <see cref="Height"/> where the desktop puts it.
    /// </summary>
    public WindowPlacement? Placement { get; init; }

    /// <summary>
    /// Called once the window is open and its renderer made, before the host touches the runtime:
    /// a launcher that installs the game on another thread while the window opens waits for it here.
    /// </summary>
    public Action? WindowOpened { get; init; }

    /// <summary>Told the window's placement just before the quit notification, so it can be kept for the next run.</summary>
    public Action<Runtime, WindowPlacement>? PlacementAtClose { get; init; }

    /// <summary>Open the window hidden (benchmarks and tests that only read screenshots).</summary>
    public bool Hidden { get; init; }

    /// <summary>The fonts every text is drawn in, first choice first, shipped with the game.</summary>
    public IReadOnlyList<string> FontFiles { get; init; } = DefaultFontFiles;

    /// <summary>The game's text font (English and Japanese) shipped in content/Fonts next to the executable.</summary>
    public static string DefaultFontFile => Path.Combine(AppContext.BaseDirectory, "content", "Fonts", "GameText.otf");

    /// <summary>The text font, then the symbol font for the arrows and marks it lacks.</summary>
    public static IReadOnlyList<string> DefaultFontFiles => [DefaultFontFile, Path.Combine(AppContext.BaseDirectory, "content", "Fonts", "GameSymbols.ttf")];

    /// <summary>What <see cref="TargetFrameRate"/> returns to run at the display's own refresh rate.</summary>
    public const int DisplayRate = -2;

    /// <summary>
    /// Frames per second the loop aims at in the foreground, asked once a frame; 0 or less runs
    /// unthrottled, except <see cref="DisplayRate"/>. By default the device services' target frame
    /// rate: a positive rate as it is, <see cref="DeviceServices.DisplayFrameRate"/> as the
    /// display's rate, anything else (the game has not asked) 60.
    /// </summary>
    public Func<Runtime, int> TargetFrameRate { get; init; } = static rt => rt.Device.TargetFrameRate switch
    {
        > 0 and var rate => rate,
        DeviceServices.DisplayFrameRate => DisplayRate,
        _ => 60,
    };

    /// <summary>
    /// Keep the last frame's picture and redraw only what changed into it when a frame changes
    /// less than half the window (still menus, popups, a paused battle cost a copy of the picture).
    /// Off draws every frame whole (benchmarks compare the two).
    /// </summary>
    public bool CacheStillFrames { get; init; } = true;

    /// <summary>
    /// Draw units small on screen from pictures of them drawn once and reused (see
    /// <see cref="PictureGroup"/>). Off draws every unit part by part (tests and benchmarks compare the two).
    /// </summary>
    public bool UnitPictures { get; init; } = true;

    /// <summary>
    /// Keep a picture of the world's still scenery (<see cref="ModelRenderer.Scenery"/>) and show it
    /// while the camera and the scenery stand still (see the renderer's scenery cache). Off (as it
    /// comes) draws the scenery with everything else in every frame: on the software renderer the
    /// copy cost as much as the scenery it saved (tests and benchmarks compare the two).
    /// </summary>
    public bool CacheScenery { get; init; }

    /// <summary>
    /// Frames per second while the window is minimised, hidden or out of focus: a few, since nobody
    /// is looking (the game pauses its battle there); the loop returns to its full rate the moment
    /// the window comes back. 0 or less keeps the full rate.
    /// </summary>
    public int BackgroundFrameRate { get; init; } = 4;

    /// <summary>Told the window's size in pixels before the first frame and after every resize (by default the device services hear it).</summary>
    public Action<Runtime, int, int>? ScreenResized { get; init; } = static (rt, w, h) => rt.Device.SetScreenSize(w, h);

    /// <summary>
    /// Called after each step, just before its draw list is rendered; may add items (a frame-rate
    /// readout, a tool's markers). The runtime clears the list again at its next step.
    /// </summary>
    public Action<Runtime, DrawList>? BeforeDraw { get; init; }

    /// <summary>
    /// Told after each frame how long its parts took on the loop's thread (benchmarks, profiling):
    /// see <see cref="FrameTimes"/>. Not called when unset.
    /// </summary>
    public Action<Runtime, FrameTimes>? FrameTimed { get; init; }

    /// <summary>The least severe of Raylib's own console lines still printed (errors only by default).</summary>
    public Raylib_cs.TraceLogLevel RaylibLogLevel { get; init; } = Raylib_cs.TraceLogLevel.Error;
}
