using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// The settings popup any screen can carry: a dimmed screen that stops taps, a card with the sound,
/// music and vibration switches, the language choice, the frame-rate cap, and a close button (Esc on the desktop). It is built hidden; a
/// <see cref="ClosePopupButton"/> whose popup is the returned object opens it (see
/// <see cref="AddOpenButton"/>).
/// </summary>
public static class SettingsPanel
{
    public const string OBJECT_NAME = "SettingsPopup";

    /// <summary>Draws above the screen it is built on.</summary>
    public const int PANEL_DEPTH = 100;

    private static readonly Vector2 CardSize = new(540f, 880f);
    private static readonly Vector2 RowSize = new(470f, 104f);
    private static readonly Vector2 ToggleSize = new(140f, 72f);

    /// <summary>Builds the popup under <paramref name="uiParent"/> (a UI root or a widget under one), hidden.</summary>
    public static SceneObject Build(SceneObject uiParent)
    {
        var popup = uiParent.CreateChild(OBJECT_NAME);
        popup.AddComponent<UiPanel>().Depth = PANEL_DEPTH;
        popup.AddComponent<SettingController>();

        var dim = MenuWidgets.Panel(popup, "Dim", Vector2.Zero, new Vector2(DrawList.ReferenceWidth, DrawList.ReferenceHeight), MenuStyle.DIM, 0f);
        dim.TakesTaps = true;

        var card = MenuWidgets.RaisedPanel(popup, "Card", new Vector2(0f, -45f), CardSize, MenuStyle.CREAM, MenuStyle.CARD_RADIUS).Owner;
        MenuWidgets.LocalizedLabel(card, "Heading", "設定", "SETTINGS", new Vector2(0f, 362f), new Vector2(460f, 70f), 52f, MenuStyle.INK);

        AddRow<SoundButton>(card, "Sound", "icon_sound", "効果音", "Sound", 230f);
        AddRow<MusicButton>(card, "Music", "icon_music", "音楽", "Music", 116f);
        AddRow<VibrateButton>(card, "Vibrate", "icon_vibrate", "振動", "Vibration", 2f);
        AddLanguageRow(card, -112f);
        AddFrameRateRow(card, -226f);

        var close = MenuWidgets.Button<ClosePopupButton>(card, "CloseButton", new Vector2(0f, -342f), new Vector2(280f, 88f), MenuStyle.WARM_RED);
        close.Popup = popup;
        MenuWidgets.Keys(close, KeyAction.Back);
        MenuWidgets.Sprite(close.Owner, "Icon", "icon_back", new Vector2(-88f, 0f), new Vector2(48f, 48f));
        MenuWidgets.LocalizedLabel(close.Owner, "Label", "閉じる", "CLOSE", new Vector2(22f, 0f), new Vector2(170f, 60f),
            MenuStyle.BODY_FONT, Color.White);
        MenuWidgets.Label(card, "CloseHint", "{Back}", new Vector2(0f, -406f), new Vector2(200f, 30f), MenuStyle.HINT_FONT,
            MenuStyle.INK.WithAlpha(0.55f)).ShowsKeys();

        popup.SetActive(false);
        return popup;
    }

    /// <summary>A round-cornered "settings" button that opens <paramref name="popup"/>.</summary>
    public static ClosePopupButton AddOpenButton(SceneObject parent, SceneObject popup, Vector2 at)
    {
        var open = MenuWidgets.Button<ClosePopupButton>(parent, "SettingsButton", at, new Vector2(300f, 96f), MenuStyle.CALM_BLUE);
        open.Popup = popup;
        MenuWidgets.Sprite(open.Owner, "Icon", "icon_settings", new Vector2(-96f, 0f), new Vector2(56f, 56f));
        MenuWidgets.LocalizedLabel(open.Owner, "Label", "設定", "SETTINGS", new Vector2(26f, 0f), new Vector2(200f, 60f),
            MenuStyle.BODY_FONT, Color.White);
        return open;
    }

    /// <summary>The frame-rate cap: a button that steps through its choices and shows the one in force.</summary>
    private static void AddFrameRateRow(SceneObject card, float y)
    {
        var row = MenuWidgets.Panel(card, "FrameRateRow", new Vector2(0f, y), RowSize, MenuStyle.CARD_ROW, 24f).Owner;
        MenuWidgets.Sprite(row, "Icon", "icon_frame_rate", new Vector2(-182f, 0f), new Vector2(64f, 64f));
        MenuWidgets.LocalizedLabel(row, "Label", "FPS上限", "Frame rate", new Vector2(-45f, 0f), new Vector2(190f, 60f),
            MenuStyle.BODY_FONT - 4f, MenuStyle.INK, TextAlign.Left);
        var cap = MenuWidgets.Button<FrameRateButton>(row, "FrameRateButton", new Vector2(142f, 0f), new Vector2(160f, 72f), MenuStyle.CALM_BLUE, 24f);
        cap.Label = MenuWidgets.Label(cap.Owner, "Value", "", Vector2.Zero, new Vector2(150f, 56f), MenuStyle.HINT_FONT + 6f, Color.White);
    }

    /// <summary>The language row: each choice written in its own language, the one in force filled.</summary>
    private static void AddLanguageRow(SceneObject card, float y)
    {
        var row = MenuWidgets.Panel(card, "LanguageRow", new Vector2(0f, y), RowSize, MenuStyle.CARD_ROW, 24f).Owner;
        MenuWidgets.LocalizedLabel(row, "Label", "言語", "Language", new Vector2(-120f, 0f), new Vector2(200f, 60f),
            MenuStyle.BODY_FONT, MenuStyle.INK, TextAlign.Left);
        AddLanguageChoice(row, "English", UserData.ENGLISH, "English", 48f);
        AddLanguageChoice(row, "Japanese", UserData.JAPANESE, "日本語", 170f);
    }

    private static void AddLanguageChoice(SceneObject row, string name, string language, string caption, float x)
    {
        var choice = MenuWidgets.Button<LanguageButton>(row, name + "Choice", new Vector2(x, 0f), new Vector2(112f, 64f), Color.White, 20f);
        choice.Language = language;
        choice.Caption = MenuWidgets.Label(choice.Owner, "Label", caption, Vector2.Zero, new Vector2(104f, 50f), 28f, MenuStyle.INK);
    }

    private static void AddRow<T>(SceneObject card, string name, string icon, string japanText, string englishText, float y)
        where T : SettingToggle, new()
    {
        var row = MenuWidgets.Panel(card, name + "Row", new Vector2(0f, y), RowSize, MenuStyle.CARD_ROW, 24f).Owner;
        MenuWidgets.Sprite(row, "Icon", icon, new Vector2(-182f, 0f), new Vector2(64f, 64f));
        MenuWidgets.LocalizedLabel(row, "Label", japanText, englishText, new Vector2(-30f, 0f), new Vector2(220f, 60f),
            MenuStyle.BODY_FONT, MenuStyle.INK, TextAlign.Left);
        MenuWidgets.Button<T>(row, name + "Toggle", new Vector2(152f, 0f), ToggleSize, Color.White, spriteName: SettingToggle.SPRITE_ON);
    }
}
