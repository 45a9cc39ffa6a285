using RL = Raylib_cs.Raylib;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// Turns the window's minimised, hidden and focus states into the app's background and foreground
/// notifications, each sent once per change. Losing a focus the window never had does not count (a
/// window under a bare X server may never be focused), nor does a window opened hidden on purpose
/// that was never shown, so a fresh window starts in the foreground.
/// </summary>
internal sealed class AppFocusWatcher
{
    private bool _everFocused;
    private bool _everShown;

    /// <summary>Whether the player cannot be looking at the window, as of the last <see cref="Poll"/>.</summary>
    public bool InBackground { get; private set; }

    /// <summary>Called once a frame after the window polled its events; returns the notification to send this frame, if any.</summary>
    public AppState? Poll()
    {
        bool focused = RL.IsWindowFocused();
        bool hidden = RL.IsWindowHidden();
        _everFocused |= focused;
        _everShown |= !hidden;
        bool background = RL.IsWindowMinimized() || (_everShown && hidden) || (_everFocused && !focused);
        if (background == InBackground) return null;
        InBackground = background;
        return background ? AppState.Background : AppState.Foreground;
    }
}
