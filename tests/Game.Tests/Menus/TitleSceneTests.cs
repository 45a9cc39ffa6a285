/*
 * Tests the title scene as MenuGame boots it: its backgrounds, logo, play button, settings panel
 * and quit question. Input goes in as taps and key presses, and results are read from the object
 * tree, the active scene, the device's quit flag and the draw list. The draw list reflects stepped
 * frames, so a test that changes an object directly has to step before reading it. The last test
 * feeds in random input and checks only that nothing is logged as an error or exception.
 */
using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Scenes;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Menus;

public sealed class TitleSceneTests
{
    private static IEnumerable<string?> DrawnSprites(MenuGame game) =>
        game.Runtime.Drawing.Ui.OfType<UiQuadItem>().Select(q => q.Sprite);

    /// <summary>
    /// The bare "iPad" counts as a tablet and the lower-case "ipad" does not, so the match needs no
    /// model number but does depend on case.
    /// </summary>
    [Theory]
    [InlineData("iPad8,1", true)]
    [InlineData("iPad", true)]
    [InlineData("iPhone12,1", false)]
    [InlineData("Desktop", false)]
    [InlineData("ipad", false)]
    public void Only_the_tablet_background_shows_on_an_iPad_and_only_the_phone_one_elsewhere(string model, bool tablet)
    {
        using var game = MenuGame.Boot(model: model);

        Assert.Equal((!tablet, tablet), (game.Object("BackgroundPhone").ActiveSelf, game.Object("BackgroundTablet").ActiveSelf));
        // The active flags alone would not show that a picture reaches the screen, so the draw
        // list is checked for the same pair.
        var drawn = DrawnSprites(game).ToArray();
        Assert.Equal((!tablet, tablet), (drawn.Contains(TitleScene.PhoneBackground), drawn.Contains(TitleScene.TabletBackground)));
    }

    [Fact]
    public void The_name_is_drawn_once_by_the_logo_picture_with_no_text_over_it()
    {
        using var game = MenuGame.Boot();

        Assert.Contains("title_logo", DrawnSprites(game));
        var texts = game.Runtime.Drawing.Ui.OfType<UiTextItem>().Select(t => t.Text).ToArray();
        // Ignores case and looks inside longer texts, so a label that merely contains the word
        // fails too.
        Assert.DoesNotContain(texts, t => t.Contains("SIEGE", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_play_button_clicks_and_leads_to_the_stage_map()
    {
        using var game = MenuGame.Boot();
        int clicks = game.PlaysOf(AudioName.SE_BUTTON);

        game.Tap(game.Find<PlayGameButton>());

        Assert.Equal((SceneName.SELECT, clicks + 1), (game.ActiveScene, game.PlaysOf(AudioName.SE_BUTTON)));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_space_starts_unless_the_settings_panel_covers_the_play_button(Key key)
    {
        using var game = MenuGame.Boot();
        var settings = game.Object(SettingsPanel.ObjectName);
        game.Tap(game.Object("SettingsButton").GetComponent<ClosePopupButton>()!);
        Assert.True(settings.ActiveSelf);

        // With the panel open, neither the key nor a tap at the play button's centre may start the
        // game. The same key has to work once Escape has closed the panel, which shows that the
        // panel was what held it back.
        game.Press(key);
        game.Tap(game.Find<PlayGameButton>());
        Assert.Equal(SceneName.TITLE, game.ActiveScene);

        game.Press(Key.Escape);
        Assert.False(settings.ActiveSelf);
        game.Press(key);
        Assert.Equal(SceneName.SELECT, game.ActiveScene);
    }

    [Fact]
    public void Quit_and_esc_ask_first_esc_again_stays_and_enter_ends_the_game()
    {
        using var game = MenuGame.Boot();
        var question = game.Object("QuitPopup");

        game.Press(Key.Escape);
        Assert.True(question.ActiveSelf);
        game.Press(Key.Escape);
        Assert.Equal((false, false), (question.ActiveSelf, game.Runtime.Device.QuitRequested));

        game.Tap(game.Object("QuitButton").GetComponent<ClosePopupButton>()!);
        Assert.True(question.ActiveSelf);
        // Enter also starts the game from the title, so the scene is checked along with the quit
        // flag: the open question has to take the key first.
        game.Press(Key.Enter);
        Assert.Equal((SceneName.TITLE, true), (game.ActiveScene, game.Runtime.Device.QuitRequested));
    }

    [Fact]
    public void Every_text_and_control_lies_on_the_screen_and_no_two_controls_overlap()
    {
        using var game = MenuGame.Boot();
        var screen = new RectF(0f, 0f, DrawList.ReferenceWidth, DrawList.ReferenceHeight);
        // Opened directly rather than by a tap, so one frame is stepped to get the panel's texts
        // into the draw list.
        game.Object(SettingsPanel.ObjectName).SetActive(true);
        game.Frames(1);

        foreach (var text in game.Runtime.Drawing.Ui.OfType<UiTextItem>())
        {
            Assert.True(Inside(screen, text.Rect), $"'{text.Text}' leaves the screen");
            Assert.True(text.FontSize >= MenuStyle.HintFont, $"'{text.Text}' is too small to read");
        }
        var buttons = game.Object("UI Root").GetComponentsInChildren<ButtonAssistant>();
        // The panel lies over the title's own controls, so the two groups may cover each other.
        // Each group is checked only against itself.
        var onPanel = buttons.Where(b => b.Owner.GetComponentInParent<SettingController>() is not null).ToArray();
        foreach (var controls in new[] { buttons.Except(onPanel).ToArray(), onPanel })
        {
            var rects = controls.Select(b => (b.Name, Rect: b.GetComponent<UiWidget>()!.ReferenceRect)).ToArray();
            Assert.NotEmpty(rects);
            foreach (var (name, rect) in rects) Assert.True(Inside(screen, rect), $"{name} leaves the screen");
            // Starting j at i + 1 compares each pair once and never a control with itself.
            for (int i = 0; i < rects.Length; i++)
                for (int j = i + 1; j < rects.Length; j++)
                    Assert.False(Overlap(rects[i].Rect, rects[j].Rect), $"{rects[i].Name} overlaps {rects[j].Name}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Taps_and_keys_at_random_anywhere_any_time_never_throw(int seed)
    {
        using var game = MenuGame.Boot();
        // The seed fixes the whole sequence, so a failing case can be replayed. Adding, removing
        // or reordering the random calls below changes what each seed plays.
        var random = new Random(seed);
        Key[] keys = { Key.Enter, Key.Space, Key.Escape, Key.A };
        using var log = Debug.Capture();

        for (int i = 0; i < 1500; i++)
        {
            // A random tap or key can start the game, so the title is loaded again before the next
            // input and the run keeps exercising this screen.
            if (game.ActiveScene != SceneName.TITLE) SceneNavigator.Instance!.LoadScene(SceneName.TITLE);
            var frame = new InputFrame
            {
                PointerPosition = game.Runtime.Ui.ReferenceToScreen(new Vector2(random.Next(0, 640), random.Next(0, 1136))),
            };
            // Covers orders a real pointer seldom gives: a press that may never be released, a
            // release without a press, and both in one frame. A key comes in 1/4 × 1/8 = 1/32 of
            // the frames, about 47 of the 1500.
            switch (random.Next(4))
            {
                case 0: frame.PointerPressed = frame.PointerHeld = true; break;
                case 1: frame.PointerReleased = true; break;
                case 2: frame.PointerPressed = frame.PointerReleased = true; break;
                default: if (random.Next(8) == 0) frame.KeysPressed.Add(keys[random.Next(keys.Length)]); break;
            }
            // Sends the game to the background about seven times a run, at whatever moment the
            // input has reached.
            if (random.Next(200) == 0) game.Runtime.NotifyAppState(AppState.Background);
            game.Runtime.Step(MenuGame.Frame, frame);
        }

        Assert.DoesNotContain(log.Lines, l => l.Level is LogLevel.Exception or LogLevel.Error);
    }

    /// <summary>
    /// Allows half a unit on each side for rounding: on a 640-wide screen, a right edge at 640.4
    /// passes and one at 640.6 does not.
    /// </summary>
    private static bool Inside(RectF outer, RectF r) =>
        r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.X + r.Width <= outer.X + outer.Width + 0.5f && r.Y + r.Height <= outer.Y + outer.Height + 0.5f;

    /// <summary>
    /// The comparisons are strict, so controls that only touch do not overlap: with one ending at x
    /// = 100 and the next starting there, 100 &lt; 100 is false.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
