using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>The hub's colours and its small shared pieces: buttons with a caption, key caps, coin prices.</summary>
internal static class HubLook
{
    public static readonly Color Bar = Color.FromHex(0x2A1F3D, 0.92f);
    public static readonly Color Tray = Color.FromHex(0xFFF7E6);
    public static readonly Color TrayEdge = Color.FromHex(0xE3CFA6);
    public static readonly Color Card = Color.White;
    public static readonly Color Ink = Color.FromHex(0x1E2A3A);
    public static readonly Color Muted = Color.FromHex(0x6B7280);
    public static readonly Color Buy = Color.FromHex(0x3FBF5A);
    public static readonly Color Rare = Color.FromHex(0xE0A526);
    public static readonly Color LevelPill = Color.FromHex(0x2F6FD6);
    public static readonly Color Outline = Color.FromHex(0x0B1020, 0.85f);

    /// <summary>A small dark cap with the key that presses a control, grown by <paramref name="k"/> (no wider than 40).</summary>
    public static void KeyCap(SceneObject parent, KeyAction action, Vector2 at, int depth, float k = 1f) =>
        MenuWidgets.KeyCap(parent, action, at, depth, k);

    /// <summary>A flat button of game class <typeparamref name="T"/> with a centred caption.</summary>
    public static T CaptionButton<T>(SceneObject parent, string name, string caption, Vector2 at, Vector2 size, Color colour,
        float fontSize = 34f, int depth = 0, string? japaneseCaption = null) where T : Foundation.ButtonAssistant, new()
    {
        var button = MenuWidgets.Button<T>(parent, name, at, size, colour, cornerRadius: 22f, depth: depth);
        var face = button.GetComponent<UiSprite>()!;
        var ui = button.GetComponent<UiButton>()!;
        ui.Target = face;
        ui.DefaultColor = colour;
        ui.DisabledColor = Color.FromHex(0xB8BEC7);
        var label = MenuWidgets.Label(button.Owner, "Caption", caption, Vector2.Zero, size, fontSize, Color.White, outline: Outline, depth: depth + 1);
        if (japaneseCaption is not null) label.InJapanese(japaneseCaption);
        return button;
    }

    /// <summary>A unit's name in the player's language, or "Unit n" for a unit whose file did not load.</summary>
    public static string UnitName(Progression.HubCatalog catalog, int id) =>
        catalog.Units.Of(id)?.Name is { Length: > 0 } name
            ? Foundation.Words.UnitName(name)
            : Foundation.Words.Pick($"ユニット{id + 1}", $"Unit {id + 1}");

    /// <summary>An EXP price: the EXP gem and the figure beside it; returns (gem, price).</summary>
    public static (UiSprite Coin, UiLabel Price) CoinPrice(SceneObject parent, Vector2 at, float size, int depth)
    {
        var coin = MenuWidgets.Sprite(parent, "Gem", Foundation.CurrencyLook.ExpIcon, at - new Vector2(size * 1.1f, 0f), new Vector2(size), depth);
        var price = MenuWidgets.Label(parent, "Cost", "", at + new Vector2(size * 0.6f, 0f), new Vector2(size * 4.2f, size * 1.2f), size * 0.95f,
            Ink, TextAlign.Center, depth: depth);
        return (coin, price);
    }
}
