using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Menus;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>The lesson's five panels, entries 0 to 4, and the wallet shown on the first.</summary>
internal sealed record TutorialOverlay(SceneObject?[] Panels, UiLabel MoneyLabel);

/// <summary>
/// The first battle's lesson, drawn over the HUD and built hidden: a card per panel with a title
/// and a few words. Panel 0 shows the wallet filling towards <see cref="Lesson.FirstSpawnMoney"/> with a hand pointing at the money
/// label; panel 1 points a hand at the first spawn button, which stays free to tap; panels 2 to 4
/// shade the battle, stop taps on it and wait for their "NEXT" control (Enter on the desktop).
/// </summary>
internal static class TutorialBuilder
{
    /// <summary>Above the HUD's button pages; below the popups the player opens (the special beam's
    /// offer, then the pause popup) and the result screens.</summary>
    public const int PanelDepth = ClearScreenBuilder.PanelDepth - 20;

    private static readonly Vector2 CardSize = new(560f, 320f);
    private static readonly Vector2 HandSize = new(96f, 96f);
    private static readonly Color Shade = Color.FromHex(0x0B1020, 0.45f);

    /// <summary>Room kept between the card and the HUD's rows or the hand over the wallet.</summary>
    private const float Gap = 8f;

    public static TutorialOverlay Build(UIController hud, UiGrid firstPage)
    {
        var overlay = hud.Owner.CreateChild("Tutorial");
        overlay.AddComponent<UiPanel>().Depth = PanelDepth;
        // The cards hang under the HUD's top rows, which stay in sight and free to tap, above the
        // tray; at a large UI size they grow as far as that band and the screen's width allow.
        var layout = HudBuilder.Layout.Current;
        const float moneyReach = 24f;
        float handTop = layout.WalletY + moneyReach + HandSize.Y + 30f;
        var place = layout.CardUnder(CardSize, layout.TopRowsFoot - Gap, layout.TrayTop + Gap);
        float grown = UiScaleGroup.Fit(CardSize, place.Cap);
        // Where the band is short the hand that points down at the wallet rests on the card's lower
        // left corner, and the card's own wallet row moves right, out of its way.
        bool handOnCard = place.At.Y + CardSize.Y / 2f - CardSize.Y * grown < handTop + Gap;

        var money = Panel(overlay, place, 0, reading: false, "お金をためよう", "SAVE UP",
            $"お金は自動でたまります。\\n{Lesson.FirstSpawnMoney}になるまで待とう。",
            $"Money trickles into your wallet on its own. Wait until you have {Lesson.FirstSpawnMoney}.");
        var moneyLabel = WalletReadout(money.Card, handOnCard ? 90f : 0f);
        HandPointingAt(money.Root, UiPlace(hud.MoneyLabel), Down, reach: moneyReach);

        var spawn = Panel(overlay, place, 1, reading: false, "仲間を出撃！", "SEND A FIGHTER",
            "時間は止まっています。\\n下のボタンで仲間を送り出そう。",
            "Time stands still for you. Tap the first unit button below to send a fighter down the lane.");
        MenuWidgets.LocalizedLabel(spawn.Card, "Price", "ボタンの数字が出撃に必要なお金です。", "The number on a button is its fighter's price.",
            new(0f, -92f), new(500f, 40f), 24f, MenuStyle.Ink.WithAlpha(0.7f), depth: 2);
        // The grid's first cell sits on the grid's own origin. The hand comes from the right, over
        // the next slot, and leaves the money in sight.
        HandPointingAt(spawn.Root, UiPlace(firstPage), Left, reach: 56f);

        var march = Panel(overlay, place, 2, reading: true, "敵の塔をめざせ", "TAKE THEIR TOWER",
            "仲間は前へ進み、出会った敵をたたきます。\\n敵の塔をこわせば勝利！",
            "Your fighters march on and strike whatever they meet. Break the enemy tower to win the stage.");
        var wallet = Panel(overlay, place, 3, reading: true, "サイフを強化", "GROW YOUR WALLET",
            "お金はサイフの上限で止まります。\\nサイフボタンで上限が上がり、\\nたまる速さも少し上がります。",
            "Money stops at your wallet's limit. The wallet button raises the limit and speeds your income up a little.");
        var view = Panel(overlay, place, 4, reading: true, "戦場を見わたす", "LOOK AROUND",
            "横にドラッグで移動、\\nホイールやピンチでズーム。\\nがんばって！",
            "Drag sideways to look along the lane, and scroll or pinch to zoom. Good luck!");
        foreach (var reading in new[] { march, wallet, view }) NextControl(reading.Card);

        return new TutorialOverlay([money.Root, spawn.Root, march.Root, wallet.Root, view.Root], moneyLabel);
    }

    private sealed record PanelParts(SceneObject Root, SceneObject Card);

    /// <summary>
    /// A hidden panel with its card, title and text; a reading panel also shades the battle and
    /// holds its controls back, so only its "NEXT" leads on.
    /// </summary>
    private static PanelParts Panel(SceneObject overlay, (Vector2 At, float Cap) place, int index, bool reading, string japanTitle,
        string title, string japanText, string text)
    {
        var root = overlay.CreateChild($"Tutorial{index}");
        if (reading)
            MenuWidgets.Panel(root, "Shade", Vector2.Zero, new(UiSpace.HalfWidth * 2f, UiSpace.HalfHeight * 2f), Shade, 0f).TakesTaps = true;
        var card = MenuWidgets.RaisedPanel(root, "Card", place.At, CardSize, MenuStyle.Cream, MenuStyle.CardRadius, depth: 1).Owner;
        MenuWidgets.Label(card, "Step", $"{index + 1}/5", new(226f, -134f), new(80f, 34f), MenuStyle.HintFont,
            MenuStyle.Ink.WithAlpha(0.45f), depth: 2);
        MenuWidgets.LocalizedLabel(card, "Title", japanTitle, title, new(0f, 108f), new(440f, 60f), 44f, MenuStyle.CalmBlue, depth: 2);
        var body = MenuWidgets.LocalizedLabel(card, "Text", japanText, text, new(0f, 16f), new(500f, 124f), 30f, MenuStyle.Ink, depth: 2);
        body.Wrap = true;
        UiScaleGroup.Together(place.Cap, root.Find("CardShadow")!, card);
        root.SetActive(false);
        return new PanelParts(root, card);
    }

    /// <summary>The coin and the wallet's "money/limit", refreshed with the HUD's own money label.</summary>
    /// <param name="shift">How far right of its place the row stands (out of the way of a hand resting on the card).</param>
    private static UiLabel WalletReadout(SceneObject card, float shift)
    {
        MenuWidgets.Sprite(card, "Coin", CurrencyLook.MoneyIcon, new(-130f + shift * 0.9f, -94f), new(56f, 56f), depth: 2);
        var label = MenuWidgets.Label(card, "TutMoneyLabel", "0/100", new(-20f + shift * 0.85f, -94f), new(160f, 56f), 40f, MenuStyle.Ink, depth: 2);
        MenuWidgets.LocalizedLabel(card, "Goal", $"目標 {Lesson.FirstSpawnMoney}", $"GOAL {Lesson.FirstSpawnMoney}", new(150f + shift * 0.45f, -94f), new(150f, 56f), 30f, MenuStyle.PlayGreen, depth: 2);
        return label;
    }

    /// <summary>The reading panels' "NEXT", which leads the lesson on.</summary>
    private static void NextControl(SceneObject card)
    {
        var next = MenuWidgets.Button<TutorialNextButton>(card, "NextButton", new(0f, -100f), new(240f, 80f), MenuStyle.PlayGreen, depth: 2);
        MenuWidgets.Keys(next, KeyAction.Confirm);
        MenuWidgets.Label(next.Owner, "Label", "NEXT", new(0f, 6f), new(220f, 56f), 42f, Color.White, depth: 3).InJapanese("次へ");
        MenuWidgets.Label(next.Owner, "KeyHint", "{Confirm}", new(0f, -26f), new(220f, 24f), 18f, Color.White.WithAlpha(0.8f), depth: 3).ShowsKeys();
    }

    private static readonly Vector2 Down = new(0f, -1f);
    private static readonly Vector2 Left = new(-1f, 0f);

    /// <summary>
    /// A hand beside a control, its finger pointing at it along <paramref name="pointing"/> and
    /// nudging towards it and back once every pass; <paramref name="reach"/> is how far the
    /// control extends from its centre that way.
    /// </summary>
    private static void HandPointingAt(SceneObject panel, Vector2 target, Vector2 pointing, float reach)
    {
        var pointer = MenuWidgets.Group(panel, "GuideHand", target);
        var rest = -pointing * (reach + HandSize.Y / 2f + 30f);
        var hand = MenuWidgets.Sprite(pointer, "Hand", "ui_hand", rest, HandSize, depth: 5);
        // The picture's finger points up; turn it towards the control.
        float turn = MathF.Atan2(pointing.Y, pointing.X) * 180f / MathF.PI - 90f;
        hand.Owner.Placement.LocalEulerAngles = new Vector3(0f, 0f, turn);

        var path = pointer.CreateChild("GuidePath");
        foreach (var point in new[] { rest, rest + pointing * 26f, rest })
            path.CreateChild("Point").Placement.LocalPosition = new Vector3(point, 0f);

        var guide = pointer.AddComponent<GuideHand>();
        guide.Hand = hand.Owner;
        guide.GuidePath = path;
    }

    /// <summary>Where a HUD widget stands, in the UI units of the HUD's root.</summary>
    private static Vector2 UiPlace(Component? widget)
    {
        if (widget?.GetComponentInParent<UiRoot>() is not { } root) return Vector2.Zero;
        var local = root.Placement.InverseTransformPoint(widget.Placement.Position);
        return new Vector2(local.X, local.Y);
    }
}
