using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// The player's cap on the frame rate: 30, 60 or 120 frames a second, or the display's own rate.
/// Kept in the preference store and written the moment it changes, so it survives a kill; every
/// choice reaches the device services at once.
/// </summary>
public static class FrameRateCap
{
    public const string Key = "FRAME_RATE_CAP";

    /// <summary>The display's own refresh rate.</summary>
    public const int Display = DeviceServices.DisplayFrameRate;

    /// <summary>The choices in the order a tap steps through them.</summary>
    public static readonly int[] Choices = [30, 60, 120, Display];

    private static PreferenceStore Store => Runtime.Current.Preferences;

    /// <summary>The stored choice; the game's own rate when none (or no valid one) is stored.</summary>
    public static int Current
    {
        get
        {
            int stored = Store.GetInt(Key, MainManager.TargetFrameRate);
            return Array.IndexOf(Choices, stored) >= 0 ? stored : MainManager.TargetFrameRate;
        }
    }

    /// <summary>Stores <paramref name="cap"/> (one of <see cref="Choices"/>; anything else is ignored) and applies it.</summary>
    public static void Choose(int cap)
    {
        if (Array.IndexOf(Choices, cap) < 0) return;
        Store.SetInt(Key, cap);
        Store.Flush();
        Apply();
    }

    /// <summary>The choice after the current one, wrapping round.</summary>
    public static int Next() => Choices[(Array.IndexOf(Choices, Current) + 1) % Choices.Length];

    /// <summary>Hands the stored choice to the device services.</summary>
    public static void Apply() => Runtime.Current.Device.TargetFrameRate = Current;
}
