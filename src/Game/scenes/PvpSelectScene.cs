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
/// reads, then START (Enter) to the match. The player's worker, wallet and tower come from the
/// campaign, as do the bot's worker: those levels are not shown.
/// </summary>
public static class PvpSelectScene
{
    public const string Title = "VERSUS";
    public const string BotHeader = "BOT ARMY";
    public const string PlayerHeader = "YOUR ARMY";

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
    private static readonly Vector2 FullScreen = new(DrawList.ReferenceWidth, DrawList.ReferenceHeight);
    private static readonly Vector2 CardSize = new(140f, 146f);
    private static readonly Color BotTint = Color.FromHex(0xF6D5CF);
    private static readonly Color PlayerTint = Color.FromHex(0xD3E2FA);
    private static readonly Color PickGold = Color.FromHex(0xFFC233);

    public static void Build(Scene scene)
    {
        var ui = MenuWidgets.Root();
        MenuWidgets.Panel(ui, "Sky", Vector2.Zero, FullScreen, MenuStyle.Sky, 0f);
        ui.AddComponent<UiBackdrop>().SpriteName = TitleScene.PhoneBackground;
        TopBar(ui);
        Side(ui, "BotSide", isEnemy: true, top: 470f, BotHeader, "ボット軍", BotTint, TeamPalette.Enemy, BotSettings);
        Side(ui, "PlayerSide", isEnemy: false, top: 40f, PlayerHeader, "自軍", PlayerTint, TeamPalette.Player, PlayerSettings);
        StartButton(ui);
        DeveloperPanelBuilder.Build();
    }

    private static void TopBar(SceneObject ui)
    {
        float y = UiSpace.HalfHeight - 50f;
        MenuWidgets.Panel(ui, "TopBar", new(0f, y), new(DrawList.ReferenceWidth, 100f), MenuStyle.LogoOutline.WithAlpha(0.85f), 0f)
            .TakesTaps = true;
        var back = MenuWidgets.Button<PvpSelectBackButton>(ui, "BackButton", new(-262f, y), new(84f, 76f), MenuStyle.WarmRed, 22f);
        MenuWidgets.Sprite(back.Owner, "Icon", "icon_back", Vector2.Zero, new(48f, 48f), depth: 1);
        MenuWidgets.Keys(back, KeyAction.Back);
        UiScaleGroup.Add(back.Owner, new Vector2(84f, 76f), cap: 1.1f);
        MenuWidgets.LocalizedLabel(ui, "Title", "バーサス", Title, new(0f, y), new(360f, 80f), 60f, Color.White).OutlineColor =
            MenuStyle.Ink.WithAlpha(0.6f);
    }

    private static void Side(SceneObject ui, string name, bool isEnemy, float top, string header, string japanHeader, Color tint,
        Color team, (PvpGameLevel.Setting Setting, string English, string Japanese)[] settings)
    {
        var side = MenuWidgets.Group(ui, name, new(0f, top));
        MenuWidgets.RaisedPanel(side, "Board", new(0f, -195f), new(624f, 420f), tint, 28f);
        var title = MenuWidgets.LocalizedLabel(side, "Header", japanHeader, header, new(-150f, -12f), new(300f, 40f), 32f, team,
            TextAlign.Left);
        title.OutlineColor = Color.Clear;
        MenuWidgets.LocalizedLabel(side, "Hint", "最大5体", "pick up to 5", new(160f, -12f), new(280f, 34f), MenuStyle.HintFont,
            MenuStyle.Ink.WithAlpha(0.6f), TextAlign.Right);
        for (int i = 0; i < Slots; i++)
        {
            int row = i / 4, column = i % 4;
            float rowWidth = (row == 0 ? 4 : 3) * (CardSize.X + 8f);
            var at = new Vector2(-rowWidth / 2f + (CardSize.X + 8f) * (column + 0.5f), -110f - row * (CardSize.Y + 8f));
            Slot(side, i, at, isEnemy, team);
        }
        float spacing = 124f;
        float left = -spacing * settings.Length / 2f;
        for (int i = 0; i < settings.Length; i++)
            Stepper(side, settings[i], new(left + spacing * (i + 0.5f), -372f), spacing - 6f, isEnemy);
    }

    /// <summary>One roster card, named by its slot number: the unit's picture, the gold frame of a pick and the level stepper.</summary>
    private static void Slot(SceneObject side, int index, Vector2 at, bool isEnemy, Color team)
    {
        var card = MenuWidgets.Button<PvpCharacterSelectButton>(side, (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            at, CardSize, MenuStyle.Cream, 20f);
        card.IsEnemy = isEnemy;
        var frame = MenuWidgets.Group(card.Owner, "Frame", Vector2.Zero);
        const float band = 7f;
        MenuWidgets.Panel(frame, "Top", new(0f, CardSize.Y / 2f - band / 2f), new(CardSize.X, band), PickGold, 3f, depth: 2);
        MenuWidgets.Panel(frame, "Bottom", new(0f, -CardSize.Y / 2f + band / 2f), new(CardSize.X, band), PickGold, 3f, depth: 2);
        MenuWidgets.Panel(frame, "Left", new(-CardSize.X / 2f + band / 2f, 0f), new(band, CardSize.Y), PickGold, 3f, depth: 2);
        MenuWidgets.Panel(frame, "Right", new(CardSize.X / 2f - band / 2f, 0f), new(band, CardSize.Y), PickGold, 3f, depth: 2);
        MenuWidgets.Panel(frame, "Badge", new(CardSize.X / 2f - 18f, CardSize.Y / 2f - 18f), new(26f, 26f), team, 13f, depth: 3);
        card.Frame = frame;
        MenuWidgets.Sprite(card.Owner, "Icon", "img_chara_" + (index + 1), new(0f, 24f), new(86f, 86f), depth: 1);
        card.LvlLabel = Stepper(card.Owner, new(0f, -44f), 120f, card.DecreaseLevel, card.IncreaseLevel, 44f);
        MenuWidgets.Label(card.Owner, "Lv", "Lv", new(0f, -22f), new(60f, 20f), 16f, MenuStyle.Ink.WithAlpha(0.5f), depth: 1);
    }

    private static void Stepper(SceneObject side, (PvpGameLevel.Setting Setting, string English, string Japanese) setting, Vector2 at,
        float width, bool isEnemy)
    {
        var group = MenuWidgets.Group(side, setting.Setting + "Level", at);
        var level = group.AddComponent<PvpGameLevel>();
        level.IsEnemy = isEnemy;
        level.Type = setting.Setting;
        MenuWidgets.LocalizedLabel(group, "Caption", setting.Japanese, setting.English, new(0f, 24f), new(width, 24f), 20f, MenuStyle.Ink);
        level.LvlLabel = Stepper(group, new(0f, -10f), width, level.Decrease, level.Increase, 40f);
    }

    /// <summary>A − and + pair around a level label; returns the label.</summary>
    private static UiLabel Stepper(SceneObject parent, Vector2 at, float width, Action down, Action up, float buttonSize)
    {
        var minus = MenuWidgets.Button<ButtonAssistant>(parent, "Minus", at - new Vector2(width / 2f - buttonSize / 2f, 0f),
            new(buttonSize, buttonSize), MenuStyle.CalmBlue, 10f, depth: 1);
        minus.onClick.Register(down);
        MenuWidgets.Label(minus.Owner, "Sign", "-", Vector2.Zero, new(buttonSize, buttonSize), 30f, Color.White, depth: 2);
        var plus = MenuWidgets.Button<ButtonAssistant>(parent, "Plus", at + new Vector2(width / 2f - buttonSize / 2f, 0f),
            new(buttonSize, buttonSize), MenuStyle.CalmBlue, 10f, depth: 1);
        plus.onClick.Register(up);
        MenuWidgets.Label(plus.Owner, "Sign", "+", Vector2.Zero, new(buttonSize, buttonSize), 30f, Color.White, depth: 2);
        return MenuWidgets.Label(parent, "Level", "1", at, new(width - 2f * buttonSize, buttonSize), 28f, MenuStyle.Ink, depth: 1);
    }

    private static void StartButton(SceneObject ui)
    {
        var start = MenuWidgets.Button<BackButton>(ui, "StartButton", new(0f, -500f), new(340f, 96f), MenuStyle.PlayGreen, 36f);
        start.Taraget = BackButton.Destination.Pvp;
        MenuWidgets.Keys(start, KeyAction.Confirm);
        MenuWidgets.Sprite(start.Owner, "Icon", "icon_play", new(-110f, 0f), new(60f, 60f), depth: 1);
        MenuWidgets.LocalizedLabel(start.Owner, "Label", "スタート", "START", new(30f, 0f), new(220f, 70f), 50f, Color.White, depth: 1)
            .OutlineColor = MenuStyle.LogoOutline.WithAlpha(0.6f);
        // Below the armies' boards there is room for it to grow with the UI size.
        UiScaleGroup.Add(start.Owner, new Vector2(340f, 96f + MenuStyle.ShadowDrop));
    }
}
