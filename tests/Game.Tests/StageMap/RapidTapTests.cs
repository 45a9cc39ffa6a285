/*
 * Stresses the select map with quick clicks to show that a locked stage cannot be started, however
 * fast the taps come. One test hammers a single locked pin; the other sweeps all pins and visible
 * nodes over several rounds, returning to the map whenever a battle starts.
 */
using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.StageMap;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.StageMap;

public sealed class RapidTapTests
{
    [Fact]
    public void Rapid_taps_on_a_locked_pin_load_nothing()
    {
        using var map = MapScene.Open();
        var pin = map.Pins[1];
        for (int i = 0; i < 30; i++)
        {
            map.QuickClick(pin.GetComponent<UiSprite>()!.ReferenceCenter);
            // Asked right after the click, before the extra frames below, so a load that was only
            // queued is caught too.
            Assert.False(map.Runtime.Scenes.HasPendingLoad);
        }
        map.Frames(3);
        Assert.Equal(("Select", 1), (map.ActiveScene, UserData.StageIndex));
    }

    [Fact]
    public void Rapid_taps_over_every_pin_and_node_never_load_a_locked_stage_and_never_throw()
    {
        // Capture starts before the map opens, so errors logged while opening count as well.
        using var log = Debug.Capture();
        using var map = MapScene.Open(MapScene.Cleared(3, 4));
        int battles = 0;
        for (int round = 0; round < 4; round++)
        {
            foreach (var target in Targets(map))
            {
                map.QuickClick(target);
                map.Frames(1);
                if (map.ActiveScene != "Select")
                {
                    Assert.Equal("Game", map.ActiveScene);
                    Assert.InRange(UserData.GetStageStatus(UserData.StageIndex), 1, 2);
                    battles++;
                    SceneNavigator.Instance!.LoadScene(SceneName.SELECT);
                    map.Frames(1);
                    // The remaining points were measured on the map that has just been left, so
                    // the round ends here and the next one measures afresh.
                    break;
                }
                Assert.InRange(UserData.GetStageStatus(UserData.StageIndex), 1, 2);
            }
        }
        // Keeps the test from passing emptily: if no tap ever started a battle, the checks on
        // started stages would never have run.
        Assert.True(battles > 0, "an open pin was tapped and started its stage");
        Assert.DoesNotContain(log.Lines, l => l.Level is LogLevel.Exception or LogLevel.Error);
    }

    // Every pin and every node on screen now, pins first, left to right and down the path.
    private static List<Vector2> Targets(MapScene map)
    {
        var targets = map.Pins.Select(p => p.GetComponent<UiSprite>()!.ReferenceCenter).ToList();
        var camera = Platform.Camera.Main!;
        foreach (var node in map.Nodes)
        {
            var seen = camera.WorldToReference(node.Placement.TransformPoint(new Vector3(0f, 0.5f, 0f)));
            if (seen.X is > 0f and < 640f && seen.Y is > 0f and < 1136f) targets.Add(new Vector2(seen.X, seen.Y));
        }
        // Pins are added without a screen check, so those scrolled off to the side are dropped
        // here.
        return targets.Where(t => t.X is > 0f and < 640f).ToList();
    }
}
