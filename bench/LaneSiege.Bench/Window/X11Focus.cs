using System.Runtime.InteropServices;

namespace LaneSiege.Bench.Window;

/// <summary>
/// Moves the keyboard focus of an X display the way a window manager does when the player clicks
/// another window: onto a window found by its title, or away from every window (onto the root).
/// </summary>
internal sealed partial class X11Focus : IDisposable
{
    private const int RevertToPointerRoot = 1;
    private readonly nint _display;

    private X11Focus(nint display) => _display = display;

    /// <summary>A connection to the display named by DISPLAY; null when it cannot be opened.</summary>
    public static X11Focus? Open()
    {
        var d = XOpenDisplay(null);
        return d == 0 ? null : new X11Focus(d);
    }

    /// <summary>Gives the focus to the window with that title; false when there is none.</summary>
    public bool FocusWindow(string title)
    {
        var window = LaneSiege.Desktop.Tests.X11Close.Find(_display, XDefaultRootWindow(_display), title);
        if (window == 0) return false;
        Focus(window);
        return true;
    }

    /// <summary>Takes the focus away from every window.</summary>
    public void FocusNothing() => Focus(XDefaultRootWindow(_display));

    private void Focus(nuint window)
    {
        XSetInputFocus(_display, window, RevertToPointerRoot, 0);
        XFlush(_display);
    }

    public void Dispose() => XCloseDisplay(_display);

    private const string Lib = "libX11.so.6";

    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)] private static partial nint XOpenDisplay(string? name);
    [LibraryImport(Lib)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(Lib)] private static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport(Lib)] private static partial int XSetInputFocus(nint display, nuint window, int revertTo, nuint time);
    [LibraryImport(Lib)] private static partial int XFlush(nint display);
}
