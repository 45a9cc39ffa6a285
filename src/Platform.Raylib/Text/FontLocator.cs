using System.Diagnostics;

namespace LaneSiege.Platform.Raylib;

/// <summary>Finds an installed font file through fontconfig's <c>fc-match</c>.</summary>
internal static class FontLocator
{
    /// <summary>
    /// The file fontconfig picks for <paramref name="pattern"/>, or null when fontconfig is missing,
    /// answers nothing, or picks a collection (.ttc/.otc), which Raylib cannot load.
    /// </summary>
    public static string? Find(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) { process.Kill(); return null; }
            if (process.ExitCode != 0 || output.Length == 0 || !File.Exists(output)) return null;
            var ext = Path.GetExtension(output).ToLowerInvariant();
            return ext is ".ttf" or ".otf" ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }
}
