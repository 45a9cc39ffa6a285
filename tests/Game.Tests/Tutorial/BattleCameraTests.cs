using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Tutorial;

/// <summary>The battle scene's camera rig and swipes, played through the pointer and the wheel.</summary>
public sealed class BattleCameraTests
{
    private static readonly Vector2 OnTheLane = new(0f, -100f);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(12)]
    public void Setup_fits_the_camera_to_the_stage_width_and_opens_at_the_player_s_end_where_it_stood(int stage)
    {
        using var game = BattleGame.Start(stage);
        var camera = CameraController.Instance!;
        // The row the stage's width names in the shipped camera table.
        var row = camera.Setting!.Setting.Single(r => r.MapWidth == game.Controller.Data.Width);
        var (move, zoomIn, zoomOut) = (row.Move, row.ZoomIn, row.ZoomOut);
        var height = camera.Placement.Position with { X = 0f };
        var zoom = game.Zoom();

        Assert.Equal((-move, move), (game.Pan().min, game.Pan().max));
        Assert.Equal((-move, move, zoomIn, zoomOut), ((int)zoom.OriginMin, (int)zoom.OriginMax, zoom.ZoomMin, zoom.ZoomMax));
        Assert.Equal(move, game.CameraX());

        // The pan keeps the camera's local z at 0: the rig holds it at its height and distance off the lane.
        game.Seconds(1f);
        Assert.Equal(height.Y, camera.Placement.Position.Y, 3);
        Assert.Equal(height.Z, camera.Placement.Position.Z, 3);
        Assert.True(height.Z < -5f, $"camera at z {height.Z}, on top of the lane");
    }

    [Fact]
    public void At_the_widest_zoom_every_drag_is_clamped_and_the_camera_glides_back_to_0()
    {
        using var game = BattleGame.Start(1);
        game.ClearSpawnRules();

        // The wheel turned towards the player zooms out until the clamp holds it at the widest.
        game.Wheel(60, -1f);
        Assert.Equal(game.Zoom().ZoomMax, game.Zoom().Zoom);
        game.Seconds(2f);
        Assert.Equal((0, 0), (game.Pan().min, game.Pan().max));
        Assert.Equal(0f, game.CameraX(), 2);
        Assert.Equal(game.Zoom().ZoomMax, Platform.Camera.Main!.FieldOfView, 1);

        game.Drag(OnTheLane + new Vector2(200f, 0f), OnTheLane + new Vector2(-200f, 0f));
        game.Seconds(2f);
        Assert.Equal(0f, game.CameraX(), 2);

        // Zoomed back in, the same drag pans again.
        game.Wheel(60, 1f);
        game.Seconds(2f);
        float before = game.CameraX();
        game.Drag(OnTheLane + new Vector2(200f, 0f), OnTheLane + new Vector2(-200f, 0f));
        game.Seconds(1f);
        Assert.True(game.CameraX() > before + 0.5f, $"camera at {game.CameraX()}, was {before}");
    }

    [Fact]
    public void A_vertical_swipe_on_the_battle_swaps_the_button_pages_once_per_swipe()
    {
        using var game = BattleGame.Start(1, () => { foreach (int id in new[] { 1, 2, 3, 4, 5, 6 }) UserData.SetCharacterStatus(id, 2); });
        var (a, b) = (game.Controller.PanelA!, game.Controller.PanelB!);
        var (aDepth, bDepth) = (a.Depth, b.Depth);

        // 25 screen pixels up (the test screen has one pixel per UI unit).
        game.Drag(OnTheLane, OnTheLane + new Vector2(0f, 25f), frames: 2);
        game.Step(10);
        Assert.Equal((bDepth, aDepth), (a.Depth, b.Depth));
    }
}
