/*
 * Checks the features that answer to the device: vibration, screen shape, system language and the
 * native plugin. A test boots a headless menu game and reads the result from the runtime or from
 * the components themselves. Tests that need their own widgets go through BootOn, which makes the
 * test's build callback the first scene. That callback runs before BootOn returns, so the locals
 * it fills, declared as null!, can be used straight afterwards.
 */
using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Tests.Menus;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Buttons;

public sealed class DeviceServicesTests
{
    private static MenuGame BootOn(Action<Scene> build, int width = 540, int height = 960, string language = "English") =>
        MenuGame.Boot(screenWidth: width, screenHeight: height, language: language,
            scenes: new Dictionary<string, Action<Scene>?> { [SceneName.SELECT] = build }, firstScene: SceneName.SELECT);

    /// <summary>
    /// Covers the two overloads of use, with and without the fallback flag, for every enum value,
    /// so a kind added later is tested without a change here.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_kind_of_vibration_gives_one_shake_when_vibration_is_on_and_nothing_when_it_is_off(bool on)
    {
        using var game = MenuGame.Boot();
        int shakes = 0;
        game.Runtime.Device.Vibrated.Register(() => shakes++);
        _ = UserData.IsVibrate;
        UserData.IsVibrate = on;

        foreach (var kind in Enum.GetValues<CustomVibration.EVibrationType>())
        {
            CustomVibration.Do(kind);
            CustomVibration.Do(kind, fallback: true);
        }
        CustomVibration.Vibrate();

        // Two calls for a kind, plus the one bare Vibrate after the loop: an enum of three values
        // would give 2 * 3 + 1 = 7. The event count and the device's own counter must both reach
        // it.
        int expected = on ? 2 * Enum.GetValues<CustomVibration.EVibrationType>().Length + 1 : 0;
        Assert.Equal((expected, expected), (shakes, game.Runtime.Device.VibrationCount));
    }

    /// <summary>
    /// The limit is inclusive: 2160 is exactly twice 1080 and moves the banners, while 2159 falls
    /// one pixel short and leaves them.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, true)]
    [InlineData(1080, 2159, false)]
    [InlineData(540, 960, false)]
    public void Banners_make_room_on_screens_at_least_twice_as_tall_as_wide(int width, int height, bool moved)
    {
        UiSprite top = null!, bottom = null!;
        using var game = BootOn(_ =>
        {
            var ui = MenuWidgets.Root();
            top = MenuWidgets.Sprite(ui, "TopBar", "ui_coin", Vector2.Zero, new Vector2(640f, 100f));
            top.Owner.AddComponent<TopBanner>();
            bottom = MenuWidgets.Sprite(ui, "BottomBar", "ui_coin", Vector2.Zero, new Vector2(640f, 100f));
            bottom.Owner.AddComponent<BotBanner>();
            // The anchors are set after the banner components are added, yet the expected
            // positions below contain both the 50 unit offset and the shift. The banners must
            // therefore act later than AddComponent, on the anchored position.
            top.AnchorTo(new Vector2(0.5f, 1f), new Vector2(0f, -50f));
            bottom.AnchorTo(new Vector2(0.5f, 0f), new Vector2(0f, 50f));
        }, width, height);
        game.Frames(2);

        // The shift goes towards the middle of the screen, down for the top bar and up for the
        // bottom one. A moved bar also gives up its anchor, while an unmoved one keeps it.
        float shift = moved ? ScreenBanner.Shift : 0f;
        Assert.Equal(UiSpace.HalfHeight - 50f - shift, top.Placement.LocalPosition.Y, 3);
        Assert.Equal(-UiSpace.HalfHeight + 50f + shift, bottom.Placement.LocalPosition.Y, 3);
        Assert.Equal((!moved, !moved), (top.IsAnchored, bottom.IsAnchored));
    }

    [Theory]
    [InlineData("English", "A\nB")]
    [InlineData("Japanese", "あ\nい\n")]
    public void A_localized_label_shows_its_language_s_text_with_a_line_break_for_every_backslash_n(string language, string shown)
    {
        LocalizeLabel localize = null!;
        using var game = BootOn(_ =>
        {
            var label = MenuWidgets.Label(MenuWidgets.Root(), "Label", "", Vector2.Zero, new Vector2(300f, 100f), 24f, Color.White);
            localize = label.Owner.AddComponent<LocalizeLabel>();
            // The doubled backslash puts two characters, a backslash and an n, into the text, and
            // the component has to turn that pair into a real line break.
            localize.EnglishText = "A\\nB";
            localize.JapanText = "あ\\nい\\n";
        }, language: language);

        Assert.Equal(shown, localize.GetComponent<UiLabel>()!.Text);
        // The component's own field for the chosen language holds the converted text too, not just
        // the label.
        Assert.Equal(shown, language == "Japanese" ? localize.JapanText : localize.EnglishText);
        // A trailing break counts as well: the Japanese text splits into three pieces, the last
        // one empty. Single also demands that exactly one text item is drawn.
        Assert.Equal(shown.Split('\n').Length, game.Runtime.Drawing.Ui.OfType<UiTextItem>().Single().Text.Split('\n').Length);
    }

    [Theory]
    [InlineData("Japanese", true)]
    [InlineData("English", false)]
    public void A_localized_object_shows_the_Japanese_version_on_a_Japanese_device_and_the_other_one_elsewhere(string language, bool japanese)
    {
        SceneObject jp = null!, other = null!;
        using var game = BootOn(_ =>
        {
            var holder = new SceneObject("Notice");
            jp = holder.CreateChild("NoticeJapanese");
            other = holder.CreateChild("NoticeOther");
            // Order matters in this array: the Japanese version comes first, the other one second.
            holder.AddComponent<LocalizeObject>().Popup = new SceneObject?[] { jp, other };
        }, language: language);

        Assert.Equal((japanese, !japanese), (jp.ActiveSelf, other.ActiveSelf));

        // The player picks the other language in the settings: the versions swap at once.
        game.Runtime.Device.SetSystemLanguage(japanese ? "English" : "Japanese");
        Assert.Equal((!japanese, japanese), (jp.ActiveSelf, other.ActiveSelf));
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("Bridge", 1)]
    public void The_native_plugin_names_its_class_but_makes_no_instance_on_the_desktop(string className, int named)
    {
        using var game = MenuGame.Boot();
        var plugin = new SceneObject("Plugin").AddComponent<NativePlugin>();
        int initCalls = 0;

        // Capturing starts after the component is added, so the count below covers what Init logs.
        using var log = Debug.Capture();
        plugin.Init(_ => { initCalls++; return 1; }, className);

        Assert.Equal(named, log.Texts.Count(t => t == "ネイティブプラグイン名 : com.lanesiege.game.Bridge"));
        // With a class name Init logs two lines, one of them the full name checked above; without
        // one it logs nothing. In neither case is the init callback run.
        Assert.Equal(2 * named, log.Texts.Count);
        Assert.Equal((false, 0), (plugin.HasNativeInstance, initCalls));
    }
}
