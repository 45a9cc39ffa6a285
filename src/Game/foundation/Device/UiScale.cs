using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// How large the player wants the menus, the HUD and their text: 100, 125 or 150 percent. Kept in
/// the preference store and written the moment it changes, so it survives a kill; what it scales
/// reads it every frame, so a change shows at once.
/// </summary>
public static class UiScale
{
    public const string Key = "UI_SCALE";

    /// <summary>The choices in percent, in the order a tap steps through them.</summary>
    public static readonly int[] Choices = [100, 125, 150];

    private static PreferenceStore Store => Runtime.Current.Preferences;

    /// <summary>The stored choice; 100 when none (or no valid one) is stored.</summary>
    public static int Percent
    {
        get
        {
            int stored = Store.GetInt(Key, 100);
            return Array.IndexOf(Choices, stored) >= 0 ? stored : 100;
        }
    }

    /// <summary>The stored choice as a factor: 1, 1.25 or 1.5.</summary>
    public static float Factor => Percent / 100f;

    /// <summary>Stores <paramref name="percent"/> (one of <see cref="Choices"/>; anything else is ignored).</summary>
    public static void Choose(int percent)
    {
        if (Array.IndexOf(Choices, percent) < 0) return;
        Store.SetInt(Key, percent);
        Store.Flush();
    }

    /// <summary>The choice after the current one, wrapping round.</summary>
    public static int Next() => Choices[(Array.IndexOf(Choices, Percent) + 1) % Choices.Length];
}
