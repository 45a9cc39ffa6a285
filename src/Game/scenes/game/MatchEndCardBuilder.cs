using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Progression;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// The end card of a match against the bot, in UI units (centre origin, y up), hidden until a base
/// falls: a ribbon that says who won (a gold "VICTORY" or a red "DEFEAT"), and two big buttons: a
/// rematch with the same armies, the highlighted one (Enter or R), and back to the setup (Esc).
/// </summary>
internal static class MatchEndCardBuilder
{
    public const string WonText = "You beat the bot!";
    public const string LostText = "The bot broke your base.";

    /// <summary>REMATCH and SETUP want a wider label than the defeat card's RETRY and MAP.</summary>
    private const float MatchChoiceLabelWidth = 290f;

    private static readonly Vector2 FullScreen = new(DrawList.ReferenceWidth, DrawList.ReferenceHeight);

    public static SceneObject Build(UIController hud)
    {
        var screen = hud.Owner.CreateChild("MatchEndUI");
        screen.AddComponent<UiPanel>().Depth = ClearScreenBuilder.PanelDepth;
        var dim = MenuWidgets.Panel(screen, "Dim", Vector2.Zero, FullScreen, GameOverScreenBuilder.Night, 0f);
        dim.TakesTaps = true;

        var card = MenuWidgets.RaisedPanel(screen, "Card", new(0f, -90f), new(540f, 470f), MenuStyle.Cream, MenuStyle.CardRadius).Owner;
        var won = Ribbon(screen, "WonBanner", "勝利！", "VICTORY", MenuStyle.PlayGreen);
        var lost = Ribbon(screen, "LostBanner", "敗北…", "DEFEAT", MenuStyle.WarmRed);
        MenuWidgets.LocalizedLabel(won, "Message", "ボットに勝った！", WonText, new(0f, -170f), new(500f, 50f), 36f, MenuStyle.Ink);
        MenuWidgets.LocalizedLabel(lost, "Message", "基地が落とされた…", LostText, new(0f, -170f), new(500f, 50f), 36f, MenuStyle.Ink);

        var rematch = GameOverScreenBuilder.Choice(card, "RematchButton", new(0f, 20f), MenuStyle.PlayGreen, "icon_retry", "REMATCH", "再戦",
            BackButton.Destination.Pvp, MatchChoiceLabelWidth);
        MenuWidgets.Keys(rematch, KeyAction.Confirm, KeyAction.Retry);
        var setup = GameOverScreenBuilder.Choice(card, "SetupButton", new(0f, -115f), MenuStyle.CalmBlue, "icon_back", "SETUP", "編成",
            BackButton.Destination.PvpSelect, MatchChoiceLabelWidth);
        MenuWidgets.Keys(setup, KeyAction.Back);
        MenuWidgets.Label(card, "Hint", "{Confirm} / {Retry}: rematch   {Back}: setup", new(0f, -212f), new(480f, 30f), 22f, MenuStyle.Ink.WithAlpha(0.55f))
            .ShowsKeys("{Confirm} / {Retry}: 再戦   {Back}: 編成");

        UiScaleGroup.AddAround(screen);
        screen.SetActive(false);
        hud.MatchEndUI = screen;
        hud.MatchWonTitle = won;
        hud.MatchLostTitle = lost;
        return screen;
    }

    private static SceneObject Ribbon(SceneObject screen, string name, string japanese, string english, Color color)
    {
        var ribbon = MenuWidgets.Group(screen, name, new(0f, 230f));
        ribbon.AddComponent<PopIn>();
        MenuWidgets.RaisedPanel(ribbon, "Ribbon", Vector2.Zero, new(580f, 140f), color, 34f);
        var title = MenuWidgets.LocalizedLabel(ribbon, "Title", japanese, english, Vector2.Zero, new(560f, 124f), 96f, Color.White);
        title.OutlineColor = MenuStyle.Ink.WithAlpha(0.5f);
        return ribbon;
    }
}
