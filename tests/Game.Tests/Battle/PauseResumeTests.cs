/*
 * Drives whole battles through pause, resume and the special beam's offer, and checks that time,
 * the lesson's panels and the popups come out as they went in. Enter brings a battle into one of
 * the Held states, using OpenBeamOffer for the last, and ExpectedScale gives the time scale that
 * state must have. Cases pairs the states with the ways of pausing and resuming that can reach
 * them. The remaining tests answer the offer in its three ways, and check that a popup lies above
 * the lesson card both in drawing order and for taps.
 */
using LaneSiege.Game.Battle;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Tests.Hud;
using LaneSiege.Game.Tests.Tutorial;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Battle;

/// <summary>Pausing and resuming gives back the time scale that was in force, whatever held it.</summary>
public sealed class PauseResumeTests
{
    public enum Held { Running, SpeedUp, Lesson, BeamOffer }
    public enum Pause { Button, P, Escape, FocusLoss }
    public enum Resume { Button, Escape, P }

    /// <summary>A battle in the state named, with the time scale that state holds.</summary>
    private static BattleGame Enter(Held held)
    {
        // The tutorial has to be chosen when the battle starts, so it is decided here and not in
        // the switch. Running has no case below, since a fresh battle is already in that state.
        var game = BattleGame.Start(1, tutorial: held == Held.Lesson);
        game.ClearSpawnRules();
        switch (held)
        {
            case Held.SpeedUp:
                game.Tap(game.Find<SpeedUpButton>());
                break;
            case Held.Lesson:
                // The lesson freezes the game by itself; the wait ends on the first frame with a
                // time scale of 0 and fails after 15 s.
                Assert.True(game.StepUntil(() => game.TimeScale() == 0f, 15f), "the lesson never froze the game for the first spawn");
                break;
            case Held.BeamOffer:
                OpenBeamOffer(game);
                break;
        }
        return game;
    }

    private static CannonButton BeamButton(BattleGame game) =>
        game.Runtime.Scenes.FindAllActive<CannonButton>().Single(b => b.IsSpecialBeam);

    /// <summary>The beam charged, at double speed, and its offer opened by a tap.</summary>
    private static void OpenBeamOffer(BattleGame game)
    {
        // The speed-up comes before the charging, so the offer opens over a battle at scale 2.
        // That lets the answer test tell a restored 2 from a plain reset to 1.
        game.Tap(game.Find<SpeedUpButton>());
        var beam = BeamButton(game);
        Assert.True(game.StepUntil(() => beam.Charge.Done >= beam.Charge.Needed, 40f));
        // One more frame after the charge fills, before the tap on the button.
        game.Step();
        game.Tap(beam);
        Assert.True(beam.Popup!.ActiveSelf);
    }

    /// <summary>
    /// The lesson and the offer both freeze the battle, so they share the 0 of the default arm.
    /// </summary>
    private static float ExpectedScale(Held held) => held switch
    {
        Held.Running => 1f,
        Held.SpeedUp => 2f,
        _ => 0f,
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Resume_gives_back_the_time_scale_in_force_before_the_pause(Held held, Pause pause, Resume resume)
    {
        using var game = Enter(held);
        float before = game.TimeScale();
        // Checks the starting state first: without this, a state that was never entered would
        // still pass the later comparison with its own value.
        Assert.Equal(ExpectedScale(held), before);
        int[] panels = game.ShownPanels();

        switch (pause)
        {
            case Pause.Button: game.Tap(game.Find<PauseButtonAssistant>()); break;
            case Pause.P: game.Press(Key.P); break;
            case Pause.Escape: game.Press(Key.Escape); break;
            case Pause.FocusLoss:
                // The game pauses on going to the background and must stay paused on coming back:
                // the popup is checked only after the foreground notice.
                game.Runtime.NotifyAppState(AppState.Background);
                game.Step();
                game.Runtime.NotifyAppState(AppState.Foreground);
                break;
        }
        Assert.True(game.PausePopup().ActiveSelf, "the game did not pause");
        Assert.Equal(0f, game.TimeScale());
        // Half a second in the pause, so that the resume does not follow on the very next frame.
        game.Step(30);

        switch (resume)
        {
            case Resume.Button: game.Tap(game.Find<ResumeButtonAssistant>()); break;
            case Resume.Escape: game.Press(Key.Escape); break;
            case Resume.P: game.Press(Key.P); break;
        }
        Assert.False(game.PausePopup().ActiveSelf);
        Assert.Equal(before, game.TimeScale());
        Assert.Equal(panels, game.ShownPanels());
        int money = game.Controller.CurrentMoney;
        game.Step(60);
        // Shows that the battle really runs or stands, beyond the number in TimeScale: over 60
        // frames the wallet must stay the same exactly when the scale before the pause was 0, and
        // must change otherwise.
        Assert.Equal(before == 0f, money == game.Controller.CurrentMoney);
    }

    /// <summary>
    /// Three states times four ways of pausing give twelve cases, and the offer adds two. P is
    /// answered with P and Escape with Escape, so each key is tried as a toggle; the button and the
    /// loss of focus are answered with the resume button.
    /// </summary>
    public static TheoryData<Held, Pause, Resume> Cases()
    {
        var cases = new TheoryData<Held, Pause, Resume>();
        foreach (var held in new[] { Held.Running, Held.SpeedUp, Held.Lesson })
            foreach (var pause in Enum.GetValues<Pause>())
                cases.Add(held, pause, pause == Pause.P ? Resume.P : pause == Pause.Escape ? Resume.Escape : Resume.Button);
        // The offer covers the pause button: only the window losing focus pauses over it.
        cases.Add(Held.BeamOffer, Pause.FocusLoss, Resume.Button);
        // Escape over two open popups must end the pause alone: the offer held the scale at 0, so
        // it has to be 0 again after the resume.
        cases.Add(Held.BeamOffer, Pause.FocusLoss, Resume.Escape);
        return cases;
    }

    public enum Answer { Decline, CancelTheWait, WaitItOut }

    /// <summary>
    /// Whatever the answer to the beam's offer, the offer closes and the battle runs again as it
    /// ran before the offer (here at double speed); the beam fires only when the wait ran out.
    /// </summary>
    [Theory]
    [InlineData(Answer.Decline, false)]
    [InlineData(Answer.CancelTheWait, false)]
    [InlineData(Answer.WaitItOut, true)]
    public void Answering_the_beam_offer_returns_to_the_battle_as_it_was(Answer answer, bool fired)
    {
        using var game = Enter(Held.BeamOffer);
        var beam = BeamButton(game);
        switch (answer)
        {
            case Answer.Decline: game.Tap(game.Find<DeclineOfferButton>()); break;
            default:
                game.Tap(game.Find<ActiveBeamButton>());
                // Both remaining answers accept the offer first, which opens the wait; the
                // null-forgiving read relies on it being open right after the tap.
                var wait = RewardService.OpenOffer(game.Runtime)!;
                if (answer == Answer.CancelTheWait) game.Tap(wait.Owner.Find("Card")!.Find("Cancel")!.GetComponent<ButtonAssistant>()!);
                else game.Step((int)((RewardService.SponsorSeconds + 0.2f) / BattleGame.Frame));
                break;
        }

        Assert.Null(RewardService.OpenOffer(game.Runtime));
        Assert.False(beam.Popup!.ActiveSelf);
        Assert.Equal(2f, game.TimeScale());
        // Firing spends the charge, so a charge below its need means the beam fired; after a
        // refusal it must still be full.
        Assert.Equal(fired, beam.Charge.Done < beam.Charge.Needed);
    }

    /// <summary>
    /// The lesson's first card is up (it waits for 75 money) when the player opens a popup: the
    /// popup is drawn over the card and takes the taps there.
    /// </summary>
    [Theory]
    [InlineData("pause", "PAUSED")]
    [InlineData("beam offer", "Special beam")]
    public void A_popup_the_player_opens_is_drawn_above_the_lesson_card(string popup, string title)
    {
        using var game = BattleGame.Start(1, tutorial: true);
        game.ClearSpawnRules();
        var beam = BeamButton(game);
        Assert.True(game.StepUntil(() =>
        {
            // The condition also empties the wallet at every check, so the 75 money never comes
            // together and the first card stays up while the beam charges.
            game.Controller.CurrentMoney = 0;
            return beam.Charge.Done >= beam.Charge.Needed;
        }, 40f));
        game.Step();
        Assert.Equal(new[] { 0 }, game.ShownPanels());

        SceneObject opened;
        if (popup == "pause") { game.Tap(game.Find<PauseButtonAssistant>()); opened = game.PausePopup(); }
        else { game.Tap(beam); opened = beam.Popup!; }
        game.Step();

        var texts = game.Runtime.Drawing.Ui.OfType<UiTextItem>().Select(t => t.Text).ToList();
        // Items later in the drawing list lie on top, so the popup's title has to come after the
        // card's. A title that is not drawn gives -1 and fails here.
        Assert.True(texts.IndexOf(title) > texts.IndexOf("SAVE UP"), $"{popup} is drawn under the lesson card");
        var card = game.Hud.Tutorial[0]!.Find("Card")!.GetComponent<UiWidget>()!;
        // Drawing order alone does not decide who gets a tap, so the widget found at the card's
        // centre must belong to the opened popup too.
        var top = game.Runtime.Ui.WidgetAt(card.ReferenceCenter);
        Assert.True(top is not null && Within(top, opened), $"a tap on the lesson card reaches {top?.Name}");
    }

    /// <summary>
    /// Walks up the parents from the object; the root counts as lying within itself.
    /// </summary>
    private static bool Within(SceneObject o, SceneObject root)
    {
        for (var at = o; at is not null; at = at.Parent)
            if (at == root) return true;
        return false;
    }
}
