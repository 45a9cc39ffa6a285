/*
 * Checks the row of unit buttons in battle: which units get one and in what order, what a tap
 * costs and how long the button then rests, and what auto-play buys. Unlocks and saved state go in
 * through the callback given to BattleGame.Start, before the battle builds its buttons. A test
 * that changes a unit's price to affect the order has to call EnterBattle afterwards, so that the
 * buttons are built again from the new prices. Unlock, Ids and Slots serve the layout tests, where
 * a button is known by its Index.
 */
using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Battle;

public sealed class SpawnButtonTests
{
    private static void Unlock(params int[] ids)
    {
        foreach (int id in ids) UserData.SetCharacterStatus(id, 2);
    }

    private static int[] Ids(IEnumerable<SpawnCharacterButton> buttons) => buttons.Select(b => b.Index).ToArray();

    /// <summary>
    /// Takes the grid's children in their order on the page, empty slots included, unlike the
    /// controller's ButtonList, which holds units alone.
    /// </summary>
    private static SpawnCharacterButton[] Slots(UiGrid grid) =>
        grid.Owner.Children.Select(c => c.GetComponent<SpawnCharacterButton>()!).ToArray();

    [Fact]
    public void A_new_player_gets_one_button_and_four_empty_slots_on_a_single_page()
    {
        using var game = BattleGame.Start(1);
        var controller = game.Controller;

        Assert.Equal(new[] { 0 }, Ids(controller.ButtonList));
        var slots = Slots(controller.SpawnGrid!);
        Assert.Equal(5, slots.Length);
        Assert.Equal(new[] { false, true, true, true, true }, slots.Select(s => s.IsEmpty));
        Assert.All(slots.Skip(1), s => Assert.Equal("bg_monster_empty", s.Owner.GetComponent<UiSprite>()!.SpriteName));
        // With a single unit the second page gets no slots at all, not five empty ones, and
        // swiping is off.
        Assert.Empty(controller.SpawnGridBot!.Owner.Children);
        Assert.False(controller.Swipeable);
        Assert.Equal(new[] { controller.ButtonList[0] }, game.Hud.SpawnButton);
        Assert.Equal(("50", "img_chara_1"), (controller.ButtonList[0].CostLbl!.Text, controller.ButtonList[0].Icon!.SpriteName));

        var pageA = controller.PanelA!.Placement.Position;
        // The swap key must do nothing while there is no second page; ten frames are what the test
        // with two pages allows for a whole swap.
        game.PressKey(Key.Space);
        game.Step(10);
        Assert.Equal(pageA, controller.PanelA.Placement.Position);
    }

    [Fact]
    public void Seven_units_fill_page_one_cheapest_first_then_two_on_page_two_with_three_empty_slots_and_swipe_between_them()
    {
        // Six unlocks and unit 0, which a new player already has, make seven. They are unlocked
        // out of order to show that the order of the buttons does not come from the order of
        // unlocking.
        using var game = BattleGame.Start(1, () => Unlock(6, 2, 4, 1, 3, 5));
        var controller = game.Controller;

        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Ids(Slots(controller.SpawnGrid!)));
        var second = Slots(controller.SpawnGridBot!);
        Assert.Equal(new[] { 5, 6 }, Ids(second.Where(s => !s.IsEmpty)));
        Assert.Equal(3, second.Count(s => s.IsEmpty));
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6 }, Ids(controller.ButtonList));
        Assert.True(controller.Swipeable);

        var (a, b) = (controller.PanelA!, controller.PanelB!);
        var (aAt, bAt, aDepth, bDepth) = (a.Placement.Position, b.Placement.Position, a.Depth, b.Depth);
        game.PressKey(Key.Space);
        game.Step(10);
        Assert.Equal((bAt, aAt), (a.Placement.Position, b.Placement.Position));
        Assert.Equal((bDepth, aDepth), (a.Depth, b.Depth));
    }

    /// <summary>
    /// Unit 3 is given the price of unit 1, so the two tie and the lower ID goes first. Unit 2
    /// costs more than both and moves to the end: 0, 1, 3, 2.
    /// </summary>
    [Fact]
    public void Units_of_equal_price_keep_increasing_ID_order()
    {
        using var game = BattleGame.Start(1, () => Unlock(1, 2, 3));
        game.Friendly(3).Data.Cost = game.Friendly(1).Data.Cost;
        game.EnterBattle();

        Assert.Equal(new[] { 0, 1, 3, 2 }, Ids(game.Controller.ButtonList));
    }

    [Fact]
    public void A_tap_spends_the_price_spawns_the_unit_and_cools_down_over_its_spawn_time_in_scaled_time()
    {
        using var game = BattleGame.Start(1);
        game.ClearSpawnRules();
        var button = game.Controller.ButtonList[0];
        var sprite = button.Owner.GetComponent<UiSprite>()!;
        // One short of the price of 50: the tap must neither spawn nor spend.
        game.Controller.CurrentMoney = 49;
        game.Step();
        game.Tap(sprite);
        Assert.Empty(game.Controller.FriendlyList);

        game.Controller.CurrentMoney = 50;
        game.Step();
        game.Tap(sprite);

        var unit = Assert.Single(game.Controller.FriendlyList);
        // The price leaves 0, but the trickle may add a unit of money in the same frames, hence
        // the range up to 1.
        Assert.InRange(game.Controller.CurrentMoney, 0, 1);
        Assert.Equal(game.PlayerBase.SpawnPoint, unit.Owner.Parent);
        Assert.InRange(unit.Placement.Position.Z - game.PlayerBase.SpawnPoint.Placement.Position.Z, 0f, 1f);
        Assert.True(button.CooldownBar!.Owner.Parent!.ActiveSelf);
        Assert.False(button.IsAvailable());

        // A 2 s cooldown at the speed-up is over after 1 s of real time.
        game.Runtime.Time.TimeScale = 2f;
        // Money for two more units, so that only the cooldown can keep the button unavailable
        // below.
        game.Controller.CurrentMoney = 100;
        // The 2 s cooldown takes 60 frames at double speed: 55 fall short of it and 65 are past
        // it.
        game.Step(55);
        Assert.False(button.IsAvailable());
        game.Step(10);
        Assert.Equal(1f, button.CurrentCooldown);
        Assert.True(button.IsAvailable());
        Assert.False(button.CooldownBar.Owner.Parent!.ActiveSelf);
        Assert.False(button.Frame!.Owner.ActiveSelf);
    }

    [Fact]
    public void Auto_play_keeps_the_cheapest_button_when_no_unit_fits_under_the_cap_and_waits_for_the_money()
    {
        using var game = BattleGame.Start(1, () => Unlock(2, 4));
        game.ClearSpawnRules();
        // Raises the cheapest price from 50 to 170, above the 100 that a first-level wallet holds,
        // so no unit can be paid for by waiting.
        foreach (int id in new[] { 0, 2, 4 }) game.Friendly(id).Data.Cost += 120;
        game.EnterBattle();
        // The battle was entered anew, so the rules are cleared a second time.
        game.ClearSpawnRules();
        var controller = game.Controller;
        Assert.Equal(0, controller.SpawnId);

        controller.AutoPlay = true;
        // Ten seconds bring the wallet to no more than its cap, and they stay well under the
        // minute after which auto-play would buy a wallet level.
        game.Step(60 * 10);
        Assert.Empty(controller.FriendlyList);

        // Set directly, past the cap, to exactly the price. Auto-play must still have the cheapest
        // unit chosen and buy it within two frames.
        controller.CurrentMoney = 170;
        game.Step(2);
        Assert.Single(controller.FriendlyList);
        Assert.Equal(0, controller.FriendlyList[0].Data.ID);
    }

    [Fact]
    public void Auto_play_buys_a_wallet_level_once_a_minute_and_only_with_the_price_at_hand()
    {
        using var game = BattleGame.Start(1);
        game.ClearSpawnRules();
        var controller = game.Controller;
        // A price out of reach keeps auto-play from spending on units, so any money that goes is
        // spent on the wallet.
        game.Friendly(0).Data.Cost = 10000;
        controller.AutoPlay = true;

        game.Runtime.Time.TimeScale = 2f;
        // 31 s at double speed are 62 s of battle time, so the minute is over. Emptying the wallet
        // before each frame leaves the purchase due but unpaid, and the 40 given later must settle
        // it at once.
        for (int frame = 0; frame < 60 * 31; frame++)
        {
            controller.CurrentMoney = 0;
            game.Step();
        }
        Assert.Equal(1, controller.WalletLevel);
        controller.CurrentMoney = 39;
        game.Step();
        Assert.Equal(1, controller.WalletLevel);

        controller.CurrentMoney = 40;
        game.Step();
        Assert.Equal(2, controller.WalletLevel);
        // More than the next level's price of 80, but 60 frames are only 2 s of battle time since
        // the last purchase, so the level must stay at 2.
        controller.CurrentMoney = 150;
        game.Step(60);
        Assert.Equal(2, controller.WalletLevel);
    }
}
