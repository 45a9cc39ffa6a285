/*
 * Builds the new-unit popup's object tree once and leaves it inactive, with no unit chosen yet.
 * Build creates the dimmed layer and the card, then attaches a NewUnitPopup component, which
 * serves as the shared handle: the heading and the per-slot arrays are stored on it so that it can
 * fill them later. Slots therefore needs that component to exist first, while Ribbon and MapButton
 * need only the card.
 */
using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Progression;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// The popup over the clear screen that greets the units a first clear hands out, in UI units
/// (centre origin, y up): a gold ribbon, up to three unit pictures with their names, a note that
/// they are unlocked in the upgrade hub, and the button back to the map. Hidden until shown.
/// </summary>
internal static class NewUnitPopupBuilder
{
    /// <summary>
    /// The pause popup and its leave question sit 10 and 5 below the clear screen's depth, so this
    /// popup is above them too.
    /// </summary>
    public const int PanelDepth = ClearScreenBuilder.PanelDepth + 10;
    /// <summary>
    /// Sizes the three arrays and the loop in Slots. Three halos at 185 spacing span 2 * 185 + 176
    /// = 546 of the card's 590 units; a fourth would need 731.
    /// </summary>
    public const int SlotCount = 3;

    private static readonly Vector2 FullScreen = new(DrawList.ReferenceWidth, DrawList.ReferenceHeight);

    public static SceneObject Build(SceneObject parent)
    {
        var popupObject = parent.CreateChild("NewUnitPopup");
        popupObject.AddComponent<UiPanel>().Depth = PanelDepth;
        var dim = MenuWidgets.Panel(popupObject, "Dim", Vector2.Zero, FullScreen, MenuStyle.Dim, 0f);
        // Catches taps across the full reference area, so they don't reach the clear screen's
        // buttons behind.
        dim.TakesTaps = true;

        var card = MenuWidgets.RaisedPanel(popupObject, "Card", new(0f, -15f), new(590f, 700f), MenuStyle.Cream, MenuStyle.CardRadius).Owner;
        var popup = popupObject.AddComponent<NewUnitPopup>();
        popup.Heading = Ribbon(card);
        Slots(card, popup);

        var note = MenuWidgets.LocalizedLabel(card, "Note", "強化画面で解放しよう！", "Unlock it in the upgrade hub!",
            new(0f, -115f), new(520f, 44f), 30f, MenuStyle.Ink);
        note.Alpha = 0.8f;
        MapButton(card);
        MenuWidgets.Label(card, "Hint", "{Confirm} / {Back}: map", new(0f, -318f), new(400f, 30f), 22f, MenuStyle.Ink.WithAlpha(0.55f))
            .ShowsKeys("{Confirm} / {Back}: マップ");

        UiScaleGroup.AddAround(popupObject);
        popupObject.SetActive(false);
        return popupObject;
    }

    private static UiLabel Ribbon(SceneObject card)
    {
        // The card is 700 high, so its top edge is at 350; a ribbon 124 high centred at 330 spans
        // 268 to 392 and overhangs that edge by 42.
        var ribbon = MenuWidgets.Group(card, "Banner", new(0f, 330f));
        ribbon.AddComponent<PopIn>();
        MenuWidgets.RaisedPanel(ribbon, "Ribbon", Vector2.Zero, new(540f, 124f), ClearScreenBuilder.Gold, 32f);
        var heading = MenuWidgets.Label(ribbon, "Heading", "NEW UNIT!", Vector2.Zero, new(520f, 110f), 76f, Color.White);
        heading.OutlineColor = Color.FromHex(0x8A4B08);
        heading.InJapanese("新しい仲間！");
        return heading;
    }

    /// <summary>Slots the popup fills and centres as the units are one, two or three.</summary>
    private static void Slots(SceneObject card, NewUnitPopup popup)
    {
        var row = MenuWidgets.Group(card, "Units", new(0f, 85f));
        popup.Slots = new SceneObject?[SlotCount];
        popup.Pictures = new UiSprite?[SlotCount];
        popup.Names = new UiLabel?[SlotCount];
        popup.SlotSpacing = 185f;
        for (int i = 0; i < SlotCount; i++)
        {
            // Every slot starts at the row's centre, stacked on the others, until the popup
            // spreads them.
            var slot = MenuWidgets.Group(row, "Slot" + i, Vector2.Zero);
            // Staggers the entrances from left index up: 0.1, 0.22 and 0.34 seconds.
            slot.AddComponent<PopIn>().DelaySeconds = 0.1f + i * 0.12f;
            // A radius of half the side, 88 of 176, makes the square panel a circle.
            MenuWidgets.Panel(slot, "Halo", new(0f, 10f), new(176f, 176f), MenuStyle.CardRow, 88f);
            popup.Pictures[i] = MenuWidgets.Sprite(slot, "Picture", "pop_chara_1", new(0f, 14f), new(196f, 196f), depth: 1);
            popup.Names[i] = MenuWidgets.Label(slot, "Name", "", new(0f, -118f), new(184f, 44f), 32f, MenuStyle.Ink, depth: 1);
            popup.Slots[i] = slot;
        }
    }

    private static void MapButton(SceneObject card)
    {
        var button = MenuWidgets.Button<BackButton>(card, "MapButton", new(0f, -240f), new(380f, 112f), MenuStyle.CalmBlue);
        button.Taraget = BackButton.Destination.Select;
        // Both keys lead to the same place, as the button is the card's only choice.
        MenuWidgets.Keys(button, KeyAction.Confirm, KeyAction.Back);
        MenuWidgets.Sprite(button.Owner, "Icon", "icon_home", new(-100f, 0f), new(72f, 72f), depth: 1);
        var label = MenuWidgets.LocalizedLabel(button.Owner, "Label", "マップへ", "MAP", new(36f, 0f), new(200f, 80f), 54f, Color.White,
            depth: 1);
        label.OutlineColor = MenuStyle.Ink.WithAlpha(0.45f);
    }
}
