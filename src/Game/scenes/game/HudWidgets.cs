using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>The battle HUD's colours and its small shared pieces: key caps, icon buttons, outlined labels.</summary>
internal static class HudWidgets
{
    public static readonly Color Tray = Color.FromHex(0x14213D, 0.86f);
    public static readonly Color Card = Color.FromHex(0x14213D, 0.78f);
    public static readonly Color BarBack = Color.FromHex(0x0B1020, 0.9f);
    public static readonly Color EnemyRed = Color.FromHex(0xE4572E);
    public static readonly Color EnemyText = Color.FromHex(0xFFB4A2);
    public static readonly Color PlayerBlue = Color.FromHex(0x3A86FF);
    public static readonly Color PlayerText = Color.FromHex(0xA8D8FF);
    public static readonly Color SpawnFace = Color.FromHex(0x3B6FD1);
    public static readonly Color SpawnFaceBot = Color.FromHex(0x4B5FB8);
    public static readonly Color WalletFace = Color.FromHex(0xF2A541);
    public static readonly Color Outline = Color.FromHex(0x0B1020, 0.85f);

    /// <summary>A small dark cap with the key that presses the control, at its corner.</summary>
    public static UiSprite KeyCap(SceneObject parent, string key, Vector2 at, int depth)
    {
        var cap = MenuWidgets.Panel(parent, "KeyCap", at, new Vector2(16f + 11f * key.Length, 26f), Color.FromHex(0x0B1020, 0.82f), 7f, depth);
        MenuWidgets.Label(cap.Owner, "Key", key, Vector2.Zero, new Vector2(20f + 11f * key.Length, 26f), 18f, Color.White, depth: depth + 1);
        return cap;
    }

    /// <summary>A key cap that shows the keys of <paramref name="action"/> as they are bound, widening for a long name.</summary>
    public static UiSprite KeyCap(SceneObject parent, KeyAction action, Vector2 at, int depth)
    {
        var cap = KeyCap(parent, "0", at, depth);
        var label = cap.Owner.Find("Key")!.GetComponent<UiLabel>()!;
        label.Text = "{" + action + "}";
        label.ShowsKeys().GetComponent<KeyHint>()!.Badge = cap;
        return cap;
    }

    /// <summary>White text with a dark outline, readable over the lane and over the buttons' faces.</summary>
    public static UiLabel Text(SceneObject parent, string name, string text, Vector2 at, Vector2 size, float fontSize,
        TextAlign alignment = TextAlign.Center, int depth = 0) =>
        MenuWidgets.Label(parent, name, text, at, size, fontSize, Color.White, alignment, Outline, depth);

    /// <summary>A round icon button (the icon sprite is the whole button) of the game's button class <typeparamref name="T"/>.</summary>
    public static T IconButton<T>(SceneObject parent, string name, string icon, Vector2 at, float size, KeyAction key)
        where T : Foundation.ButtonAssistant, new()
    {
        var button = MenuWidgets.Button<T>(parent, name, at, new Vector2(size), Color.White, spriteName: icon);
        KeyCap(button.Owner, key, new Vector2(size * 0.36f, -size * 0.36f), depth: 2);
        return button;
    }
}
