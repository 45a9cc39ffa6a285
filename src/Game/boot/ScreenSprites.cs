using System.Globalization;

namespace LaneSiege.Game.Boot;

/// <summary>
/// Every sprite the game's screens show, by screen, and the pictures each friendly unit has. The
/// start-up check finds each in the sprite catalogue before the first screen, so a deleted picture
/// is named at start, headless too, and not only once a window first draws it. A screen that shows
/// a new sprite lists it here.
/// </summary>
public static class ScreenSprites
{
    public static IReadOnlyList<(string Screen, string[] Sprites)> Screens { get; } =
    [
        ("settings", ["icon_settings", "icon_back", "icon_frame_rate", "icon_sound", "icon_music", "icon_vibrate", "btn_on", "btn_off"]),
        ("title", ["bg_title_phone", "bg_title_tablet", "title_logo", "icon_play", "icon_back"]),
        ("stage map", ["bg_map", "map_pin_off", "map_pin_get", "map_pin_clear", "map_pin_boss", "map_node_locked", "map_node_open",
            "map_node_clear", "map_player", "icon_upgrade", "ui_lock", "ui_star"]),
        ("battle", ["icon_pause", "icon_play", "icon_auto", "icon_speed", "icon_wallet", "icon_cannon", "icon_beam", "icon_tower_gun",
            "icon_home", "icon_retry", "ui_frame_disabled", "bg_monster_empty", "ui_hand", "ui_coin", "ui_gem", "ui_star"]),
        ("upgrade hub", ["thumb_upgrade", "thumb_upgrade_empty", "ui_coin", "ui_lock", "icon_home", "icon_wallet", "icon_speed",
            "icon_tower_gun", "icon_cannon", "icon_back"]),
        ("versus", ["bg_title_phone", "icon_back", "icon_play", "icon_retry", "icon_home"]),
    ];

    /// <summary>A friendly unit's pictures: its spawn button's icon, its portrait and its avatar in the hub.</summary>
    public static IEnumerable<string> OfUnit(int id) =>
    [
        string.Format(CultureInfo.InvariantCulture, "img_chara_{0}", id + 1),
        string.Format(CultureInfo.InvariantCulture, "pop_chara_{0}", id + 1),
        string.Format(CultureInfo.InvariantCulture, "Friendly_{0}", id),
    ];

    /// <summary>Every name, each once: the screens' and those of friendly units 0 to <paramref name="friendlyUnits"/> − 1.</summary>
    public static IEnumerable<string> All(int friendlyUnits) =>
        Screens.SelectMany(s => s.Sprites).Concat(Enumerable.Range(0, friendlyUnits).SelectMany(OfUnit)).Distinct();
}
