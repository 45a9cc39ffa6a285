using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.DevTools;

/// <summary>What the developer switch (<c>--dev</c>) turns on, and that nothing of it is there without it.</summary>
public sealed class DeveloperSwitchTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_developers_run_lets_the_space_key_knock_back_every_unit_on_the_lane(bool developer)
    {
        using var game = BattleGame.Start(1, developer: developer);
        game.ClearSpawnRules();
        var own = game.Controller.SpawnFriendly(game.Friendly(0))!;
        var grunt = game.SpawnEnemy(0);
        game.PressKey(Key.Space);
        Assert.Equal((developer, developer), (own.IsKnockBack, grunt.IsKnockBack));
        Assert.Equal(own.CalculateHP(), own.CurrentHP);
    }
}
