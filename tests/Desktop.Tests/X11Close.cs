/*
 * Finds a window by its exact title and sends it the message a close button would, leaving the
 * program to shut itself down. Send opens its own connection to the X display, lets Find search
 * the window tree from the root, posts the message and closes the connection whatever the outcome.
 * The native calls go to libX11, and ClientMessage must match that library's memory layout.
 */
using System.Runtime.InteropServices;

namespace LaneSiege.Desktop.Tests;

/// <summary>Asks a window to close the way a window manager's close button does (WM_DELETE_WINDOW).</summary>
internal static partial class X11Close
{
    /// <summary>False when the display cannot be opened or no window has that title.</summary>
    public static bool Send(string display, string title)
    {
        var d = XOpenDisplay(display);
        if (d == 0) return false;
        try
        {
            var window = Find(d, XDefaultRootWindow(d), title);
            if (window == 0) return false;
            // Fields left out stay zero. Format 32 says the data is a list of longs, of which the
            // first names the protocol. The last argument 0 of XInternAtom creates a name the
            // server doesn't know yet instead of returning none.
            var message = new ClientMessage
            {
                Type = 33, // ClientMessage
                Window = window,
                MessageType = XInternAtom(d, "WM_PROTOCOLS", 0),
                Format = 32,
                Data0 = (nint)XInternAtom(d, "WM_DELETE_WINDOW", 0),
            };
            // With an empty event mask, X delivers the event to the client that created the
            // window.
            XSendEvent(d, window, 0, 0, ref message);
            // XSendEvent only queues the event in Xlib's buffer; the flush passes it to the
            // server. True therefore means sent, not that the window has closed.
            XFlush(d);
            return true;
        }
        finally { XCloseDisplay(d); }
    }

    /// <summary>The window under <paramref name="window"/> (itself included) with that title, or 0.</summary>
    internal static nuint Find(nint d, nuint window, string title)
    {
        // Xlib allocates the name, so it is copied into a managed string and freed before either
        // way out.
        if (XFetchName(d, window, out var name) != 0 && name != 0)
        {
            bool match = Marshal.PtrToStringUTF8(name) == title;
            XFree(name);
            if (match) return window;
        }
        if (XQueryTree(d, window, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            // The array holds window ids of pointer size: on a 64-bit system child 2 is read at
            // byte 16. Children are searched depth first, and the first match ends the search.
            for (int i = 0; i < count; i++)
            {
                var found = Find(d, (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size), title);
                if (found != 0) return found;
            }
            return 0;
        }
        finally { if (children != 0) XFree(children); }
    }

    // XClientMessageEvent, padded to the size of an XEvent.
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct ClientMessage
    {
        /// <summary>
        /// On 64 bits the fields fall at bytes 0, 8, 16, 24, 32, 40, 48 and 56 through natural
        /// alignment, as in the C struct. Changing their order or types moves the data Xlib reads.
        /// </summary>
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public nuint MessageType;
        public int Format;
        public nint Data0;
    }

    private const string Lib = "libX11.so.6";

    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)] private static partial nint XOpenDisplay(string name);
    [LibraryImport(Lib)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(Lib)] private static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)] private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);
    [LibraryImport(Lib)] private static partial int XFetchName(nint display, nuint window, out nint name);
    [LibraryImport(Lib)] private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out int count);
    [LibraryImport(Lib)] private static partial int XSendEvent(nint display, nuint window, int propagate, nint mask, ref ClientMessage message);
    [LibraryImport(Lib)] private static partial int XFlush(nint display);
    [LibraryImport(Lib)] private static partial int XFree(nint data);
}
