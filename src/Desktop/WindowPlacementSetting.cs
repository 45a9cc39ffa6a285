using LaneSiege.Platform;
using LaneSiege.Platform.Raylib;

namespace LaneSiege.Desktop;

/// <summary>
/// The window's size, place and full-screen state, kept in the preference store with the other
/// settings: read when the window opens, written when it closes.
/// </summary>
internal static class WindowPlacementSetting
{
    public const string XKey = "WINDOW_X";
    public const string YKey = "WINDOW_Y";
    public const string WidthKey = "WINDOW_WIDTH";
    public const string HeightKey = "WINDOW_HEIGHT";
    public const string FullScreenKey = "WINDOW_FULL_SCREEN";

    /// <summary>The placement stored by the last run, or null when none was (or it is unusable).</summary>
    public static WindowPlacement? Load(PreferenceStore store)
    {
        if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey)) return null;
        int width = store.GetInt(WidthKey), height = store.GetInt(HeightKey);
        if (width <= 0 || height <= 0) return null;
        return new WindowPlacement(store.GetInt(XKey), store.GetInt(YKey), width, height, store.GetInt(FullScreenKey) == 1);
    }

    /// <summary>Stores the placement and writes the store out.</summary>
    public static void Save(PreferenceStore store, WindowPlacement placement)
    {
        store.SetInt(XKey, placement.X);
        store.SetInt(YKey, placement.Y);
        store.SetInt(WidthKey, placement.Width);
        store.SetInt(HeightKey, placement.Height);
        store.SetInt(FullScreenKey, placement.FullScreen ? 1 : 0);
        store.Flush();
    }
}
