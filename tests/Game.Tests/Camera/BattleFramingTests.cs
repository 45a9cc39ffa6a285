using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Camera;

/// <summary>What the battle camera shows at the start, mid-fight and zoomed out, in a portrait and a landscape window.</summary>
public sealed class BattleFramingTests
{
    private static bool InFrame(BattleGame game, Vector3 world)
    {
        var seen = Platform.Camera.Main!.WorldToReference(world);
        var area = game.Runtime.Ui.Letterbox.ViewArea;
        return seen.Z > 0f && seen.X >= area.X && seen.X <= area.Right && seen.Y >= 0f && seen.Y <= area.Bottom;
    }

    /// <summary>The wheel turned out over the open lane until the zoom stops, then time for the glide to settle.</summary>
    private static void ZoomAllTheWayOut(BattleGame game)
    {
        for (int i = 0; i < 60; i++)
            game.Step(1, input: new InputFrame { Wheel = -3f, PointerPosition = game.Runtime.Ui.ReferenceToScreen(new(320f, 500f)) });
        game.Step(120);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_enemy_tower_then_the_front_line_then_both_bases_are_in_the_frame(int width, int height)
    {
        using var game = BattleGame.Start();
        game.Runtime.Device.SetScreenSize(width, height);
        game.ClearSpawnRules();
        game.Step(3);
        Assert.True(InFrame(game, game.EnemyBase.Placement.Position), "the battle does not open on the enemy's tower");

        var follow = Platform.Camera.Main!.Owner.GetComponent<CameraFollow>()!;
        Assert.True(game.StepUntil(() => follow.State == CameraFollow.Mode.Following, 5f));
        Assert.True(InFrame(game, game.PlayerBase.Placement.Position), "the glide does not end on the player's tower");

        // A clash in the middle of the lane: the camera comes to it.
        var enemy = game.SpawnEnemy(0);
        game.Place(enemy, -1f);
        enemy.Enabled = false;
        game.Step(300);
        var front = CameraFollow.FrontLine()!.Value;
        Assert.True(InFrame(game, new Vector3(front, 0.5f, 0.5f)), $"the front line at x {front} is out of the frame");

        ZoomAllTheWayOut(game);
        Assert.True(InFrame(game, game.EnemyBase.Placement.Position) && InFrame(game, game.PlayerBase.Placement.Position),
            $"zoomed out, the bases are seen at {Platform.Camera.Main!.WorldToReference(game.EnemyBase.Placement.Position)} and {Platform.Camera.Main!.WorldToReference(game.PlayerBase.Placement.Position)}");
    }

    /// <summary>
    /// The first battle's lesson holds the camera's pan and zoom still: its opening glide still
    /// runs from one tower to the other (it once swept the sky far past both ends of the lane).
    /// </summary>
    [Fact]
    public void The_lesson_battle_glides_from_the_enemy_tower_to_the_players()
    {
        using var game = BattleGame.Start(tutorial: true);
        game.Step(3);
        Assert.True(InFrame(game, game.EnemyBase.Placement.Position), "the lesson's battle does not open on the enemy's tower");
        var follow = Platform.Camera.Main!.Owner.GetComponent<CameraFollow>()!;
        Assert.True(game.StepUntil(() => follow.State == CameraFollow.Mode.Following, 5f));
        Assert.True(InFrame(game, game.PlayerBase.Placement.Position), "the lesson's glide does not end on the player's tower");
    }

    /// <summary>
    /// Zoomed all the way out, every lane width of the camera table shows both towers whole, in a
    /// portrait window and a landscape one, and fills the frame rather than sitting small in it.
    /// </summary>
    [Theory]
    [InlineData(1, 540, 960)]
    [InlineData(3, 540, 960)]
    [InlineData(6, 540, 960)]
    [InlineData(14, 540, 960)]
    [InlineData(21, 540, 960)]
    [InlineData(1, 1280, 720)]
    [InlineData(21, 1280, 720)]
    public void Zoomed_all_the_way_out_both_towers_are_whole_in_the_frame(int stage, int width, int height)
    {
        using var game = BattleGame.Start(stage: stage);
        game.Runtime.Device.SetScreenSize(width, height);
        game.ClearSpawnRules();
        ZoomAllTheWayOut(game);

        // A tower's foot is about two lane units across.
        var enemyOuter = game.EnemyBase.Placement.Position - new Vector3(1f, 0f, 0f);
        var playerOuter = game.PlayerBase.Placement.Position + new Vector3(1f, 0f, 0f);
        var camera = Platform.Camera.Main!;
        Assert.True(InFrame(game, enemyOuter) && InFrame(game, playerOuter),
            $"stage {stage} at {width}x{height}, zoom {camera.FieldOfView:F1}: towers seen at x {camera.WorldToReference(enemyOuter).X:F0} and {camera.WorldToReference(playerOuter).X:F0}");
        var area = game.Runtime.Ui.Letterbox.ViewArea;
        float spread = (camera.WorldToReference(playerOuter).X - camera.WorldToReference(enemyOuter).X) / area.Width;
        Assert.True(spread > 0.6f, $"stage {stage} at {width}x{height}: the lane fills only {spread:P0} of the frame's width");
    }

    /// <summary>In a wide window the shortest lane is whole at the closest zoom: a wheel turn there moves nothing, so the fight keeps the camera.</summary>
    [Fact]
    public void A_view_with_nowhere_to_go_stays_with_the_fight()
    {
        using var game = BattleGame.Start();
        game.Runtime.Device.SetScreenSize(1280, 720);
        var follow = Platform.Camera.Main!.Owner.GetComponent<CameraFollow>()!;
        Assert.True(game.StepUntil(() => follow.State == CameraFollow.Mode.Following, 5f));
        ZoomAllTheWayOut(game);
        Assert.Equal(CameraFollow.Mode.Following, follow.State);

        // A portrait window has a zoom range: the same wheel hands the camera over.
        game.Runtime.Device.SetScreenSize(540, 960);
        ZoomAllTheWayOut(game);
        Assert.Equal(CameraFollow.Mode.Player, follow.State);
    }
}
