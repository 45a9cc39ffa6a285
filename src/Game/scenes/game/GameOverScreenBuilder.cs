using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Progression;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// The game-over screen of the battle, in UI units (centre origin, y up), hidden until the
/// player's base falls: a red "DEFEAT" ribbon, a word of encouragement, and two big buttons: the
/// same stage again, the highlighted one (Enter or R), and back to the map (Esc).
/// </summary>
internal static class GameOverScreenBuilder
{
    public static readonly Color Night = Color.FromHex(0x1A0B12, 0.72f);

    private static readonly Vector2 FullScreen = new(DrawList.ReferenceWidth, DrawList.ReferenceHeight);

    /// <summary>Builds the screen under the HUD's root and hands it to <paramref name="hud"/>.</summary>
    public static SceneObject Build(UIController hud)
    {
        var screen = hud.Owner.CreateChild("OverUI");
        screen.AddComponent<UiPanel>().Depth = ClearScreenBuilder.PanelDepth;
        var dim = MenuWidgets.Panel(screen, "Dim", Vector2.Zero, FullScreen, Night, 0f);
        dim.TakesTaps = true;

        var card = MenuWidgets.RaisedPanel(screen, "Card", new(0f, -90f), new(540f, 470f), MenuStyle.Cream, MenuStyle.CardRadius).Owner;
        MenuWidgets.LocalizedLabel(card, "Message", "基地が落とされた…", "Your base has fallen.", new(0f, 150f), new(500f, 50f), 38f,
            MenuStyle.Ink);
        var tip = MenuWidgets.LocalizedLabel(card, "Tip", "ユニットを強化して再挑戦！", "Upgrade your units and try again!",
            new(0f, 100f), new(500f, 40f), 26f, MenuStyle.Ink);
        tip.Alpha = 0.7f;

        var retry = Choice(card, "RetryButton", new(0f, -5f), MenuStyle.PlayGreen, "icon_retry", "RETRY", "リトライ", BackButton.Destination.Game);
        MenuWidgets.Keys(retry, KeyAction.Confirm, KeyAction.Retry);
        var map = Choice(card, "MapButton", new(0f, -140f), MenuStyle.CalmBlue, "icon_home", "MAP", "マップへ", BackButton.Destination.Select);
        MenuWidgets.Keys(map, KeyAction.Back);

        Ribbon(screen);
        MenuWidgets.Label(card, "Hint", "{Confirm} / {Retry}: retry   {Back}: map", new(0f, -212f), new(480f, 30f), 22f, MenuStyle.Ink.WithAlpha(0.55f))
            .ShowsKeys("{Confirm} / {Retry}: リトライ   {Back}: マップ");

        UiScaleGroup.AddAround(screen);
        screen.SetActive(false);
        hud.OverUI = screen;
        return screen;
    }

    private static void Ribbon(SceneObject screen)
    {
        var ribbon = MenuWidgets.Group(screen, "Banner", new(0f, 230f));
        ribbon.AddComponent<PopIn>();
        MenuWidgets.RaisedPanel(ribbon, "Ribbon", Vector2.Zero, new(580f, 140f), MenuStyle.WarmRed, 34f);
        var title = MenuWidgets.LocalizedLabel(ribbon, "Title", "敗北…", "DEFEAT", Vector2.Zero, new(560f, 124f), 96f, Color.White);
        title.OutlineColor = Color.FromHex(0x5A1208);
    }

    /// <summary>
    /// One of a result card's wide buttons: an icon, a label, and where it leads. The match's end card
    /// uses it too, with a wider label (<paramref name="labelWidth"/>) and the icon further out.
    /// </summary>
    internal static BackButton Choice(SceneObject card, string name, Vector2 at, Color color, string icon, string english, string japanese,
        BackButton.Destination destination, float labelWidth = 250f)
    {
        var button = MenuWidgets.Button<BackButton>(card, name, at, new(420f, 112f), color);
        button.Taraget = destination;
        MenuWidgets.Sprite(button.Owner, "Icon", icon, new(-120f - (labelWidth - 250f) / 2f, 0f), new(72f, 72f), depth: 1);
        var label = MenuWidgets.LocalizedLabel(button.Owner, "Label", japanese, english, new(30f, 0f), new(labelWidth, 80f), 52f, Color.White,
            depth: 1);
        label.OutlineColor = MenuStyle.Ink.WithAlpha(0.45f);
        return button;
    }
}
