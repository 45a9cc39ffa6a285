/*
 * Presses the battle's keys and checks that they do what a tap on the matching control would do,
 * and no more. HudGame.Press runs one frame with the given keys going down together, so two keys
 * in one call compete within a frame while two calls fall in successive frames. Spawns are read as
 * unit IDs in order of arrival, and money is set by hand so that each test decides whether price
 * can be the reason for a refusal.
 */
using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Hud;

public sealed class HudKeysTests
{
    /// <summary>
    /// The digit drawn on a slot, or an empty string when the key cap is absent or switched off.
    /// </summary>
    private static string Cap(SpawnCharacterButton slot) =>
        slot.Owner.Find("KeyCap") is { ActiveSelf: true } cap ? cap.GetComponentInChildren<UiLabel>()!.Text : "";

    [Fact]
    public void Each_slot_shows_its_digit_and_an_empty_slot_shows_none()
    {
        using var game = HudGame.Battle(units: 7);
        var c = game.Controller;
        game.Step();

        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, Enumerable.Range(0, 5).Select(i => Cap(HudGame.Slot(c.SpawnGrid, i))));
        // Seven units fill the first page and two slots of the second, so the last three slots
        // must show no digit.
        Assert.Equal(new[] { "6", "7", "", "", "" }, Enumerable.Range(0, 5).Select(i => Cap(HudGame.Slot(c.SpawnGridBot, i))));
    }

    [Fact]
    public void Digits_press_their_page_slots_and_a_digit_of_the_page_below_the_screen_swaps_it_up_first()
    {
        using var game = HudGame.Battle(units: 7);
        var c = game.Controller;
        c.CurrentMoney = 5000;
        // Unit numbers of the slots, read up front for comparison with the IDs that Spawned
        // returns.
        int third = HudGame.Slot(c.SpawnGrid, 2).Index;
        int sixth = HudGame.Slot(c.SpawnGridBot, 0).Index;
        int first = HudGame.Slot(c.SpawnGrid, 0).Index;

        game.Press(Key.D3);
        Assert.Equal(new[] { third }, game.Spawned());

        // The waiting page's resting place, kept to prove later that the two pages changed places.
        var pageTwoAt = c.PanelB!.Placement.Position;
        game.Press(Key.D6);
        // Nothing new has spawned right after the press: the page has to come up first, and the
        // unit follows within the time allowed below.
        Assert.Equal(new[] { third }, game.Spawned());
        Assert.True(game.StepUntil(() => game.Spawned().Length == 2, 0.5f));
        Assert.Equal(new[] { third, sixth }, game.Spawned());
        game.Step(10);
        Assert.Equal(pageTwoAt, c.PanelA!.Placement.Position);

        // Page one is now the one below, so its digit must bring it back up before the unit
        // spawns.
        game.Press(Key.D1);
        Assert.True(game.StepUntil(() => game.Spawned().Length == 3, 0.5f));
        Assert.Equal(new[] { third, sixth, first }, game.Spawned());
    }

    [Fact]
    public void A_digit_of_an_empty_slot_or_of_a_hidden_page_with_a_single_page_does_nothing()
    {
        using var game = HudGame.Battle(units: 1);
        game.Controller.CurrentMoney = 5000;
        var pageA = game.Controller.PanelA!.Placement.Position;

        // With one unit, slots 2 and 5 are empty and 6 and 0 belong to a second page that holds no
        // units. The frames that follow give a wrongly started swap time to move the panel.
        foreach (var key in new[] { Key.D2, Key.D5, Key.D6, Key.D0 }) game.Press(key);
        game.Step(30);

        Assert.Empty(game.Spawned());
        Assert.Equal(pageA, game.Controller.PanelA.Placement.Position);
    }

    [Fact]
    public void Keys_never_get_past_a_disabled_control()
    {
        using var game = HudGame.Battle(units: 2);
        var c = game.Controller;
        // One short of the 40 that the first wallet upgrade costs, and too little for the unit in
        // the first slot, so both keys must be refused.
        c.CurrentMoney = 39;
        game.Press(Key.D1, Key.W);
        Assert.Empty(game.Spawned());
        Assert.Equal(1, c.WalletLevel);

        c.CurrentMoney = 40;
        game.Press(Key.W);
        Assert.Equal(2, c.WalletLevel);

        // Cooling down: the slot is disabled until its unit's spawn time has passed.
        c.CurrentMoney = 5000;
        game.Press(Key.D1);
        game.Press(Key.D1);
        Assert.Single(game.Spawned());
    }

    [Fact]
    public void Two_spawn_keys_in_one_frame_spend_no_more_than_the_wallet_holds()
    {
        using var game = HudGame.Battle(units: 2);
        var c = game.Controller;
        int cheap = HudGame.Slot(c.SpawnGrid, 0).UnitTemplate!.Data.Cost;
        int dear = HudGame.Slot(c.SpawnGrid, 1).UnitTemplate!.Data.Cost;
        // Enough for either unit alone but one short of both. At costs of 50 and 75 the wallet
        // holds 124; the first spawn leaves 74, and the second must be refused in that same frame.
        c.CurrentMoney = cheap + dear - 1;
        // Lets both slots become enabled at this balance; otherwise the second might be refused
        // merely because it had never been ready.
        game.Step();

        game.Press(Key.D1, Key.D2);

        Assert.Single(game.Spawned());
        Assert.Equal(dear - 1, c.CurrentMoney);
    }

    [Fact]
    public void Escape_and_P_pause_and_resume_one_step_a_press_and_the_popup_covers_every_other_key()
    {
        using var game = HudGame.Battle(units: 2);
        var c = game.Controller;
        var popup = game.PausePopup();
        var time = game.Runtime.Time;
        c.CurrentMoney = 5000;
        game.Step();

        game.Press(Key.Escape);
        Assert.Equal((true, 0f), (popup.ActiveSelf, time.TimeScale));
        // Five frames without a key: the press that paused must not carry on and resume.
        game.Step(5);
        Assert.Equal((true, 0f), (popup.ActiveSelf, time.TimeScale));

        // Spawn, wallet, speed and auto-play keys together, with 5000 in hand, so only the popup
        // can be what stops them.
        game.Press(Key.D1, Key.W, Key.S, Key.A);
        Assert.Empty(game.Spawned());
        Assert.Equal((1, false, 0f), (c.WalletLevel, c.AutoPlay, time.TimeScale));

        game.Press(Key.Escape);
        Assert.Equal((false, 1f), (popup.ActiveSelf, time.TimeScale));
        game.Press(Key.P);
        Assert.Equal((true, 0f), (popup.ActiveSelf, time.TimeScale));
        game.Press(Key.P);
        Assert.Equal((false, 1f), (popup.ActiveSelf, time.TimeScale));
    }

    /// <summary>
    /// Each key is pressed twice, so that switching back is checked as well as switching on.
    /// </summary>
    [Fact]
    public void S_and_A_toggle_as_their_taps_do()
    {
        using var game = HudGame.Battle();
        var auto = game.Find<AutoPlayButton>();

        game.Press(Key.S);
        Assert.Equal(2f, game.Runtime.Time.TimeScale);
        game.Press(Key.S);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);

        game.Press(Key.A);
        Assert.Equal((true, "AUTO ON"), (game.Controller.AutoPlay, auto.StateLbl!.Text));
        game.Press(Key.A);
        Assert.Equal((false, "AUTO OFF"), (game.Controller.AutoPlay, auto.StateLbl.Text));
    }
}
