using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Progression;
using LaneSiege.Platform;
using static LaneSiege.Game.Progression.UpgradePlatform;

namespace LaneSiege.Game.Scenes;

/// <summary>What the hub's UI hands to the scene: its controls and the places the popups fill.</summary>
internal sealed record HubUi(SceneObject Root, ReturnButton Back, BackButton? RareDoor, SceneObject Group, IReadOnlyList<UpgradeItem> Cards,
    SceneObject? Left, SceneObject? Right, float PageShift, SceneObject OpenPrompt);

/// <summary>
/// The hub's UI on a 640 × 1136 portrait screen: a top bar (back, the hub's name, the EXP
/// balance), the way into the rare hub, the button that opens the platform the avatar stands on,
/// and along the bottom a tray with the pages of item cards, their arrows and the key hints.
/// </summary>
internal static class HubUiBuilder
{
    private const float TopBarHeight = 112f;
    private const float CardWidth = 176f;
    private const float CardHeight = 196f;
    private const float CardStepX = 188f;
    private const float CardGap = 14f;

    /// <summary>
    /// The player's UI size as a factor, read once when the hub is built (the size is chosen on the
    /// title and the map). The cards keep their width and their three columns and grow in height;
    /// the tray rises to hold two rows of them and the room shows less above it.
    /// </summary>
    private static float K => Runtime.HasCurrent ? UiScale.Factor : 1f;

    /// <summary>The tray's upper edge: two rows of cards, the key-hint line above them and 16 units below.</summary>
    private static float TrayTop => TrayTopAt(K);

    private static float TrayTopAt(float k) => -UiSpace.HalfHeight + 16f + 2f * CardHeight * k + CardGap + HintStrip(k);

    /// <summary>
    /// The strip along the tray's top that holds the key-hint line, above the cards: on the tray, the
    /// line never crosses the avatar or the room's labels.
    /// </summary>
    private static float HintStrip(float k) => HintHeight(k) + 8f;

    /// <summary>The key-hint line's height: it grows no more than the room can spare (its words stay large enough at that).</summary>
    private static float HintHeight(float k) => 30f * MathF.Min(k, HintCap);

    private const float HintCap = 1.25f;

    /// <summary>The upper edge of the first row of cards.</summary>
    private static float CardsTop => TrayTop - HintStrip(K);

    /// <summary>The tray's upper edge the room's camera is framed for at 100 %: 26 units above the cards.</summary>
    private static readonly float FramedTrayTop = -UiSpace.HalfHeight + 16f + 2f * CardHeight + CardGap + 26f;

    private static readonly Vector2 DoorSize = new(262f, 70f);

    /// <summary>The most the rare-units door grows: as far as the space under the back button holds.</summary>
    private const float DoorCap = 1.25f;

    /// <summary>
    /// How far the room's view has shrunk from its 100 % size at the current UI size, in UI units:
    /// at the top, where the rare-units door (in the main hub) reaches lower, and at the bottom,
    /// where the tray stands higher.
    /// </summary>
    internal static (float Top, float Bottom) RoomShrink(bool rare) =>
        (rare ? 0f : DoorSize.Y * (MathF.Min(K, DoorCap) - 1f), TrayTop - FramedTrayTop);

    /// <summary>
    /// The slide between pages, in UI units: one page's width. The UI is laid out in one
    /// letterboxed reference space on every device, so a tablet slides as far as a phone.
    /// </summary>
    public const float PageShift = UiSpace.HalfWidth * 2f;

    public static HubUi Build(HubLayout layout, HubCatalog catalog)
    {
        var root = MenuWidgets.Root();
        var back = TopBar(root, layout);
        var door = layout.IsRare ? null : RareDoor(root);
        float shift = layout.Pages.Count > 1 ? PageShift : 0f;
        var cards = new List<UpgradeItem>();
        var group = Tray(root, layout, catalog, shift, cards);
        var (left, right) = layout.Pages.Count > 1 ? Arrows(root) : default;
        Hints(root, layout);
        return new HubUi(root, back, door, group, cards, left, right, shift, OpenPrompt(root));
    }

    private static ReturnButton TopBar(SceneObject root, HubLayout layout)
    {
        float y = UiSpace.HalfHeight - TopBarHeight / 2f;
        var bar = MenuWidgets.Panel(root, "TopBar", new(0f, y), new(UiSpace.HalfWidth * 2f, TopBarHeight), HubLook.Bar, 0f);
        bar.TakesTaps = true;
        var back = MenuWidgets.Button<ReturnButton>(root, "BackButton", new(-262f, y), new(84f, 84f), Color.White,
            spriteName: "icon_back", depth: 2);
        HubLook.KeyCap(back.Owner, KeyAction.Back, new(24f, -34f), 3);
        var title = MenuWidgets.Label(root, "Title", layout.Title, new(-40f, y), new(300f, 70f), 46f, Color.White, outline: HubLook.Outline, depth: 2);
        if (layout.JapaneseTitle.Length > 0) title.InJapanese(layout.JapaneseTitle);

        var pill = MenuWidgets.Panel(root, "ExpPill", new(196f, y), new(208f, 70f), Color.FromHex(0x0B1020, 0.55f), 35f, depth: 1);
        MenuWidgets.Sprite(pill.Owner, "Gem", CurrencyLook.ExpIcon, new(-70f, 0f), new(54f, 54f), depth: 2);
        var value = MenuWidgets.Label(pill.Owner, "Value", "0", new(22f, 0f), new(140f, 60f), 38f, Color.White, depth: 2);
        var exp = pill.Owner.AddComponent<ExpLabel>();
        exp.ValueLbl = value;
        MenuWidgets.Label(pill.Owner, "Caption", "EXP", new(0f, -46f), new(120f, 24f), 20f, Color.White.WithAlpha(0.8f), depth: 2);
        // With the UI size the corner button grows as far as the bar holds it.
        UiScaleGroup.Add(back.Owner, new Vector2(84f), cap: 1.25f);
        return back;
    }

    private static BackButton RareDoor(SceneObject root)
    {
        var door = HubLook.CaptionButton<BackButton>(root, "RareDoor", "★ RARE UNITS", new(-168f, 420f), DoorSize, HubLook.Rare, 30f, depth: 2,
            japaneseCaption: "★ レアユニット");
        door.Taraget = BackButton.Destination.UpgradeRare;
        HubLook.KeyCap(door.Owner, KeyAction.RareHub, new(118f, -26f), 4);
        // It grows down from its top edge (the middle of a box twice its height), clear of the back button above.
        UiScaleGroup.Add(door.Owner, new Vector2(DoorSize.X, 2f * DoorSize.Y), pivot: new Vector2(-168f, 420f + DoorSize.Y / 2f), cap: DoorCap);
        return door;
    }

    /// <summary>The tray and its pages; returns the group that slides.</summary>
    private static SceneObject Tray(SceneObject root, HubLayout layout, HubCatalog catalog, float shift, List<UpgradeItem> cards)
    {
        float height = TrayTop + UiSpace.HalfHeight;
        float centreY = TrayTop - height / 2f;
        var tray = MenuWidgets.Panel(root, "Tray", new(0f, centreY), new(UiSpace.HalfWidth * 2f, height), HubLook.Tray, 0f);
        tray.TakesTaps = true;
        MenuWidgets.Panel(root, "TrayEdge", new(0f, TrayTop), new(UiSpace.HalfWidth * 2f, 8f), HubLook.TrayEdge, 0f, depth: 1);

        // The cards slide under a clip the size of the tray, so the page waiting beside it never shows.
        var clip = root.CreateChild("Pages");
        var panel = clip.AddComponent<UiPanel>();
        panel.Depth = 1;
        panel.ClipCenter = new Vector2(0f, centreY);
        panel.ClipSize = new Vector2(UiSpace.HalfWidth * 2f, height);
        var group = clip.CreateChild("Group");
        for (int page = 0; page < layout.Pages.Count && page < 2; page++)
        {
            var entries = layout.Pages[page];
            for (int i = 0; i < entries.Count; i++)
            {
                int column = i % 3, row = i / 3;
                int inRow = Math.Min(3, entries.Count - row * 3);
                float x = page * shift + (column - (inRow - 1) / 2f) * CardStepX;
                float y = CardsTop - CardHeight * K / 2f - row * (CardHeight * K + CardGap);
                cards.Add(HubCardBuilder.Build(group, entries[i], catalog, new(x, y), new(CardWidth, CardHeight * K), layout.IsRare, K));
            }
        }
        if (layout.IsRare)
        {
            var note = MenuWidgets.LocalizedLabel(root, "RareNote", "レアユニットは短いスポンサー動画で無料で解放。\\nEXPでレベルが上がります。",
                "Rare units unlock free with a short sponsor video.\\nEXP raises their level.", new(0f, CardsTop - 138f - CardHeight * K), new(600f, 80f * K), 26f * K,
                HubLook.Muted, depth: 2);
            note.Wrap = true;
        }
        return group;
    }

    private static (SceneObject, SceneObject) Arrows(SceneObject root)
    {
        // Halfway down the two rows of cards.
        float y = CardsTop - 8f - CardHeight * K;
        return (Arrow(root, "Left", new(-299f, y), "◀", KeyAction.PageLeft).Owner, Arrow(root, "Right", new(299f, y), "▶", KeyAction.PageRight).Owner);
    }

    private static SlideButton Arrow(SceneObject root, string name, Vector2 at, string glyph, KeyAction key)
    {
        // A flat face without a drop shadow, so hiding the arrow leaves nothing behind.
        // Narrow enough to stand clear of the cards' edge; it grows in height only.
        float k = K;
        var face = MenuWidgets.Panel(root, name, at, new(40f, 120f * k), HubLook.LevelPill, 16f, depth: 3);
        var ui = face.Owner.AddComponent<UiButton>();
        ui.Target = face;
        ui.DefaultColor = HubLook.LevelPill;
        var arrow = face.Owner.AddComponent<SlideButton>();
        MenuWidgets.Label(face.Owner, "Glyph", glyph, Vector2.Zero, new(40f, 60f * k), 30f * k, Color.White, depth: 4);
        HubLook.KeyCap(arrow.Owner, key, new(0f, -76f * k), 4, k);
        return arrow;
    }

    /// <summary>Shown by the controller while the avatar stands on a platform: a tap (or Enter) opens what it sells.</summary>
    private static SceneObject OpenPrompt(SceneObject root)
    {
        // The button sits in a holder that is hidden whole, so its drop shadow goes with it.
        var prompt = root.CreateChild("OpenPrompt");
        var open = HubLook.CaptionButton<ButtonAssistant>(prompt, "OpenPlatform", "OPEN", new(200f, TrayTop + 84f * K), new(180f, 64f), HubLook.Buy, 32f,
            depth: 2, japaneseCaption: "ひらく");
        // It grows about its middle, kept clear of the screen's edge.
        UiScaleGroup.Add(open.Owner, new Vector2(180f, 64f));
        open.onClick.Register(() => UpgradeController.Instance?.OpenStanding());
        HubLook.KeyCap(open.Owner, KeyAction.Confirm, new(66f, -30f), 4);
        prompt.SetActive(false);
        return prompt;
    }

    private static void Hints(SceneObject root, HubLayout layout)
    {
        bool pages = layout.Pages.Count > 1;
        string text = pages
            ? "Drag or keys: walk · {Confirm} on a pad: open · {PageLeft}, {PageRight}: pages"
            : "Drag or keys: walk · {Confirm} on a pad: open";
        string japanese = pages ? "ドラッグかキー: 歩く · 台で{Confirm}: 開く · {PageLeft}, {PageRight}: ページ" : "ドラッグかキー: 歩く · 台で{Confirm}: 開く";
        // On the tray's top strip, in the tray's own muted ink.
        MenuWidgets.Label(root, "KeyHints", text, new(0f, TrayTop - 4f - HintHeight(K) / 2f), new(620f, HintHeight(K)), 21f * MathF.Min(K, HintCap), HubLook.Muted, depth: 2)
            .ShowsKeys(japanese);
    }
}
