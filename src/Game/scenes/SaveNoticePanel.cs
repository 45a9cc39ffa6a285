using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// The title screen's card about the saved progress: a dimmed screen, a heading, the notices'
/// sentences and an OK button (Enter or Esc). Built hidden; its <see cref="SaveNoticeController"/>
/// opens it when there is news.
/// </summary>
public static class SaveNoticePanel
{
    public const string ObjectName = "SaveNoticePopup";

    /// <summary>Above the settings popup, which cannot be open yet when this shows.</summary>
    public const int PanelDepth = 120;

    private static readonly Vector2 CardSize = new(580f, 700f);

    public static void Build(SceneObject uiParent)
    {
        var popup = uiParent.CreateChild(ObjectName);
        popup.AddComponent<UiPanel>().Depth = PanelDepth;
        var dim = MenuWidgets.Panel(popup, "Dim", Vector2.Zero, new Vector2(DrawList.ReferenceWidth, DrawList.ReferenceHeight), MenuStyle.Dim, 0f);
        dim.TakesTaps = true;

        var card = MenuWidgets.RaisedPanel(popup, "Card", new Vector2(0f, 20f), CardSize, MenuStyle.Cream, MenuStyle.CardRadius).Owner;
        MenuWidgets.LocalizedLabel(card, "Heading", "セーブデータについて", "YOUR SAVED PROGRESS", new Vector2(0f, 276f),
            new Vector2(520f, 70f), 44f, MenuStyle.Ink);
        var body = MenuWidgets.Label(card, "Body", "", new Vector2(0f, 30f), new Vector2(510f, 400f), 28f, MenuStyle.Ink);
        body.Wrap = true;

        var ok = MenuWidgets.Button<ClosePopupButton>(card, "OkButton", new Vector2(0f, -250f), new Vector2(240f, 88f), MenuStyle.CalmBlue);
        ok.Popup = popup;
        MenuWidgets.Keys(ok, KeyAction.Confirm, KeyAction.Back);
        MenuWidgets.Label(ok.Owner, "Label", "OK", Vector2.Zero, new Vector2(200f, 60f), MenuStyle.BodyFont, Color.White);
        MenuWidgets.Label(card, "OkHint", "{Confirm} / {Back}", new Vector2(0f, -318f), new Vector2(240f, 30f), MenuStyle.HintFont,
            MenuStyle.Ink.WithAlpha(0.55f)).ShowsKeys();
        UiScaleGroup.AddAround(popup);
        popup.SetActive(false);

        var controller = uiParent.CreateChild("SaveNotices").AddComponent<SaveNoticeController>();
        controller.Popup = popup;
        controller.Body = body;
    }
}
