/*
 * Tests key rebinding at two levels: through the settings card, with real taps and key presses,
 * and directly on the KeyBindings table over a preference store. On the card a click on a row
 * starts capturing, and the next key is bound, swapped, refused or, for Esc, taken as a cancel.
 * The store-level tests write raw text first and then build the table, since that is when stored
 * bindings are checked. All of them work in a temporary folder, which also carries a binding from
 * the menu into a later battle.
 */
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Scenes;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Game.Tests.Weapons;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Menus;

/// <summary>The settings card's key page, played through the pointer and the keyboard, and the binding table behind it.</summary>
public sealed class KeyBindingTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lane-siege-keys-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>The title with its settings card open on the key page (Tab twice).</summary>
    private MenuGame OpenKeysPage()
    {
        var game = MenuGame.Boot(dataDirectory: _dir);
        game.Frames(20);
        game.Tap(game.Object("SettingsButton").GetComponent<ClosePopupButton>()!);
        game.Press(Key.Tab);
        game.Press(Key.Tab);
        Assert.True(game.Object("KeysPage").ActiveInHierarchy);
        return game;
    }

    /// <summary>Scrolls the list with the Down key until the action's row shows, then clicks it.</summary>
    private static void ClickRow(MenuGame game, KeyAction action)
    {
        // The list only scrolls down here, so the row must not lie above the first one shown, or
        // the index into Rows would turn negative. With First at 3, the action at index 5 sits in
        // row 2.
        var page = game.Find<KeyBindingPage>();
        int index = Array.FindIndex(KeyBindingPage.Listed, i => i.Action == action);
        while (index - page.First >= KeyBindingPage.VisibleRows) game.Press(Key.Down);
        game.Tap(page.Rows[index - page.First]);
    }

    private static string Message(MenuGame game) => game.Find<KeyBindingPage>().Message!.Text;

    [Fact]
    public void A_key_rebound_on_the_page_survives_a_restart_drives_its_action_and_the_old_key_no_longer_does()
    {
        using (var game = OpenKeysPage())
        {
            // The click only arms the row. Capturing names the waiting action until a key arrives,
            // and is null again once the key is taken.
            ClickRow(game, KeyAction.Cannon);
            Assert.Equal(KeyAction.Cannon, game.Find<KeyBindingPage>().Capturing);
            game.Press(Key.K);
            Assert.Null(game.Find<KeyBindingPage>().Capturing);
            Assert.Equal("Cannon: K", Message(game));
            // The row shows the new key, and the card is still open: the K pressed nothing else.
            Assert.Contains(game.Find<KeyBindingPage>().Rows, r => r.Keys!.Text == "K" && r.Caption!.Text == "Cannon");
            Assert.True(game.Object(SettingsPanel.ObjectName).ActiveSelf);
        }

        // The battle opens the same folder as the closed menu, so it starts with the rebound key.
        using var battle = BattleGame.Start(1, () => UserData.LaserCooldownLevel = 10, dataDirectory: _dir);
        battle.ClearSpawnRules();
        var cannon = battle.CannonButton();
        // The cannon has to be charged before any key is tried, otherwise the old key would seem
        // dead merely because the cannon was not ready.
        battle.Wait(cannon.Charge.Needed + 0.5f);
        Assert.True(cannon.IsEnabled());
        Assert.Equal("K", battle.Named("CannonButton").Find("Key")!.GetComponent<UiLabel>()!.Text);

        // The old key goes first, while the laser is still off. Had K been pressed first, an
        // active laser would hide whether C still works.
        battle.PressKey(Key.C);
        Assert.False(battle.Controller.Laser!.Owner.ActiveSelf);
        battle.PressKey(Key.K);
        Assert.True(battle.Controller.Laser.Owner.ActiveSelf);
    }

    [Fact]
    public void Binding_a_key_another_action_of_the_same_screens_holds_swaps_them_and_says_so()
    {
        using var game = OpenKeysPage();
        ClickRow(game, KeyAction.Cannon);
        // B belongs to Beam and C to Cannon. The new key goes to Cannon, and Beam takes over the
        // key Cannon gives up, so neither action is left without one.
        game.Press(Key.B);
        Assert.Equal("Swapped: Beam is now C", Message(game));
        var keys = KeyBindings.For(game.Runtime.Preferences);
        Assert.Equal([Key.B], keys.KeysOf(KeyAction.Cannon));
        Assert.Equal([Key.C], keys.KeysOf(KeyAction.Beam));
    }

    [Fact]
    public void A_key_that_would_clash_twice_is_refused_with_a_message_and_nothing_changes()
    {
        using var game = OpenKeysPage();
        // R retries in a battle and opens the rare hub: Confirm works on both screens, so it cannot take R.
        ClickRow(game, KeyAction.Confirm);
        // Two actions hold R, so there is no single partner to swap with. The message names both,
        // and the checks below show that the keys stayed as they were.
        game.Press(Key.R);
        Assert.Equal("R is taken by Retry, rematch and Hub: rare units", Message(game));
        var keys = KeyBindings.For(game.Runtime.Preferences);
        Assert.Equal([Key.Enter], keys.KeysOf(KeyAction.Confirm));
        Assert.Equal([Key.R], keys.KeysOf(KeyAction.Retry));
    }

    [Fact]
    public void Esc_while_a_row_waits_cancels_and_leaves_the_card_open_and_reset_brings_every_default_back()
    {
        using var game = OpenKeysPage();
        ClickRow(game, KeyAction.Pause);
        // Esc closes the card at other times, but a waiting row takes it first: it ends the
        // capture, binds nothing and leaves the card open.
        game.Press(Key.Escape);
        Assert.Null(game.Find<KeyBindingPage>().Capturing);
        Assert.True(game.Object(SettingsPanel.ObjectName).ActiveSelf);
        // This table is fetched before the rebinding and still shows Q and then the defaults, so
        // it has to follow changes made on the page.
        var keys = KeyBindings.For(game.Runtime.Preferences);
        Assert.Equal([Key.P], keys.KeysOf(KeyAction.Pause));

        ClickRow(game, KeyAction.Pause);
        game.Press(Key.Q);
        Assert.Equal([Key.Q], keys.KeysOf(KeyAction.Pause));
        game.Tap(game.Find<ResetKeysButton>());
        Assert.All(KeyBindings.Table, i => Assert.Equal(i.Defaults, keys.KeysOf(i.Action)));
        // Reset removes the stored entry instead of writing the default into it, so the store
        // holds no override for this action.
        Assert.False(game.Runtime.Preferences.HasKey(KeyBindings.KeyPrefix + KeyAction.Pause));

        // With the row not waiting, Esc closes the card as ever.
        game.Press(Key.Escape);
        Assert.False(game.Object(SettingsPanel.ObjectName).ActiveSelf);
    }

    [Fact]
    public void The_list_scrolls_a_row_by_the_arrows_and_the_wheel_and_a_page_by_page_down_and_stops_at_its_ends()
    {
        using var game = OpenKeysPage();
        var page = game.Find<KeyBindingPage>();
        // The furthest the list can scroll: at this offset the last action sits in the last
        // visible row.
        int last = KeyBindingPage.Listed.Length - KeyBindingPage.VisibleRows;
        var seen = new List<int>();
        game.Press(Key.Down);
        seen.Add(page.First);
        game.Press(Key.PageDown);
        seen.Add(page.First);
        // A negative wheel value scrolls down, here by one row, from 7 to 8.
        game.Runtime.Step(MenuGame.Frame, new InputFrame { Wheel = -1f });
        seen.Add(page.First);
        // Ten pages overshoot the end on purpose; First must stop at the last offset.
        for (int i = 0; i < 10; i++) game.Press(Key.PageDown);
        seen.Add(page.First);
        // The button goes back one row less than a full page, so a row from the old view stays in
        // sight.
        game.Tap(game.Object("ScrollUpButton").GetComponent<ScrollKeysButton>()!);
        seen.Add(page.First);
        Assert.Equal([1, 7, 8, last, last - KeyBindingPage.VisibleRows + 1], seen);
        // The last row shows the last action.
        game.Press(Key.PageDown);
        Assert.Equal(KeyBindingPage.Listed[^1].English, page.Rows[^1].Caption!.Text);
    }

    /// <summary>
    /// Stored text is a list of key names separated by spaces, so "Up W" gives two keys. An unknown
    /// name, an empty text and a modifier such as Alt each give the action's default, P for Pause.
    /// </summary>
    [Theory]
    [InlineData("Q", KeyAction.Pause, new[] { Key.Q })]
    [InlineData("Nonsense", KeyAction.Pause, new[] { Key.P })]
    [InlineData("", KeyAction.Pause, new[] { Key.P })]
    [InlineData("Alt", KeyAction.Pause, new[] { Key.P })]
    [InlineData("Up W", KeyAction.WalkUp, new[] { Key.Up, Key.W })]
    public void A_stored_binding_is_read_back_and_one_that_names_no_bindable_key_falls_back_to_its_default(string stored, KeyAction action, Key[] expected)
    {
        using var store = PreferenceStore.Open(_dir);
        // The text must be in the store before the table is built, as the reading of it is what is
        // tested.
        store.SetString(KeyBindings.KeyPrefix + action, stored);
        Assert.Equal(expected, KeyBindings.For(store).KeysOf(action));
    }

    [Fact]
    public void A_stored_table_in_which_two_actions_of_one_screen_share_a_key_falls_back_to_the_defaults()
    {
        using var store = PreferenceStore.Open(_dir);
        // C is a valid key by itself, but it is Cannon's default, and both actions work in a
        // battle. The clash shows only when the table is looked at as a whole.
        store.SetString(KeyBindings.KeyPrefix + KeyAction.Pause, "C");
        // Capturing starts before the table is built, or the warning would be missed.
        using var log = Debug.Capture();
        var keys = KeyBindings.For(store);
        Assert.Equal([Key.P], keys.KeysOf(KeyAction.Pause));
        Assert.Equal([Key.C], keys.KeysOf(KeyAction.Cannon));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("default keys"));
    }

    [Fact]
    public void Keys_of_screens_that_never_meet_may_be_shared_and_fixed_or_modifier_keys_are_refused()
    {
        using var store = PreferenceStore.Open(_dir);
        var keys = KeyBindings.For(store);
        // W levels the wallet in a battle and walks in the hub.
        Assert.Equal(RebindOutcome.Bound, keys.Rebind(KeyAction.Wallet, Key.D).Outcome);
        // Wallet now holds D as well, yet WalkRight keeps it: sharing across screens that never
        // meet causes no swap.
        Assert.Equal([Key.Right, Key.D], keys.KeysOf(KeyAction.WalkRight));
        // The two refusals differ in cause: SettingsPage is an action whose key is fixed, while
        // Alt is a modifier that no action may take.
        Assert.Equal(RebindOutcome.Refused, keys.Rebind(KeyAction.SettingsPage, Key.G).Outcome);
        Assert.Equal(RebindOutcome.Refused, keys.Rebind(KeyAction.Cannon, Key.Alt).Outcome);
        Assert.Equal([Key.Tab], keys.KeysOf(KeyAction.SettingsPage));
    }
}
