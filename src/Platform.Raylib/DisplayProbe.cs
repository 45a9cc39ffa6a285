using System.Runtime.InteropServices;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// Whether a window can be opened at all. On Linux the window library talks to an X server, and
/// when it cannot reach one its initialisation fails and the next call into it crashes the process;
/// so the host asks the X library itself first and gives up cleanly.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>True when a window can be tried; otherwise false with the reason.</summary>
    public static bool CanOpenWindow(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "there is no display (DISPLAY is not set)";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }
        // Null asks for the display named by DISPLAY, exactly as the window library will.
        nint connection = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (connection == 0)
        {
            reason = $"the display '{display}' cannot be opened";
            return false;
        }
        ((delegate* unmanaged<nint, int>)close)(connection);
        return true;
    }
}
