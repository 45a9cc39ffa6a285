using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Progression;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// The clear screen of the battle, in UI units (centre origin, y up), hidden until the battle is
/// won: the EXP counter at the top with its gem, three stars over a "VICTORY!" ribbon, and a card
/// with the stage's reward and its two claims (plain, and doubled through a sponsor offer). The
/// coins of the shower burst from the reward's gem; the new-unit popup waits on top.
/// </summary>
internal static class ClearScreenBuilder
{
    /// <summary>Over the HUD's panels; the popup and the sponsor offer go higher still.</summary>
    public const int PanelDepth = 50;

    public static readonly Color Gold = Color.FromHex(0xF6B92B);
    public static readonly Color OfferOrange = Color.FromHex(0xF08A24);
    private static readonly Color ExpText = Color.FromHex(0x9FD3FF);

    private static readonly Vector2 FullScreen = new(DrawList.ReferenceWidth, DrawList.ReferenceHeight);
    private static readonly Vector2 CardAt = new(0f, -80f);
    private static readonly Vector2 RewardRowAt = new(0f, 70f);
    private static readonly Vector2 RewardGemAt = new(-130f, 0f);
    private static readonly Vector2 ClaimSize = new(450f, 108f);

    /// <summary>Builds the screen under the HUD's root and hands it, with the money widgets it hides, to <paramref name="hud"/>.</summary>
    public static ClearUiController Build(UIController hud)
    {
        var screen = hud.Owner.CreateChild("ClearUI");
        screen.AddComponent<UiPanel>().Depth = PanelDepth;
        var clear = screen.AddComponent<ClearUiController>();

        var dim = MenuWidgets.Panel(screen, "Dim", Vector2.Zero, FullScreen, MenuStyle.Dim.WithAlpha(0.74f), 0f);
        dim.TakesTaps = true;

        Counter(screen, clear);
        Card(screen, clear);
        Banner(screen);
        clear.ClaimHint = MenuWidgets.Label(screen, "Hint", "{Confirm}: claim", new(0f, -386f), new(400f, 36f), MenuStyle.HintFont,
            Color.White.WithAlpha(0.8f)).ShowsKeys("{Confirm}: 受け取る").Owner;
        clear.CoinTemplate = CoinTemplate(screen);
        clear.Popup = NewUnitPopupBuilder.Build(screen);

        UiScaleGroup.AddAround(screen);
        screen.SetActive(false);
        hud.ClearUI = screen;
        hud.CoinUI = MoneyWidgets(hud);
        return clear;
    }

    /// <summary>The EXP balance in a dark pill; its gem is where the coins land.</summary>
    private static void Counter(SceneObject screen, ClearUiController clear)
    {
        var pill = MenuWidgets.RaisedPanel(screen, "ExpCounter", new(0f, 470f), new(320f, 88f), MenuStyle.Ink.WithAlpha(0.92f), 44f);
        var gem = MenuWidgets.Sprite(pill.Owner, "Gem", CurrencyLook.ExpIcon, new(-118f, 0f), new(92f, 92f), depth: 1);
        var value = MenuWidgets.Label(pill.Owner, "Value", "0", new(0f, 0f), new(160f, 70f), 52f, Color.White, depth: 1);
        MenuWidgets.Label(pill.Owner, "Name", CurrencyLook.ExpName, new(124f, -4f), new(66f, 40f), 30f, ExpText, depth: 1);
        var label = pill.Owner.AddComponent<ExpLabel>();
        // The counter keeps its number until the coins land, so the count-up is what the player sees.
        label.EventListen = false;
        label.ValueLbl = value;
        clear.CoinLbl = label;
        clear.Target = gem.Owner;
    }

    private static void Banner(SceneObject screen)
    {
        var stars = MenuWidgets.Group(screen, "Stars", new(0f, 350f));
        Star(stars, "StarLeft", new(-130f, -10f), 96f, 0.15f, 12f);
        Star(stars, "StarRight", new(130f, -10f), 96f, 0.35f, -12f);
        Star(stars, "StarMiddle", new(0f, 22f), 132f, 0.25f, 0f);

        var ribbon = MenuWidgets.Group(screen, "Banner", new(0f, 235f));
        ribbon.AddComponent<PopIn>();
        MenuWidgets.RaisedPanel(ribbon, "Ribbon", Vector2.Zero, new(580f, 136f), Gold, 34f);
        var title = MenuWidgets.LocalizedLabel(ribbon, "Title", "勝利！", "VICTORY!", Vector2.Zero, new(560f, 120f), 92f, Color.White);
        title.OutlineColor = Color.FromHex(0x8A4B08);
    }

    private static void Star(SceneObject parent, string name, Vector2 at, float size, float delaySeconds, float tiltDegrees)
    {
        var star = MenuWidgets.Sprite(parent, name, "ui_star", at, new(size, size));
        star.Placement.LocalRotation = Placement.FromEuler(new(0f, 0f, tiltDegrees));
        star.Owner.AddComponent<PopIn>().DelaySeconds = delaySeconds;
    }

    /// <summary>The reward and the two claims.</summary>
    private static void Card(SceneObject screen, ClearUiController clear)
    {
        var card = MenuWidgets.RaisedPanel(screen, "Card", CardAt, new(560f, 560f), MenuStyle.Cream, MenuStyle.CardRadius).Owner;
        MenuWidgets.LocalizedLabel(card, "Heading", "ステージクリア", "STAGE CLEAR", new(0f, 170f), new(500f, 56f), 44f, MenuStyle.Ink);

        var row = MenuWidgets.Panel(card, "RewardRow", RewardRowAt, new(430f, 120f), MenuStyle.CardRow, 60f).Owner;
        MenuWidgets.Sprite(row, "Gem", CurrencyLook.ExpIcon, RewardGemAt, new(100f, 100f));
        var amount = MenuWidgets.Label(row, "Amount", "0", new(10f, 0f), new(210f, 96f), 80f, MenuStyle.Ink);
        MenuWidgets.Label(row, "Name", CurrencyLook.ExpName, new(158f, -8f), new(90f, 50f), 40f, MenuStyle.CalmBlue);
        amount.Owner.AddComponent<ClearRewardLabel>();
        clear.RewardCoinLbl = amount;

        var plain = ClaimFace<ClaimButton>(card, "ClaimButton", new(0f, -70f), MenuStyle.PlayGreen, "CLAIM", "受け取る");
        MenuWidgets.Keys(plain.Button, KeyAction.Confirm);
        clear.NormalLbl = plain.Amount;

        var offer = ClaimFace<SponsorClaimButton>(card, "ClaimX2Button", new(0f, -200f), OfferOrange, "CLAIM x2", "2倍ゲット");
        SponsorBadge(offer.Button.Owner);
        // The reward end of the offer: never tapped itself (no widget), it only takes the outcome.
        var reward = offer.Button.Owner.CreateChild("OfferReward").AddComponent<ClaimButton>();
        reward.IsVideo = true;
        offer.Button.Reward = reward;
        clear.DoubleLbl = offer.Amount;

        clear.Buttons = [plain.Button.GetComponent<UiButton>()!, offer.Button.GetComponent<UiButton>()!];
    }

    private static (T Button, UiLabel Amount) ClaimFace<T>(SceneObject card, string name, Vector2 at, Color color, string english, string japanese)
        where T : ButtonAssistant, new()
    {
        var button = MenuWidgets.Button<T>(card, name, at, ClaimSize, color);
        var face = button.Owner;
        var label = MenuWidgets.LocalizedLabel(face, "Label", japanese, english, new(-80f, 0f), new(250f, 70f), 44f, Color.White,
            TextAlign.Left, depth: 1);
        label.OutlineColor = MenuStyle.Ink.WithAlpha(0.45f);
        MenuWidgets.Sprite(face, "Gem", CurrencyLook.ExpIcon, new(64f, 0f), new(54f, 54f), depth: 1);
        var amount = MenuWidgets.Label(face, "Amount", "+0", new(158f, 0f), new(124f, 64f), 40f, Color.White,
            outline: MenuStyle.Ink.WithAlpha(0.45f), depth: 1);
        return (button, amount);
    }

    /// <summary>A red tag on the doubled claim's corner: this one plays a sponsor's message first.</summary>
    private static void SponsorBadge(SceneObject face)
    {
        // The word has room for itself at the 14 px floor of a small window.
        var tag = MenuWidgets.Panel(face, "SponsorTag", new(143f, 58f), new(164f, 40f), MenuStyle.WarmRed, 20f, depth: 2).Owner;
        MenuWidgets.Sprite(tag, "Play", "icon_play", new(-58f, 0f), new(26f, 26f), depth: 3);
        MenuWidgets.Label(tag, "Text", "SPONSOR", new(14f, 0f), new(120f, 30f), 22f, Color.White, depth: 3).InJapanese("スポンサー");
    }

    /// <summary>The shower's coin: a gem on top of everything on the screen, hidden; it is only copied.</summary>
    private static SceneObject CoinTemplate(SceneObject screen)
    {
        var coin = MenuWidgets.Sprite(screen, "Coin", CurrencyLook.ExpIcon, CardAt + RewardRowAt + RewardGemAt, new(64f, 64f), depth: 20).Owner;
        coin.SetActive(false);
        return coin;
    }

    /// <summary>The HUD's wallet widgets, which the clear screen hides.</summary>
    private static SceneObject?[] MoneyWidgets(UIController hud)
    {
        var widgets = new List<SceneObject?> { hud.MoneyLabel?.Owner, hud.WalletUpgradeBtn?.Owner, hud.Owner.Find("Coin") };
        widgets.RemoveAll(w => w is null);
        return widgets.ToArray();
    }
}
