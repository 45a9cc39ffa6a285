using System.Diagnostics;

namespace LaneSiege.Platform.Tests.Storage;

/// <summary>
/// Makes a file or folder refuse writes for the length of a test. Permissions would not stop the
/// tests where they run as root, so there the immutable attribute does it (chattr +i: no writes, no
/// new files in a folder, no renames); elsewhere the write bits are taken away.
/// </summary>
internal sealed class ReadOnlyMark : IDisposable
{
    private readonly string _path;
    private readonly UnixFileMode? _mode;

    private ReadOnlyMark(string path, UnixFileMode? mode)
    {
        _path = path;
        _mode = mode;
    }

    /// <summary>The mark, or null with the reason when this machine can't make one.</summary>
    public static ReadOnlyMark? TryMake(string path, out string whyNot)
    {
        whyNot = "";
        if (!OperatingSystem.IsLinux())
        {
            whyNot = "read-only marks are made on Linux only";
            return null;
        }
        if (Environment.UserName != "root")
        {
            var mode = File.GetUnixFileMode(path);
            File.SetUnixFileMode(path, mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
            return new ReadOnlyMark(path, mode);
        }
        if (Chattr("+i", path) is { } error)
        {
            whyNot = $"chattr +i is refused here ({error})";
            return null;
        }
        return new ReadOnlyMark(path, null);
    }

    public void Dispose()
    {
        if (_mode is { } mode && !OperatingSystem.IsWindows()) File.SetUnixFileMode(_path, mode);
        else Chattr("-i", _path);
    }

    private static string? Chattr(string flag, string path)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })!;
            string error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : error.Trim();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return e.Message;
        }
    }
}
