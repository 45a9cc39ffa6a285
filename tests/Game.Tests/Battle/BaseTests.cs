/*
 * Checks how a base shows damage and how it falls, by hitting the player's base directly in a
 * battle whose spawn rules are cleared, so that no enemy adds hits of its own.
 */
using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.Tests.Battle;

public sealed class BaseTests
{
    [Fact]
    public void A_hit_lowers_the_label_and_bar_and_shakes_the_model_for_a_quarter_second()
    {
        using var game = BattleGame.Start(1, () => UserData.TowerLevel = 3);
        game.ClearSpawnRules();
        var playerBase = game.PlayerBase;
        Assert.Equal(("3000/3000", 1f), (playerBase.HpLbl!.Text, playerBase.Slider!.FillAmount));
        var rest = playerBase.Model.Placement.LocalPosition;

        playerBase.GotHit(500);
        Assert.Equal(("2500/3000", 2500f / 3000f), (playerBase.HpLbl.Text, playerBase.Slider.FillAmount));
        // Six frames are 0.1 seconds, inside the shake. The 12 more below make 0.3 seconds, past
        // its end, when the model must be exactly back at rest. Only X may move.
        game.Step(6);
        Assert.NotEqual(rest.X, playerBase.Model.Placement.LocalPosition.X);
        Assert.Equal(rest.Y, playerBase.Model.Placement.LocalPosition.Y);

        game.Step(12);
        Assert.Equal(rest, playerBase.Model.Placement.LocalPosition);
        Assert.False(game.Controller.IsGameEnd);
    }

    /// <summary>
    /// The base starts with 1000 hit points. In the first case 400 leaves 600, and 5000 more must
    /// stop at 0 instead of reaching -4400.
    /// </summary>
    [Theory]
    [InlineData(400, 5000)]  // the bar stood at 60 % before the fatal hit
    [InlineData(999, 1)]     // a sliver
    [InlineData(1000, 0)]    // one hit of exactly what was left
    public void A_fatal_hit_clamps_to_0_empties_the_bar_collapses_and_sinks_the_base(int first, int fatal)
    {
        using var game = BattleGame.Start(1);
        game.ClearSpawnRules();
        var playerBase = game.PlayerBase;
        playerBase.GotHit(first);
        // A second value of 0 means the first hit was already fatal.
        if (fatal > 0) playerBase.GotHit(fatal);

        Assert.Equal((0, "0/1000", 0f), (playerBase.CurrentHP, playerBase.HpLbl!.Text, playerBase.Slider!.FillAmount));
        Assert.True(game.Controller.IsGameEnd);
        Assert.True(playerBase.CollapseFx.ActiveSelf);
        game.Step(125);
        // The sinking moves the model's parent, so the model's own local position would not show
        // it.
        Assert.Equal(-0.35f, playerBase.Model.Parent!.Placement.Position.Y, 4);
    }
}
