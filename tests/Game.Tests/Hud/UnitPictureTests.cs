using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Hud;

/// <summary>
/// What a unit offers the host for drawing it from a picture: its model's parts as one group at its
/// feet in the battle's draw list; while small on screen, a pose in steps shared by every unit of its
/// kind; while large or tumbling, no group at all (drawn part by part).
/// </summary>
public sealed class UnitPictureTests : IDisposable
{
    private readonly BattleGame _game = HudGame.Battle();

    public void Dispose() => _game.Dispose();

    /// <summary>A Scout sent onto the lane with its key, as the player does, once the wallet can pay.</summary>
    private Character SendScout()
    {
        int before = _game.Controller.FriendlyList.Count;
        Assert.True(_game.StepUntil(() =>
        {
            _game.PressKey(Key.D1);
            return _game.Controller.FriendlyList.Count > before;
        }, 20f), "no Scout came onto the lane");
        return _game.Controller.FriendlyList[^1];
    }

    private static SceneObject Model(Character unit) => unit.Owner.Find("Model")!;

    /// <summary>The draw list's group standing at the unit's feet, or −1.</summary>
    private int GroupOf(Character unit)
    {
        var feet = Model(unit).Placement.Position;
        var groups = _game.Runtime.Drawing.Groups;
        for (int g = 0; g < groups.Count; g++)
            if (Vector3.Distance(groups[g].Anchor, feet) < 1e-4f) return g;
        return -1;
    }

    private IEnumerable<MeshItem> Members(int group) => _game.Runtime.Drawing.World.OfType<MeshItem>().Where(m => m.Group == group);

    /// <summary>The unit's look this frame: each shown part's shape, placement from the feet and colour, rounded.</summary>
    private static string Look(Character unit)
    {
        var model = Model(unit);
        var feet = model.Placement.Position;
        return string.Join(";", model.GetComponentsInChildren<ModelRenderer>().Select(r =>
        {
            var m = r.WorldMatrix;
            m.Translation -= feet;
            float[] v = [m.M11, m.M12, m.M13, m.M21, m.M22, m.M23, m.M31, m.M32, m.M33, m.M41, m.M42, m.M43, r.Color.R, r.Color.G, r.Color.B];
            return $"{r.Shape}:" + string.Join(",", v.Select(x => MathF.Round(x, 3)));
        }));
    }

    /// <summary>The camera brought so close that a unit stands far taller on screen than a picture may.</summary>
    private void CloseUp()
    {
        var camera = Platform.Camera.Main!;
        camera.Owner.GetComponent<CameraPinchZoom>()!.Enabled = false;
        camera.FieldOfView = 4f;
    }

    [Fact]
    public void A_units_model_is_one_group_at_its_feet_and_nothing_else_joins_it()
    {
        var scout = SendScout();
        _game.Step(5);

        int group = GroupOf(scout);
        Assert.True(group >= 0, "the Scout offers no picture group");
        var shown = Model(scout).GetComponentsInChildren<ModelRenderer>().Where(r => r.Color.A > 0f).ToList();
        Assert.Equal(shown.Count, Members(group).Count());
        Assert.All(Members(group), m => Assert.True(Vector3.Distance(m.World.Translation, scout.Placement.Position) < 2f));
        var model = Model(scout).GetComponent<PictureGroup>()!;
        Assert.Equal(model.WorldHeight, _game.Runtime.Drawing.Groups[group].Height, 4);
        // Its hit-point bar, its effects and the rest of the lane draw apart from it.
        Assert.True(_game.Runtime.Drawing.World.OfType<MeshItem>().Count(m => m.Group < 0) > 0);
        Assert.All(_game.Runtime.Drawing.World.OfType<MeshItem>().Where(m => m.Group >= 0), m => Assert.InRange(m.Group, 0, _game.Runtime.Drawing.Groups.Count - 1));
    }

    [Fact]
    public void Small_units_of_a_kind_walk_in_shared_steps_and_a_close_one_walks_smoothly_part_by_part()
    {
        var first = SendScout();
        _game.Step(17);
        var second = SendScout();
        _game.Step(2);
        var looks = (First: new List<string>(), Second: new List<string>());
        // Two strides of 0.6 s.
        for (int i = 0; i < 72; i++)
        {
            _game.Step();
            looks.First.Add(Look(first));
            looks.Second.Add(Look(second));
        }
        Assert.All(new[] { first, second }, u => Assert.Equal("Run", Model(u).GetComponent<AnimationController>()!.CurrentState?.Name));
        Assert.InRange(looks.First.Distinct().Count(), 6, 13);
        // Started a stride apart, they pass through the same steps.
        Assert.True(looks.First.Intersect(looks.Second).Count() >= 6, "two Scouts walking share no pose");

        CloseUp();
        _game.Step(3);
        Assert.False(Model(first).GetComponent<PictureGroup>()!.IsSmallOnScreen);
        var close = new List<string>();
        for (int i = 0; i < 36; i++)
        {
            _game.Step();
            close.Add(Look(first));
        }
        Assert.True(close.Distinct().Count() > 30, $"a close Scout walks in {close.Distinct().Count()} poses a stride");
        Assert.Equal(-1, GroupOf(first));
    }

    [Fact]
    public void A_flash_fades_in_a_few_looks_and_a_tumble_is_drawn_part_by_part()
    {
        var scout = SendScout();
        _game.Step(5);
        var parts = Model(scout).GetComponent<UnitPose>()!.Parts;

        scout.GotHit(1, false, false);
        var flashes = new HashSet<Color>();
        for (int i = 0; i < 12; i++)
        {
            _game.Step();
            flashes.Add(parts[0].Color);
            Assert.True(GroupOf(scout) >= 0, "a flashing unit left its group");
        }
        // Fresh, two fading thirds, and back to its own colour.
        Assert.InRange(flashes.Count, 3, 4);

        scout.GotHit(scout.CurrentHP / 2, true, false);
        _game.Step();
        Assert.True(scout.IsKnockBack, "the hit did not knock the Scout back");
        Assert.Equal(-1, GroupOf(scout));
        Assert.True(_game.StepUntil(() => !scout.IsKnockBack, 3f));
        _game.Step(2);
        Assert.True(GroupOf(scout) >= 0, "the Scout did not come back to its group after the tumble");
    }
}
