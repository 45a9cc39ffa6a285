/*
 * Checks the money side of a battle: the trickle that fills the wallet, the cap that stops it and
 * the upgrades that raise both. Money comes in whole units on sixtieths of a second of battle
 * time, so the expected sums are frame counts divided by the sixtieths one unit takes. The level
 * bought during a battle is controller.WalletLevel, which starts at 1; UserData.WalletLevel is a
 * separate, saved value.
 */
using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.Tests.Battle;

public sealed class WalletTests
{
    /// <summary>
    /// A delay of 0.12 s is 7.2 sixtieths, and a unit comes on the next whole one, the 8th. So 80
    /// frames give 10, and at double speed 160 sixtieths give 20. Ten frames of 0.3 s are 180
    /// sixtieths, or 22.5 units, of which 22 have arrived.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f, 80, 10)]   // one unit every 8 frames: 0.12 s is passed on the 8th
    [InlineData(2f, 1f / 60f, 80, 20)]   // twice as fast in real time at the speed-up
    [InlineData(0f, 1f / 60f, 200, 0)]   // nothing while paused
    [InlineData(1f, 0.3f, 10, 22)]       // a long frame brings what its 18 sixtieths of a second bring
    public void Money_trickles_one_unit_per_delay_in_scaled_time(float timeScale, float dt, int frames, int money)
    {
        using var game = BattleGame.Start(1);
        game.ClearSpawnRules();
        game.Runtime.Time.TimeScale = timeScale;

        game.Step(frames, dt);

        Assert.Equal(money, game.Controller.CurrentMoney);
    }

    [Theory]
    // worker level, frames a second, time scale: the money of 4 s of battle time (under the cap) is the same at any
    // frame rate and speed (a unit comes on whole sixtieths of a second, as at 60 frames a second)
    [InlineData(1, 30, 1f)]
    [InlineData(1, 144, 1f)]
    [InlineData(8, 30, 1f)]
    [InlineData(8, 120, 1f)]
    [InlineData(8, 144, 1f)]
    [InlineData(8, 60, 2f)]
    [InlineData(5, 50, 2f)]
    public void The_trickle_brings_the_same_money_at_any_frame_rate_and_speed(int workerLevel, int fps, float timeScale)
    {
        // Plays a battle of its own for each measurement. The frames are 4 s divided by the scale,
        // times the rate: 50 a second at scale 2 gives 100 frames of 0.04 s battle time each. At
        // worker level 1 the sum is 240 / 8 = 30.
        int MoneyAfterFourSeconds(int framesPerSecond, float scale)
        {
            using var game = BattleGame.Start(1, () => UserData.WorkerLevel = workerLevel);
            game.ClearSpawnRules();
            game.Runtime.Time.TimeScale = scale;
            game.Step((int)(4f / scale * framesPerSecond), 1f / framesPerSecond);
            return game.Controller.CurrentMoney;
        }

        // Sixty frames a second at normal speed is the yardstick for the other rates.
        Assert.Equal(MoneyAfterFourSeconds(60, 1f), MoneyAfterFourSeconds(fps, timeScale));
    }

    [Fact]
    public void The_trickle_and_enemy_money_stop_at_the_cap()
    {
        using var game = BattleGame.Start(1);
        game.ClearSpawnRules();
        // 840 frames at 8 a unit would bring 105, so the 100 shows the cap at work and not a
        // trickle still on its way.
        game.Step(60 * 14);
        Assert.Equal(100, game.Controller.CurrentMoney);

        game.Controller.DropMoney(15);
        Assert.Equal(100, game.Controller.CurrentMoney);
        // 90 + 15 would be 105: a drop that does not fit is cut to the cap, neither refused nor
        // let over it.
        game.Controller.CurrentMoney = 90;
        game.Controller.DropMoney(15);
        Assert.Equal(100, game.Controller.CurrentMoney);
    }

    [Fact]
    public void The_wallet_button_is_enabled_from_its_price_and_a_tap_buys_a_level_that_raises_the_cap_and_the_rate()
    {
        using var game = BattleGame.Start(1);
        game.ClearSpawnRules();
        var controller = game.Controller;
        var wallet = game.Hud.WalletUpgradeBtn!;
        var widget = wallet.Owner.GetComponent<Platform.UiButton>()!;

        controller.CurrentMoney = 39;
        game.Step();
        Assert.False(widget.IsEnabled);
        Assert.Equal(widget.DisabledColor, wallet.LevelLbl!.Color);
        game.Tap(wallet.Owner.GetComponent<Platform.UiSprite>()!);
        Assert.Equal(1, controller.WalletLevel);

        controller.CurrentMoney = 40;
        // The button takes its enabled state from the wallet during a frame, so a step has to come
        // between setting the money and reading the button or tapping it.
        game.Step();
        Assert.True(widget.IsEnabled);
        Assert.Equal(Platform.Color.White, wallet.LevelLbl.Color);
        game.Tap(wallet.Owner.GetComponent<Platform.UiSprite>()!);

        Assert.Equal((2, 150), (controller.WalletLevel, controller.CalculateMaxMoney()));
        Assert.InRange(controller.CurrentMoney, 0, 1);
        // Compared without a tolerance, so the controller has to reach the same float: 1.5 % off
        // the 0.12 s delay, about 0.1182 s.
        Assert.Equal(0.12f - 0.12f * 0.015f, controller.CurrentGenerateDelay);
        Assert.Equal(("LV.2", "80"), (wallet.LevelLbl.Text, wallet.CostLbl!.Text));
    }

    [Fact]
    public void The_seventh_upgrade_shows_MAX_hides_the_price_and_leaves_the_button_disabled()
    {
        using var game = BattleGame.Start(1, () => UserData.WalletLevel = 3);
        game.ClearSpawnRules();
        var controller = game.Controller;
        var wallet = game.Hud.WalletUpgradeBtn!;
        // The price is 40 times the level held, from level 1 to level 7. It starts at 40 here as
        // well, so the saved level of 3 does not make the upgrades dearer.
        int[] prices = { 40, 80, 120, 160, 200, 240, 280 };

        foreach (int price in prices)
        {
            Assert.Equal(price, controller.CalculateUpgradeCost());
            controller.CurrentMoney = price;
            game.Step();
            game.Tap(wallet.Owner.GetComponent<Platform.UiSprite>()!);
        }

        Assert.Equal(8, controller.WalletLevel);
        Assert.Equal(1350, controller.CalculateMaxMoney());
        Assert.Equal("MAX", wallet.LevelLbl!.Text);
        Assert.False(wallet.CostLbl!.Owner.Parent!.ActiveSelf);

        controller.CurrentMoney = 1000;
        game.Step();
        Assert.False(wallet.Owner.GetComponent<Platform.UiButton>()!.IsEnabled);
        // Calls the upgrade directly, past the disabled button: the top level must hold in the
        // upgrade itself, with no level gained and no money taken although 1000 is at hand.
        wallet.Upgrade();
        Assert.Equal(8, controller.WalletLevel);
        Assert.Equal(1000, controller.CurrentMoney);
    }
}
