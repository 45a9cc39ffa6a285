using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Progression;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// The versus setup, scene "PvpSelect" (build number 5), on the 640 × 1136 portrait screen: a top
/// bar with the way back (Esc), the bot's army over the player's, each a seven-slot roster (tap a
/// card to pick or drop it, at most five; − and + step its level) and the side levels the match
/// reads, then START (Enter) to the match. At a larger UI size one army shows at a time under two
/// tabs (Tab shows the other). The arrow keys move a focus over the cards and levels, Space picks
/// or drops the focused card and + / − step its level. The player's worker, wallet and tower come from the campaign, as do
/// the bot's worker: those levels are not shown.
/// </summary>
public static class PvpSelectScene
{
    public const string Title = "VERSUS";
    public const string BotHeader = "BOT ARMY";
    public const string PlayerHeader = "YOUR ARMY";
    private static readonly (string English, string Japanese) Bot = (BotHeader, "ボット軍"), Player = (PlayerHeader, "自軍");

    /// <summary>The side levels each side shows, with their captions; every one of them acts in the match.</summary>
    public static readonly (PvpGameLevel.Setting Setting, string English, string Japanese)[] PlayerSettings =
    [
        (PvpGameLevel.Setting.LaserCooldown, "Gun charge", "砲チャージ"),
        (PvpGameLevel.Setting.LaserRange, "Gun range", "砲射程"),
        (PvpGameLevel.Setting.LaserDamage, "Gun power", "砲威力"),
    ];

    public static readonly (PvpGameLevel.Setting Setting, string English, string Japanese)[] BotSettings =
    [
        (PvpGameLevel.Setting.Wallet, "Wallet", "財布"),
        (PvpGameLevel.Setting.Tower, "Tower", "タワー"),
        .. PlayerSettings,
    ];

    private const int Slots = 7;
    private const float CardGap = 8f;
    private const float TabGap = 8f;
    private const float TopBarHeight = 100f;
    private static readonly Vector2 FullScreen = new(DrawList.ReferenceWidth, DrawList.ReferenceHeight);
    private static readonly Color BotTint = Color.FromHex(0xF6D5CF);
    private static readonly Color PlayerTint = Color.FromHex(0xD3E2FA);
    private static readonly Color PickGold = Color.FromHex(0xFFC233);
    private static readonly Vector2 StartSize = new(340f, 96f);

    /// <summary>The top of START's face as it stands at the UI size <paramref name="k"/> (grown about −500, kept off the bottom edge).</summary>
    private static float StartTop(float k) =>
        MathF.Max(-500f, -UiSpace.HalfHeight + UiScaleGroup.Margin + (StartSize.Y + MenuStyle.ShadowDrop) * k / 2f) + StartSize.Y * k / 2f;

    /// <summary>
    /// One army's board at a UI size <paramref name="K"/>, in units below the side's top. At 100 %
    /// both boards stand on the screen, the bot's over the player's; at a larger size one board at
    /// a time fills it under a pair of tabs, its cards still four to a row and taller by the factor
    /// (the width holds no more), its side levels three to a row.
    /// </summary>
    private readonly record struct Measures(float K)
    {
        public bool Tabbed => K > 1f;

        public float TabHeight => 56f * K;

        /// <summary>How far a tab's key cap (its middle 4 units above the tab's lower edge) hangs below the tab.</summary>
        public float KeyCapDrop => 14f * K - 4f;

        public Vector2 Card => new(Tabbed ? 146f : 140f, 146f * K);

        public float BoardTop => 15f * K;

        private float CardsTop => -37f * K;

        public float CardY(int row) => CardsTop - Card.Y / 2f - row * (Card.Y + CardGap);

        public int LevelsPerRow(int count) => Tabbed ? 3 : count;

        public float LevelSpacing => Tabbed ? 124f * K : 124f;

        public float LevelY(int row) => CardsTop - 2f * Card.Y - CardGap - 35f * K - row * (66f * K + 8f);

        public float BoardBottom(int levels) => LevelY((levels - 1) / LevelsPerRow(levels)) - 30f * K - 3f;

        /// <summary>The card's level stepper: its width and the size of its − and + (as tall as the factor asks, as wide as the card holds).</summary>
        public (float Width, Vector2 Button) CardStepper =>
            Tabbed ? (Card.X - 8f, new Vector2(MathF.Min(44f * K, (Card.X - 48f) / 2f), 44f * K)) : (120f, new Vector2(44f));
    }

    public static void Build(Scene scene)
    {
        var ui = MenuWidgets.Root();
        MenuWidgets.Panel(ui, "Sky", Vector2.Zero, FullScreen, MenuStyle.Sky, 0f);
        ui.AddComponent<UiBackdrop>().SpriteName = TitleScene.PhoneBackground;
        TopBar(ui);
        var m = new Measures(Runtime.HasCurrent ? UiScale.Factor : 1f);
        var (tabY, sideTop) = m.Tabbed ? TabbedPlaces(m) : default;
        var bot = Side(ui, "BotSide", m, isEnemy: true, m.Tabbed ? sideTop : 470f, BotSettings);
        var player = Side(ui, "PlayerSide", m, isEnemy: false, m.Tabbed ? sideTop : 40f, PlayerSettings);
        if (m.Tabbed) Tabs(ui, m, tabY, bot, player);
        StartButton(ui);
        FocusRing(ui);
        DeveloperPanelBuilder.Build();
    }

    /// <summary>
    /// At the larger sizes, where the tabs' middle and the boards' top stand: the tabs under the top
    /// bar and the board of the chosen army below them, the block in the middle of the room between
    /// the top bar and START.
    /// </summary>
    private static (float TabY, float SideTop) TabbedPlaces(Measures m)
    {
        float board = m.BoardTop - m.BoardBottom(BotSettings.Length);
        float top = UiSpace.HalfHeight - TopBarHeight - TabGap;
        float room = top - (StartTop(m.K) + TabGap);
        // Under the tabs room for the key cap that hangs below the other army's tab.
        float underTabs = TabGap + m.KeyCapDrop;
        float blockTop = top - MathF.Max(0f, (room - m.TabHeight - underTabs - board) / 2f);
        return (blockTop - m.TabHeight / 2f, blockTop - m.TabHeight - underTabs - m.BoardTop);
    }

    private static void Tabs(SceneObject ui, Measures m, float y, SceneObject bot, SceneObject player)
    {
        var tabs = ui.AddComponent<PvpArmyTabs>();
        var size = new Vector2(308f, m.TabHeight);
        tabs.Bot = Tab(ui, "BotTab", new(-158f, y), size, Bot, TeamPalette.Enemy, m.K, () => tabs.Show(enemy: true));
        tabs.Player = Tab(ui, "PlayerTab", new(158f, y), size, Player, TeamPalette.Player, m.K, () => tabs.Show(enemy: false));
        tabs.BotSide = bot;
        tabs.PlayerSide = player;
        tabs.Show(enemy: false);
    }

    private static PvpArmyTabs.Tab Tab(SceneObject ui, string name, Vector2 at, Vector2 size, (string English, string Japanese) header, Color team,
        float k, Action show)
    {
        var tab = MenuWidgets.Button<ButtonAssistant>(ui, name, at, size, MenuStyle.Cream, 22f);
        tab.onClick.Register(show);
        // The army's name, and at the right end its count of picks.
        var label = MenuWidgets.LocalizedLabel(tab.Owner, "Label", header.Japanese, header.English, new(-36f, 0f), new(size.X - 96f, size.Y - 8f),
            32f * k, team, depth: 1);
        var count = MenuWidgets.Label(tab.Owner, "Count", "0/5", new(size.X / 2f - 44f, 0f), new(72f, size.Y - 8f), 26f * k, team, TextAlign.Right,
            depth: 1);
        var key = MenuWidgets.Keys(tab, KeyAction.OtherArmy);
        HubLook.KeyCap(tab.Owner, KeyAction.OtherArmy, new(size.X / 2f - 30f * k, -size.Y / 2f + 4f), 3, k);
        return new PvpArmyTabs.Tab(tab.Owner.GetComponent<UiButton>()!, label, count, key, tab.Owner.Find("KeyCap")!, team);
    }

    private static void TopBar(SceneObject ui)
    {
        float y = UiSpace.HalfHeight - TopBarHeight / 2f;
        MenuWidgets.Panel(ui, "TopBar", new(0f, y), new(DrawList.ReferenceWidth, TopBarHeight), MenuStyle.LogoOutline.WithAlpha(0.85f), 0f)
            .TakesTaps = true;
        var back = MenuWidgets.Button<PvpSelectBackButton>(ui, "BackButton", new(-262f, y), new(84f, 76f), MenuStyle.WarmRed, 22f);
        MenuWidgets.Sprite(back.Owner, "Icon", "icon_back", Vector2.Zero, new(48f, 48f), depth: 1);
        MenuWidgets.Keys(back, KeyAction.Back);
        UiScaleGroup.Add(back.Owner, new Vector2(84f, 76f), cap: 1.1f);
        MenuWidgets.LocalizedLabel(ui, "Title", "バーサス", Title, new(0f, y), new(360f, 80f), 60f, Color.White).OutlineColor =
            MenuStyle.Ink.WithAlpha(0.6f);
    }

    private static SceneObject Side(SceneObject ui, string name, Measures m, bool isEnemy, float top,
        (PvpGameLevel.Setting Setting, string English, string Japanese)[] settings)
    {
        var (header, tint, team) = isEnemy ? (Bot, BotTint, TeamPalette.Enemy) : (Player, PlayerTint, TeamPalette.Player);
        float k = m.K;
        var side = MenuWidgets.Group(ui, name, new(0f, top));
        float bottom = m.BoardBottom(settings.Length);
        MenuWidgets.RaisedPanel(side, "Board", new(0f, (m.BoardTop + bottom) / 2f), new(624f, m.BoardTop - bottom), tint, 28f);
        if (!m.Tabbed)
        {
            // Under the tabs the army's name is its tab's.
            var title = MenuWidgets.LocalizedLabel(side, "Header", header.Japanese, header.English, new(-150f, -12f), new(300f, 40f), 32f, team,
                TextAlign.Left);
            title.OutlineColor = Color.Clear;
        }
        MenuWidgets.LocalizedLabel(side, "Hint", "最大5体", "pick up to 5", new(160f, -12f * k), new(280f, 34f * k), MenuStyle.HintFont * k,
            MenuStyle.Ink.WithAlpha(0.6f), TextAlign.Right);
        for (int i = 0; i < Slots; i++)
        {
            int row = i / 4, column = i % 4;
            float rowWidth = (row == 0 ? 4 : 3) * (m.Card.X + CardGap);
            var at = new Vector2(-rowWidth / 2f + (m.Card.X + CardGap) * (column + 0.5f), m.CardY(row));
            Slot(side, i, at, m, isEnemy, team);
        }
        int perRow = m.LevelsPerRow(settings.Length);
        float spacing = m.LevelSpacing;
        for (int i = 0; i < settings.Length; i++)
        {
            int row = i / perRow, inRow = Math.Min(perRow, settings.Length - row * perRow);
            float left = -spacing * inRow / 2f;
            Stepper(side, settings[i], new(left + spacing * (i % perRow + 0.5f), m.LevelY(row)), spacing - 6f, k, isEnemy);
        }
        return side;
    }

    /// <summary>One roster card, named by its slot number: the unit's picture, the gold frame of a pick and the level stepper.</summary>
    private static void Slot(SceneObject side, int index, Vector2 at, Measures m, bool isEnemy, Color team)
    {
        float k = m.K;
        var size = m.Card;
        var card = MenuWidgets.Button<PvpCharacterSelectButton>(side, (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            at, size, MenuStyle.Cream, 20f);
        card.IsEnemy = isEnemy;
        var frame = MenuWidgets.Group(card.Owner, "Frame", Vector2.Zero);
        const float band = 7f;
        MenuWidgets.Panel(frame, "Top", new(0f, size.Y / 2f - band / 2f), new(size.X, band), PickGold, 3f, depth: 2);
        MenuWidgets.Panel(frame, "Bottom", new(0f, -size.Y / 2f + band / 2f), new(size.X, band), PickGold, 3f, depth: 2);
        MenuWidgets.Panel(frame, "Left", new(-size.X / 2f + band / 2f, 0f), new(band, size.Y), PickGold, 3f, depth: 2);
        MenuWidgets.Panel(frame, "Right", new(size.X / 2f - band / 2f, 0f), new(band, size.Y), PickGold, 3f, depth: 2);
        float badge = 26f * k;
        MenuWidgets.Panel(frame, "Badge", new(size.X / 2f - 5f - badge / 2f, size.Y / 2f - 5f - badge / 2f), new(badge, badge), team, badge / 2f, depth: 3);
        card.Frame = frame;
        MenuWidgets.Sprite(card.Owner, "Icon", "img_chara_" + (index + 1), new(0f, 24f * k), new(86f * k, 86f * k), depth: 1);
        var (width, button) = m.CardStepper;
        card.LvlLabel = Stepper(card.Owner, new(0f, -44f * k), width, card.DecreaseLevel, card.IncreaseLevel, button, k);
        MenuWidgets.Label(card.Owner, "Lv", "Lv", new(0f, -22f * k), new(60f, 20f * k), 16f * k, MenuStyle.Ink.WithAlpha(0.5f), depth: 1);
    }

    private static void Stepper(SceneObject side, (PvpGameLevel.Setting Setting, string English, string Japanese) setting, Vector2 at,
        float width, float k, bool isEnemy)
    {
        var group = MenuWidgets.Group(side, setting.Setting + "Level", at);
        var level = group.AddComponent<PvpGameLevel>();
        level.IsEnemy = isEnemy;
        level.Type = setting.Setting;
        MenuWidgets.LocalizedLabel(group, "Caption", setting.Japanese, setting.English, new(0f, 24f * k), new(width, 24f * k), 20f * k, MenuStyle.Ink);
        level.LvlLabel = Stepper(group, new(0f, -10f * k), width, level.Decrease, level.Increase, new Vector2(40f * k), k);
    }

    /// <summary>A − and + pair around a level label; returns the label.</summary>
    private static UiLabel Stepper(SceneObject parent, Vector2 at, float width, Action down, Action up, Vector2 button, float k)
    {
        var minus = MenuWidgets.Button<ButtonAssistant>(parent, "Minus", at - new Vector2(width / 2f - button.X / 2f, 0f),
            button, MenuStyle.CalmBlue, 10f, depth: 1);
        minus.onClick.Register(down);
        MenuWidgets.Label(minus.Owner, "Sign", "-", Vector2.Zero, button, 30f * k, Color.White, depth: 2);
        var plus = MenuWidgets.Button<ButtonAssistant>(parent, "Plus", at + new Vector2(width / 2f - button.X / 2f, 0f),
            button, MenuStyle.CalmBlue, 10f, depth: 1);
        plus.onClick.Register(up);
        MenuWidgets.Label(plus.Owner, "Sign", "+", Vector2.Zero, button, 30f * k, Color.White, depth: 2);
        return MenuWidgets.Label(parent, "Level", "1", at, new(width - 2f * button.X, button.Y), 28f * k, MenuStyle.Ink, depth: 1);
    }

    /// <summary>The keyboard's focus ring over the cards and levels (see <see cref="PvpSelectKeys"/>), hidden until an arrow key.</summary>
    private static void FocusRing(SceneObject ui)
    {
        var ring = MenuWidgets.Group(ui, "FocusRing", Vector2.Zero);
        foreach (var bar in new[] { "Top", "Bottom", "Left", "Right" })
            MenuWidgets.Panel(ring, bar, Vector2.Zero, new(4f, 4f), MenuStyle.CalmBlue, 2f, depth: 6);
        ring.SetActive(false);
        ui.AddComponent<PvpSelectKeys>().Ring = ring;
    }

    private static void StartButton(SceneObject ui)
    {
        var start = MenuWidgets.Button<BackButton>(ui, "StartButton", new(0f, -500f), StartSize, MenuStyle.PlayGreen, 36f);
        start.Taraget = BackButton.Destination.Pvp;
        MenuWidgets.Keys(start, KeyAction.Confirm);
        MenuWidgets.Sprite(start.Owner, "Icon", "icon_play", new(-110f, 0f), new(60f, 60f), depth: 1);
        MenuWidgets.LocalizedLabel(start.Owner, "Label", "スタート", "START", new(30f, 0f), new(220f, 70f), 50f, Color.White, depth: 1)
            .OutlineColor = MenuStyle.LogoOutline.WithAlpha(0.6f);
        // Below the armies' boards there is room for it to grow with the UI size.
        UiScaleGroup.Add(start.Owner, StartSize + new Vector2(0f, MenuStyle.ShadowDrop));
    }
}
