using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>What the map's UI hands to the scene: its controls and the places the menus fill.</summary>
internal sealed record SelectUi(
    SceneObject Root,
    UiButton UpgradeButton,
    UiButton GoButton,
    UiButton BackButton,
    UiButton SettingsButton,
    UiButton VersusButton,
    SceneObject Tutorial,
    UiButton TutorialUpgradeButton);

/// <summary>
/// The map's UI on a 640 × 1136 portrait screen: a top bar (back, the picked stage, settings), an
/// action row (upgrade, go) over the quick-start strip along the bottom, and the first-clear
/// tutorial overlay. The controls come with their looks; the scene gives them their behaviour.
/// </summary>
internal static class SelectUiBuilder
{
    public const string UpgradeLockedText = "Finish a battle to open upgrades";
    public const string UpgradeLockedTextJa = "バトルを1回終えると強化できます";
    public const string IconBack = "icon_back";
    public const string IconSettings = "icon_settings";
    public const string IconUpgrade = "icon_upgrade";
    public const string IconLock = "ui_lock";

    private const float TopBarHeight = 112f;

    // The boss tag hangs under the title, just below the top bar.
    private const float BossTagHeight = 36f;
    private const float BossTagY = UiSpace.HalfHeight - TopBarHeight - BossTagHeight / 2f;

    /// <summary>
    /// Where a strip of news under the top bar sits (the campaign's "complete" badge, 50 high): below
    /// the boss tag, which shows at the same time when the last stage is picked.
    /// </summary>
    public const float BelowTopBarY = BossTagY - BossTagHeight / 2f - 6f - 25f;
    private const float StripCentreY = -UiSpace.HalfHeight + PinStripBuilder.BarHeight / 2f;
    // High enough that the versus tab over the strip's right end clears the go button and its key hint.
    private const float ActionRowY = -284f;
    private static readonly Vector2 UpgradeAt = new(-178f, ActionRowY);
    private static readonly Vector2 UpgradeSize = new(236f, 100f);

    public static SelectUi Build()
    {
        var root = new SceneObject("UI Root");
        root.AddComponent<UiRoot>();

        var (back, settings) = TopBar(root);
        var upgrade = UpgradeButton(root, "UpgradeButton");
        var go = GoButton(root);
        StripCaption(root);
        var versus = VersusButton(root);
        PinStripBuilder.Build(root, StripCentreY, UserData.StageIndex);
        // With the UI size: the corner buttons as far as the top bar holds them, the action row as one.
        UiScaleGroup.Add(back.Owner, new Vector2(84f), cap: 1.25f);
        UiScaleGroup.Add(settings.Owner, new Vector2(84f), cap: 1.25f);
        UiScaleGroup.Together(["UpgradeButton", "GoButton", "VersusButton"], root);
        var (tutorial, tutorialUpgrade) = Tutorial(root, upgrade.Owner);
        // The lesson's copy of the upgrade button stands exactly over the real one, its pointer above it.
        var row = upgrade.Owner.GetComponent<UiScaleGroup>()!;
        UiScaleGroup.Add(tutorialUpgrade.Owner, row.Extent, row.Pivot);
        UiScaleGroup.Add(tutorial.Find("Pointer")!, row.Extent, row.Pivot);
        return new SelectUi(root, upgrade, go, back, settings, versus, tutorial, tutorialUpgrade);
    }

    private static (UiButton Back, UiButton Settings) TopBar(SceneObject root)
    {
        float y = UiSpace.HalfHeight - TopBarHeight / 2f;
        var bar = MapUi.Sprite(root, "TopBar", null, new(0f, y), new(UiSpace.HalfWidth * 2f, TopBarHeight), MapPalette.Bar);
        // The bar is a control area: taps and drags on it never reach the map behind.
        bar.TakesTaps = true;
        MapUi.Sprite(bar.Owner, "Edge", null, new(0f, -TopBarHeight / 2f + 3f), new(UiSpace.HalfWidth * 2f, 6f), MapPalette.BarEdge, depth: 1);
        var back = MapUi.Button(MapUi.Sprite(root, "BackButton", IconBack, new(-258f, y), new(84f, 84f), depth: 2));
        var settings = MapUi.Button(MapUi.Sprite(root, "SettingsButton", IconSettings, new(258f, y), new(84f, 84f), depth: 2));
        var title = MapUi.Label(root, "StageLabel", "", new(0f, y), new(360f, 80f), 58f, Color.White, depth: 2);
        title.Owner.AddComponent<StageLabel>();

        // A boss stage picked: a crimson tag hangs under the title.
        var tag = MapUi.Panel(root, "BossTag", new(0f, BossTagY), new(200f, BossTagHeight), MapPalette.BossRing, 12f, depth: 2);
        var caption = MapUi.Label(tag.Owner, "Caption", "BOSS STAGE", Vector2.Zero, new(190f, 30f), 24f, Color.White, depth: 3,
            japanText: "ボスステージ");
        caption.OutlineColor = Color.Clear;
        title.Owner.AddComponent<SelectedBossTag>().BossTag = tag.Owner;
        return (back, settings);
    }

    private static UiButton UpgradeButton(SceneObject parent, string name)
    {
        var look = MapUi.Panel(parent, name, UpgradeAt, UpgradeSize, MapPalette.UpgradeButton, 24f, depth: 2);
        var button = MapUi.Button(look);
        var icon = MapUi.Sprite(look.Owner, "Icon", IconUpgrade, new(-72f, 0f), new(64f, 64f), depth: 3);
        var caption = MapUi.Label(look.Owner, "Caption", "UPGRADE", new(34f, 0f), new(150f, 44f), 32f, Color.White, depth: 3, japanText: "強化");
        var lockIcon = MapUi.Sprite(look.Owner, "Lock", IconLock, new(-72f, 0f), new(56f, 56f), depth: 4);
        var lockLook = look.Owner.AddComponent<ButtonLockLook>();
        lockLook.Button = button;
        lockLook.Content.Add(icon);
        lockLook.Content.Add(caption);
        lockLook.LockIcon = lockIcon.Owner;
        look.Owner.AddComponent<TapRefusalHint>().Text = look.Runtime.Device.IsJapanese ? UpgradeLockedTextJa : UpgradeLockedText;
        return button;
    }

    private static UiButton GoButton(SceneObject root)
    {
        var look = MapUi.Panel(root, "GoButton", new(122f, ActionRowY), new(300f, 108f), MapPalette.GoButton, 28f, depth: 2);
        MapUi.Label(look.Owner, "Caption", "GO!", new(0f, 8f), new(260f, 74f), 62f, Color.White, depth: 3, japanText: "出撃！");
        var hint = MapUi.Label(look.Owner, "KeyHint", "{Confirm}", new(0f, -36f), new(200f, 26f), 20f, Color.White.WithAlpha(0.8f), depth: 3).ShowsKeys();
        hint.OutlineColor = Color.Clear;
        return MapUi.Button(look);
    }

    /// <summary>The way to a match against the bot, a tab over the strip's right end.</summary>
    private static UiButton VersusButton(SceneObject root)
    {
        float top = StripCentreY + PinStripBuilder.BarHeight / 2f;
        var look = MapUi.Panel(root, "VersusButton", new(212f, top + 24f), new(190f, 48f), MapPalette.BossRing, 18f, depth: 2);
        MapUi.Label(look.Owner, "Caption", "VERSUS", Vector2.Zero, new(180f, 44f), 32f, Color.White, depth: 3, japanText: "バーサス");
        return MapUi.Button(look);
    }

    private static void StripCaption(SceneObject root)
    {
        float top = StripCentreY + PinStripBuilder.BarHeight / 2f;
        var tab = MapUi.Panel(root, "StripTab", new(-222f, top + 13f), new(180f, 30f), MapPalette.BarEdge, 10f, depth: 1);
        var caption = MapUi.Label(tab.Owner, "Caption", "QUICK START", new(0f, 0f), new(170f, 26f), 21f, MapPalette.TextOutline, depth: 2,
            japanText: "すぐに出撃");
        caption.OutlineColor = Color.Clear;
    }

    private static (SceneObject Tutorial, UiButton Upgrade) Tutorial(SceneObject root, SceneObject upgradeButton)
    {
        var tutorial = root.CreateChild("MapTutorial");
        tutorial.AddComponent<UiPanel>().Depth = 50;

        var dim = MapUi.Sprite(tutorial, "Dim", null, Vector2.Zero, new(UiSpace.HalfWidth * 2f, UiSpace.HalfHeight * 2f), MapPalette.Dim);
        var overlay = dim.Owner.AddComponent<MapTutorialOverlay>();
        overlay.Tutorial = tutorial;
        overlay.UpgradeButton = upgradeButton;
        dim.Owner.AddComponent<KeyShortcut>().Actions = [KeyAction.Confirm, KeyAction.Start, KeyAction.Back];

        var bubble = MapUi.Panel(tutorial, "Bubble", new(0f, 210f), new(540f, 300f), MapPalette.Bubble, 30f, depth: 1);
        var title = MapUi.Label(bubble.Owner, "Title", "First victory!", new(0f, 92f), new(500f, 60f), 46f, MapPalette.GoButton, depth: 2,
            japanText: "初勝利！");
        title.OutlineColor = Color.Clear;
        var body = MapUi.Label(bubble.Owner, "Body", "You earned EXP.\nSpend it in the upgrade hub\nto make your army stronger.",
            new(0f, -30f), new(500f, 160f), 32f, MapPalette.BubbleText, depth: 2,
            japanText: "EXPを手に入れた！\n強化で仲間を\nもっと強くしよう。");
        body.OutlineColor = Color.Clear;

        MapUi.Label(tutorial, "Pointer", "UPGRADE HERE", new(UpgradeAt.X, ActionRowY + 84f), new(260f, 40f), 30f, MapPalette.Hint, depth: 2,
            japanText: "ここで強化");
        var upgrade = UpgradeButton(tutorial, "TutorialUpgradeButton");
        upgrade.Owner.AddComponent<MapPulse>().Grow = 1.08f;
        MapUi.Label(tutorial, "Hint", "Tap anywhere to continue", new(0f, -150f), new(520f, 40f), 28f, Color.White, depth: 2,
            japanText: "タップで続ける");

        tutorial.SetActive(false);
        return (tutorial, upgrade);
    }
}
