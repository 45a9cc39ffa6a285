using LaneSiege.Platform;
using LaneSiege.Platform.Raylib;

namespace LaneSiege.Desktop;

/// <summary>
/// The window's size, place and full-screen state, kept in the preference store with the other
/// settings: read when the window opens, written when it closes.
/// </summary>
internal static class WindowPlacementSetting
{
    public const string X_KEY = "WINDOW_X";
    public const string Y_KEY = "WINDOW_Y";
    public const string WIDTH_KEY = "WINDOW_WIDTH";
    public const string HEIGHT_KEY = "WINDOW_HEIGHT";
    public const string FULL_SCREEN_KEY = "WINDOW_FULL_SCREEN";

    /// <summary>The placement stored by the last run, or null when none was (or it is unusable).</summary>
    public static WindowPlacement? Load(PreferenceStore store)
    {
        if (!store.HasKey(WIDTH_KEY) || !store.HasKey(HEIGHT_KEY)) return null;
        int width = store.GetInt(WIDTH_KEY), height = store.GetInt(HEIGHT_KEY);
        if (width <= 0 || height <= 0) return null;
        return new WindowPlacement(store.GetInt(X_KEY), store.GetInt(Y_KEY), width, height, store.GetInt(FULL_SCREEN_KEY) == 1);
    }

    /// <summary>Stores the placement and writes the store out.</summary>
    public static void Save(PreferenceStore store, WindowPlacement placement)
    {
        store.SetInt(X_KEY, placement.X);
        store.SetInt(Y_KEY, placement.Y);
        store.SetInt(WIDTH_KEY, placement.Width);
        store.SetInt(HEIGHT_KEY, placement.Height);
        store.SetInt(FULL_SCREEN_KEY, placement.FullScreen ? 1 : 0);
        store.Flush();
    }
}
