namespace LaneSiege.Platform;

/// <summary>What the device says about itself; every value can be overridden from the command line.</summary>
public sealed record DeviceProfile
{
    /// <summary>The device's model name ("iPad" in it selects the tablet layouts).</summary>
    public string ModelName { get; init; } = "Desktop";
    /// <summary>"English" or "Japanese".</summary>
    public string SystemLanguage { get; init; } = "English";

    /// <summary>
    /// The language was asked for on the command line: the player's stored choice does not replace
    /// it at start-up (a choice made in the game still applies at once).
    /// </summary>
    public bool LanguageFromCommandLine { get; init; }
    /// <summary>Window width in pixels.</summary>
    public int ScreenWidth { get; init; } = 540;

    /// <summary>Window height in pixels.</summary>
    public int ScreenHeight { get; init; } = 960;

    /// <summary>
    /// A developer's run (<c>--dev</c>): the developer panel and keys are there. Off, no screen shows
    /// a developer control and no key reaches one.
    /// </summary>
    public bool DeveloperMode { get; init; }
}

/// <summary>
/// Device services the game asks for: model name, system language, screen size, vibration and the
/// frame rate it would like. The host keeps the screen size current and carries out vibrations and
/// the frame rate; headless runs keep the values and count the vibrations.
/// </summary>
public sealed class DeviceServices
{
    // The runtime is not needed yet; the constructor keeps the shape every service has.
    internal DeviceServices(Runtime runtime, DeviceProfile profile)
    {
        Profile = profile with
        {
            ScreenWidth = Math.Max(1, profile.ScreenWidth),
            ScreenHeight = Math.Max(1, profile.ScreenHeight),
        };
    }

    /// <summary>The device as it is now; the screen size follows <see cref="SetScreenSize"/>.</summary>
    public DeviceProfile Profile { get; private set; }

    /// <summary>The device's model name.</summary>
    public string ModelName => Profile.ModelName;

    /// <summary>"English" or "Japanese": the language the game is shown in.</summary>
    public string SystemLanguage => Profile.SystemLanguage;

    /// <summary>Fired after <see cref="SetSystemLanguage"/> changed the language; every open screen redraws its texts.</summary>
    public GameEvent LanguageChanged { get; } = new();

    /// <summary>Shows the game in <paramref name="language"/> ("English" or "Japanese") from now on.</summary>
    public void SetSystemLanguage(string language)
    {
        if (language == Profile.SystemLanguage) return;
        Profile = Profile with { SystemLanguage = language };
        try { LanguageChanged.Fire(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Whether this is a developer's run (see <see cref="DeviceProfile.DeveloperMode"/>).</summary>
    public bool DeveloperMode => Profile.DeveloperMode;

    /// <summary>True when the system language is Japanese.</summary>
    public bool IsJapanese => Profile.SystemLanguage == "Japanese";

    /// <summary>Window width in pixels.</summary>
    public int ScreenWidth => Profile.ScreenWidth;

    /// <summary>Window height in pixels.</summary>
    public int ScreenHeight => Profile.ScreenHeight;

    /// <summary>
    /// Called by the host when the window is resized; the UI's letterbox follows from the next query
    /// on. Sizes below one pixel are taken as one.
    /// </summary>
    public void SetScreenSize(int width, int height) =>
        Profile = Profile with { ScreenWidth = Math.Max(1, width), ScreenHeight = Math.Max(1, height) };

    /// <summary>Fired once per <see cref="Vibrate"/>; the window host answers with a short shake of the view.</summary>
    public GameEvent Vibrated { get; } = new();

    /// <summary>Vibrations asked for since start-up.</summary>
    public int VibrationCount { get; private set; }

    /// <summary>One default device vibration: counted, then <see cref="Vibrated"/> fires.</summary>
    public void Vibrate()
    {
        VibrationCount++;
        try { Vibrated.Fire(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>True once the game has asked to end (its own quit button); the loop ends after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run as closing the window does: the quit notification, then exit 0.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>The <see cref="TargetFrameRate"/> that asks for the display's own refresh rate.</summary>
    public const int DisplayFrameRate = 0;

    /// <summary>
    /// Frames per second the game would like: a positive rate, <see cref="DisplayFrameRate"/> for
    /// the display's own, below 0 (the default) to leave the pace to the host. The window host
    /// reads it every frame, so a change takes effect from the next frame.
    /// </summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>
    /// Keys that switch the window to the whole screen and back (Alt+Enter always does too). The
    /// window host reads them every frame and hides their presses from the game.
    /// </summary>
    public IReadOnlyList<Key> FullScreenKeys { get; set; } = [Key.F11];
}
