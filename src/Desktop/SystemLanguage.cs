using System.Globalization;
using System.Runtime.InteropServices;

namespace LaneSiege.Desktop;

/// <summary>
/// The language of the player's system, as the game sees it: Japanese when the locale the system
/// names for messages is Japanese ("ja", "ja_JP.UTF-8", "ja-JP"), English for anything else.
/// </summary>
internal static class SystemLanguage
{
    /// <summary>The system's language: the locale variables first, then the platform's UI language.</summary>
    public static string Detect() => Detect(Environment.GetEnvironmentVariable, PlatformUiLanguage());

    /// <summary>
    /// The first of LC_ALL, LC_MESSAGES and LANG that is set decides, as it does for every program
    /// on a POSIX system ("C" or "POSIX" among them mean English); with none set,
    /// <paramref name="uiLanguage"/>, the platform's own UI language, decides.
    /// </summary>
    public static string Detect(Func<string, string?> environment, string? uiLanguage)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            if (environment(name) is { Length: > 0 } locale) return FromLocale(locale);
        return FromLocale(uiLanguage ?? "");
    }

    private static string FromLocale(string locale) =>
        locale.StartsWith("ja", StringComparison.OrdinalIgnoreCase) ? "Japanese" : "English";

    /// <summary>
    /// Windows' UI language as a culture name; elsewhere the runtime's UI culture (which, without
    /// the locale variables, is all a Linux or macOS process has to go on).
    /// </summary>
    private static string? PlatformUiLanguage()
    {
        if (OperatingSystem.IsWindows())
        {
            try { return (GetUserDefaultUILanguage() & 0x3FF) == 0x11 ? "ja" : "en"; }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
        return CultureInfo.CurrentUICulture.Name;
    }

    [DllImport("kernel32.dll")]
    private static extern ushort GetUserDefaultUILanguage();
}
