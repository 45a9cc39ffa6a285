using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>The pieces of the battle HUD the controller is wired to.</summary>
internal sealed record BattleHud(
    WalletUpgradeButton Wallet,
    SpawnCharacterButton ButtonTemplate,
    SpawnCharacterButton ButtonTemplateBot,
    UiGrid SpawnGrid,
    UiGrid SpawnGridBot,
    UiPanel PanelA,
    UiPanel PanelB);

/// <summary>
/// The battle HUD, in UI units (centre origin, y up): both bases' hit points along the top, the
/// wallet and its upgrade button above the spawn buttons, and the two five-button pages at the
/// bottom, the second waiting below the screen until a swipe brings it up.
/// </summary>
internal static class HudBuilder
{
    private const float ButtonWidth = 112f;
    private const float ButtonHeight = 132f;
    private const float CellWidth = 124f;
    private static readonly Vector2 PageAt = new(0f, -470f);
    private static readonly Vector2 HiddenPageAt = new(0f, -720f);

    public static BattleHud Build(Base playerBase, Base enemyBase)
    {
        var root = new SceneObject("UI Root");
        root.AddComponent<UiRoot>();
        var hud = root.AddComponent<UIController>();

        HpBar(root, "EnemyHp", new(-160f, 530f), Color.FromHex(0xE4572E), enemyBase);
        HpBar(root, "PlayerHp", new(160f, 530f), Color.FromHex(0x3A86FF), playerBase);

        hud.MoneyLabel = Label(root, "MoneyLabel", new(-190f, -360f), "0/100", 34f);
        Sprite(root, "Coin", new(-300f, -360f), new(36f, 36f), "icon_coin", Color.FromHex(0xFFC93C));
        var wallet = WalletButton(root);
        hud.WalletUpgradeBtn = wallet;

        var panelA = Page(root, "PanelA", PageAt, depth: 1, out var grid);
        var panelB = Page(root, "PanelB", HiddenPageAt, depth: 0, out var gridBot);
        var templates = root.CreateChild("ButtonTemplates");
        var template = SpawnButton(templates, "SpawnButton", Color.FromHex(0x2F5DA8));
        var templateBot = SpawnButton(templates, "SpawnButtonBot", Color.FromHex(0x3E4C7A));
        return new BattleHud(wallet, template, templateBot, grid, gridBot, panelA, panelB);
    }

    private static void HpBar(SceneObject root, string name, Vector2 at, Color fill, Base b)
    {
        var back = Sprite(root, name, at, new(280f, 28f), null, Color.FromHex(0x1B1B2F).WithAlpha(0.8f));
        back.CornerRadius = 8f;
        var bar = Sprite(back.Owner, "Bar", Vector2.Zero, new(272f, 20f), null, fill);
        bar.FillMode = FillMode.Horizontal;
        bar.Depth = 1;
        b.Slider = bar;
        var label = Label(back.Owner, "HpLabel", Vector2.Zero, "", 20f);
        label.Depth = 2;
        b.HpLbl = label;
    }

    private static WalletUpgradeButton WalletButton(SceneObject root)
    {
        var background = Sprite(root, "WalletButton", new(200f, -360f), new(190f, 80f), "btn_wallet", Color.FromHex(0xF4A259));
        background.CornerRadius = 14f;
        background.Owner.AddComponent<UiButton>();
        var button = background.Owner.AddComponent<WalletUpgradeButton>();
        button.Icon = Sprite(background.Owner, "Icon", new(-62f, 0f), new(52f, 52f), "icon_wallet", Color.White);
        button.Icon.Depth = 1;
        button.LevelLbl = Label(background.Owner, "Level", new(22f, 16f), "LV.1", 24f);
        button.LevelLbl.Depth = 1;
        var price = background.Owner.CreateChild("Price");
        price.Placement.LocalPosition = new Vector3(22f, -18f, 0f);
        button.CostLbl = Label(price, "Cost", Vector2.Zero, "40", 22f);
        button.CostLbl.Depth = 1;
        return button;
    }

    private static UiPanel Page(SceneObject root, string name, Vector2 at, int depth, out UiGrid grid)
    {
        var o = root.CreateChild(name);
        o.Placement.LocalPosition = new Vector3(at, 0f);
        var panel = o.AddComponent<UiPanel>();
        panel.Depth = depth;
        var gridObject = o.CreateChild("Grid");
        gridObject.Placement.LocalPosition = new Vector3(-2f * CellWidth, 0f, 0f);
        grid = gridObject.AddComponent<UiGrid>();
        grid.CellWidth = CellWidth;
        grid.CellHeight = ButtonHeight;
        return panel;
    }

    /// <summary>A spawn button template: background, unit icon, price, cooldown overlay and disabled frame. Stored inactive.</summary>
    private static SpawnCharacterButton SpawnButton(SceneObject parent, string name, Color color)
    {
        var background = Sprite(parent, name, Vector2.Zero, new(ButtonWidth, ButtonHeight), "bg_monster", color);
        background.CornerRadius = 12f;
        var o = background.Owner;
        o.AddComponent<UiButton>();
        var button = o.AddComponent<SpawnCharacterButton>();
        button.Icon = Sprite(o, "Icon", new(0f, 14f), new(88f, 88f), null, Color.White);
        button.Icon.Depth = 1;
        button.CostLbl = Label(o, "Cost", new(0f, -48f), "", 24f);
        button.CostLbl.Depth = 2;
        var overlay = o.CreateChild("Cooldown");
        var bar = Sprite(overlay, "Bar", Vector2.Zero, new(ButtonWidth, ButtonHeight), null, Color.Black.WithAlpha(0.55f));
        bar.FillMode = FillMode.Vertical;
        bar.Depth = 4;
        button.CooldownBar = bar;
        overlay.SetActive(false);
        button.Frame = Sprite(o, "Frame", Vector2.Zero, new(ButtonWidth, ButtonHeight), null, Color.Black.WithAlpha(0.35f));
        button.Frame.Depth = 3;
        o.SetActive(false);
        return button;
    }

    private static UiSprite Sprite(SceneObject parent, string name, Vector2 at, Vector2 size, string? sprite, Color color)
    {
        var o = parent.CreateChild(name);
        o.Placement.LocalPosition = new Vector3(at, 0f);
        var s = o.AddComponent<UiSprite>();
        s.Size = size;
        s.SpriteName = sprite;
        s.Color = color;
        return s;
    }

    private static UiLabel Label(SceneObject parent, string name, Vector2 at, string text, float fontSize)
    {
        var o = parent.CreateChild(name);
        o.Placement.LocalPosition = new Vector3(at, 0f);
        var label = o.AddComponent<UiLabel>();
        label.Size = new Vector2(200f, fontSize * 1.4f);
        label.Text = text;
        label.FontSize = fontSize;
        label.OutlineColor = Color.Black.WithAlpha(0.6f);
        return label;
    }
}
