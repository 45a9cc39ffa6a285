using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Menus;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// The spawn button template the controller copies into each slot: a rounded face, the unit's
/// picture, its price with a coin, a veil that fills with light from the bottom while the unit
/// cools down, a dimming frame while the button cannot be pressed, and the key that presses it.
/// Stored inactive.
/// </summary>
internal static class SpawnButtonBuilder
{
    public const float Width = 112f;
    public const float Height = 132f;
    private const float Radius = 16f;

    public static SpawnCharacterButton Template(SceneObject parent, string name, Color face)
    {
        var background = MenuWidgets.Panel(parent, name, Vector2.Zero, new Vector2(Width, Height), face, Radius);
        var o = background.Owner;
        var widget = o.AddComponent<UiButton>();
        widget.DisabledColor = new Color(0.62f, 0.64f, 0.7f);
        var button = o.AddComponent<SpawnCharacterButton>();
        o.AddComponent<SpawnButtonRefusal>().ShakeAmplitude = 8f;

        button.Icon = MenuWidgets.Panel(o, "Icon", new Vector2(0f, 12f), new Vector2(92f, 92f), Color.White, 0f, depth: 1);
        button.Frame = MenuWidgets.Sprite(o, "Frame", "ui_frame_disabled", Vector2.Zero, new Vector2(Width, Height), depth: 2);
        button.Frame.Color = Color.White.WithAlpha(0.45f);

        button.CostLbl = HudWidgets.Text(o, "Cost", "", new Vector2(12f, -47f), new Vector2(76f, 30f), 25f, depth: 3);
        MenuWidgets.Sprite(button.CostLbl.Owner, "Coin", CurrencyLook.MoneyIcon, new Vector2(-40f, 0f), new Vector2(24f, 24f), depth: 3);

        var overlay = MenuWidgets.Group(o, "Cooldown", Vector2.Zero);
        MenuWidgets.Panel(overlay, "Veil", Vector2.Zero, new Vector2(Width, Height), Color.Black.WithAlpha(0.5f), Radius, depth: 4);
        var bar = MenuWidgets.Panel(overlay, "Bar", Vector2.Zero, new Vector2(Width, Height), Color.FromHex(0xBFE6FF, 0.35f), Radius, depth: 5);
        bar.FillMode = FillMode.Vertical;
        button.CooldownBar = bar;
        overlay.SetActive(false);

        // The digit is written by the keyboard handler once the slot knows its place.
        HudWidgets.KeyCap(o, "0", new Vector2(-Width / 2f + 16f, Height / 2f - 16f), depth: 6);
        o.SetActive(false);
        return button;
    }
}
