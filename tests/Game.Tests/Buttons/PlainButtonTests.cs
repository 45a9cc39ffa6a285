/*
 * Runs the menu buttons through one shared tap test: click sound unless muted, one onClick, then
 * the button's own action. Buttons supplies the kinds by class name, BuildScreen turns a name into
 * a wired button on a test screen, and the test's closing switch checks what that kind should have
 * done. A new kind therefore needs an entry in all three places. A second test covers disabling
 * and enabling.
 */
using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Tests.Menus;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Buttons;

public sealed class PlainButtonTests
{
    private const string Shop = "ShopPopup";

    /// <summary>
    /// Seven kinds, each with effects on and muted, make fourteen cases. Names are passed instead
    /// of types, and the name also serves as the scene object's name, by which the test finds the
    /// button.
    /// </summary>
    public static TheoryData<string, bool> Buttons()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in new[]
                 {
                     nameof(PlayGameButton), nameof(GoButton), nameof(BackButton), nameof(ClosePopupButton),
                     nameof(SlideButton), nameof(PauseButtonAssistant), nameof(ResumeButtonAssistant),
                 })
        {
            data.Add(name, true);
            data.Add(name, false);
        }
        return data;
    }

    /// <summary>A hub-like screen with one button of the kind under test, a hidden popup and a hub controller.</summary>
    private static void BuildScreen(string kind)
    {
        var ui = MenuWidgets.Root();
        ui.AddComponent<TestHub>();
        var popup = ui.CreateChild(Shop);
        var at = Vector2.Zero;
        var size = new Vector2(240f, 100f);
        // The last arm catches everything unnamed, so a kind that is added to Buttons but not here
        // would silently be built as a resume button.
        ButtonAssistant button = kind switch
        {
            nameof(PlayGameButton) => MenuWidgets.Button<PlayGameButton>(ui, kind, at, size, Color.White),
            nameof(GoButton) => MenuWidgets.Button<GoButton>(ui, kind, at, size, Color.White),
            nameof(BackButton) => MenuWidgets.Button<BackButton>(ui, kind, at, size, Color.White),
            nameof(ClosePopupButton) => MenuWidgets.Button<ClosePopupButton>(ui, kind, at, size, Color.White),
            nameof(SlideButton) => MenuWidgets.Button<SlideButton>(ui, kind, at, size, Color.White),
            nameof(PauseButtonAssistant) => MenuWidgets.Button<PauseButtonAssistant>(ui, kind, at, size, Color.White),
            _ => MenuWidgets.Button<ResumeButtonAssistant>(ui, kind, at, size, Color.White),
        };
        // The play, go and slide buttons are not listed because they need no target set.
        switch (button)
        {
            case BackButton back: back.Taraget = BackButton.Destination.Title; break;
            case ClosePopupButton close: close.Popup = popup; break;
            case PauseButtonAssistant pause: pause.Canvas = popup; break;
            case ResumeButtonAssistant resume: resume.Popup = popup; popup.SetActive(true); break;
        }
        // The popup starts in the state opposite to what the tap should leave: shown for resume,
        // which hides it, and hidden for the close and pause buttons, which are expected to show
        // it.
        if (button is not ResumeButtonAssistant) popup.SetActive(false);
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_tap_clicks_unless_effects_are_muted_and_always_fires_onClick_and_the_button_s_own_action(string kind, bool muted)
    {
        using var game = MenuGame.Boot(
            scenes: new Dictionary<string, Action<Scene>?> { [SceneName.UPGRADE] = _ => BuildScreen(kind) },
            firstScene: SceneName.UPGRADE);
        var button = game.Object(kind).GetComponent<ButtonAssistant>()!;
        var hub = game.Find<TestHub>();
        var popup = game.Object(Shop);
        // Time is frozen first so that the return to 1 can be seen; at the normal scale the check
        // would pass without the button doing anything.
        if (kind == nameof(ResumeButtonAssistant)) game.Runtime.Time.TimeScale = 0f;
        int fired = 0;
        button.onClick.Register(() => fired++);
        UserData.IsMute = muted;
        // The count is taken before the tap and compared as a difference, so sounds played earlier
        // do not matter.
        int clicks = game.PlaysOf(AudioName.SE_BUTTON);

        game.Tap(button);

        Assert.Equal(muted ? clicks : clicks + 1, game.PlaysOf(AudioName.SE_BUTTON));
        Assert.Equal(1, fired);
        switch (kind)
        {
            case nameof(PlayGameButton): Assert.Equal(SceneName.SELECT, game.ActiveScene); break;
            case nameof(GoButton): Assert.Equal(SceneName.GAME, game.ActiveScene); break;
            case nameof(BackButton): Assert.Equal(SceneName.TITLE, game.ActiveScene); break;
            // TestHub starts with Moveable true, so false here comes from the tap.
            case nameof(ClosePopupButton): Assert.True(popup.ActiveSelf); Assert.False(hub.Moveable); break;
            case nameof(SlideButton): Assert.Equal(1, hub.Moves); break;
            case nameof(PauseButtonAssistant): Assert.Equal((0f, true), (game.Runtime.Time.TimeScale, popup.ActiveSelf)); break;
            default: Assert.Equal((1f, false), (game.Runtime.Time.TimeScale, popup.ActiveSelf)); break;
        }
    }

    [Fact]
    public void A_disabled_button_takes_neither_taps_nor_its_keys_however_fast_they_come()
    {
        using var game = MenuGame.Boot();
        var play = game.Find<PlayGameButton>();
        int fired = 0;
        play.onClick.Register(() => fired++);
        play.DisableButton();

        for (int i = 0; i < 20; i++)
        {
            game.Tap(play);
            // Even rounds press Enter and odd ones Space, so both keys get ten tries alongside
            // twenty taps.
            game.Press(i % 2 == 0 ? Key.Enter : Key.Space);
        }
        Assert.Equal((0, SceneName.TITLE), (fired, game.ActiveScene));

        play.EnableButton();
        game.Tap(play);
        // A single tap after enabling gives exactly one call: the button works again, and none of
        // the blocked input was saved up and delivered late.
        Assert.Equal((1, SceneName.SELECT), (fired, game.ActiveScene));
    }
}
