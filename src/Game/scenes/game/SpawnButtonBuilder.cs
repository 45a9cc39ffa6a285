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
/// Stored inactive. At a larger UI size the button keeps its width (five fill the row) and grows
/// in height, its picture, price and key cap with it.
/// </summary>
internal static class SpawnButtonBuilder
{
    public const float Width = 112f;
    public const float Height = 132f;
    private const float Radius = 16f;

    /// <summary>The most the picture grows: it stays inside the face's width.</summary>
    private const float MaxIcon = 104f;

    public static SpawnCharacterButton Template(SceneObject parent, string name, Color face, float k = 1f)
    {
        float height = Height * k, icon = MathF.Min(92f * k, MaxIcon);
        var size = new Vector2(Width, height);
        var background = MenuWidgets.Panel(parent, name, Vector2.Zero, size, face, Radius);
        var o = background.Owner;
        var widget = o.AddComponent<UiButton>();
        widget.DisabledColor = new Color(0.62f, 0.64f, 0.7f);
        var button = o.AddComponent<SpawnCharacterButton>();
        o.AddComponent<SpawnButtonRefusal>().ShakeAmplitude = 8f;

        button.Icon = MenuWidgets.Panel(o, "Icon", new Vector2(0f, 12f * k), new Vector2(icon, icon), Color.White, 0f, depth: 1);
        button.Frame = MenuWidgets.Sprite(o, "Frame", "ui_frame_disabled", Vector2.Zero, size, depth: 2);
        button.Frame.Color = Color.White.WithAlpha(0.45f);

        // The price and its coin share the face's width: the coin at the left, the price in the rest.
        float coin = 24f * k, coinX = -Width / 2f + 8f + coin / 2f, costLeft = coinX + coin / 2f + 2f;
        button.CostLbl = HudWidgets.Text(o, "Cost", "", new Vector2((costLeft + Width / 2f - 4f) / 2f, -height / 2f + 19f * k),
            new Vector2(Width / 2f - 4f - costLeft, 30f * k), 25f * k, depth: 3);
        MenuWidgets.Sprite(button.CostLbl.Owner, "Coin", CurrencyLook.MoneyIcon, new Vector2(coinX - button.CostLbl.Owner.Placement.LocalPosition.X, 0f),
            new Vector2(coin, coin), depth: 3);

        var overlay = MenuWidgets.Group(o, "Cooldown", Vector2.Zero);
        MenuWidgets.Panel(overlay, "Veil", Vector2.Zero, size, Color.Black.WithAlpha(0.5f), Radius, depth: 4);
        var bar = MenuWidgets.Panel(overlay, "Bar", Vector2.Zero, size, Color.FromHex(0xBFE6FF, 0.35f), Radius, depth: 5);
        bar.FillMode = FillMode.Vertical;
        button.CooldownBar = bar;
        overlay.SetActive(false);

        // The digit is written by the keyboard handler once the slot knows its place.
        var cap = HudWidgets.KeyCap(o, "0", new Vector2(-Width / 2f + 16f * k, height / 2f - 16f * k), depth: 6);
        cap.Owner.Placement.LocalScale = new Vector3(k, k, 1f);
        o.SetActive(false);
        return button;
    }
}
