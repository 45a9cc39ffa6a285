/*
 * Builds the hub's five upgrade popups as hidden scene objects and wires their buttons to the
 * components that handle the purchase. Build runs one method per popup. Each method takes a dimmed
 * card from Frame, fills it with choice rows, confirm pages or a single offer, and hands the
 * labels and buttons to the popup's component. Buying starts at a buy button's onClick, which
 * calls that component. The methods share one key list: each appends its popup with the close, buy
 * and choice buttons, and Build returns the filled list with the five scene objects.
 */
using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Progression;
using LaneSiege.Platform;
using static LaneSiege.Game.Progression.UpgradePlatform;

namespace LaneSiege.Game.Scenes;

/// <summary>The hub's popups, each with the buttons that buy, go back and close, and the key each answers to.</summary>
internal sealed record HubPopups(SceneObject Wallet, SceneObject Tower, SceneObject Character, SceneObject Laser, SceneObject Worker,
    IReadOnlyList<HubKeys.PopupKeys> Keys);

/// <summary>
/// The hub's popups over a dimmed screen: the wallet (worker or wallet, then a confirm page for
/// each), the tower, the unit, the cannon (attack, range or charge speed, then a confirm page) and
/// the worker platform's own. Each is hidden at start; its close button, Esc, hides it again.
/// </summary>
internal static class HubPopupBuilder
{
    /// <summary>
    /// Base layer of a popup. The dim is drawn at 100, the card at 101, its contents from 102 up,
    /// and the close button's key cap at 105, so a new piece needs an offset above whatever it must
    /// cover.
    /// </summary>
    private const int Depth = 100;
    private static readonly Vector2 CardSize = new(560f, 640f);
    /// <summary>
    /// The card stands 40 above the popup's centre, so at its plain size it spans y from -280 to
    /// 360. Positions inside the card are measured from the card's own centre, not the screen's.
    /// </summary>
    private const float CardY = 40f;

    /// <param name="worker">The worker's prices and cap, for the worker popup.</param>
    public static HubPopups Build(SceneObject root, IUpgradeSource worker)
    {
        // One list is passed through the five builders, so its order is the order of the calls
        // below.
        var keys = new List<HubKeys.PopupKeys>();
        var wallet = Wallet(root, keys);
        var tower = Tower(root, keys);
        var character = Character(root, keys);
        var laser = Laser(root, keys);
        var workerPopup = Worker(root, keys, worker);
        // The first five arguments have the same type, so a swapped pair would still compile and
        // open the wrong popup. Keep them in the record's order.
        return new HubPopups(wallet, tower, character, laser, workerPopup, keys);
    }

    /// <summary>
    /// Two choices on PageA, each with its own confirm page. The component receives the three pages
    /// and switches between them; this method only connects the parts.
    /// </summary>
    private static SceneObject Wallet(SceneObject root, List<HubKeys.PopupKeys> keys)
    {
        var (popup, card, close) = Frame(root, "WalletPopup", "WALLET & WORKER", "サイフとワーカー");
        var wallet = popup.AddComponent<WalletUpgradePopup>();
        var a = card.CreateChild("PageA");
        // Choices, kinds and pages are matched by index, 0 for the wallet and 1 for the worker.
        // Reordering one of them alone would put one upgrade's price or purchase under the other's
        // words.
        var choices = new[]
        {
            Choice<WalletPopupItem>(a, "WalletChoice", ("サイフ", "Wallet"), ("バトルでお金を多く持てる", "More money held in battle"), "icon_wallet",
                new(0f, 120f), KeyAction.Choice1),
            Choice<WalletPopupItem>(a, "WorkerChoice", ("ワーカー", "Worker"), ("お金が早くたまる", "Money comes in faster"), HubStyle.Coin,
                new(0f, -60f), KeyAction.Choice2),
        };
        (UpgradeType Type, int Index)[] kinds = [(UpgradeType.WalletUpgrade, 0), (UpgradeType.WorkerUpgrade, 1)];
        var choiceButtons = new List<ButtonAssistant>();
        foreach (var (type, i) in kinds)
        {
            var (item, level, cost, coin) = choices[i];
            item.Type = type;
            item.LevelLbl = level;
            item.CostLbl = cost;
            item.Coin = coin.Owner;
            item.Popup = popup;
            choiceButtons.Add(item);
        }
        // PageB is index 0 and PageC index 1, in step with the choices above.
        var pages = new[]
        {
            ConfirmPage(card, "PageB", ("サイフを強化する？", "Raise your wallet?"), ("どのバトルでもお金を多く持てます。", "The wallet holds more money in every battle.")),
            ConfirmPage(card, "PageC", ("ワーカーを強化する？", "Hire a faster worker?"), ("どのバトルでもお金が早くたまります。", "Money comes in faster in every battle.")),
        };
        wallet.PopupA = a;
        wallet.PopupB = pages[0].Page;
        wallet.PopupC = pages[1].Page;
        for (int i = 0; i < 2; i++)
        {
            // The click handler below captures this local, which is new on each pass. Capturing i
            // instead would read kinds[2] on a tap, because a for loop's variable is shared and
            // stands at 2 once the loop has ended.
            var type = kinds[i].Type;
            // The buy button's object carries two components: the UiButton, handed to the popup
            // here, and the ButtonAssistant, whose onClick runs the purchase.
            wallet.UpgradeButton[i] = pages[i].Buy.GetComponent<UiButton>();
            wallet.CostLbl[i] = pages[i].Cost;
            pages[i].Buy.onClick.Register(() => wallet.Confirm(type));
            // Back runs the popup's Refresh instead of switching pages here, so the component
            // stays in charge of which page shows.
            pages[i].Back.onClick.Register(wallet.Refresh);
        }
        // Both confirm pages have a buy button marked with the Confirm key, so both go into the
        // list of buy buttons.
        keys.Add(new HubKeys.PopupKeys(popup, close, [pages[0].Buy, pages[1].Buy], choiceButtons));
        return popup;
    }

    /// <summary>
    /// A single offer with no pages. Unlike the worker's popup, this one hands the line under the
    /// offer text to its component as ValueLbl, so the component can word it.
    /// </summary>
    private static SceneObject Tower(SceneObject root, List<HubKeys.PopupKeys> keys)
    {
        var (popup, card, close) = Frame(root, "TowerPopup", "TOWER", "タワー");
        var tower = popup.AddComponent<TowerUpgradePopup>();
        var offer = OfferPage(card, "icon_home", 30f, HubLook.LevelPill);
        tower.TextLbl = offer.Text;
        tower.ValueLbl = offer.Line;
        tower.CoinIcon = offer.Coin.Owner;
        tower.CostLbl = offer.Cost;
        tower.UpgradeBtn = offer.Buy.GetComponent<UiButton>();
        offer.Buy.onClick.Register(tower.Upgrade);
        // The empty list means there are no choice rows for keys to pick; only close and buy are
        // registered.
        keys.Add(new HubKeys.PopupKeys(popup, close, [offer.Buy], []));
        return popup;
    }

    /// <summary>
    /// Same layout as the tower's, but its component also needs the price source that Build was
    /// given.
    /// </summary>
    private static SceneObject Worker(SceneObject root, List<HubKeys.PopupKeys> keys, IUpgradeSource prices)
    {
        var (popup, card, close) = Frame(root, "WorkerPopup", "WORKER", "ワーカー");
        var worker = popup.AddComponent<WorkerUpgradePopup>();
        worker.Worker = prices;
        var offer = OfferPage(card, HubStyle.Coin, 24f, HubLook.Muted);
        // The component gets no reference to this line, so its fixed wording is set here in both
        // languages.
        offer.Line.Text = "Money comes in faster in every battle.";
        offer.Line.InJapanese("どのバトルでもお金が早くたまります。");
        worker.TextLbl = offer.Text;
        worker.CoinIcon = offer.Coin.Owner;
        worker.CostLbl = offer.Cost;
        worker.UpgradeBtn = offer.Buy.GetComponent<UiButton>();
        offer.Buy.onClick.Register(worker.Upgrade);
        keys.Add(new HubKeys.PopupKeys(popup, close, [offer.Buy], []));
        return popup;
    }

    /// <summary>A one-page offer (the tower's, the worker's): icon, offer text, a line under it, coin and price, and the buy button.</summary>
    private static (UiLabel Text, UiLabel Line, UiSprite Coin, UiLabel Cost, ButtonAssistant Buy) OfferPage(SceneObject card, string icon,
        float lineSize, Color lineColour)
    {
        // The icon spans y from 75 to 225, just under the title bar, whose lower edge is at 244.
        // The parts go straight onto the card, not onto a page of their own, so a card has room
        // for one offer.
        MenuWidgets.Sprite(card, "Icon", icon, new(0f, 150f), new(150f, 150f), Depth + 2);
        var text = MenuWidgets.Label(card, "Text", "", new(0f, 30f), new(500f, 50f), 36f, HubLook.Ink, depth: Depth + 2);
        var line = MenuWidgets.Label(card, "Value", "", new(0f, -24f), new(500f, 44f), lineSize, lineColour, depth: Depth + 2);
        var (coin, cost) = HubLook.CoinPrice(card, new(0f, -92f), 40f, Depth + 2);
        return (text, line, coin, cost, BuyButton(card, new(0f, -200f)));
    }

    /// <summary>
    /// One page for whichever unit is opened. The name, level, attack, HP, message and price labels
    /// start empty and are handed to the component to fill.
    /// </summary>
    private static SceneObject Character(SceneObject root, List<HubKeys.PopupKeys> keys)
    {
        var (popup, card, close) = Frame(root, "CharacterPopup", "UNIT", "ユニット");
        var unit = popup.AddComponent<CharacterUpgradePopup>();
        unit.Popup = popup;
        unit.Icon = MenuWidgets.Sprite(card, "Icon", "pop_chara_1", new(-120f, 130f), new(200f, 200f), Depth + 2);
        unit.NameLbl = MenuWidgets.Label(card, "Name", "", new(100f, 190f), new(260f, 44f), 34f, HubLook.Ink, depth: Depth + 2);
        unit.UnitNameLbl = MenuWidgets.Label(card, "UnitName", "", new(100f, 150f), new(260f, 36f), 28f, HubLook.Muted, depth: Depth + 2);
        var pill = MenuWidgets.Panel(card, "LevelPill", new(100f, 104f), new(130f, 40f), HubLook.LevelPill, 14f, Depth + 2);
        unit.LevelLbl = MenuWidgets.Label(pill.Owner, "Level", "", Vector2.Zero, new(130f, 40f), 28f, Color.White, depth: Depth + 3);
        MenuWidgets.Label(card, "AtkCaption", "Attack", new(40f, 56f), new(120f, 34f), 26f, HubLook.Muted, depth: Depth + 2).InJapanese("攻撃");
        unit.AtkLbl = MenuWidgets.Label(card, "Atk", "", new(160f, 56f), new(110f, 34f), 30f, HubLook.Buy, depth: Depth + 2);
        MenuWidgets.Label(card, "HpCaption", "HP", new(40f, 20f), new(120f, 34f), 26f, HubLook.Muted, depth: Depth + 2);
        unit.HpLbl = MenuWidgets.Label(card, "Hp", "", new(160f, 20f), new(110f, 34f), 30f, HubLook.Buy, depth: Depth + 2);
        unit.MessageLbl = MenuWidgets.Label(card, "Message", "", new(0f, -40f), new(520f, 50f), 32f, HubLook.Ink, depth: Depth + 2);
        var (coin, cost) = HubLook.CoinPrice(card, new(0f, -100f), 40f, Depth + 2);
        // This popup takes the gem's sprite itself, where the tower's and the worker's take its
        // scene object.
        unit.CoinIcon = coin;
        unit.CostLbl = cost;
        // Its caption says what the tap does (upgrade or unlock), worded when the popup opens.
        var buy = BuyButton(card, new(0f, -200f), width: 380f, japaneseCaption: null);
        unit.UpgradeBtn = buy.GetComponent<UiButton>();
        // Takes the first child that carries a label. CaptionButton creates the caption before
        // BuyButton adds the key cap, so the caption is found first; adding another label ahead of
        // it would give the popup the wrong one. First throws if no child has a label.
        unit.ButtonLbl = buy.Owner.Placement.Children.Select(c => c.Owner.GetComponent<UiLabel>()).First(l => l is not null);
        buy.onClick.Register(unit.Upgrade);
        keys.Add(new HubKeys.PopupKeys(popup, close, [buy], []));
        return popup;
    }

    /// <summary>
    /// Three choices lead to one shared confirm page, where the wallet has a page per choice. The
    /// buy handler therefore passes no upgrade type, and the component has to know which choice was
    /// made.
    /// </summary>
    private static SceneObject Laser(SceneObject root, List<HubKeys.PopupKeys> keys)
    {
        var (popup, card, close) = Frame(root, "LaserPopup", "CANNON", "大砲");
        var laser = popup.AddComponent<LaserUpgradePopup>();
        var a = card.CreateChild("PageA");
        (UpgradeType Type, string Name, Text Caption, Text Line, string Icon)[] kinds =
        [
            (UpgradeType.LaserATkUpgrade, "Attack Power", ("攻撃力", "Attack Power"), ("砲撃が強くなる", "Harder blasts"), "icon_cannon"),
            (UpgradeType.LaserRNGUpgrade, "Range", ("射程", "Range"), ("遠くまで届く", "Reaches further"), "icon_tower_gun"),
            (UpgradeType.LaserCDUpgrade, "Charge Speed", ("チャージ速度", "Charge Speed"), ("早く撃てる", "Ready again sooner"), "icon_speed"),
        ];
        var choiceButtons = new List<ButtonAssistant>();
        for (int i = 0; i < kinds.Length; i++)
        {
            // The rows stand at y 150, 0 and -150; at 132 high they leave 18 between them. Choice1
            // + i steps through the enum's values, so the three choice actions must stay
            // consecutive.
            var (button, level, cost, coin) = Choice<LaserUpgradeButton>(a, kinds[i].Name + "Choice", kinds[i].Caption, kinds[i].Line, kinds[i].Icon,
                new(0f, 150f - i * 150f), KeyAction.Choice1 + i);
            button.Type = kinds[i].Type;
            button.LevelLbl = level;
            button.CostLbl = cost;
            button.Coin = coin.Owner;
            choiceButtons.Add(button);
        }
        // Empty texts skip the Japanese wording in ConfirmPage. The question label goes to the
        // component as Message, while the line under it is not handed over.
        var page = ConfirmPage(card, "PageB", ("", ""), ("", ""));
        laser.PopupA = a;
        laser.PopupB = page.Page;
        laser.CostLbl = page.Cost;
        laser.Message = page.Question;
        laser.UpgradeBtn = page.Buy.GetComponent<UiButton>();
        page.Buy.onClick.Register(laser.Upgrade);
        page.Back.onClick.Register(laser.Refresh);
        keys.Add(new HubKeys.PopupKeys(popup, close, [page.Buy], choiceButtons));
        return popup;
    }

    /// <summary>A hidden popup: a dim that takes every tap behind it, a card with a title and a close button.</summary>
    private static (SceneObject Popup, SceneObject Card, ClosePopupButton Close) Frame(SceneObject root, string name, string title,
        string japaneseTitle)
    {
        var popup = root.CreateChild(name);
        popup.AddComponent<UiPanel>().Depth = Depth;
        var dim = MenuWidgets.Panel(popup, "Dim", Vector2.Zero, new(UiSpace.HalfWidth * 2f, UiSpace.HalfHeight * 2f), MenuStyle.Dim, 0f, Depth);
        dim.TakesTaps = true;
        var card = MenuWidgets.RaisedPanel(popup, "Card", new(0f, CardY), CardSize, MenuStyle.Cream, MenuStyle.CardRadius, Depth + 1).Owner;
        // Centred at y 320 - 44 = 276 and 64 high, the bar covers 244 to 308, so page contents
        // must stay below 244.
        var head = MenuWidgets.Panel(card, "Head", new(0f, CardSize.Y / 2f - 44f), new(CardSize.X - 40f, 64f), HubLook.Bar, 20f, Depth + 2);
        MenuWidgets.Label(head.Owner, "Title", title, Vector2.Zero, new(400f, 60f), 38f, Color.White, depth: Depth + 3).InJapanese(japaneseTitle);
        var close = HubLook.CaptionButton<ClosePopupButton>(card, "Close", "✕", new(CardSize.X / 2f - 40f, CardSize.Y / 2f - 36f), new(64f, 64f),
            MenuStyle.WarmRed, 36f, Depth + 4);
        close.Popup = popup;
        HubLook.KeyCap(close.Owner, KeyAction.Back, new(0f, -44f), Depth + 5);
        // The card grows with the UI size as far as the screen holds it (the pages go inside it).
        UiScaleGroup.Add(popup, CardSize + new Vector2(0f, MenuStyle.ShadowDrop), new Vector2(0f, CardY));
        // The popup is hidden before the caller adds its component and pages. Nothing in this
        // class shows it again, so whoever opens it must activate it.
        popup.SetActive(false);
        return (popup, card, close);
    }

    /// <summary>A choice row: icon, name and line, level, coin and price, and its key.</summary>
    private static (T Button, UiLabel Level, UiLabel Cost, UiSprite Coin) Choice<T>(SceneObject page, string name, Text caption, Text line,
        string icon, Vector2 at, KeyAction key) where T : ButtonAssistant, new()
    {
        var size = new Vector2(480f, 132f);
        var face = MenuWidgets.RaisedPanel(page, name, at, size, Color.White, 22f, Depth + 2);
        var ui = face.Owner.AddComponent<UiButton>();
        ui.Target = face;
        ui.DefaultColor = Color.White;
        ui.DisabledColor = Color.FromHex(0xE2E5EA);
        var button = face.Owner.AddComponent<T>();
        var o = face.Owner;
        // The icon ends at x -136 and the texts run from -135 to 95, which leaves the gem,
        // starting near 109, clear. A wider text box would run into it.
        MenuWidgets.Sprite(o, "Icon", icon, new(-178f, 0f), new(84f, 84f), Depth + 3);
        MenuWidgets.LocalizedLabel(o, "Name", caption.Japanese, caption.English, new(-20f, 30f), new(230f, 40f), 32f, HubLook.Ink, TextAlign.Left,
            depth: Depth + 3);
        MenuWidgets.LocalizedLabel(o, "Line", line.Japanese, line.English, new(-20f, -10f), new(230f, 30f), 20f, HubLook.Muted, TextAlign.Left,
            depth: Depth + 3);
        var level = MenuWidgets.Label(o, "Level", "", new(-70f, -42f), new(130f, 30f), 24f, HubLook.LevelPill, depth: Depth + 3);
        var (coin, cost) = HubLook.CoinPrice(o, new(160f, 0f), 32f, Depth + 3);
        HubLook.KeyCap(o, key, new(size.X / 2f - 22f, size.Y / 2f - 18f), Depth + 4);
        return (button, level, cost, coin);
    }

    /// <summary>A confirm page: question, line, coin and price, the buy button (Enter) and the way back to the choices.</summary>
    private static (SceneObject Page, UiLabel Question, UiLabel Cost, ButtonAssistant Buy, ButtonAssistant Back) ConfirmPage(SceneObject card,
        string name, Text question, Text line)
    {
        var page = card.CreateChild(name);
        var q = MenuWidgets.Label(page, "Question", question.English, new(0f, 130f), new(500f, 110f), 34f, HubLook.Ink, depth: Depth + 2);
        // Lets a question wider than 500 break into lines within its 110-high box.
        q.Wrap = true;
        var l = MenuWidgets.Label(page, "Line", line.English, new(0f, 50f), new(500f, 40f), 24f, HubLook.Muted, depth: Depth + 2);
        // The cannon's page words its question when it opens.
        if (question.Japanese.Length > 0) q.InJapanese(question.Japanese);
        if (line.Japanese.Length > 0) l.InJapanese(line.Japanese);
        // The gem is left out of the result, so callers receive just the price label.
        var (_, cost) = HubLook.CoinPrice(page, new(0f, -30f), 44f, Depth + 2);
        var buy = BuyButton(page, new(0f, -140f));
        // This button gets no key cap and no caller registers it with the popup's keys.
        // KeyAction.Back belongs to the frame's close button, so that key closes the popup instead
        // of returning to the choices.
        var back = HubLook.CaptionButton<ButtonAssistant>(page, "Back", "Back", new(0f, -240f), new(200f, 64f), HubLook.Muted, 28f, Depth + 2,
            japaneseCaption: "戻る");
        // Confirm pages start hidden while PageA is left active, so a new popup begins on its
        // choices.
        page.SetActive(false);
        return (page, q, cost, buy, back);
    }

    /// <summary>A text in both languages.</summary>
    private readonly record struct Text(string Japanese, string English)
    {
        /// <summary>
        /// Lets callers write a plain pair, Japanese first. Frame takes its two titles the other
        /// way round, English first, and since both are strings a mix-up would compile.
        /// </summary>
        public static implicit operator Text((string Japanese, string English) pair) => new(pair.Japanese, pair.English);
    }

    /// <summary>The buy button (Enter); without a Japanese caption it is left blank for its popup to word.</summary>
    private static ButtonAssistant BuyButton(SceneObject parent, Vector2 at, float width = 300f, string? japaneseCaption = "強化")
    {
        var buy = HubLook.CaptionButton<ButtonAssistant>(parent, "Buy", japaneseCaption is null ? "" : "UPGRADE", at, new(width, 92f), HubLook.Buy,
            38f, Depth + 2, japaneseCaption);
        // The cap sits 30 in from the right edge near the button's foot: x 120 at the default
        // width of 300, and 160 at the unit popup's 380.
        HubLook.KeyCap(buy.Owner, KeyAction.Confirm, new(width / 2f - 30f, -36f), Depth + 4);
        return buy;
    }
}
