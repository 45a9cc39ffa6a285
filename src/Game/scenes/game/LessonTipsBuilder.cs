using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// The lesson's one-time tip cards (see <see cref="LessonTips"/>): a card over the lane with a
/// title, two lines and "GOT IT" (Enter), and a hand under the control it is about, pointing up.
/// Built hidden on the lesson's own panel depth.
/// </summary>
internal static class LessonTipsBuilder
{
    private static readonly Vector2 CardSize = new(560f, 300f);
    private static readonly Vector2 HandSize = new(84f, 84f);

    /// <summary>Room kept between a card and the HUD's rows, the hand or the tray.</summary>
    private const float Gap = 8f;

    public static LessonTips Build(SceneObject hudRoot)
    {
        var holder = hudRoot.CreateChild("LessonTips");
        holder.AddComponent<UiPanel>().Depth = TutorialBuilder.PanelDepth;
        var tips = holder.AddComponent<LessonTips>();
        Add(tips, holder, LessonTips.CannonKey, "CannonButton", ("大砲の準備完了！", "CANNON READY"),
            ("大砲をタップ（またはC）で、範囲内の敵すべてに一度に当たります。時間がたつとまたたまります。",
                "Tap the cannon (or press C) to hit every enemy in its zone at once. It charges again over time."));
        Add(tips, holder, LessonTips.BeamKey, "SpecialBeamButton", ("ビームの準備完了！", "BEAM READY"),
            ("ビーム（B）はレーンの敵すべてを撃ちます。スポンサーのメッセージで動きます。",
                "The beam (B) strikes every enemy on the lane. A sponsor's message powers it."));
        Add(tips, holder, LessonTips.TowerGunKey, "TowerGunButton", ("タワー砲の準備完了！", "TOWER GUN READY"),
            ("タワー砲を撃とう（T）。レーザーがレーンをなぎはらい、爆発の列を残します。",
                "Fire the tower gun (T): its laser sweeps the lane and leaves a line of blasts."));
        Add(tips, holder, LessonTips.SpeedKey, "SpeedUpButton", ("倍速とオート", "SPEED UP, AUTO-PLAY"),
            ("倍速（S）でバトルが早く進みます。オート（A）はお金を代わりに使ってくれます。",
                "Double speed (S) makes the battle quicker. Auto-play (A) spends your money for you."), readyButton: false);
        return tips;
    }

    private static void Add(LessonTips tips, SceneObject holder, string key, string controlName, (string Japanese, string English) title,
        (string Japanese, string English) text, bool readyButton = true)
    {
        var hud = holder.Parent!;
        var control = hud.SelfAndDescendants().FirstOrDefault(o => o.Name == controlName)?.GetComponent<UiWidget>();
        // The card hangs under the HUD's top rows and the hand under its control, so both stay in
        // sight; at a large UI size it grows only as far as the lane's band above the tray allows.
        var layout = HudBuilder.Layout.Current;
        var hand = control is null ? default((Vector2 At, float Turn)?) : HandPlace(control, holder);
        float top = MathF.Min(layout.TopRowsFoot, hand is { } h ? h.At.Y - HandSize.Y / 2f : float.MaxValue) - Gap;
        var (cardAt, grow) = layout.CardUnder(CardSize, top, layout.TrayTop + Gap);
        var card = holder.CreateChild(key);
        var face = MenuWidgets.RaisedPanel(card, "Card", cardAt, CardSize, MenuStyle.Cream, MenuStyle.CardRadius, depth: 1).Owner;
        MenuWidgets.LocalizedLabel(face, "Title", title.Japanese, title.English, new(0f, 104f), new(500f, 56f), 40f, MenuStyle.CalmBlue, depth: 2);
        MenuWidgets.LocalizedLabel(face, "Text", text.Japanese, text.English, new(0f, 14f), new(500f, 110f), 28f, MenuStyle.Ink, depth: 2)
            .Wrap = true;
        var ok = MenuWidgets.Button<LessonTipCloseButton>(face, "GotItButton", new(0f, -100f), new(240f, 76f), MenuStyle.PlayGreen, depth: 2);
        MenuWidgets.Keys(ok, KeyAction.Confirm);
        MenuWidgets.Label(ok.Owner, "Label", "GOT IT", new(0f, 6f), new(220f, 50f), 38f, Color.White, depth: 3).InJapanese("わかった");
        MenuWidgets.Label(ok.Owner, "KeyHint", "{Confirm}", new(0f, -24f), new(220f, 24f), 18f, Color.White.WithAlpha(0.8f), depth: 3).ShowsKeys();
        // The card grows with the UI size; the hand keeps pointing at the control.
        UiScaleGroup.Together(grow, card.Find("CardShadow")!, face);
        if (hand is { } placed) Hand(card, placed.At, placed.Turn);
        card.SetActive(false);
        tips.Tips.Add(new LessonTips.Tip
        {
            Key = key,
            Card = card,
            ReadyWhenEnabled = readyButton ? control?.GetComponent<UiButton>() : null,
        });
    }

    /// <summary>A hand at <paramref name="at"/>, its finger turned <paramref name="turn"/> degrees from up, nudging the way it points.</summary>
    private static void Hand(SceneObject card, Vector2 at, float turn)
    {
        var pointer = MenuWidgets.Group(card, "GuideHand", at);
        pointer.Placement.LocalEulerAngles = new Vector3(0f, 0f, turn);
        var hand = MenuWidgets.Sprite(pointer, "Hand", "ui_hand", Vector2.Zero, HandSize, depth: 5);
        var path = pointer.CreateChild("GuidePath");
        foreach (var y in new[] { 0f, Nudge, 0f })
            path.CreateChild("Point").Placement.LocalPosition = new Vector3(0f, y, 0f);
        var guide = pointer.AddComponent<GuideHand>();
        guide.Hand = hand.Owner;
        guide.GuidePath = path;
    }

    /// <summary>How far the hand nudges towards its control, and how far from it it rests: at the end of a nudge it just touches nothing.</summary>
    private const float Nudge = 18f, Clear = Nudge + 3f;

    /// <summary>
    /// Where the hand stands, in the UI units of the HUD's root, and its turn: just under the
    /// control, finger up; lower when a HUD label stands there (auto-play's state under the speed
    /// button); and where that would lay it on another control
    /// or label (the weapons' own row under the toggles at a large UI size), beside the control on
    /// its left, pointing across at it. Its nudge covers nothing, its own control neither.
    /// </summary>
    private static (Vector2 At, float Turn) HandPlace(UiWidget control, SceneObject tips)
    {
        var hud = tips.Parent!;
        var apart = control.Owner.SelfAndDescendants().Concat(tips.SelfAndDescendants()).ToHashSet();
        var others = hud.SelfAndDescendants()
            .Where(o => o.ActiveInHierarchy && !apart.Contains(o))
            .Select(o => (Label: o.GetComponent<UiLabel>() is { Text.Length: > 0 }, Widget: o.GetComponent<UiWidget>()))
            .Where(o => o.Widget is not null && (o.Label || o.Widget.GetComponent<UiButton>() is not null))
            .Select(o => (o.Label, Rect: o.Widget!.ReferenceRect))
            .ToList();
        var own = control.ReferenceRect;
        var under = RectF.FromCenter(new Vector2(own.Center.X, own.Bottom + Clear + HandSize.Y / 2f), HandSize);
        foreach (var label in others.Where(o => o.Label).OrderBy(o => o.Rect.Y))
            if (Overlap(Swept(under, 0f, -Nudge), label.Rect))
                under = under with { Y = label.Rect.Bottom + Clear };
        if (!others.Any(o => Overlap(Swept(under, 0f, -Nudge), o.Rect)))
            return (UiSpace.FromReference(under.Center), 0f);
        var beside = RectF.FromCenter(new Vector2(own.X - Clear - HandSize.X / 2f, own.Center.Y), HandSize);
        return (UiSpace.FromReference(beside.Center), 90f);
    }

    /// <summary>The box <paramref name="rect"/> covers moving by (<paramref name="dx"/>, <paramref name="dy"/>) reference units.</summary>
    private static RectF Swept(RectF rect, float dx, float dy) =>
        new(MathF.Min(rect.X, rect.X + dx), MathF.Min(rect.Y, rect.Y + dy), rect.Width + MathF.Abs(dx), rect.Height + MathF.Abs(dy));

    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
