/*
 * Taps the battle HUD's speed, auto-play, pause and developer spawn buttons, and checks the page
 * hint. Each test starts its own battle through HudGame.Battle, acts through taps or key presses
 * that run frames, and compares the game's state with what the label or popup shows.
 * Time.TimeScale ties several of them together: the speed button changes it, the pause popup holds
 * it at 0, and leaving for the map must put it back to 1.
 */
using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Hud;

public sealed class HudControlsTests
{
    [Fact]
    public void The_speed_up_toggles_double_speed_leaves_a_held_game_held_and_its_badge_follows()
    {
        using var game = HudGame.Battle();
        var speed = game.Find<SpeedUpButton>();
        var time = game.Runtime.Time;

        game.Tap(speed);
        Assert.Equal((2f, "x2"), (time.TimeScale, speed.SpeedLbl!.Text));
        game.Tap(speed);
        Assert.Equal((1f, "x1"), (time.TimeScale, speed.SpeedLbl.Text));

        // A lesson holds the game with nothing covering the toggle: the tap does not set it going.
        time.TimeScale = 0f;
        game.Tap(speed);
        Assert.Equal((0f, "x1"), (time.TimeScale, speed.SpeedLbl.Text));
    }

    [Fact]
    public void The_auto_play_toggle_hands_the_battle_over_and_back_saying_so_from_the_first_tap()
    {
        using var game = HudGame.Battle();
        var auto = game.Find<AutoPlayButton>();
        Assert.Equal("AUTO OFF", auto.StateLbl!.Text);

        // Flag and label are recorded as a pair after each tap, so a label lagging one tap behind
        // would show. The third tap proves that the toggle can be switched on again.
        var seen = new List<(bool, string)>();
        for (int i = 0; i < 3; i++)
        {
            game.Tap(auto);
            seen.Add((game.Controller.AutoPlay, auto.StateLbl.Text));
        }

        Assert.Equal(new[] { (true, "AUTO ON"), (false, "AUTO OFF"), (true, "AUTO ON") }, seen);
    }

    [Fact]
    public void The_pause_popup_freezes_the_battle_blocks_taps_behind_it_and_resumes_or_leads_to_the_map()
    {
        using var game = HudGame.Battle();
        var runtime = game.Runtime;
        var c = game.Controller;
        var popup = game.PausePopup();
        var slot = HudGame.Slot(c.SpawnGrid, 0);
        // Enough money for the slot, so that the tap further down fails because of the popup and
        // not because of the price.
        c.CurrentMoney = 500;

        game.Tap(game.Find<PauseButtonAssistant>());
        Assert.Equal((true, 0f), (popup.ActiveSelf, runtime.Time.TimeScale));
        // Both taps aim at controls behind the popup: a spawn would show in the list, and a speed
        // change would move the time scale off 0.
        game.Tap(slot.GetComponent<UiWidget>()!);
        game.Tap(game.Find<SpeedUpButton>());
        Assert.Empty(game.Spawned());
        Assert.Equal(0f, runtime.Time.TimeScale);

        game.Tap(game.Find<ResumeButtonAssistant>());
        Assert.Equal((false, 1f), (popup.ActiveSelf, runtime.Time.TimeScale));

        // The map button asks first; Esc answers "stay" and leaves the battle paused under the
        // pause card, without also resuming it; Enter leaves.
        game.Tap(game.Find<PauseButtonAssistant>());
        game.Tap(popup.Find("MapButton")!.GetComponent<UiWidget>()!);
        // Found by its text among the active labels; the scene must still be the battle until the
        // question is answered.
        var question = runtime.Scenes.FindAllActive<UiLabel>().FirstOrDefault(l => l.Text == "Leave the battle?");
        Assert.NotNull(question);
        Assert.Equal((SceneName.GAME, 0f), (runtime.Scenes.Active.Name, runtime.Time.TimeScale));
        game.Press(Key.Escape);
        // One Escape closes one layer only: the question goes, the pause card stays and time
        // remains at 0.
        Assert.Equal((false, true, 0f), (question!.Owner.ActiveInHierarchy, popup.ActiveSelf, runtime.Time.TimeScale));

        game.Tap(popup.Find("MapButton")!.GetComponent<UiWidget>()!);
        game.Press(Key.Enter);
        // One more frame after the key press before the scene is read. The scale must be 1 again,
        // or the map would open frozen.
        game.Step();
        Assert.Equal((SceneName.SELECT, 1f), (runtime.Scenes.Active.Name, runtime.Time.TimeScale));
    }

    [Fact]
    public void A_developer_battle_shows_free_spawn_buttons_that_skip_the_price_check_but_take_the_price()
    {
        using (var plain = HudGame.Battle())
        {
            // The strip decides on its first frame, so without this step the check would pass
            // before any button could exist.
            plain.Step();
            Assert.Empty(plain.Runtime.Ui.FindTapTargets(nameof(FakeSpawnButton)));
        }

        using var game = HudGame.Battle(units: 2);
        // The designer's switch, read by the strip when it starts on the scene's first frame.
        game.Controller.IsDebug = true;
        game.Step();
        var buttons = game.Runtime.Ui.FindTapTargets(nameof(FakeSpawnButton));
        // One button for each unit in the friendly list, though only two units are unlocked here.
        Assert.Equal(game.Runtime.Resources.Load<FriendlyList>("StageData/FriendlyData").Friendly.Count, buttons.Count);

        var free = buttons[1].Object.GetComponent<FakeSpawnButton>()!;
        game.Controller.CurrentMoney = 0;
        // Two taps in a row with an empty wallet must both spawn, so neither the price nor a
        // cooldown holds the button back. The cost is still taken twice: at a cost of 50 the
        // wallet would end at −100 or −99.
        game.Tap(free);
        game.Tap(free);

        Assert.Equal(new[] { 1, 1 }, game.Spawned());
        // Four frames of trickle may add a unit of money.
        Assert.InRange(game.Controller.CurrentMoney, -2 * free.UnitTemplate!.Data.Cost, -2 * free.UnitTemplate.Data.Cost + 1);
    }

    [Fact]
    public void The_page_hint_names_the_swap_key_the_player_bound()
    {
        // Ten units fill two pages of five, which the hint needs to count to 2. The key is rebound
        // in the prepare step, before the test's first frame, so the hint must read the binding
        // and not a fixed letter.
        using var game = HudGame.Battle(units: 10, prepare: () => KeyBindings.Current.Rebind(KeyAction.SwapPages, Key.G));
        game.Step(2);
        var hint = game.Runtime.Scenes.AllObjects().Single(o => o.Name == "PageHint").GetComponent<UiLabel>()!;
        Assert.Equal("PAGE 1/2 · G OR SWIPE", hint.Text);
        game.Press(Key.G);
        // Frames for the page swap to run before the hint is read again.
        game.Step(40);
        Assert.Equal("PAGE 2/2 · G OR SWIPE", hint.Text);
    }
}
