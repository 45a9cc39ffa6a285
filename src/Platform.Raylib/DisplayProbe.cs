using System.Runtime.InteropServices;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// Whether a window can be opened at all. On Linux the window library talks to an X server, and
/// when it cannot reach one its initialisation fails and the next call into it crashes the process;
/// so the host asks the X library itself first and gives up cleanly.
/// </summary>
/// <remarks>
/// The connection the question opens is kept until the window exists (<see cref="Release"/>). An X
/// server with no other client (Xvfb as xvfb-run starts it, a kiosk's bare server) resets when its
/// last client leaves; a connection closed just before the window library opens its own can meet
/// the server mid-reset, and the window library then goes on into GL calls that were never loaded
/// and crashes. While this connection stays open the server has a client and cannot reset.
/// </remarks>
internal static unsafe class DisplayProbe
{
    private static nint _x11;
    private static nint _held;

    /// <summary>
    /// True when a window can be tried, holding a display connection open until
    /// <see cref="Release"/>; otherwise false with the reason.
    /// </summary>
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
        if (_held != 0) return true;
        if (!TryExport("XOpenDisplay", out var open))
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }
        // Null asks for the display named by DISPLAY, exactly as the window library will.
        _held = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (_held == 0)
        {
            reason = $"the display '{display}' cannot be opened";
            return false;
        }
        return true;
    }

    /// <summary>Closes the connection <see cref="CanOpenWindow"/> held, once the window has its own (or never will).</summary>
    public static void Release()
    {
        if (_held == 0 || !TryExport("XCloseDisplay", out var close)) return;
        ((delegate* unmanaged<nint, int>)close)(_held);
        _held = 0;
    }

    private static bool TryExport(string name, out nint export)
    {
        export = 0;
        return (_x11 != 0 || NativeLibrary.TryLoad("libX11.so.6", out _x11)) && NativeLibrary.TryGetExport(_x11, name, out export);
    }
}
