using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// A question asked before something that cannot be undone (leaving a battle, quitting): the
/// screen dimmed behind a card with the question, a line on what it costs, a red button that does
/// it (Enter) and a calm one that closes the card (Esc). Built hidden; a
/// <see cref="ClosePopupButton"/> whose popup is <see cref="Root"/> opens it.
/// </summary>
public sealed record ConfirmPopup<T>(SceneObject Root, T Confirm, ClosePopupButton Cancel) where T : ButtonAssistant
{
}

public static class ConfirmPopupBuilder
{
    /// <summary>The pause card's size: asked over it, the question covers it whole, and both grow alike with the UI size.</summary>
    private static readonly Vector2 CardSize = new(480f, 470f);
    private static readonly Vector2 ButtonSize = new(206f, 100f);

    /// <summary>
    /// Builds the card under <paramref name="uiParent"/> on a panel of <paramref name="panelDepth"/>
    /// (above what it covers); <paramref name="detail"/> may be null.
    /// </summary>
    public static ConfirmPopup<T> Build<T>(SceneObject uiParent, string name, string question, string? detail,
        string confirmWord, string cancelWord, int panelDepth) where T : ButtonAssistant, new()
    {
        var root = uiParent.CreateChild(name);
        root.AddComponent<UiPanel>().Depth = panelDepth;
        var dim = MenuWidgets.Panel(root, "Dim", Vector2.Zero, new Vector2(DrawList.ReferenceWidth, DrawList.ReferenceHeight), MenuStyle.Dim, 0f);
        dim.TakesTaps = true;

        var card = MenuWidgets.RaisedPanel(root, "Card", new Vector2(0f, 30f), CardSize, MenuStyle.Cream, MenuStyle.CardRadius).Owner;
        // Without a line on the cost the question stands in the middle of the room above the buttons.
        var q = MenuWidgets.Label(card, "Question", question, new Vector2(0f, detail is null ? 70f : 130f), new Vector2(440f, 80f), 44f, MenuStyle.Ink);
        q.FitToWidth = true;
        if (detail is not null)
        {
            var d = MenuWidgets.Label(card, "Detail", detail, new Vector2(0f, 35f), new Vector2(430f, 100f), 30f,
                MenuStyle.Ink.WithAlpha(0.8f));
            d.Wrap = true;
        }

        var confirm = MenuWidgets.Button<T>(card, "ConfirmButton", new Vector2(-112f, -115f), ButtonSize, MenuStyle.WarmRed);
        Face(confirm.Owner, confirmWord, "{Confirm}");
        MenuWidgets.Keys(confirm, KeyAction.Confirm);

        var cancel = MenuWidgets.Button<ClosePopupButton>(card, "CancelButton", new Vector2(112f, -115f), ButtonSize, MenuStyle.CalmBlue);
        cancel.Popup = root;
        Face(cancel.Owner, cancelWord, "{Back}");
        MenuWidgets.Keys(cancel, KeyAction.Back);

        UiScaleGroup.AddAround(root);
        root.SetActive(false);
        return new ConfirmPopup<T>(root, confirm, cancel);
    }

    private static void Face(SceneObject button, string word, string key)
    {
        var label = MenuWidgets.Label(button, "Label", word, new Vector2(0f, 8f), new Vector2(180f, 56f), 40f, Color.White,
            outline: MenuStyle.LogoOutline.WithAlpha(0.5f));
        label.FitToWidth = true;
        MenuWidgets.Label(button, "KeyHint", key, new Vector2(0f, -32f), new Vector2(180f, 30f), MenuStyle.HintFont,
            Color.White.WithAlpha(0.85f)).ShowsKeys();
    }
}
