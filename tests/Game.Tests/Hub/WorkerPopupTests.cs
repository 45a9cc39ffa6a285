/*
 * Checks the worker popup's prices, purchases and open button against a running hub scene. Each
 * test opens its own HubGame, seeding UserData in the callback, then taps, presses keys or calls
 * the popup, and reads results back from UserData, the controller and the popup's labels. StandOn
 * puts the player on a platform, and the small accessors look controls up afresh at each use.
 * Expected prices come from PriceAt here, not from the game, so a changed price or cap fails these
 * tests.
 */
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Progression;
using LaneSiege.Platform;
using static LaneSiege.Game.Progression.UpgradePlatform;

namespace LaneSiege.Game.Tests.Hub;

/// <summary>
/// The worker platform's popup, opened by standing on the platform and tapping OPEN (or pressing
/// Enter): it prices the next worker level from the stored level, buys it through the buy button,
/// stays open on the next price, and closes only by its close button or Esc.
/// </summary>
public sealed class WorkerPopupTests
{
    /// <summary>
    /// The level at which buying must stop: from 7 one more purchase is allowed, from 8 none.
    /// </summary>
    private const int Cap = 8;

    /// <summary>
    /// Cost of going from this level to the next, rising by 300 a level: 200 at level 1, 500 at 2,
    /// 800 at 3, 2000 at 7.
    /// </summary>
    private static int PriceAt(int level) => 200 + (level - 1) * 300;

    /// <summary>
    /// Moves the player straight onto the one platform of this type and runs three frames so the
    /// controller can notice. The closing assert is a precondition for callers: the open button
    /// acts on the platform stood on, so a test must not go on without it.
    /// </summary>
    private static void StandOn(HubGame game, UpgradeType type)
    {
        var platform = game.All<UpgradePlatform>().Single(p => p.Type == type);
        game.Find<Player>().Placement.Position = platform.Placement.Position;
        game.Frames(3);
        Assert.Same(platform, game.Controller.Standing);
    }

    private static SceneObject Popup(HubGame game) => game.Find<WorkerUpgradePopup>().Owner;

    private static UiButton Buy(HubGame game) => HubGame.Child(Popup(game), "Buy").GetComponent<UiButton>()!;

    private static UiLabel Cost(HubGame game) => game.Find<WorkerUpgradePopup>().CostLbl!;

    private static UiButton OpenButton(HubGame game) => HubGame.Child(game.Find<UiRoot>().Owner, "OpenPlatform").GetComponent<UiButton>()!;

    /// <summary>
    /// Balances one short of the price, exact and one over, each tried below the cap and at it.
    /// </summary>
    public static TheoryData<int, bool> Cases() => new() { { -1, false }, { 0, false }, { 1, false }, { -1, true }, { 0, true }, { 1, true } };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_tap_buys_the_next_worker_level_exactly_when_the_balance_covers_it_below_the_cap(int offset, bool atCap)
    {
        int start = atCap ? Cap : Cap - 1;
        // The same 2000 is used at the cap, so there a refusal with 2000 or 2001 in hand can only
        // come from the cap, not from the balance.
        int price = PriceAt(Cap - 1);
        using var game = HubGame.Open(() =>
        {
            UserData.WorkerLevel = start;
            UserData.TotalEXP = price + offset;
        });
        StandOn(game, UpgradeType.WorkerUpgrade);
        game.Tap(OpenButton(game));
        Assert.True(Popup(game).ActiveSelf);
        Assert.False(game.Controller.Moveable);
        Assert.Equal(!atCap, Cost(game).Owner.ActiveSelf);

        game.Tap(Buy(game));

        // A purchase takes exactly the price, so 2000 + offset falls to the offset itself: 2001
        // leaves 1. When refused, level and balance both stay as they were.
        bool bought = offset >= 0 && !atCap;
        Assert.Equal(bought ? start + 1 : start, UserData.WorkerLevel);
        Assert.Equal(bought ? offset : price + offset, UserData.TotalEXP);
        Assert.True(UserData.WorkerLevel <= Cap);
        // It stays open on what is left: at the cap, no price and a button that no longer buys.
        Assert.True(Popup(game).ActiveSelf);
        // Reached by starting at 8 or by buying up from 7; both must show the same closed state.
        if (UserData.WorkerLevel == Cap)
            Assert.Equal(("Max level !", false, false), (game.Find<WorkerUpgradePopup>().TextLbl!.Text, Cost(game).Owner.ActiveSelf, Buy(game).IsEnabled));
    }

    /// <summary>
    /// Follows one balance through the levels: 5000 − 200 − 500 = 4300 at level 3, then 800 spent
    /// through the wallet popup leaves 3500 at level 4, where the next price is 1100.
    /// </summary>
    [Fact]
    public void It_stays_open_on_the_next_price_and_reopens_on_the_price_of_the_stored_level()
    {
        using var game = HubGame.Open(() => UserData.TotalEXP = 5000);
        StandOn(game, UpgradeType.WorkerUpgrade);
        game.Press(Key.Enter);
        Assert.Equal(("200", "Lv.1 → Lv.2"), (Cost(game).Text, game.Find<WorkerUpgradePopup>().TextLbl!.Text));

        // The popup is already up, so Enter now buys instead of opening: the first press pays 200,
        // the second 500.
        game.Press(Key.Enter);
        game.Press(Key.Enter);
        Assert.Equal((3, 5000 - 200 - 500), (UserData.WorkerLevel, UserData.TotalEXP));
        Assert.True(Popup(game).ActiveSelf);
        Assert.Equal("800", Cost(game).Text);

        game.Press(Key.Escape);
        Assert.False(Popup(game).ActiveSelf);
        Assert.True(game.Controller.Moveable);

        // The wallet popup sells the worker too; the platform's popup shows the level it reached.
        game.Tap(game.Card(UpgradeType.WalletUpgrade));
        var wallet = HubGame.Child(game.Find<UiRoot>().Owner, "WalletPopup");
        game.Tap(HubGame.Child(wallet, "WorkerChoice").GetComponent<UiButton>()!);
        game.Tap(HubGame.Child(HubGame.Child(wallet, "PageC"), "Buy").GetComponent<UiButton>()!);
        Assert.Equal((4, 3500), (UserData.WorkerLevel, UserData.TotalEXP));

        // One short of the 1100 asked at level 4, so the button is disabled and Enter, which must
        // obey the same check, changes nothing.
        UserData.TotalEXP = 1099;
        game.Tap(OpenButton(game));
        Assert.Equal("1100", Cost(game).Text);
        Assert.False(Buy(game).IsEnabled);
        game.Press(Key.Enter);
        Assert.Equal((4, 1099), (UserData.WorkerLevel, UserData.TotalEXP));

        // A balance that moves while it is shown moves the button with it.
        UserData.TotalEXP = 1100;
        // No frame runs between the new balance and this check, so the button has to follow at
        // once.
        Assert.True(Buy(game).IsEnabled);
        game.Tap(Buy(game));
        Assert.Equal((5, 0), (UserData.WorkerLevel, UserData.TotalEXP));
    }

    /// <summary>
    /// The stored level is 5, so the price must read 1400 whatever UserData.SelectPlatform holds.
    /// The popup is activated directly, which leaves the selection as the test set it.
    /// </summary>
    [Fact]
    public void A_stale_or_missing_selection_never_sets_the_price()
    {
        using var game = HubGame.Open(() =>
        {
            UserData.WorkerLevel = 5;
            UserData.TotalEXP = 1400;
        });
        var popup = game.Find<WorkerUpgradePopup>();

        // A first visit: nothing selected yet.
        Assert.Null(UserData.SelectPlatform);
        popup.Owner.SetActive(true);
        Assert.Equal("1400", Cost(game).Text);
        UpgradeController.Close(popup.Owner);

        // An item that last showed level 1, or an item of another kind, is selected.
        var worker = game.All<UpgradePlatform>().Single(p => p.Type == UpgradeType.WorkerUpgrade);
        // A price taken from this level would read 200 instead of 1400.
        worker.CachedLevel = 1;
        foreach (object selected in new object[] { worker, game.Card(UpgradeType.TowerUpgrade) })
        {
            UserData.SelectPlatform = selected;
            popup.Owner.SetActive(true);
            Assert.Equal("1400", Cost(game).Text);
            UpgradeController.Close(popup.Owner);
        }

        // The loop ended on the tower card, so the worker platform is selected again before
        // buying. Paying 1400 leaves 0; a price for level 1 would have left 1200.
        UserData.SelectPlatform = worker;
        popup.Owner.SetActive(true);
        popup.Upgrade();
        Assert.Equal((6, 0), (UserData.WorkerLevel, UserData.TotalEXP));
    }

    [Fact]
    public void The_open_button_shows_only_on_a_platform_with_no_popup_up_and_opens_what_the_platform_sells()
    {
        using var game = HubGame.Open(() => UserData.TotalEXP = 1000);
        var open = OpenButton(game);
        Assert.False(open.Owner.ActiveInHierarchy);

        // A tower platform is used here to show that the button opens the popup of the platform
        // stood on, not just the worker's.
        StandOn(game, UpgradeType.TowerUpgrade);
        Assert.True(game.Reachable(open));
        game.Tap(open);
        Assert.True(game.Find<TowerUpgradePopup>().Owner.ActiveSelf);
        // The button's visibility is read a frame after the popup opens or closes, here and after
        // Escape.
        game.Frames(1);
        Assert.False(open.Owner.ActiveInHierarchy);

        game.Press(Key.Escape);
        game.Frames(1);
        Assert.True(open.Owner.ActiveInHierarchy);
        // Away from the platforms, so that Standing becomes null and the button hides with no
        // popup involved.
        game.Find<Player>().Placement.Position = new System.Numerics.Vector3(0f, 0f, -3.5f);
        game.Frames(3);
        Assert.Null(game.Controller.Standing);
        Assert.False(open.Owner.ActiveInHierarchy);
    }
}
