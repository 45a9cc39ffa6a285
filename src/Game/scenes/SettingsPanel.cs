using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// The settings popup any screen can carry: a dimmed screen that stops taps and a card of three
/// pages under their tabs (Tab steps through them): "General" with the sound, music and vibration
/// switches, the language and the frame-rate cap; "Display" with the UI size and the team colours;
/// "Keys" with every keyboard action and its key, scrolled by the wheel, the arrows or the keys,
/// rebound by a click and a key press. A close button (Esc on the desktop) shuts it. It is built
/// hidden; a <see cref="ClosePopupButton"/> whose popup is the returned object opens it (see
/// <see cref="AddOpenButton"/>).
/// </summary>
public static class SettingsPanel
{
    public const string ObjectName = "SettingsPopup";

    /// <summary>Draws above the screen it is built on.</summary>
    public const int PanelDepth = 100;

    /// <summary>The card's size; it is drawn as large as the UI size allows within the screen.</summary>
    public static readonly Vector2 CardSize = new(540f, 880f);

    private static readonly Vector2 RowSize = new(470f, 96f);
    private static readonly Vector2 ToggleSize = new(140f, 72f);
    private const float FirstRowY = 196f;
    private const float RowStep = 104f;

    /// <summary>The pages' names, English and Japanese, in tab order.</summary>
    public static readonly (string English, string Japanese)[] Pages = [("General", "一般"), ("Display", "表示"), ("Keys", "キー")];

    /// <summary>Builds the popup under <paramref name="uiParent"/> (a UI root or a widget under one), hidden.</summary>
    public static SceneObject Build(SceneObject uiParent)
    {
        var popup = uiParent.CreateChild(ObjectName);
        popup.AddComponent<UiPanel>().Depth = PanelDepth;
        // The keys page reads a key being bound before any button's shortcut can take it.
        var keysPage = popup.AddComponent<KeyBindingPage>();
        var controller = popup.AddComponent<SettingController>();

        var dim = MenuWidgets.Panel(popup, "Dim", Vector2.Zero, new Vector2(DrawList.ReferenceWidth, DrawList.ReferenceHeight), MenuStyle.Dim, 0f);
        dim.TakesTaps = true;

        var frame = MenuWidgets.Group(popup, "CardFrame", new Vector2(0f, -45f));
        UiScaleGroup.Add(frame, CardSize + new Vector2(0f, 60f));
        var card = MenuWidgets.RaisedPanel(frame, "Card", Vector2.Zero, CardSize, MenuStyle.Cream, MenuStyle.CardRadius).Owner;
        MenuWidgets.LocalizedLabel(card, "Heading", "設定", "SETTINGS", new Vector2(0f, 372f), new Vector2(460f, 64f), 48f, MenuStyle.Ink);

        var pages = new SceneObject[Pages.Length];
        for (int i = 0; i < Pages.Length; i++)
        {
            controller.Tabs.Add(Tab(card, controller, i));
            pages[i] = card.CreateChild(Pages[i].English + "Page");
        }
        controller.Pages.AddRange(pages);

        AddRow<SoundButton>(pages[0], "Sound", "icon_sound", "効果音", "Sound", RowY(0));
        AddRow<MusicButton>(pages[0], "Music", "icon_music", "音楽", "Music", RowY(1));
        AddRow<VibrateButton>(pages[0], "Vibrate", "icon_vibrate", "振動", "Vibration", RowY(2));
        AddLanguageRow(pages[0], RowY(3));
        AddFrameRateRow(pages[0], RowY(4));

        AddDisplayPage(pages[1]);
        AddKeysPage(pages[2], keysPage);

        var close = MenuWidgets.Button<ClosePopupButton>(card, "CloseButton", new Vector2(0f, -342f), new Vector2(280f, 88f), MenuStyle.WarmRed);
        close.Popup = popup;
        MenuWidgets.Keys(close, KeyAction.Back);
        MenuWidgets.Sprite(close.Owner, "Icon", "icon_back", new Vector2(-88f, 0f), new Vector2(48f, 48f));
        MenuWidgets.LocalizedLabel(close.Owner, "Label", "閉じる", "CLOSE", new Vector2(22f, 0f), new Vector2(170f, 60f),
            MenuStyle.BodyFont, Color.White);
        MenuWidgets.Label(card, "CloseHint", "{Back}: close   {SettingsPage}: next page", new Vector2(0f, -412f), new Vector2(460f, 30f),
            MenuStyle.HintFont, MenuStyle.Ink.WithAlpha(0.6f)).ShowsKeys("{Back}：閉じる   {SettingsPage}：次のページ");

        controller.Show(0);
        popup.SetActive(false);
        return popup;
    }

    /// <summary>A round-cornered "settings" button that opens <paramref name="popup"/>.</summary>
    public static ClosePopupButton AddOpenButton(SceneObject parent, SceneObject popup, Vector2 at)
    {
        var open = MenuWidgets.Button<ClosePopupButton>(parent, "SettingsButton", at, new Vector2(300f, 96f), MenuStyle.CalmBlue);
        open.Popup = popup;
        MenuWidgets.Sprite(open.Owner, "Icon", "icon_settings", new Vector2(-96f, 0f), new Vector2(56f, 56f));
        MenuWidgets.LocalizedLabel(open.Owner, "Label", "設定", "SETTINGS", new Vector2(26f, 0f), new Vector2(200f, 60f),
            MenuStyle.BodyFont, Color.White);
        return open;
    }

    private static float RowY(int row) => FirstRowY - row * RowStep;

    private static SettingsTabButton Tab(SceneObject card, SettingController controller, int page)
    {
        var tab = MenuWidgets.Button<SettingsTabButton>(card, Pages[page].English + "Tab", new Vector2((page - 1) * 166f, 296f),
            new Vector2(156f, 60f), Color.White, 22f);
        tab.Page = page;
        tab.Controller = controller;
        tab.Caption = MenuWidgets.LocalizedLabel(tab.Owner, "Label", Pages[page].Japanese, Pages[page].English, Vector2.Zero,
            new Vector2(146f, 48f), 30f, MenuStyle.Ink);
        return tab;
    }

    private static void AddDisplayPage(SceneObject page)
    {
        var scale = ChoiceRow<UiScaleButton>(page, "UiScale", "表示の大きさ", "UI size", RowY(0));
        scale.Label = scale.Owner.Find("Value")!.GetComponent<UiLabel>();
        var palette = ChoiceRow<PaletteButton>(page, "Palette", "チームの色", "Team colours", RowY(1));
        palette.Label = palette.Owner.Find("Value")!.GetComponent<UiLabel>();

        // What the two sides look like on the lane in the palette in force.
        var preview = MenuWidgets.Panel(page, "SidesPreview", new Vector2(0f, RowY(2) - 52f), new Vector2(470f, 200f), Color.FromHex(0x1E2A3A), 24f).Owner;
        palette.Preview = preview.AddComponent<SidesPreview>();
        palette.Preview.Build(preview);
        var note = MenuWidgets.LocalizedLabel(page, "PaletteNote", "色覚配慮：青とこはく色、形と縁でも見分けます",
            "Colour-blind safe: blue and amber, told apart by shape and outline too", new Vector2(0f, RowY(4) + 10f),
            new Vector2(460f, 70f), 24f, MenuStyle.Ink.WithAlpha(0.75f));
        note.Wrap = true;
    }

    private static void AddKeysPage(SceneObject page, KeyBindingPage keys)
    {
        keys.Message = MenuWidgets.Label(page, "Message", "", new Vector2(0f, 234f), new Vector2(470f, 36f), 24f, MenuStyle.Ink);
        for (int i = 0; i < KeyBindingPage.VisibleRows; i++)
        {
            var row = MenuWidgets.Button<KeyRowButton>(page, "KeyRow" + i, new Vector2(-34f, 180f - i * 62f), new Vector2(404f, 56f),
                MenuStyle.CardRow, 16f);
            row.Row = i;
            row.Page = keys;
            row.Caption = MenuWidgets.Label(row.Owner, "Name", "", new Vector2(-70f, 0f), new Vector2(250f, 44f), 24f, MenuStyle.Ink, TextAlign.Left);
            var pill = MenuWidgets.Panel(row.Owner, "KeyPill", new Vector2(132f, 0f), new Vector2(124f, 44f), Color.White, 12f);
            row.Pill = pill;
            row.Keys = MenuWidgets.Label(pill.Owner, "Keys", "", Vector2.Zero, new Vector2(118f, 40f), 24f, MenuStyle.CalmBlue);
            keys.Rows.Add(row);
        }
        Scroller(page, keys, "ScrollUp", 90f, 150f, -KeyBindingPage.VisibleRows + 1);
        Scroller(page, keys, "ScrollDown", -90f, -150f, KeyBindingPage.VisibleRows - 1);
        keys.Position = MenuWidgets.Label(page, "Position", "", new Vector2(206f, 0f), new Vector2(70f, 60f), 20f, MenuStyle.Ink.WithAlpha(0.6f));
        keys.Position.Wrap = true;

        var reset = MenuWidgets.Button<ResetKeysButton>(page, "ResetKeysButton", new Vector2(0f, -258f), new Vector2(300f, 56f), MenuStyle.CalmBlue, 18f);
        reset.Page = keys;
        MenuWidgets.LocalizedLabel(reset.Owner, "Label", "初期設定に戻す", "Reset to defaults", Vector2.Zero, new Vector2(280f, 44f), 26f, Color.White);
    }

    /// <summary>An arrow button: the hub's left-pointing glyph turned to point up or down.</summary>
    private static void Scroller(SceneObject page, KeyBindingPage keys, string name, float turn, float y, int step)
    {
        var button = MenuWidgets.Button<ScrollKeysButton>(page, name + "Button", new Vector2(206f, y), new Vector2(62f, 120f), MenuStyle.CalmBlue, 16f);
        button.Page = keys;
        button.Step = step;
        var glyph = MenuWidgets.Label(button.Owner, "Glyph", "◀", Vector2.Zero, new Vector2(56f, 56f), 34f, Color.White);
        glyph.Owner.Placement.LocalRotation = Placement.FromEuler(new Vector3(0f, 0f, turn));
    }

    /// <summary>A row with a name and a button that steps through its choices, showing the one in force.</summary>
    private static T ChoiceRow<T>(SceneObject page, string name, string japanText, string englishText, float y) where T : ButtonAssistant, new()
    {
        var row = MenuWidgets.Panel(page, name + "Row", new Vector2(0f, y), RowSize, MenuStyle.CardRow, 24f).Owner;
        MenuWidgets.LocalizedLabel(row, "Label", japanText, englishText, new Vector2(-110f, 0f), new Vector2(220f, 60f),
            MenuStyle.BodyFont - 4f, MenuStyle.Ink, TextAlign.Left);
        var button = MenuWidgets.Button<T>(row, name + "Button", new Vector2(118f, 0f), new Vector2(212f, 72f), MenuStyle.CalmBlue, 24f);
        MenuWidgets.Label(button.Owner, "Value", "", Vector2.Zero, new Vector2(200f, 56f), MenuStyle.HintFont + 4f, Color.White);
        return button;
    }

    /// <summary>The frame-rate cap: a button that steps through its choices and shows the one in force.</summary>
    private static void AddFrameRateRow(SceneObject card, float y)
    {
        var row = MenuWidgets.Panel(card, "FrameRateRow", new Vector2(0f, y), RowSize, MenuStyle.CardRow, 24f).Owner;
        MenuWidgets.Sprite(row, "Icon", "icon_frame_rate", new Vector2(-182f, 0f), new Vector2(64f, 64f));
        MenuWidgets.LocalizedLabel(row, "Label", "FPS上限", "Frame rate", new Vector2(-45f, 0f), new Vector2(190f, 60f),
            MenuStyle.BodyFont - 4f, MenuStyle.Ink, TextAlign.Left);
        var cap = MenuWidgets.Button<FrameRateButton>(row, "FrameRateButton", new Vector2(142f, 0f), new Vector2(160f, 72f), MenuStyle.CalmBlue, 24f);
        cap.Label = MenuWidgets.Label(cap.Owner, "Value", "", Vector2.Zero, new Vector2(150f, 56f), MenuStyle.HintFont + 6f, Color.White);
    }

    /// <summary>The language row: each choice written in its own language, the one in force filled.</summary>
    private static void AddLanguageRow(SceneObject card, float y)
    {
        var row = MenuWidgets.Panel(card, "LanguageRow", new Vector2(0f, y), RowSize, MenuStyle.CardRow, 24f).Owner;
        MenuWidgets.LocalizedLabel(row, "Label", "言語", "Language", new Vector2(-120f, 0f), new Vector2(200f, 60f),
            MenuStyle.BodyFont, MenuStyle.Ink, TextAlign.Left);
        AddLanguageChoice(row, "English", UserData.English, "English", 48f);
        AddLanguageChoice(row, "Japanese", UserData.Japanese, "日本語", 170f);
    }

    private static void AddLanguageChoice(SceneObject row, string name, string language, string caption, float x)
    {
        var choice = MenuWidgets.Button<LanguageButton>(row, name + "Choice", new Vector2(x, 0f), new Vector2(112f, 64f), Color.White, 20f);
        choice.Language = language;
        choice.Caption = MenuWidgets.Label(choice.Owner, "Label", caption, Vector2.Zero, new Vector2(104f, 50f), 28f, MenuStyle.Ink);
    }

    private static void AddRow<T>(SceneObject card, string name, string icon, string japanText, string englishText, float y)
        where T : SettingToggle, new()
    {
        var row = MenuWidgets.Panel(card, name + "Row", new Vector2(0f, y), RowSize, MenuStyle.CardRow, 24f).Owner;
        MenuWidgets.Sprite(row, "Icon", icon, new Vector2(-182f, 0f), new Vector2(64f, 64f));
        MenuWidgets.LocalizedLabel(row, "Label", japanText, englishText, new Vector2(-30f, 0f), new Vector2(220f, 60f),
            MenuStyle.BodyFont, MenuStyle.Ink, TextAlign.Left);
        MenuWidgets.Button<T>(row, name + "Toggle", new Vector2(152f, 0f), ToggleSize, Color.White, spriteName: SettingToggle.SpriteOn);
    }
}
