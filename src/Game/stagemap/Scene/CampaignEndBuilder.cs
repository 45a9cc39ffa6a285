/*
 * Builds the badge and the ending card under the map's UI root and hands both to a CampaignEnd
 * component. Only the look and the wiring are settled here; whether either is shown is decided in
 * CampaignEnd.OnStart, from the last stage's status and the stored seen flag. Badge and Card must
 * therefore be assigned before that start step runs.
 */
using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>The campaign's end on the map: the "complete" badge under the top bar and the one-time ending card.</summary>
internal static class CampaignEndBuilder
{
    public const string BadgeText = "CAMPAIGN COMPLETE";
    public const string CardTitle = "THE LANE IS YOURS!";
    /// <summary>
    /// The stage count is written out here and again in the Japanese body below, not taken from
    /// CampaignEnd.LastStage, so a change in the campaign's length has to be made in each of them.
    /// </summary>
    public const string CardBody = "All 48 stages are cleared. Replay any stage for more EXP, or keep growing your army in the upgrade hub.";
    private static readonly Color Gold = Color.FromHex(0xF6B92B);
    private static readonly Color GoldInk = Color.FromHex(0x7A4A05);

    public static CampaignEnd Build(SceneObject uiRoot, float badgeY)
    {
        // The component gets an object of its own beside the badge and the card, so hiding either
        // of them does not deactivate it.
        var end = uiRoot.CreateChild("CampaignEnd").AddComponent<CampaignEnd>();

        var badge = MenuWidgets.Panel(uiRoot, "CampaignBadge", new(0f, badgeY), new(400f, 50f), Gold, 25f, depth: 3);
        badge.TakesTaps = false;
        // The stars span 156 to 196 units from the centre, inside the badge's half width of 200
        // and clear of the text box, which ends at 150.
        MenuWidgets.Sprite(badge.Owner, "StarLeft", "ui_star", new(-176f, 0f), new(40f, 40f), depth: 4);
        MenuWidgets.Sprite(badge.Owner, "StarRight", "ui_star", new(176f, 0f), new(40f, 40f), depth: 4);
        MenuWidgets.Label(badge.Owner, "Text", BadgeText, Vector2.Zero, new(300f, 40f), 30f, GoldInk, depth: 4).InJapanese("全ステージ制覇");
        end.Badge = badge.Owner;

        var card = uiRoot.CreateChild("CampaignEndCard");
        card.AddComponent<UiPanel>().Depth = 60;
        // Covers the whole reference screen and takes taps, so the map behind cannot be tapped
        // while the card is open.
        MenuWidgets.Panel(card, "Dim", Vector2.Zero, new(DrawList.ReferenceWidth, DrawList.ReferenceHeight), MenuStyle.Dim, 0f).TakesTaps = true;
        var face = MenuWidgets.RaisedPanel(card, "Card", new(0f, 40f), new(560f, 560f), MenuStyle.Cream, MenuStyle.CardRadius).Owner;
        MenuWidgets.Sprite(face, "StarLeft", "ui_star", new(-130f, 190f), new(96f, 96f));
        MenuWidgets.Sprite(face, "StarMiddle", "ui_star", new(0f, 215f), new(130f, 130f));
        MenuWidgets.Sprite(face, "StarRight", "ui_star", new(130f, 190f), new(96f, 96f));
        MenuWidgets.Label(face, "Title", CardTitle, new(0f, 80f), new(520f, 70f), 50f, GoldInk).InJapanese("レーンは君のものだ！");
        var body = MenuWidgets.Label(face, "Body", CardBody, new(0f, -40f), new(480f, 160f), 32f, MenuStyle.Ink)
            .InJapanese("48ステージすべてクリア！好きなステージでEXPを集めるか、強化画面で軍をさらに育てよう。");
        body.Wrap = true;
        var ok = MenuWidgets.Button<ClosePopupButton>(face, "OkButton", new(0f, -200f), new(260f, 96f), MenuStyle.PlayGreen);
        // The popup is the card's root, not its face, so the dim backdrop goes away along with the
        // face.
        ok.Popup = card;
        MenuWidgets.Keys(ok, KeyAction.Confirm, KeyAction.Start, KeyAction.Back);
        MenuWidgets.Label(ok.Owner, "Label", "OK", new(0f, 6f), new(200f, 60f), 48f, Color.White);
        MenuWidgets.Label(ok.Owner, "KeyHint", "{Confirm}", new(0f, -32f), new(200f, 26f), MenuStyle.HintFont, Color.White.WithAlpha(0.85f)).ShowsKeys();
        UiScaleGroup.AddAround(card);
        // Left hidden so that a visit before the last clear, or after the card has been seen,
        // never shows it.
        card.SetActive(false);
        end.Card = card;
        return end;
    }
}
