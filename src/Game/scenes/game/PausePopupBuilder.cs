using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>The pause popup's two buttons, and the popup itself.</summary>
internal sealed record PausePopup(SceneObject Root, ResumeButtonAssistant Resume, ClosePopupButton Map, ConfirmPopup<BackButton> Leave);

/// <summary>
/// The pause popup: the battle dimmed behind a card that says so, a big resume button (Esc or P)
/// and a button back to the stage map (M), which asks before it throws the battle away. The dim
/// takes every tap, so nothing behind it can be pressed while the game is paused. Built hidden,
/// above the HUD, the lesson and the beam's offer.
/// </summary>
internal static class PausePopupBuilder
{
    /// <summary>Over the lesson's cards and the special beam's offer (the window losing focus pauses over it), under the result screens.</summary>
    public const int PanelDepth = TutorialBuilder.PanelDepth + 10;
    public const string LeaveQuestion = "Leave the battle?";
    public const string LeaveDetail = "Progress in this battle is lost";

    public static PausePopup Build(SceneObject uiRoot)
    {
        var root = MenuWidgets.Group(uiRoot, "PausePopup", Vector2.Zero);
        root.AddComponent<UiPanel>().Depth = PanelDepth;

        var dim = MenuWidgets.Panel(root, "Dim", Vector2.Zero, new Vector2(DrawList.ReferenceWidth, DrawList.ReferenceHeight), MenuStyle.Dim, 0f);
        dim.TakesTaps = true;

        MenuWidgets.RaisedPanel(root, "Card", new Vector2(0f, 30f), new Vector2(480f, 470f), MenuStyle.Cream, MenuStyle.CardRadius, depth: 1);
        MenuWidgets.Label(root, "Title", "PAUSED", new Vector2(0f, 190f), new Vector2(440f, 90f), 72f, MenuStyle.Ink, depth: 2).InJapanese("一時停止");

        var resume = MenuWidgets.Button<ResumeButtonAssistant>(root, "ResumeButton", new Vector2(0f, 50f), new Vector2(380f, 110f), MenuStyle.PlayGreen, depth: 2);
        resume.Popup = root;
        Face(resume.Owner, "icon_play", "RESUME", "再開", KeyAction.Back);

        // Leaving throws the battle away, so the map button asks first (Enter leaves, Esc stays).
        var leave = ConfirmPopupBuilder.Build<BackButton>(uiRoot, "LeaveBattlePopup", LeaveQuestion, LeaveDetail, "LEAVE", "STAY",
            PanelDepth + 5);
        leave.Confirm.Taraget = BackButton.Destination.Select;
        leave.Root.InJapanese(("Card/Question", "バトルをやめますか？"), ("Card/Detail", "このバトルの進みは失われます"),
            ("Card/ConfirmButton/Label", "やめる"), ("Card/CancelButton/Label", "つづける"));
        var map = MenuWidgets.Button<ClosePopupButton>(root, "MapButton", new Vector2(0f, -90f), new Vector2(380f, 110f), MenuStyle.CalmBlue, depth: 2);
        map.Popup = leave.Root;
        Face(map.Owner, "icon_home", "MAP", "マップへ", KeyAction.LeaveToMap);
        MenuWidgets.Keys(map, KeyAction.LeaveToMap);

        UiScaleGroup.AddAround(root);
        root.SetActive(false);
        return new PausePopup(root, resume, map, leave);
    }

    /// <summary>An icon at the left, the word in the middle, the key at the corner.</summary>
    private static void Face(SceneObject button, string icon, string word, string japanWord, KeyAction? key)
    {
        MenuWidgets.Sprite(button, "Icon", icon, new Vector2(-128f, 0f), new Vector2(78f, 78f), depth: 3);
        HudWidgets.Text(button, "Label", word, new Vector2(30f, 0f), new Vector2(240f, 70f), MenuStyle.ButtonFont, depth: 3).InJapanese(japanWord);
        if (key is { } action) HudWidgets.KeyCap(button, action, new Vector2(160f, 34f), depth: 4);
    }
}
