/*
 * Checks the lookup that lists tappable objects by the name of a component class, for UI widgets
 * and for volumes in the world alike. The test builds four buttons and one world node, asks for
 * the targets, then taps every returned point to show that it really reaches its object. State and
 * order are compared by position in the list, so the creation order matters.
 */
using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Ui;

public sealed class TapTargetTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>A game button: a click handler deriving from a shared base, as the game's buttons do.</summary>
    private class BaseButton : Component, IClickHandler
    {
        public int Count;
        public void OnClick() => Count++;
    }

    private sealed class SpawnButton : BaseButton { }

    [Fact]
    public void Targets_are_the_active_tappable_carriers_of_the_class_in_scene_order_with_points_that_tap_them()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var grid = _ui.Root.CreateChild("grid");
        var buttons = new List<SpawnButton>();
        for (int i = 0; i < 4; i++)
        {
            var s = _ui.Sprite($"spawn{i}", new(-200 + 120 * i, -400), new(100, 100), grid);
            s.Owner.AddComponent<UiButton>();
            buttons.Add(s.Owner.AddComponent<SpawnButton>());
        }
        // A disabled button stays in the list with IsEnabled false, while an inactive object drops
        // out of it. That leaves spawn0, spawn1, spawn3 and the node.
        buttons[1].GetComponent<UiButton>()!.IsEnabled = false;
        buttons[2].Owner.SetActive(false);

        var node = new SceneObject("node");
        node.Placement.Position = new Vector3(0, 0, 10);
        node.AddComponent<TriggerVolume>();
        var nodeButton = node.AddComponent<SpawnButton>();
        _ui.Step();

        var targets = _ui.Rt.Ui.FindTapTargets(nameof(SpawnButton));
        Assert.Equal(new[] { "spawn0", "spawn1", "spawn3", "node" }, targets.Select(t => t.Object.Name));
        Assert.Equal(new[] { true, false, true, true }, targets.Select(t => t.IsEnabled));
        Assert.Equal(new[] { true, true, true, false }, targets.Select(t => t.IsWidget));
        Assert.Equal(UiFixture.Ref(-200, -400), targets[0].ReferenceCenter);
        // The node has no widget, so its point is where the camera sees it, with the depth
        // dropped.
        var seen = camera.WorldToReference(node.Placement.Position);
        Assert.Equal(new Vector2(seen.X, seen.Y), targets[3].ReferenceCenter);

        // The base class's name finds them too; a name nobody carries finds nothing.
        Assert.Equal(4, _ui.Rt.Ui.FindTapTargets(nameof(BaseButton)).Count);
        Assert.Empty(_ui.Rt.Ui.FindTapTargets("NoSuchButton"));

        // All four targets are tapped, but spawn1 is disabled and hears nothing; spawn2 was not
        // listed.
        foreach (var t in targets) _ui.Tap(t.ReferenceCenter);
        Assert.Equal(new[] { 1, 0, 0, 1 }, buttons.Select(b => b.Count));
        Assert.Equal(1, nodeButton.Count);
    }
}
