using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// The title screen, scene "Title" (build number 0): the backdrop for phones or tablets, the
/// logo with the game's name, a big play button to the stage map (Enter or Space), the settings
/// popup, a quit button (Esc) that asks first and, when something happened to the saved progress,
/// a card that says so once.
/// </summary>
public static class TitleScene
{
    public const string PhoneBackground = "bg_title_phone";
    public const string TabletBackground = "bg_title_tablet";
    public const string QuitQuestion = "Quit the game?";

    private static readonly Vector2 FullScreen = new(DrawList.ReferenceWidth, DrawList.ReferenceHeight);

    /// <summary>Builds the screen's objects into <paramref name="scene"/> (the scene being loaded).</summary>
    public static void Build(Scene scene)
    {
        var ui = MenuWidgets.Root();
        AddBackgrounds(ui);
        AddLogo(ui);
        AddPlayButton(ui);
        AddVersusButton(ui);
        var settings = SettingsPanel.Build(ui);
        // The popup's own panel depth puts it over the open button built after it.
        SettingsPanel.AddOpenButton(ui, settings, new Vector2(0f, -310f));
        AddQuitButton(ui);
        // The buttons grow with the UI size: the column of play, settings and quit as one, the versus corner on its own.
        UiScaleGroup.Together(["PlayButton", "PlayHint", "SettingsButton", "QuitButton", "QuitHint"], ui);
        UiScaleGroup.Add(ui.Find("VersusButton")!, new Vector2(210f, 80f));
        SaveNoticePanel.Build(ui);
        DeveloperPanelBuilder.Build();
    }

    /// <summary>Quit, and Esc, ask first; the question's own Esc closes it again.</summary>
    private static void AddQuitButton(SceneObject ui)
    {
        var confirm = ConfirmPopupBuilder.Build<QuitGameButton>(ui, "QuitPopup", QuitQuestion, null, "QUIT", "STAY",
            SettingsPanel.PanelDepth + 10);
        confirm.Root.InJapanese(("Card/Question", "ゲームを終了しますか？"), ("Card/ConfirmButton/Label", "終了"),
            ("Card/CancelButton/Label", "つづける"));
        var quit = MenuWidgets.Button<ClosePopupButton>(ui, "QuitButton", new Vector2(0f, -426f), new Vector2(220f, 76f),
            MenuStyle.WarmRed);
        quit.Popup = confirm.Root;
        MenuWidgets.Keys(quit, KeyAction.Back);
        MenuWidgets.Sprite(quit.Owner, "Icon", "icon_back", new Vector2(-66f, 0f), new Vector2(44f, 44f));
        MenuWidgets.LocalizedLabel(quit.Owner, "Label", "終了", "QUIT", new Vector2(20f, 0f), new Vector2(130f, 56f),
            MenuStyle.BodyFont, Color.White);
        MenuWidgets.Label(ui, "QuitHint", "{Back}", new Vector2(0f, -484f), new Vector2(200f, 32f), MenuStyle.HintFont,
            Color.White, outline: MenuStyle.LogoOutline).ShowsKeys();
    }

    private static void AddBackgrounds(SceneObject ui)
    {
        MenuWidgets.Panel(ui, "Sky", Vector2.Zero, FullScreen, MenuStyle.Sky, 0f);
        var phone = MenuWidgets.Sprite(ui, "BackgroundPhone", PhoneBackground, Vector2.Zero, FullScreen).Owner;
        var tablet = MenuWidgets.Sprite(ui, "BackgroundTablet", TabletBackground, Vector2.Zero, FullScreen).Owner;
        // Beside the column of a wide window: the same meadow, dimmed.
        ui.AddComponent<UiBackdrop>().SpriteName = PhoneBackground;
        var controller = ui.CreateChild("TitleController").AddComponent<TitleController>();
        controller.Background = new SceneObject?[] { phone, tablet };
    }

    private static void AddLogo(SceneObject ui)
    {
        // The logo picture carries the game's name; no label repeats it.
        var logo = MenuWidgets.Sprite(ui, "TitleLogo", "title_logo", new Vector2(0f, 330f), new Vector2(580f, 260f)).Owner;
        var tagline = MenuWidgets.LocalizedLabel(logo, "Tagline", "レーンを守り、敵の基地を落とせ！", "Hold the lane. Break their base.",
            new Vector2(0f, -140f), new Vector2(600f, 48f), 30f, Color.White);
        tagline.OutlineColor = MenuStyle.LogoOutline;
    }

    /// <summary>The way to a match against the bot (V), at the top right corner.</summary>
    private static void AddVersusButton(SceneObject ui)
    {
        var versus = MenuWidgets.Button<BackButton>(ui, "VersusButton", new Vector2(200f, 510f), new Vector2(210f, 72f), MenuStyle.WarmRed);
        versus.Taraget = BackButton.Destination.PvpSelect;
        MenuWidgets.Keys(versus, KeyAction.Versus);
        MenuWidgets.LocalizedLabel(versus.Owner, "Label", "バーサス", "VERSUS", Vector2.Zero, new Vector2(190f, 56f), MenuStyle.BodyFont,
            Color.White).OutlineColor = MenuStyle.LogoOutline.WithAlpha(0.6f);
    }

    private static void AddPlayButton(SceneObject ui)
    {
        var play = MenuWidgets.Button<PlayGameButton>(ui, "PlayButton", new Vector2(0f, -90f), new Vector2(400f, 140f),
            MenuStyle.PlayGreen, cornerRadius: 44f);
        MenuWidgets.Keys(play, KeyAction.Confirm, KeyAction.Start);
        MenuWidgets.Sprite(play.Owner, "Icon", "icon_play", new Vector2(-118f, 0f), new Vector2(76f, 76f));
        var label = MenuWidgets.LocalizedLabel(play.Owner, "Label", "プレイ", "PLAY", new Vector2(34f, 0f), new Vector2(250f, 90f),
            60f, Color.White);
        label.OutlineColor = MenuStyle.LogoOutline.WithAlpha(0.6f);
        MenuWidgets.Label(ui, "PlayHint", "{Confirm} / {Start}", new Vector2(0f, -188f), new Vector2(300f, 36f), MenuStyle.HintFont,
            Color.White, outline: MenuStyle.LogoOutline).ShowsKeys();
    }
}
