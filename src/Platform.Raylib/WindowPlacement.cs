using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// Where the window stands on the desktop: its position and size while windowed, in screen
/// pixels, and whether it fills the screen. Kept between runs by whoever hosts the game.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>The smallest window the host allows.</summary>
    public const int MinWidth = 160, MinHeight = 284;

    /// <summary>
    /// This placement made safe for the monitors there are now: a size between the minimum and
    /// the monitor's, and a position that keeps the window's title bar on a monitor (else centred
    /// on the first). Needs the window to be open.
    /// </summary>
    internal WindowPlacement FitToMonitors()
    {
        int monitor = Math.Max(0, RL.GetCurrentMonitor());
        int mw = Math.Max(MinWidth, RL.GetMonitorWidth(monitor)), mh = Math.Max(MinHeight, RL.GetMonitorHeight(monitor));
        int w = Math.Clamp(Width, MinWidth, mw), h = Math.Clamp(Height, MinHeight, mh);
        int count = RL.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            var at = RL.GetMonitorPosition(i);
            int left = (int)at.X, top = (int)at.Y, right = left + RL.GetMonitorWidth(i), bottom = top + RL.GetMonitorHeight(i);
            // At least a grip of the top edge must be on this monitor for the player to move it.
            if (X + 64 <= right && X + w - 64 >= left && Y >= top && Y + 32 <= bottom) return this with { Width = w, Height = h };
        }
        var origin = RL.GetMonitorPosition(monitor);
        return this with { X = (int)origin.X + (mw - w) / 2, Y = (int)origin.Y + (mh - h) / 2, Width = w, Height = h };
    }

    /// <summary>The open window's placement now; while it fills the screen, the windowed one kept from before.</summary>
    internal static WindowPlacement Current(WindowPlacement windowed)
    {
        bool full = RL.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (full) return windowed with { FullScreen = true };
        var at = RL.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight(), false);
    }
}
