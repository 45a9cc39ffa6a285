/*
 * Follows the reward of a won battle from the claim button to the balance, the coin shower and the
 * counter on the clear screen. A claim changes UserData.TotalEXP at once, while the coins and the
 * counter catch up over the following frames, so the tests check the balance first and then step
 * the game to watch the rest. The plain claim is tapped or keyed; a successful sponsor offer is
 * reported straight to the button that receives its outcome. Sound and log checks count from a
 * reset or a mark taken just before the action.
 */
using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Progression;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Clear;

public sealed class ClaimTests
{
    /// <param name="units">The stage's reward units; null keeps stage 1's own.</param>
    private static ClearGame WinWorth120On1000(int[]? units = null) =>
        ClearGame.Win(1, () => UserData.TotalEXP = 1000, controller =>
        {
            // With 1000 in the balance before the battle, a plain claim gives 1120, a doubled one
            // 1240 and both together 1360, so the total tells which payouts ran.
            controller.Data.RewardExp = 120;
            if (units is not null) controller.Data.RewardCharacter = units;
        });

    [Theory]
    [InlineData("tap")]
    [InlineData("Enter")]
    public void A_plain_claim_pays_at_once_bursts_25_coins_and_counts_the_counter_up_when_they_land(string how)
    {
        using var log = Debug.Capture();
        using var game = WinWorth120On1000();
        var clear = game.Clear;
        Assert.Equal(("+120", "+240", "120", "1000"), (clear.NormalLbl!.Text, clear.DoubleLbl!.Text, clear.RewardCoinLbl!.Text, game.CounterText));
        Assert.All(game.Battle.Hud.CoinUI, w => Assert.False(w!.ActiveInHierarchy));
        game.Runtime.Audio.ClearRecentPlays();
        int buzzes = game.Runtime.Device.VibrationCount;

        if (how == "tap") game.Tap(game.PlainClaim);
        else game.PressKey(Key.Enter);
        double claimedAt = game.Now;

        Assert.Equal(1120, UserData.TotalEXP);
        Assert.True(clear.Claimed);
        Assert.Equal((1, 0), (game.Plays("gem_button"), game.Plays("SE_Button")));
        Assert.Equal(buzzes + 1, game.Runtime.Device.VibrationCount);
        // The line with the new balance must come before the bare one, so the search for the
        // second starts just after the first. IndexOf gives -1 when the line is missing, which the
        // first half of the check catches.
        int x1 = log.Texts.ToList().IndexOf("Finished Reward x1 1120");
        Assert.True(x1 >= 0 && log.Texts.Skip(x1 + 1).Contains("Finished Reward x1"));
        Assert.Equal(ClearUiController.CoinCount, clear.Coins.Count);
        Assert.All(clear.Coins, c => Assert.True(c.ActiveInHierarchy));

        // The burst: each coin grown to the template's size, turned within 60 degrees, scattered
        // within the radius on both axes, and no two alike.
        game.StepSeconds(0.4f);
        var template = clear.CoinTemplate!.Placement;
        Assert.False(clear.CoinTemplate.ActiveSelf);
        var offsets = clear.Coins.Select(c => c.Placement.LocalPosition - template.LocalPosition).ToList();
        Assert.All(clear.Coins, c =>
        {
            Assert.Equal(template.LocalScale, c.Placement.LocalScale);
            // Angles above 180 are folded to negative ones, so a coin turned to 330 degrees counts
            // as -30 and passes, while 290 becomes -70 and fails.
            Assert.InRange(Placement.ToEuler(c.Placement.LocalRotation).Z is var z && z > 180f ? z - 360f : z, -60f, 60f);
        });
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= 125f && MathF.Abs(o.Y) <= 125f && o.Z == 0f));
        Assert.Equal(offsets.Count, offsets.Distinct().Count());
        Assert.Equal(ClearUiController.CoinCount, clear.Coins.Select(c => c.Placement.LocalRotation).Distinct().Count());

        // Nothing flies for a second; then they leave one after the other, 0.04 s apart. The
        // counter keeps its number until the first coin is in, then counts up to the new balance.
        var shown = new List<int>();
        // Steps one frame and notes the counter's number, so that the list holds its whole course
        // for the order check at the end.
        void Watch()
        {
            game.Step();
            shown.Add(int.Parse(game.CounterText));
        }
        var burst = clear.Coins.Select(c => c.Placement.Position).ToList();
        while (game.Now < claimedAt + 0.98) Watch();
        Assert.Equal(burst, clear.Coins.Select(c => c.Placement.Position));
        Assert.All(shown, v => Assert.Equal(1000, v));
        while (game.Now < claimedAt + 1.5) Watch();
        var moved = clear.Coins.Select((c, i) => c.Placement.Position != burst[i]).ToList();
        // Coin i leaves at 1 + 0.04 × i seconds. At 1.5 s coin 10 (1.40 s) is well on its way and
        // coin 15 (1.60 s) still waits; coins 11 to 14 leave too near the moment of the check to
        // be judged.
        Assert.All(moved.Take(11), Assert.True);
        Assert.All(moved.Skip(15), Assert.False);

        // Both ends are needed, as the counter and the last coin need not finish in the same
        // frame. Reading the last entry relies on Watch having run at least once.
        bool Done() => shown[^1] == 1120 && clear.Coins[^1].Placement.LocalScale == Vector3.Zero;
        for (int i = 0; i < 180 && !Done(); i++) Watch();
        Assert.True(Done());
        // Equal to its own sorted copy means the counter never stepped back; the next check wants
        // a number in between, so a single jump to 1120 fails.
        Assert.Equal(shown.Order(), shown);
        Assert.Contains(shown, v => v is > 1000 and < 1120);
        Assert.Equal(1, game.Plays("SE_Gem_Count"));
        var target = clear.Target!.Placement.Position;
        Assert.All(clear.Coins, c => Assert.True(Vector3.Distance(target, c.Placement.Position) < 0.01f));
    }

    [Fact]
    public void A_claim_logs_its_collection_in_one_line_not_one_per_coin()
    {
        using var log = Debug.Capture();
        using var game = WinWorth120On1000();
        int before = log.Texts.Count();
        game.Tap(game.PlainClaim);
        // The last of the 25 coins leaves at 1 + 24 × 0.04 = 1.96 s, so three seconds cover every
        // departure.
        game.StepSeconds(3f);

        var lines = log.Texts.Skip(before).ToList();
        Assert.Equal("Collecting 25 coins, 0.04 s apart", Assert.Single(lines, t => t.StartsWith("Collecting", StringComparison.Ordinal)));
        // A line that is nothing but a number would be a per-coin trace.
        Assert.DoesNotContain(lines, t => float.TryParse(t, System.Globalization.CultureInfo.InvariantCulture, out _));
    }

    [Fact]
    public void Taps_after_the_claim_pay_nothing_and_stay_silent_right_through_the_way_to_the_map()
    {
        using var log = Debug.Capture();
        using var game = WinWorth120On1000(units: []);
        game.Tap(game.PlainClaim);
        // Drops the sound of the paying claim, so the zero counts below speak only for the taps
        // that follow.
        game.Runtime.Audio.ClearRecentPlays();

        game.Tap(game.PlainClaim);
        game.Tap(game.SponsorClaim);
        game.PressKey(Key.Enter);

        Assert.Equal(1120, UserData.TotalEXP);
        Assert.Equal(ClearUiController.CoinCount, game.Clear.Coins.Count);
        Assert.Equal((0, 0), (game.Plays("gem_button"), game.Plays("SE_Button")));

        // Hammer both claims until the map is up, and a little beyond.
        var plain = game.PlainClaim.GetComponent<UiWidget>()!;
        var offer = game.SponsorClaim.GetComponent<UiWidget>()!;
        // Each pass is two frames, a press with Enter and a release, aimed at the plain claim on
        // even passes and at the sponsor offer on odd ones. The loop stops as soon as the map is
        // active, or after 120 passes, which the assertion below then reports.
        for (int i = 0; i < 120 && game.ActiveScene != SceneName.SELECT; i++)
        {
            var at = game.Runtime.Ui.ReferenceToScreen((i % 2 == 0 ? plain : offer).ReferenceCenter);
            var press = new InputFrame { PointerPosition = at, PointerPressed = true, PointerHeld = true };
            press.KeysPressed.Add(Key.Enter);
            game.Runtime.Step(ClearGame.Frame, press);
            game.Runtime.Step(ClearGame.Frame, new InputFrame { PointerPosition = at, PointerReleased = true });
        }
        Assert.Equal(SceneName.SELECT, game.ActiveScene);
        game.Step(10);

        Assert.Equal(1120, UserData.TotalEXP);
        Assert.Equal(0, game.Plays("gem_button"));
        // The bare x1 line is left out because it accompanies the one valid claim; what remains
        // must be the single line with a balance, so a second payout of either kind would fail
        // here.
        Assert.Single(log.Texts, t => t.StartsWith("Finished Reward", StringComparison.Ordinal) && t != "Finished Reward x1");
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Exception);
    }

    [Fact]
    public void A_sponsor_offer_that_fails_pays_nothing_and_leaves_the_plain_claim_open()
    {
        using var log = Debug.Capture();
        using var game = WinWorth120On1000();
        game.Runtime.Audio.ClearRecentPlays();

        // The player cancels the sponsor wait.
        game.Tap(game.SponsorClaim);
        game.Tap("Cancel");

        // This bare line appears for a failed offer too, so it is no sign of payment; only the
        // line that carries a balance is.
        Assert.Contains("Finished Reward x2", log.Texts);
        Assert.Equal(1000, UserData.TotalEXP);
        Assert.False(game.Clear.Claimed);
        Assert.Empty(game.Clear.Coins);
        Assert.Equal("120", game.Clear.RewardCoinLbl!.Text);
        // One click for the claim, one for the cancel.
        Assert.Equal((0, 2), (game.Plays("gem_button"), game.Plays("SE_Button")));

        game.Tap(game.PlainClaim);
        Assert.Equal(1120, UserData.TotalEXP);
        Assert.Equal(ClearUiController.CoinCount, game.Clear.Coins.Count);
    }

    [Fact]
    public void A_successful_doubled_claim_pays_twice_and_the_counter_snaps_to_the_balance_after_its_single_count()
    {
        using var log = Debug.Capture();
        using var game = WinWorth120On1000();
        game.Runtime.Audio.ClearRecentPlays();

        game.OfferReward.FinishReward(true);

        Assert.Equal(1240, UserData.TotalEXP);
        Assert.Equal("240", game.Clear.RewardCoinLbl!.Text);
        Assert.True(game.Clear.Claimed);
        Assert.Equal(1, game.Plays("gem_button"));
        // The order is the reverse of the plain claim's: here the bare line comes first and the
        // balance follows.
        Assert.Equal(["Finished Reward x2", "Finished Reward x2 1240"], log.Texts.Where(t => t.StartsWith("Finished", StringComparison.Ordinal)));
        Assert.Equal(ClearUiController.CoinCount, game.Clear.Coins.Count);

        // The count-up adds the single reward; the closing refresh shows what was really paid.
        var shown = new List<int>();
        Assert.True(game.StepUntil(() =>
        {
            shown.Add(int.Parse(game.CounterText));
            return shown[^1] == 1240;
        }, 4f));
        // The last entry is the 1240 that ended the wait. Everything before it peaks at 1000 +
        // 120, so the second 120 arrives in one jump.
        Assert.Equal(1120, shown.Take(shown.Count - 1).Max());
        Assert.Equal(1, game.Plays("gem_button"));
    }

    [Fact]
    public void A_doubled_claim_after_a_plain_one_pays_three_times_in_all_and_sends_a_second_shower()
    {
        using var game = WinWorth120On1000();
        game.Tap(game.PlainClaim);
        game.Step(30);

        // The claimed state blocks further taps but not an offer's outcome, which still pays its
        // 240 on top of the 120.
        game.OfferReward.FinishReward(true);

        Assert.Equal(1000 + 3 * 120, UserData.TotalEXP);
        var coins = game.Clear.Coins;
        Assert.Equal(2 * ClearUiController.CoinCount, coins.Count);
        // The second collection takes every coin so far, the first shower's too.
        Assert.True(game.StepUntil(() => coins.All(c => c.Placement.LocalScale == Vector3.Zero), 3f));
        var target = game.Clear.Target!.Placement.Position;
        Assert.All(coins, c => Assert.True(Vector3.Distance(target, c.Placement.Position) < 0.01f));
    }

    [Fact]
    public void The_clear_screen_keeps_taps_off_the_battle_under_it()
    {
        using var game = WinWorth120On1000();
        var spawn = game.Battle.Controller.ButtonList[0];
        // The spawn button is still active beneath the screen, so only something lying over it can
        // keep the tap away.
        Assert.True(spawn.Owner.ActiveInHierarchy);

        var under = game.Runtime.Ui.WidgetAt(spawn.GetComponent<UiWidget>()!.ReferenceCenter);

        Assert.NotNull(under);
        Assert.NotEqual(spawn.Owner, under);
        Assert.Same(game.Battle.Hud.ClearUI, under!.Parent);
    }
}
