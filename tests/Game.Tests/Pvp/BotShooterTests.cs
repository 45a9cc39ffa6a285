/*
 * Checks that a shot travels from its shooter to the foe, for the player's side and the bot's. One
 * shooter and one foe are spawned on opposite sides and placed within contact, then frames run
 * until a projectile appears, moves and costs the foe health. The sign in toward mirrors the
 * scene, so the same assertions serve both directions.
 */
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Pvp;

/// <summary>Shots of either side's shooters fly at the foe they are fighting.</summary>
public sealed class BotShooterTests
{
    private const int Scout = 0, Archer = 1, Bomber = 4;

    [Theory]
    // shooter, fired by the bot → its shots fly toward +x (the player's base) or −x (the bot's)
    [InlineData(Archer, false)]
    [InlineData(Archer, true)]
    [InlineData(Bomber, true)]
    public void A_shot_flies_from_the_shooter_toward_its_foe_and_lands_on_it(int shooterId, bool bots)
    {
        using var game = PvpMatchTests.Match(() =>
        {
            UserData.EnemyChar[Scout] = 1;
            UserData.EnemyChar[shooterId] = 1;
        });
        game.ClearSpawnRules();
        var bot = PvpMatchTests.Bot;
        var shooter = bots ? bot.SpawnFriendly(game.Friendly(shooterId))! : game.Controller.SpawnFriendly(game.Friendly(shooterId))!;
        var foe = bots ? game.Controller.SpawnFriendly(game.Friendly(Scout))! : bot.SpawnFriendly(game.Friendly(Scout))!;
        foe.Data.HP = 100_000;
        // The foe stands at 0.4 of the volume's width, short of the half that a centred volume
        // reaches: with a width of 5 it is at 2, and the edge at 2.5.
        float reach = shooter.GetComponent<TriggerVolume>()!.Size.X;
        float toward = bots ? 1f : -1f;
        game.Place(shooter, 0f);
        game.Place(foe, toward * reach * 0.4f);
        Assert.Equal(new[] { foe.Owner }, shooter.Contacts);

        SceneObject? shot = null;
        // The lambda keeps the shot it finds, so the same object can be measured again after it
        // has moved.
        Assert.True(game.StepUntil(() => (shot = FlyingShot(game)) is not null, 5f), "the shooter fires");
        float start = shot!.Placement.Position.X;
        game.Step(3);
        float end = shot.Placement.Position.X;

        // Multiplying by toward makes forward travel positive: a player's shot going from -0.2 to
        // -0.5 gives -1 * -0.3 = 0.3.
        Assert.True(toward * (end - start) > 0.1f, $"the shot flies toward the foe: from {start:0.00} to {end:0.00}");
        // Direction alone is not enough, as a shot could move the right way while still behind its
        // shooter.
        Assert.True(toward * (end - shooter.Placement.Position.X) > 0f, "the shot lands in front of the shooter");
        Assert.True(game.StepUntil(() => foe.CurrentHP < foe.CalculateHP(), 1f), "the shot strikes the foe");
    }

    /// <summary>The shot in flight: a projectile copy standing at the scene root.</summary>
    private static SceneObject? FlyingShot(BattleGame game) =>
        game.Runtime.Scenes.AllObjects().FirstOrDefault(o => o.ActiveInHierarchy && o.Placement.Parent is null && o.Name.StartsWith("Bullet", StringComparison.Ordinal));
}
