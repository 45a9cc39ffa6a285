/*
 * Runs purchases through the real hub and checks the balance and the level afterwards. Of
 * describes how each kind is reached, read and set; PriceOf holds the expected prices, written out
 * here so that a wrong price in the game shows up. Cases crosses the kinds with three balances and
 * the two level positions, and BuyByTaps plays each case as a player would. The remaining tests
 * cover what the table cannot: closing and reopening a page, a balance that changes while a popup
 * is open, the commit to the file and a double press.
 */
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Progression;
using LaneSiege.Platform;
using static LaneSiege.Game.Progression.UpgradePlatform;

namespace LaneSiege.Game.Tests.Hub;

/// <summary>
/// Every kind of purchase played through taps on the real hub: the card, the choice (when its
/// popup has one), the buy button. With the balance one short of the price, at it and one over,
/// below the cap and at it; a purchase happens exactly when the balance covers the price below
/// the cap, and never leaves the balance negative or a level past its cap.
/// </summary>
public sealed class PurchaseTableTests
{
    /// <summary>
    /// Cases takes its kinds from this enum, so a new one enters the table by itself. Of and
    /// PriceOf must then get an arm for it: their last arm is the unlock's and would silently catch
    /// it.
    /// </summary>
    public enum Kind { Tower, Wallet, Worker, LaserAttack, LaserRange, LaserCooldown, UnitLevel, UnitUnlock }

    /// <summary>How a kind is set up, read and bought.</summary>
    private sealed record Ware(UpgradeType Card, int Id, string? Popup, string? Choice, string? Page, Func<int> Level, Action<int> SetLevel, int Cap);

    /// <summary>
    /// Level and SetLevel go to UserData on each call, so a Ware can be built before the game opens
    /// and still reads the current level. The unlock counts unit 1's status as its level, from 1 to
    /// a cap of 2. Its setter does nothing, because the test's setup writes that status itself.
    /// </summary>
    private static Ware Of(Kind kind) => kind switch
    {
        Kind.Tower => new(UpgradeType.TowerUpgrade, 0, "TowerPopup", null, null, () => UserData.TowerLevel, l => UserData.TowerLevel = l, 10),
        Kind.Wallet => new(UpgradeType.WalletUpgrade, 0, "WalletPopup", "WalletChoice", "PageB", () => UserData.WalletLevel, l => UserData.WalletLevel = l, 8),
        Kind.Worker => new(UpgradeType.WalletUpgrade, 0, "WalletPopup", "WorkerChoice", "PageC", () => UserData.WorkerLevel, l => UserData.WorkerLevel = l, 8),
        Kind.LaserAttack => new(UpgradeType.LaserUpgrade, 0, "LaserPopup", "Attack PowerChoice", "PageB", () => UserData.LaserAttackLevel, l => UserData.LaserAttackLevel = l, 10),
        Kind.LaserRange => new(UpgradeType.LaserUpgrade, 0, "LaserPopup", "RangeChoice", "PageB", () => UserData.LaserRangeLevel, l => UserData.LaserRangeLevel = l, 10),
        Kind.LaserCooldown => new(UpgradeType.LaserUpgrade, 0, "LaserPopup", "Charge SpeedChoice", "PageB", () => UserData.LaserCooldownLevel, l => UserData.LaserCooldownLevel = l, 10),
        Kind.UnitLevel => new(UpgradeType.CharacterUpgrade, 3, "CharacterPopup", null, null, () => UserData.GetCharacterLevel(3), l => UserData.SetCharacterLevel(3, l), 10),
        _ => new(UpgradeType.CharacterUpgrade, 1, "CharacterPopup", null, null, () => UserData.GetCharacterStatus(1), _ => { }, 2),
    };

    /// <summary>The price the content gives a step of <paramref name="kind"/> from <paramref name="level"/>.</summary>
    private static int PriceOf(Kind kind, int level) => kind switch
    {
        Kind.Tower => 150 + (level - 1) * 250,
        Kind.Wallet or Kind.Worker => 200 + (level - 1) * 300,
        Kind.LaserAttack or Kind.LaserRange or Kind.LaserCooldown => new[] { 0, 200, 400, 700, 1100, 1600, 2200, 2900, 3700, 4600, 5600 }[level],
        Kind.UnitLevel => 16 * level * level + 50 * level + 100,
        _ => 300,
    };

    /// <summary>
    /// Seven kinds run with three balances both below the cap and at it, the unlock only below: 7 ×
    /// 3 × 2 + 3 = 45 cases. An unlocked unit's card sells levels instead, so an unlock at its cap
    /// has no case of its own.
    /// </summary>
    public static TheoryData<Kind, int, bool> Cases()
    {
        var data = new TheoryData<Kind, int, bool>();
        foreach (var kind in Enum.GetValues<Kind>())
            foreach (int offset in new[] { -1, 0, 1 })
                foreach (bool atCap in kind == Kind.UnitUnlock ? new[] { false } : new[] { false, true })
                    data.Add(kind, offset, atCap);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_tap_buys_exactly_when_the_balance_covers_the_price_below_the_cap(Kind kind, int offset, bool atCap)
    {
        var ware = Of(kind);
        // Starting one below the cap makes a purchase land exactly on it, so the case also tests
        // the cap's edge.
        int startLevel = kind == Kind.UnitUnlock ? 1 : atCap ? ware.Cap : ware.Cap - 1;
        // At the cap there is no next price, so the last step's is used. The tower at 9 or 10
        // gives 150 + 8 × 250 = 2150, and so balances of 2149, 2150 and 2151. At the cap even 2151
        // must buy nothing.
        int price = kind == Kind.UnitUnlock ? 300 : PriceOf(kind, Math.Min(startLevel, ware.Cap - 1));
        using var game = HubGame.Open(() =>
        {
            // Unit 1 must be at status 1 to be offered for unlocking, and unit 3 at status 2 to be
            // offered levels. Both are set for each kind, which does the others no harm.
            UserData.SetCharacterStatus(1, 1);
            UserData.SetCharacterStatus(3, 2);
            ware.SetLevel(startLevel);
            UserData.TotalEXP = price + offset;
        });
        int before = ware.Level();

        BuyByTaps(game, ware);

        bool bought = offset >= 0 && !atCap;
        Assert.Equal(bought ? before + 1 : before, ware.Level());
        // A purchase takes the price from price + offset and leaves the offset: 0 for an exact
        // balance, 1 for one over. A refused one leaves the balance untouched.
        Assert.Equal(bought ? offset : price + offset, UserData.TotalEXP);
        Assert.True(UserData.TotalEXP >= 0);
        Assert.True(ware.Level() <= ware.Cap);
        // The avatar may be held only while a popup is open; otherwise the player would be stuck.
        Assert.True(game.Controller.Moveable || game.Controller.AnyPopupShown());
    }

    [Theory]
    [InlineData(Kind.Wallet)]
    [InlineData(Kind.Worker)]
    [InlineData(Kind.LaserRange)]
    public void A_confirm_page_closed_and_reopened_after_the_balance_fell_charges_nothing(Kind kind)
    {
        var ware = Of(kind);
        // The step from level 1 costs 200 for each of the three kinds listed, so the balance falls
        // from 200 to 199 below.
        int price = PriceOf(kind, 1);
        using var game = HubGame.Open(() => UserData.TotalEXP = price);
        var card = game.Card(ware.Card);
        var popup = HubGame.Child(game.Find<UiRoot>().Owner, ware.Popup!);

        game.Tap(card);
        game.Tap(HubGame.Child(popup, ware.Choice!).GetComponent<UiButton>()!);
        Assert.True(HubGame.Child(popup, ware.Page!).ActiveSelf);
        // Escape on the confirm page closes the whole popup instead of going one page back; the
        // "Back" button does that in the next test.
        game.Press(Key.Escape);
        Assert.False(popup.ActiveSelf);
        Assert.True(game.Controller.Moveable);

        UserData.TotalEXP = price - 1;
        game.Tap(card);
        // It opens on its choices again, and the choice the balance no longer covers is off.
        Assert.False(HubGame.Child(popup, ware.Page!).ActiveSelf);
        Assert.False(game.Reachable(HubGame.Child(popup, ware.Choice!).GetComponent<UiButton>()!));
        // With the only affordable choice gone, Enter must neither pay nor fall through to the
        // confirm page that was open before.
        game.Press(Key.Enter);
        Assert.Equal(price - 1, UserData.TotalEXP);
        Assert.Equal(1, ware.Level());
    }

    [Theory]
    [InlineData(Kind.Wallet)]
    [InlineData(Kind.Worker)]
    [InlineData(Kind.LaserAttack)]
    public void A_confirm_pages_way_back_clicks_and_shows_the_choices_again_which_follow_the_balance(Kind kind)
    {
        var ware = Of(kind);
        using var game = HubGame.Open(() => UserData.TotalEXP = 10_000);
        var popup = HubGame.Child(game.Find<UiRoot>().Owner, ware.Popup!);
        // The choices share a parent object, which is hidden and shown as a whole; it is fetched
        // here so that it can be checked apart from the popup.
        var choices = HubGame.Child(popup, ware.Choice!).Placement.Parent!.Owner;
        var page = HubGame.Child(popup, ware.Page!);
        game.Tap(game.Card(ware.Card));
        game.Tap(HubGame.Child(popup, ware.Choice!).GetComponent<UiButton>()!);
        Assert.True(page.ActiveSelf);

        // Drops the sounds of the taps so far, so that the list below holds only what "Back"
        // played: one click, not two.
        game.Runtime.Audio.ClearRecentPlays();
        game.Tap(HubGame.Child(page, "Back").GetComponent<UiButton>()!);
        Assert.Equal([AudioName.SE_BUTTON], game.Runtime.Audio.RecentPlays.Select(p => p.ClipName));
        Assert.True(popup.ActiveSelf);
        Assert.True(choices.ActiveSelf);
        Assert.False(page.ActiveSelf);
        Assert.Equal((10_000, 1), (UserData.TotalEXP, ware.Level()));
        Assert.False(game.Controller.Moveable);

        // Back on the choices, each follows the balance at once.
        var choice = HubGame.Child(popup, ware.Choice!).GetComponent<UiButton>()!;
        UserData.TotalEXP = 0;
        // No frame is stepped between the change and the check, so the button must react to the
        // balance's change itself and not to a later update.
        Assert.False(choice.IsEnabled);
        UserData.TotalEXP = 10_000;
        Assert.True(choice.IsEnabled);
    }

    [Fact]
    public void A_confirm_page_follows_the_balance_while_it_is_shown()
    {
        // Exactly the price of the first wallet step, so the drop to 150 puts it out of reach.
        using var game = HubGame.Open(() => UserData.TotalEXP = 200);
        var popup = HubGame.Child(game.Find<UiRoot>().Owner, "WalletPopup");
        game.Tap(game.Card(UpgradeType.WalletUpgrade));
        game.Tap(HubGame.Child(popup, "WalletChoice").GetComponent<UiButton>()!);
        var buy = HubGame.Child(HubGame.Child(popup, "PageB"), "Buy").GetComponent<UiButton>()!;
        Assert.True(buy.IsEnabled);

        UserData.TotalEXP = 150;
        Assert.False(buy.IsEnabled);
        // A direct call past the disabled button still pays nothing it cannot.
        popup.GetComponent<WalletUpgradePopup>()!.Confirm(UpgradeType.WalletUpgrade);
        Assert.Equal((150, 1), (UserData.TotalEXP, UserData.WalletLevel));
    }

    [Fact]
    public void A_purchase_reaches_the_file_as_one_commit_of_its_exp_and_its_level()
    {
        // The game gets a real folder of its own. It is declared inside the try block, so it is
        // disposed before the finally block deletes the folder.
        var folder = Directory.CreateTempSubdirectory("lane-siege-hub-").FullName;
        try
        {
            using var game = HubGame.Open(() => UserData.TotalEXP = 1000, dataDirectory: folder);
            var store = game.Runtime.Preferences;
            game.Tap(game.Card(UpgradeType.TowerUpgrade));
            // Counted after the popup has opened, so only commits made by the purchase are
            // measured. Two separate writes, of EXP and of level, would give before + 2.
            int before = store.Commits;
            game.Press(Key.Enter);
            Assert.Equal((850, 2), (UserData.TotalEXP, UserData.TowerLevel));
            Assert.Equal(before + 1, store.Commits);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Two_presses_of_one_buy_button_in_a_frame_buy_once()
    {
        // Enough for two steps, 150 + 400 = 550. A second purchase would therefore go through and
        // leave 450 EXP at level 3, so the balance cannot hide the mistake.
        using var game = HubGame.Open(() => UserData.TotalEXP = 1000);
        game.Tap(game.Card(UpgradeType.TowerUpgrade));
        // The frame's input is built by hand so that the key press arrives in the very step after
        // the direct Upgrade call, with no frame in between in which the popup could settle.
        var input = new InputFrame();
        input.KeysPressed.Add(Key.Enter);
        input.KeysHeld.Add(Key.Enter);
        var tower = game.Find<TowerUpgradePopup>();
        tower.Upgrade();
        game.Runtime.Step(HubGame.Frame, input);
        Assert.Equal((850, 2), (UserData.TotalEXP, UserData.TowerLevel));
        Assert.True(game.Controller.Moveable);
    }

    /// <summary>The card, then the choice if the popup has one, then the buy button; each tap lands only where a finger could.</summary>
    private static void BuyByTaps(HubGame game, Ware ware)
    {
        var card = game.Card(ware.Card, ware.Id);
        // A card of the second page comes into reach after the slide.
        if (card.Owner.Placement.LocalPosition.X > 320f)
        {
            // Twenty frames give the slide time to end before the card is tapped.
            game.Press(Key.E);
            game.Frames(20);
        }
        game.Tap(card);
        var popup = HubGame.Child(game.Find<UiRoot>().Owner, ware.Popup!);
        // A card at its cap opens no popup, so there is nothing more to tap and the case ends with
        // nothing bought.
        if (!popup.ActiveSelf) return;
        if (ware.Choice is not null) game.Tap(HubGame.Child(popup, ware.Choice).GetComponent<UiButton>()!);
        var page = ware.Page is null ? popup : HubGame.Child(popup, ware.Page);
        // When the balance is short the choice is off and its page never opens, so "Buy" is tapped
        // only on a page that is showing.
        if (page.ActiveSelf) game.Tap(HubGame.Child(page, "Buy").GetComponent<UiButton>()!);
        // A refused purchase leaves the popup open; it is closed here so that it does not hold the
        // avatar.
        if (popup.ActiveSelf) game.Press(Key.Escape);
    }
}
