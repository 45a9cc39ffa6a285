using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>The pieces of the battle HUD the controller and the other screens are wired to.</summary>
internal sealed record BattleHud(
    SceneObject Root,
    UIController Controller,
    HudKeys Keys,
    WalletUpgradeButton Wallet,
    SpawnCharacterButton ButtonTemplate,
    SpawnCharacterButton ButtonTemplateBot,
    UiGrid SpawnGrid,
    UiGrid SpawnGridBot,
    UiPanel PanelA,
    UiPanel PanelB,
    PauseButtonAssistant Pause,
    PausePopup PausePopup,
    SpeedUpButton SpeedUp,
    AutoPlayButton AutoPlay,
    SceneObject WeaponBar);

/// <summary>
/// The battle HUD for a portrait phone screen, in UI units (centre origin, y up; the screen spans
/// ±320 by ±568):
/// <list type="bullet">
/// <item>top: the enemy base's hit points on the left, over the enemy's end of the lane, the
/// player's on the right; below them the pause button (left) and the speed-up and auto-play
/// toggles (right);</item>
/// <item>bottom, on a dark tray: the wallet with its upgrade button, and the page of five spawn
/// buttons; the second page waits below the screen until a swipe or the space key brings it up;</item>
/// <item>a free row above the tray for the weapons' buttons;</item>
/// <item>the pause popup over everything.</item>
/// </list>
/// Every control shows the key that presses it on the desktop.
/// </summary>
internal static class HudBuilder
{
    private const float CellWidth = 124f;

    /// <summary>Auto-play's state under the two toggles, in the auto-play button's space at 100 %.</summary>
    private static readonly Vector2 AutoStateAt = new(-42f, -50f), AutoStateSize = new(148f, 26f);
    private static readonly Vector2 HiddenPageAt = new(0f, -780f);

    /// <summary>
    /// Where the rows stand at the player's UI size <paramref name="Scale"/> (1, 1.25 or 1.5), read once
    /// when the battle is built (the size is chosen on the title and the map, never during a battle).
    /// At 100 % two rows at the top (the bases' bars; pause, the three weapons, speed-up and
    /// auto-play) and the tray at the foot (the wallet and one page of spawn buttons) leave the lane
    /// more than three fifths of the screen's height. Larger, every control and text grows by the
    /// factor: the bases' cards and the spawn buttons keep their width and grow in height, the
    /// weapons move to a row of their own under pause, speed-up and auto-play, and the lane keeps
    /// what is left (64 % of the height at 100 %, 45 % at 125 %, 35 % at 150 %).
    /// </summary>
    internal readonly record struct Layout(float Scale)
    {
        public static Layout Current => new(Runtime.HasCurrent ? UiScale.Factor : 1f);

        /// <summary>The weapons have a row of their own (they and the toggles no longer fit in one).</summary>
        public bool WeaponsApart => Scale > 1f;

        public float CardY => UiSpace.HalfHeight - 36f * Scale;
        public float ToggleY => UiSpace.HalfHeight - 118f * Scale;
        public float WeaponY => WeaponsApart ? ToggleY - 100f * Scale - 8f : ToggleY;

        /// <summary>The middle of weapon button <paramref name="i"/> (0 cannon, 1 beam, 2 tower gun) of width <paramref name="width"/> at 100 %.</summary>
        public Vector2 WeaponAt(int i, float width) =>
            WeaponsApart ? new Vector2((i - 1) * (width * Scale + 10f), WeaponY) : new Vector2(-178f + 134f * i, WeaponY);

        /// <summary>The foot of the top rows: the auto-play state under the toggles, or the weapons' row when it stands apart.</summary>
        public float TopRowsFoot => WeaponsApart
            ? WeaponY - WeaponsBuilder.ButtonSize.Y / 2f * Scale
            : ToggleY + (AutoStateAt.Y - AutoStateSize.Y / 2f) * Scale;

        /// <summary>
        /// A card of <paramref name="size"/> at 100 % hung from <paramref name="top"/> in the band above
        /// <paramref name="bottom"/>: its middle at 100 % and the most it may grow, as much as the UI size
        /// asks while the band has room, never less than 100 % (a card too tall for the band reaches past its foot).
        /// </summary>
        public (Vector2 At, float Cap) CardUnder(Vector2 size, float top, float bottom)
        {
            float grow = Math.Clamp((top - bottom) / size.Y, 1f, Scale);
            return (new Vector2(0f, top - size.Y * grow / 2f), grow);
        }

        public float ButtonHeight => SpawnButtonBuilder.Height * Scale;
        public Vector2 PageAt => new(0f, -UiSpace.HalfHeight + 24f * Scale + ButtonHeight / 2f);
        public float WalletY => -UiSpace.HalfHeight + 196f * Scale;
        public float TrayTop => -UiSpace.HalfHeight + 236f * Scale;
        public float HintY => -UiSpace.HalfHeight + 12f * Scale;

        /// <summary>Puts <paramref name="widget"/> at <paramref name="at"/> grown by the factor about its middle.</summary>
        public T Grow<T>(T widget, Vector2 at) where T : Component
        {
            widget.Owner.Placement.LocalPosition = new Vector3(at, widget.Owner.Placement.LocalPosition.Z);
            widget.Owner.Placement.LocalScale = new Vector3(Scale, Scale, 1f);
            return widget;
        }
    }

    public static BattleHud Build(Base playerBase, Base enemyBase)
    {
        var layout = Layout.Current;
        float k = layout.Scale;
        var root = MenuWidgets.Root();
        var hud = root.AddComponent<UIController>();
        var keys = root.AddComponent<HudKeys>();

        HpCard(root, "EnemyHp", "ENEMY BASE", "敵の基地", new Vector2(-160f, layout.CardY), HudWidgets.EnemyRed, HudWidgets.EnemyText, enemyBase, enemy: true, k);
        HpCard(root, "PlayerHp", "YOUR BASE", "味方の基地", new Vector2(160f, layout.CardY), HudWidgets.PlayerBlue, HudWidgets.PlayerText, playerBase, enemy: false, k);

        // The toggles stand against the screen's edges, 64 units across at 100 %.
        float edge = UiSpace.HalfWidth - 38f * k, toggleY = layout.ToggleY;
        var pause = layout.Grow(HudWidgets.IconButton<PauseButtonAssistant>(root, "PauseButton", "icon_pause", Vector2.Zero, 64f, KeyAction.Pause),
            new Vector2(-edge, toggleY));
        var speed = layout.Grow(HudWidgets.IconButton<SpeedUpButton>(root, "SpeedUpButton", "icon_speed", Vector2.Zero, 64f, KeyAction.Speed),
            new Vector2(edge - 84f * k, toggleY));
        // The speed shows on the button's top corner, so the auto-play state under the pair has the
        // width of both toggles: "AUTO OFF" at the 14 px floor of a short window needs some 135 units.
        speed.SpeedLbl = HudWidgets.Text(speed.Owner, "Speed", "x1", new Vector2(20f, 26f), new Vector2(44f, 26f), 22f, depth: 2);
        var auto = layout.Grow(HudWidgets.IconButton<AutoPlayButton>(root, "AutoPlayButton", "icon_auto", Vector2.Zero, 64f, KeyAction.AutoPlay),
            new Vector2(edge, toggleY));
        auto.StateLbl = HudWidgets.Text(auto.Owner, "State", "AUTO OFF", AutoStateAt, AutoStateSize, 18f, TextAlign.Right, depth: 2);

        var weaponBar = MenuWidgets.Group(root, "WeaponBar", new Vector2(0f, layout.WeaponY));

        float trayTop = layout.TrayTop, trayBottom = -UiSpace.HalfHeight - 40f;
        MenuWidgets.Panel(root, "Tray", new Vector2(0f, (trayTop + trayBottom) / 2f), new Vector2(DrawList.ReferenceWidth, trayTop - trayBottom),
            HudWidgets.Tray, 26f);
        var money = Money(root, hud, layout);
        var wallet = WalletButton(root, layout);
        hud.WalletUpgradeBtn = wallet;
        hud.CoinUI = [.. money, wallet.Owner];

        var panelA = Page(root, "PanelA", layout.PageAt, depth: 1, layout, out var grid);
        var panelB = Page(root, "PanelB", HiddenPageAt, depth: 0, layout, out var gridBot);
        var templates = MenuWidgets.Group(root, "ButtonTemplates", Vector2.Zero);
        var template = SpawnButtonBuilder.Template(templates, "SpawnButton", HudWidgets.SpawnFace, k);
        var templateBot = SpawnButtonBuilder.Template(templates, "SpawnButtonBot", HudWidgets.SpawnFaceBot, k);
        PageHint(root, layout);
        DeveloperRow(root);

        var popup = PausePopupBuilder.Build(root);
        pause.Canvas = popup.Root;

        keys.FirstPage = grid;
        keys.SecondPage = gridBot;
        keys.Bind(wallet, KeyAction.Wallet);
        keys.Bind(speed, KeyAction.Speed);
        keys.Bind(auto, KeyAction.AutoPlay);
        keys.Bind([pause, popup.Resume], KeyAction.Back, KeyAction.Pause);

        return new BattleHud(root, hud, keys, wallet, template, templateBot, grid, gridBot, panelA, panelB,
            pause, popup, speed, auto, weaponBar);
    }

    /// <summary>
    /// A base's hit points: its name, a bar that empties, and the numbers on the bar. With the
    /// colour-blind-safe palette the bar takes the side's safe colour, the side's marker stands
    /// before the name, and the enemy's bar is notched like its units' bars.
    /// </summary>
    /// <remarks>The card keeps its width at every UI size <paramref name="k"/>; its height, bar and text grow.</remarks>
    private static void HpCard(SceneObject root, string name, string title, string japanTitle, Vector2 at, Color fill, Color titleColor, Base b,
        bool enemy, float k)
    {
        bool safe = TeamPalette.ColourBlindSafe;
        var card = MenuWidgets.Panel(root, name, at, new Vector2(300f, 70f * k), HudWidgets.Card, 16f);
        MenuWidgets.Label(card.Owner, "Title", title, new Vector2(0f, 17f * k), new Vector2(280f, 26f * k), 20f * k, titleColor, depth: 1).InJapanese(japanTitle);
        var barAt = new Vector2(0f, -12f * k);
        MenuWidgets.Panel(card.Owner, "BarBack", barAt, new Vector2(280f, 26f * k), HudWidgets.BarBack, 9f, depth: 1);
        var bar = MenuWidgets.Panel(card.Owner, "Bar", barAt, new Vector2(274f, 20f * k), safe ? TeamPalette.Side(enemy) : fill, 7f, depth: 2);
        bar.FillMode = FillMode.Horizontal;
        b.Slider = bar;
        b.HpLbl = HudWidgets.Text(card.Owner, "HpLabel", "", barAt, new Vector2(274f, 26f * k), 20f * k, depth: 3);
        if (!safe) return;
        SideMarkerWidget.Build(card.Owner, "SideMarker", new Vector2(-140f + 16f * k, 17f * k), 24f * k, enemy, depth: 2);
        if (!enemy) return;
        for (int i = 1; i <= 3; i++)
            MenuWidgets.Panel(card.Owner, "Notch", new Vector2(-137f + 274f * i / 4f, barAt.Y), new Vector2(5f, 20f * k), HudWidgets.BarBack, 1f, depth: 2);
    }

    /// <summary>The wallet: a coin and "money/cap", both of which the clear screen hides.</summary>
    private static SceneObject[] Money(SceneObject root, UIController hud, Layout layout)
    {
        float k = layout.Scale, left = -UiSpace.HalfWidth + 8f;
        var coin = layout.Grow(MenuWidgets.Sprite(root, "Coin", CurrencyLook.MoneyIcon, Vector2.Zero, new Vector2(46f, 46f)),
            new Vector2(left + 26f * k, layout.WalletY));
        // Larger, the amount keeps clear of the wallet button, shrinking a long one to fit.
        float labelLeft = left + 49f * k, width = MathF.Min(210f * k, WalletLeft(k) - 6f - labelLeft);
        hud.MoneyLabel = HudWidgets.Text(root, "MoneyLabel", "0/100", new Vector2(labelLeft + width / 2f, layout.WalletY),
            new Vector2(width, 48f * k), 36f * k, TextAlign.Left);
        return [coin.Owner, hud.MoneyLabel.Owner];
    }

    private const float WalletWidth = 232f;

    /// <summary>The wallet button's left edge: it stands against the right edge of the screen.</summary>
    private static float WalletLeft(float k) => UiSpace.HalfWidth - 8f - WalletWidth * k;

    /// <summary>The wallet upgrade: its icon, "LV.n" (later "MAX") and the price of the next level with a coin.</summary>
    private static WalletUpgradeButton WalletButton(SceneObject root, Layout layout)
    {
        var face = layout.Grow(MenuWidgets.Panel(root, "WalletButton", Vector2.Zero, new Vector2(WalletWidth, 70f), HudWidgets.WalletFace, 18f),
            new Vector2(WalletLeft(layout.Scale) + WalletWidth * layout.Scale / 2f, layout.WalletY));
        face.Owner.AddComponent<UiButton>();
        var button = face.Owner.AddComponent<WalletUpgradeButton>();
        var o = face.Owner;
        button.Icon = MenuWidgets.Sprite(o, "Icon", "icon_wallet", new Vector2(-82f, 0f), new Vector2(58f, 58f), depth: 1);
        button.LevelLbl = HudWidgets.Text(o, "Level", "LV.1", new Vector2(14f, 14f), new Vector2(130f, 30f), 26f, depth: 1);
        var price = MenuWidgets.Group(o, "Price", new Vector2(14f, -16f));
        MenuWidgets.Sprite(price, "Coin", CurrencyLook.MoneyIcon, new Vector2(-30f, 0f), new Vector2(22f, 22f), depth: 1);
        button.CostLbl = HudWidgets.Text(price, "Cost", "40", new Vector2(12f, 0f), new Vector2(70f, 28f), 22f, depth: 1);
        HudWidgets.KeyCap(o, KeyAction.Wallet, new Vector2(100f, 24f), depth: 2);
        return button;
    }

    private static UiPanel Page(SceneObject root, string name, Vector2 at, int depth, Layout layout, out UiGrid grid)
    {
        var o = MenuWidgets.Group(root, name, at);
        var panel = o.AddComponent<UiPanel>();
        panel.Depth = depth;
        var gridObject = MenuWidgets.Group(o, "Grid", new Vector2(-2f * CellWidth, 0f));
        grid = gridObject.AddComponent<UiGrid>();
        grid.CellWidth = CellWidth;
        grid.CellHeight = layout.ButtonHeight;
        return panel;
    }

    /// <summary>Under the page: which page is up and how to swap, while there are two.</summary>
    private static void PageHint(SceneObject root, Layout layout)
    {
        float k = layout.Scale;
        var label = MenuWidgets.Label(root, "PageHint", "", new Vector2(0f, layout.HintY), new Vector2(400f * k, 22f * k), 16f * k, HudWidgets.PlayerText);
        root.AddComponent<PageIndicator>().Label = label;
        label.Owner.SetActive(false);
    }

    /// <summary>A developer battle's row of free spawn buttons, above the weapons' row.</summary>
    private static void DeveloperRow(SceneObject root)
    {
        var strip = MenuWidgets.Group(root, "DeveloperStrip", new Vector2(0f, -300f));
        var component = strip.AddComponent<DeveloperStrip>();
        var row = MenuWidgets.Group(strip, "Row", Vector2.Zero);
        var buttons = new FakeSpawnButton[10];
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = MenuWidgets.Button<FakeSpawnButton>(row, "FakeSpawn" + i, new Vector2(-288f + 64f * i, 0f), new Vector2(56f, 56f),
                Color.FromHex(0x6B4FA0), cornerRadius: 10f);
            MenuWidgets.Sprite(button.Owner, "Icon", $"img_chara_{i + 1}", Vector2.Zero, new Vector2(48f, 48f), depth: 1);
            buttons[i] = button;
        }
        component.Row = row;
        component.Buttons = buttons;
        row.SetActive(false);
    }
}
