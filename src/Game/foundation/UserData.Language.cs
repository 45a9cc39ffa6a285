using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>The language the player chose in the settings, which takes the place of the system's.</summary>
public static partial class UserData
{
    private const string LanguageKey = "LANGUAGE";

    public const string English = "English";
    public const string Japanese = "Japanese";

    /// <summary>The language the player chose, or null while they have not chosen (the system's then holds).</summary>
    public static string? ChosenLanguage => Store.GetString(LanguageKey) switch
    {
        English => English,
        Japanese => Japanese,
        _ => null,
    };

    /// <summary>
    /// The player's choice: stored and flushed at once (a choice is never lost to a kill), then
    /// every open screen shows the new language.
    /// </summary>
    public static void ChooseLanguage(string language)
    {
        if (language is not (English or Japanese)) throw new ArgumentException($"no language '{language}'", nameof(language));
        Store.SetString(LanguageKey, language);
        Store.Flush();
        Runtime.Current.Device.SetSystemLanguage(language);
    }

    /// <summary>At start-up: a stored choice replaces the system's language, unless the command line named one.</summary>
    internal static void ApplyChosenLanguage()
    {
        var device = Runtime.Current.Device;
        if (!device.Profile.LanguageFromCommandLine && ChosenLanguage is { } chosen) device.SetSystemLanguage(chosen);
    }
}
