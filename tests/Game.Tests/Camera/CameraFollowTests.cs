/*
 * Walks the battle camera through its modes in one run: Opening at the enemy's end, Following
 * after the glide, Player once the wheel is turned, and Following again after F. The steps depend
 * on each other, so their order matters.
 */
using LaneSiege.Game.Battle;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Camera;

public sealed class CameraFollowTests
{
    [Fact]
    public void The_battle_opens_on_the_enemy_tower_glides_home_follows_the_front_and_yields_to_the_wheel_until_F()
    {
        using var game = BattleGame.Start();
        // Without spawn rules the enemy placed below is the one that sets the front.
        game.ClearSpawnRules();
        var camera = Platform.Camera.Main!.Owner;
        var follow = camera.GetComponent<CameraFollow>()!;
        var pan = camera.GetComponent<CameraDragPan>()!;
        float X() => camera.Placement.LocalPosition.X;

        game.Step(2);
        Assert.Equal(CameraFollow.Mode.Opening, follow.State);
        Assert.True(X() < pan.CurrentMin + 0.5f, $"opens at {X()}, the enemy's end is {pan.CurrentMin}");
        Assert.True(game.StepUntil(() => follow.State == CameraFollow.Mode.Following, follow.GlideSeconds + 1f));
        Assert.True(X() > pan.CurrentMax - 0.5f, $"ends the glide at {X()}, the player's end is {pan.CurrentMax}");

        var enemy = game.SpawnEnemy(0);
        game.Place(enemy, 0f);
        // Disabled, the enemy stays at x = 0, giving the camera a fixed point to settle on.
        enemy.Enabled = false;
        game.Step(240);
        Assert.Equal(0f, X(), 1);

        game.Step(1, input: new InputFrame { Wheel = -1f, PointerPosition = game.Runtime.Ui.ReferenceToScreen(new(320f, 400f)) });
        Assert.Equal(CameraFollow.Mode.Player, follow.State);
        game.PressKey(Key.F);
        Assert.Equal(CameraFollow.Mode.Following, follow.State);
    }
}
