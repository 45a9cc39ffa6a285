using RL = Raylib_cs.Raylib;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// Turns the window's minimised and focus states into the app's background and foreground
/// notifications, each sent once per change. Losing a focus the window never had does not count
/// (a window under a bare X server may never be focused), so a fresh window starts in the foreground.
/// </summary>
internal sealed class AppFocusWatcher
{
    private bool _everFocused;
    private bool _inBackground;

    /// <summary>Called once a frame; returns the notification to send this frame, if any.</summary>
    public AppState? Poll()
    {
        bool focused = RL.IsWindowFocused();
        _everFocused |= focused;
        bool background = RL.IsWindowMinimized() || (_everFocused && !focused);
        if (background == _inBackground) return null;
        _inBackground = background;
        return background ? AppState.Background : AppState.Foreground;
    }
}
