/*
 * Checks the select map's node path against the stage progress held in UserData, and compares it
 * with the pin strip where both show the same thing. Each test opens its own MapScene, some with a
 * setup that stores cleared stages and a selected one, then reads node looks, pin sprites, the
 * player marker and the camera. Input goes through simulated drags and taps at the points where
 * nodes are seen, so picking is tested along with the view. UserData and SceneNavigator.Instance
 * are reached statically, so a test reads them only after its map is open.
 */
using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.StageMap;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.StageMap;

public sealed class NodePathTests
{
    [Fact]
    public void A_fresh_store_shows_stage_1_open_and_every_other_stage_locked_on_the_nodes_and_the_pins()
    {
        using var map = MapScene.Open();

        Assert.Equal(48, map.Nodes.Count);
        foreach (var node in map.Nodes)
        {
            var shown = node.Model.Select(look => look!.ActiveSelf).ToArray();
            // Exactly one of the three looks may be active: index 1 for the open stage 1, index 0
            // for a locked one. The look at index 2 stays off throughout a fresh store.
            Assert.Equal(node.Index == 1 ? new[] { false, true, false } : new[] { true, false, false }, shown);
        }
        // Only the open look carries a tap part.
        var tappable = map.Runtime.Ui.FindTapTargets(nameof(StageSelectTrigger));
        // Single fails on none as well as on two, so this proves both that stage 1 can be tapped
        // and that no locked node can.
        Assert.Equal("1", Assert.Single(tappable).Object.GetComponentInParent<StageSelectButton>()!.Name);

        foreach (var pin in map.Pins)
        {
            bool open = pin.BtnIndex == 1;
            var button = pin.GetComponent<UiButton>()!;
            Assert.Equal(open, button.IsEnabled);
            Assert.Equal(open, pin.GetComponent<UiSprite>()!.TakesTaps);
            Assert.Equal(open ? "map_pin_get" : "map_pin_off", button.SpriteFor(button.State));
        }
        Assert.Equal(Enumerable.Range(1, 12), map.Pins.Select(p => p.BtnIndex));
    }

    [Theory]
    [InlineData(7, 6, true)]
    [InlineData(1, 0, false)]
    public void The_stored_stage_is_selected_with_its_label_raised_the_marker_on_it_and_the_camera_over_it_when_past_the_start(
        int stageIndex, int cleared, bool cameraMoves)
    {
        using var map = MapScene.Open(MapScene.Cleared(cleared, stageIndex));
        var node = map.Node(stageIndex);

        Assert.Equal(new Vector3(0f, StageSelectButton.SelectedLift, 0f), node.Canvas!.Placement.LocalPosition);
        // The check on the node itself would still pass if a second label were raised; this one
        // demands that only one node's canvas is off zero.
        Assert.Single(map.Nodes, n => n.Canvas!.Placement.LocalPosition != Vector3.Zero);
        Assert.True(node.SelectionMark!.ActiveSelf);

        var at = node.Placement.LocalPosition;
        var player = map.Player.Placement.LocalPosition;
        Assert.Equal((at.X, at.Z), (player.X, player.Z));

        var camera = map.MapCamera.Placement.LocalPosition;
        Assert.Equal(cameraMoves ? at.X : 0f, camera.X, 3);
        Assert.Equal(0f, camera.Z);
        Assert.Equal($"STAGE{stageIndex}", map.StageCaption);
    }

    [Fact]
    public void Tapping_node_3_while_7_is_selected_lowers_7_selects_3_and_walks_the_marker_there()
    {
        using var map = MapScene.Open(MapScene.Cleared(6, 7));
        var seven = map.Node(7);
        var three = map.Node(3);

        // Drag the map up, on the grass beside the path, until stage 3 comes into the open view.
        for (int i = 0; i < 6 && !InOpenView(map.SeenAt(three)); i++)
        {
            // The finger moves 440 units up per drag, and the 30 frames after it let the map move
            // before the node's seen position is read again. Six tries bound the loop, so a map
            // that fails to scroll ends in the assert below.
            map.Drag(new Vector2(50f, 700f), new Vector2(50f, 260f));
            map.Frames(30);
        }
        Assert.True(InOpenView(map.SeenAt(three)), $"stage 3 seen at {map.SeenAt(three)}");
        // Dragging alone must not have changed the selection, or the tap below would prove
        // nothing.
        Assert.Equal(7, UserData.StageIndex);

        map.Tap(map.SeenAt(three));

        Assert.Equal(3, UserData.StageIndex);
        Assert.Equal(Vector3.Zero, seven.Canvas!.Placement.LocalPosition);
        Assert.False(seven.SelectionMark!.ActiveSelf);
        Assert.Equal(StageSelectButton.SelectedLift, three.Canvas!.Placement.LocalPosition.Y);
        Assert.Equal("STAGE3", map.StageCaption);

        var marker = map.Player.GetComponent<MapPlayerMarker>()!;
        // Read before any further frame is stepped, while the walk has only begun; 120 frames
        // later it must be over.
        Assert.True(marker.IsWalking);
        map.Frames(120);
        Assert.False(marker.IsWalking);
        var at = three.Placement.LocalPosition;
        var player = map.Player.Placement.LocalPosition;
        Assert.Equal(at.X, player.X, 3);
        Assert.Equal(at.Z, player.Z, 3);
        // Height is measured from node 1 although the marker stands on node 3: walking changes X
        // and Z, while Y stays 0.2 above the first node's level.
        Assert.Equal(NodePathLayout.PositionOf(1).Y + 0.2f, player.Y, 3);
    }

    [Fact]
    public void A_drag_of_the_map_begun_and_ended_on_an_open_node_does_not_pick_it()
    {
        using var map = MapScene.Open(MapScene.Cleared(6, 7));
        // The map follows the finger, so the release lands on stage 6 again.
        var start = map.SeenAt(map.Node(6));
        map.Drag(start, start + new Vector2(0f, 90f), frames: 6);
        map.Frames(1);
        Assert.Equal(7, UserData.StageIndex);
        Assert.Equal(StageSelectButton.SelectedLift, map.Node(7).Canvas!.Placement.LocalPosition.Y);

        // A plain tap on the same node does select it, which shows that the drag was ignored for
        // being a drag and not because stage 6 could not be picked.
        map.Tap(map.SeenAt(map.Node(6)));
        Assert.Equal(6, UserData.StageIndex);
    }

    [Fact]
    public void Boss_stages_are_the_navigators_and_stand_out_on_nodes_and_pins()
    {
        using var map = MapScene.Open();
        var navigator = SceneNavigator.Instance!;
        for (int stage = 1; stage <= 48; stage++)
        {
            // IsBosStage takes no argument and answers for the stored stage, so the stage has to
            // be stored before each call.
            UserData.StageIndex = stage;
            bool boss = navigator.IsBosStage();
            Assert.Equal(boss, MapBossStages.IsBoss(stage));
            Assert.Equal(boss, map.Node(stage).Canvas!.Find("BossCaption") is not null);
        }
        // On a fresh store the pins start at stage 1, so stage n is at index n - 1: stage 6 shows
        // no badge and stage 7 does.
        Assert.Equal(new[] { false, true }, new[] { 6, 7 }.Select(n => map.Pins[n - 1].BossBadge!.ActiveSelf));
    }

    // Between the top bar and the action row, inside the screen's width.
    private static bool InOpenView(Vector2 p) => p.X > 40f && p.X < 600f && p.Y > 160f && p.Y < 780f;
}
