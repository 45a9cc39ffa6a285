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
        float top = MathF.Min(layout.TopRowsFoot, control is null ? float.MaxValue : HandAt(control).Y - HandSize.Y / 2f) - Gap;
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
        if (control is not null) HandUnder(card, control);
        card.SetActive(false);
        tips.Tips.Add(new LessonTips.Tip
        {
            Key = key,
            Card = card,
            ReadyWhenEnabled = readyButton ? control?.GetComponent<UiButton>() : null,
        });
    }

    /// <summary>A hand just under the control, its finger up at it, nudging towards it.</summary>
    private static void HandUnder(SceneObject card, UiWidget control)
    {
        var pointer = MenuWidgets.Group(card, "GuideHand", HandAt(control));
        var hand = MenuWidgets.Sprite(pointer, "Hand", "ui_hand", Vector2.Zero, HandSize, depth: 5);
        var path = pointer.CreateChild("GuidePath");
        foreach (var y in new[] { 0f, 18f, 0f })
            path.CreateChild("Point").Placement.LocalPosition = new Vector3(0f, y, 0f);
        var guide = pointer.AddComponent<GuideHand>();
        guide.Hand = hand.Owner;
        guide.GuidePath = path;
    }

    /// <summary>The middle of the hand just under <paramref name="control"/>, in the UI units of its root.</summary>
    private static Vector2 HandAt(UiWidget control)
    {
        var root = control.GetComponentInParent<UiRoot>();
        var local = root is null ? control.Placement.Position : root.Placement.InverseTransformPoint(control.Placement.Position);
        return new Vector2(local.X, local.Y - control.Height * control.Placement.LossyScale.Y / 2f - HandSize.Y / 2f - 6f);
    }
}
