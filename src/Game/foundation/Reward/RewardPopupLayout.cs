using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// The sponsor popup's widgets, in UI units (centre origin, y up), on a UI root of its own above
/// every other screen: a dim veil that keeps taps off the game behind, and a card with the
/// "sponsor" tag, a heading, a big countdown, a filling bar and the cancel button. One look serves
/// every offer, whatever it rewards.
/// </summary>
internal static class RewardPopupLayout
{
    /// <summary>Draws above every other UI of the game.</summary>
    public const int PopupDepth = 100;

    private static readonly Color Card = Color.FromHex(0xFFF7E6);
    private static readonly Color Ink = Color.FromHex(0x1E2A3A);
    private static readonly Color Tag = Color.FromHex(0xF08A24);
    private static readonly Color Track = Color.FromHex(0x1E2A3A, 0.15f);
    private static readonly Color Fill = Color.FromHex(0x3FBF5A);
    private static readonly Color Cancel = Color.FromHex(0xE0523F);
    private static readonly Vector2 CardAt = new(0f, 40f), CardSize = new(480f, 440f);
    private static readonly Vector2 CancelAt = new(0f, -185f), CancelSize = new(220f, 64f);

    public static RewardPopup Build()
    {
        var o = new SceneObject("RewardOffer");
        var root = o.AddComponent<UiRoot>();
        root.Depth = PopupDepth;
        var popup = o.AddComponent<RewardPopup>();

        var veil = Rect(o, "Veil", Vector2.Zero, new(UiSpace.HalfWidth * 2f, UiSpace.HalfHeight * 2f), Color.FromHex(0x0B1020, 0.7f), 0f);
        veil.TakesTaps = true;

        var card = Rect(o, "Card", CardAt, CardSize, Card, 36f).Owner;
        Rect(card, "Tag", new(0f, 188f), new(150f, 40f), Tag, 20f).Depth = 1;
        Text(card, "TagLbl", Words.Pick("スポンサー", "sponsor"), new(0f, 188f), new(150f, 40f), 24f, Color.White).Depth = 2;
        Text(card, "Heading", Words.Pick("報酬を準備中", "Your reward is coming"), new(0f, 130f), new(440f, 56f), 34f, Ink).Depth = 1;
        var body = Text(card, "Body", Words.Pick("スポンサーからの短いお知らせです。最後まで見ると報酬がもらえます。",
            "A short word from our sponsor. Stay to the end and the reward is yours."), new(0f, 70f), new(420f, 64f), 22f, Ink.WithAlpha(0.8f));
        body.Wrap = true;
        body.Depth = 1;

        Rect(card, "Dial", new(0f, -20f), new(110f, 110f), Ink, 55f).Depth = 1;
        popup.CountdownLbl = Text(card, "Countdown", "", new(0f, -20f), new(110f, 110f), 72f, Color.White);
        popup.CountdownLbl.Depth = 2;
        popup.CaptionLbl = Text(card, "Caption", "", new(0f, -95f), new(400f, 34f), 24f, Ink);
        popup.CaptionLbl.Depth = 1;

        Rect(card, "Track", new(0f, -130f), new(360f, 16f), Track, 8f).Depth = 1;
        popup.ProgressBar = Rect(card, "Progress", new(0f, -130f), new(360f, 16f), Fill, 8f);
        popup.ProgressBar.FillMode = FillMode.Horizontal;
        popup.ProgressBar.FillAmount = 0f;
        popup.ProgressBar.Depth = 2;

        var cancel = Rect(card, "Cancel", CancelAt, CancelSize, Cancel, 24f);
        cancel.Depth = 1;
        cancel.Owner.AddComponent<UiButton>();
        var giveUp = cancel.Owner.AddComponent<ButtonAssistant>();
        giveUp.onClick.Register(popup.Cancel);
        MenuWidgets.Keys(giveUp, KeyAction.Back);
        Text(cancel.Owner, "Label", Words.Pick("キャンセル", "Cancel"), Vector2.Zero, CancelSize, 32f, Color.White).Depth = 2;
        MenuWidgets.KeyCap(cancel.Owner, KeyAction.Back, new(96f, 26f), depth: 3);
        // Grows with the UI size as the popups it stands in front of do, about the card and the
        // Cancel button hanging from its lower edge, as far as the screen holds.
        float top = CardAt.Y + CardSize.Y / 2f, bottom = CardAt.Y + CancelAt.Y - CancelSize.Y / 2f;
        UiScaleGroup.Add(card, new Vector2(CardSize.X, top - bottom), new Vector2(CardAt.X, (top + bottom) / 2f));
        return popup;
    }

    private static UiSprite Rect(SceneObject parent, string name, Vector2 at, Vector2 size, Color color, float radius) =>
        MenuWidgets.Panel(parent, name, at, size, color, radius);

    private static UiLabel Text(SceneObject parent, string name, string text, Vector2 at, Vector2 size, float fontSize, Color color) =>
        MenuWidgets.Label(parent, name, text, at, size, fontSize, color);
}
