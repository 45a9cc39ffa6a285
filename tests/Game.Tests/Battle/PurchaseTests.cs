using LaneSiege.Game.Battle;
using LaneSiege.Game.Tests.Hud;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Battle;

/// <summary>No way of buying, a tap, a key or auto-play, ever takes the wallet below zero.</summary>
public sealed class PurchaseTests
{
    public enum Press { Tap, Key }

    /// <summary>
    /// Two units priced 50 and 60, 60 in the wallet and auto-play about to buy the dearer one,
    /// while the player presses the cheaper one in the same frame or the frame after: only one of
    /// the two is paid for, and the wallet never goes below zero.
    /// </summary>
    [Theory]
    [InlineData(Press.Tap, 0)]
    [InlineData(Press.Tap, 1)]
    [InlineData(Press.Key, 0)]
    [InlineData(Press.Key, 1)]
    public void A_press_right_after_auto_play_spent_the_wallet_buys_nothing_it_cannot_pay(Press press, int framesLater)
    {
        using var game = HudGame.Battle(units: 2);
        var controller = game.Controller;
        var cheap = controller.ButtonList.Single(b => b.UnitTemplate!.Data.Cost == 50);
        var dear = controller.ButtonList.IndexOf(controller.ButtonList.Single(b => b.UnitTemplate!.Data.Cost == 60));
        while (controller.SpawnId != dear) controller.RandomSpawnID();
        controller.CurrentMoney = 60;
        game.Step();
        Assert.True(cheap.IsAvailable() && controller.ButtonList[dear].IsAvailable());

        controller.AutoPlay = true;
        if (framesLater > 0) game.Step(framesLater);
        var input = new InputFrame();
        if (press == Press.Tap)
        {
            input.PointerPosition = game.Runtime.Ui.ReferenceToScreen(cheap.GetComponent<UiWidget>()!.ReferenceCenter);
            input.PointerPressed = input.PointerReleased = true;
        }
        else input.KeysPressed.Add(Key.D1);
        game.Step(input: input);
        game.Step(3);

        Assert.Single(controller.FriendlyList);
        Assert.InRange(controller.CurrentMoney, 0, 10);
    }

    [Fact]
    public void Auto_plays_wallet_upgrade_leaves_its_spawn_only_what_it_can_still_pay()
    {
        using var game = HudGame.Battle(units: 2);
        var controller = game.Controller;
        // A minute in, auto-play's wallet press is due; the wallet holds 60.
        game.Step(60 * 61);
        controller.CurrentMoney = 60;
        controller.AutoPlay = true;
        game.Step();

        Assert.Equal(2, controller.WalletLevel);
        Assert.InRange(controller.CurrentMoney, 0, 21);
        Assert.Empty(controller.FriendlyList);
    }
}
