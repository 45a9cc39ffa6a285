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
    // Two rows at the top (the bases' bars; pause, the three weapons, speed-up and auto-play) and
    // the tray at the foot (the wallet and one page of spawn buttons) leave the lane more than
    // three fifths of the screen's height.
    private const float TopY = 532f;
    public const float ToggleY = 450f;
    private const float ToggleSize = 64f;
    private const float WalletY = -372f;
    private static readonly Vector2 PageAt = new(0f, -478f);
    private static readonly Vector2 HiddenPageAt = new(0f, -780f);

    public static BattleHud Build(Base playerBase, Base enemyBase)
    {
        var root = MenuWidgets.Root();
        var hud = root.AddComponent<UIController>();
        var keys = root.AddComponent<HudKeys>();

        HpCard(root, "EnemyHp", "ENEMY BASE", "敵の基地", new Vector2(-160f, TopY), HudWidgets.EnemyRed, HudWidgets.EnemyText, enemyBase, enemy: true);
        HpCard(root, "PlayerHp", "YOUR BASE", "味方の基地", new Vector2(160f, TopY), HudWidgets.PlayerBlue, HudWidgets.PlayerText, playerBase, enemy: false);

        var pause = HudWidgets.IconButton<PauseButtonAssistant>(root, "PauseButton", "icon_pause", new Vector2(-282f, ToggleY), ToggleSize, KeyAction.Pause);
        var speed = HudWidgets.IconButton<SpeedUpButton>(root, "SpeedUpButton", "icon_speed", new Vector2(196f, ToggleY), ToggleSize, KeyAction.Speed);
        speed.SpeedLbl = HudWidgets.Text(speed.Owner, "Speed", "x1", new Vector2(0f, -46f), new Vector2(60f, 26f), 22f, depth: 2);
        var auto = HudWidgets.IconButton<AutoPlayButton>(root, "AutoPlayButton", "icon_auto", new Vector2(280f, ToggleY), ToggleSize, KeyAction.AutoPlay);
        auto.StateLbl = HudWidgets.Text(auto.Owner, "State", "AUTO OFF", new Vector2(-16f, -46f), new Vector2(112f, 26f), 18f, depth: 2);

        var weaponBar = MenuWidgets.Group(root, "WeaponBar", new Vector2(0f, ToggleY));

        MenuWidgets.Panel(root, "Tray", new Vector2(0f, -470f), new Vector2(DrawList.ReferenceWidth, 276f), HudWidgets.Tray, 26f);
        var money = Money(root, hud);
        var wallet = WalletButton(root);
        hud.WalletUpgradeBtn = wallet;
        hud.CoinUI = [.. money, wallet.Owner];

        var panelA = Page(root, "PanelA", PageAt, depth: 1, out var grid);
        var panelB = Page(root, "PanelB", HiddenPageAt, depth: 0, out var gridBot);
        var templates = MenuWidgets.Group(root, "ButtonTemplates", Vector2.Zero);
        var template = SpawnButtonBuilder.Template(templates, "SpawnButton", HudWidgets.SpawnFace);
        var templateBot = SpawnButtonBuilder.Template(templates, "SpawnButtonBot", HudWidgets.SpawnFaceBot);
        PageHint(root);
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
    private static void HpCard(SceneObject root, string name, string title, string japanTitle, Vector2 at, Color fill, Color titleColor, Base b,
        bool enemy)
    {
        bool safe = TeamPalette.ColourBlindSafe;
        var card = MenuWidgets.Panel(root, name, at, new Vector2(300f, 70f), HudWidgets.Card, 16f);
        MenuWidgets.Label(card.Owner, "Title", title, new Vector2(0f, 17f), new Vector2(280f, 26f), 20f, titleColor, depth: 1).InJapanese(japanTitle);
        MenuWidgets.Panel(card.Owner, "BarBack", new Vector2(0f, -12f), new Vector2(280f, 26f), HudWidgets.BarBack, 9f, depth: 1);
        var bar = MenuWidgets.Panel(card.Owner, "Bar", new Vector2(0f, -12f), new Vector2(274f, 20f), safe ? TeamPalette.Side(enemy) : fill, 7f, depth: 2);
        bar.FillMode = FillMode.Horizontal;
        b.Slider = bar;
        b.HpLbl = HudWidgets.Text(card.Owner, "HpLabel", "", new Vector2(0f, -12f), new Vector2(274f, 26f), 20f, depth: 3);
        if (!safe) return;
        SideMarkerWidget.Build(card.Owner, "SideMarker", new Vector2(-124f, 17f), 24f, enemy, depth: 2);
        if (!enemy) return;
        for (int i = 1; i <= 3; i++)
            MenuWidgets.Panel(card.Owner, "Notch", new Vector2(-137f + 274f * i / 4f, -12f), new Vector2(5f, 20f), HudWidgets.BarBack, 1f, depth: 2);
    }

    /// <summary>The wallet: a coin and "money/cap", both of which the clear screen hides.</summary>
    private static SceneObject[] Money(SceneObject root, UIController hud)
    {
        var coin = MenuWidgets.Sprite(root, "Coin", CurrencyLook.MoneyIcon, new Vector2(-286f, WalletY), new Vector2(46f, 46f));
        hud.MoneyLabel = HudWidgets.Text(root, "MoneyLabel", "0/100", new Vector2(-158f, WalletY), new Vector2(210f, 48f), 36f, TextAlign.Left);
        return [coin.Owner, hud.MoneyLabel.Owner];
    }

    /// <summary>The wallet upgrade: its icon, "LV.n" (later "MAX") and the price of the next level with a coin.</summary>
    private static WalletUpgradeButton WalletButton(SceneObject root)
    {
        var face = MenuWidgets.Panel(root, "WalletButton", new Vector2(196f, WalletY), new Vector2(232f, 70f), HudWidgets.WalletFace, 18f);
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

    private static UiPanel Page(SceneObject root, string name, Vector2 at, int depth, out UiGrid grid)
    {
        var o = MenuWidgets.Group(root, name, at);
        var panel = o.AddComponent<UiPanel>();
        panel.Depth = depth;
        var gridObject = MenuWidgets.Group(o, "Grid", new Vector2(-2f * CellWidth, 0f));
        grid = gridObject.AddComponent<UiGrid>();
        grid.CellWidth = CellWidth;
        grid.CellHeight = SpawnButtonBuilder.Height;
        return panel;
    }

    /// <summary>Under the page: which page is up and how to swap, while there are two.</summary>
    private static void PageHint(SceneObject root)
    {
        var label = MenuWidgets.Label(root, "PageHint", "", new Vector2(0f, -552f), new Vector2(400f, 22f), 16f, HudWidgets.PlayerText);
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
