using System.Runtime.InteropServices;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// On Linux without a sound card, ALSA's library prints a few dozen lines of its own to stderr while
/// the sound device looks for one. The game says "runs silent" once in its log instead, so ALSA's
/// printer is replaced by one that drops the lines. Where there is no ALSA nothing happens.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static bool _silenced;

    public static void Silence()
    {
        if (_silenced || !OperatingSystem.IsLinux()) return;
        _silenced = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        // The handler is variadic in C; one that reads none of its arguments is safe to pass.
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Drop);
    }

    [UnmanagedCallersOnly]
    private static void Drop(nint file, int line, nint function, int error, nint format) { }
}
