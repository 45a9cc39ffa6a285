/*
 * Plays units through a real battle, stepping its frames, and reads how their model moves from the
 * transforms and colours of its parts. Each test spawns or looks up a unit, finds its UnitPose,
 * brings about an event (walking, firing, a hit, a lethal knockback) and compares what is shown
 * before and after. Only the battle field is shared, and xUnit builds a new instance for each test
 * case, so no case sees another's units or time scale. Order matters within a test: resting
 * colours and heights must be read before the hit that changes them.
 */
using LaneSiege.Game.Battle;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Hud;

/// <summary>What a unit on the lane shows: its walk, its blows and shots, its hits, knockbacks and death.</summary>
public sealed class UnitPoseTests : IDisposable
{
    private const int Scout = 0, Archer = 1;

    private readonly BattleGame _game = HudGame.Battle();

    public void Dispose() => _game.Dispose();

    private Character Spawn(int id) => _game.Controller.SpawnFriendly(_game.Friendly(id))!;

    /// <summary>
    /// Inactive objects are searched too, so the pose is also found on a roster template that is
    /// not active.
    /// </summary>
    private static UnitPose Pose(Character unit) => unit.GetComponentInChildren<UnitPose>(includeInactive: true)!;

    private static float Turn(SceneObject o)
    {
        // The angle is folded to run from -180 to 180, so a small backward turn read as 350
        // becomes -10. Without this the minimum, maximum and sign checks below would take it for a
        // huge forward turn.
        float z = o.Placement.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    private static float Brightness(Color c) => c.R + c.G + c.B;

    public static TheoryData<string, int> Rosters()
    {
        // Ten friendly and nine enemy ids give nineteen cases, each reported on its own.
        var data = new TheoryData<string, int>();
        for (int id = 0; id < 10; id++) data.Add("StageData/FriendlyData", id);
        for (int id = 0; id < 9; id++) data.Add("StageData/EnemyData", id);
        return data;
    }

    [Theory]
    [MemberData(nameof(Rosters))]
    public void Every_unit_has_a_head_two_legs_and_a_striking_hand_on_a_body(string roster, int id)
    {
        var unit = roster.EndsWith("FriendlyData") ? _game.Friendly(id) : _game.EnemyTemplate(id);
        var pose = Pose(unit);

        Assert.NotNull(pose.Rig?.GetComponent<ModelRenderer>());
        Assert.All(new[] { pose.Head, pose.Weapon, pose.LegFront, pose.LegBack }, bone => Assert.NotNull(bone?.GetComponent<ModelRenderer>()));
        // The legs must differ in depth, or one would hide the other when seen from the side.
        Assert.NotEqual(pose.LegFront!.Placement.LocalPosition.Z, pose.LegBack!.Placement.LocalPosition.Z);
    }

    [Fact]
    public void A_walking_unit_bobs_and_steps_and_a_paused_one_holds_its_pose()
    {
        var unit = Spawn(Scout);
        var pose = Pose(unit);
        var heights = new List<float>();
        var strides = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            // Sampling every frame catches both ends of the swing; a single reading could fall in
            // the middle of a step.
            _game.Step();
            heights.Add(pose.Rig!.Placement.LocalPosition.Y);
            strides.Add(Turn(pose.LegFront!));
        }

        Assert.InRange(heights.Max() - heights.Min(), 0.04f, 0.2f);
        Assert.True(strides.Min() < -10f && strides.Max() > 10f, $"the legs swing between {strides.Min():F0}° and {strides.Max():F0}°");

        // At a time scale of zero frames still run but scaled time stands still, so the pose must
        // match exactly, without a tolerance.
        _game.Runtime.Time.TimeScale = 0f;
        var held = (pose.Rig!.Placement.LocalPosition, Turn(pose.LegFront!));
        _game.Step(10);
        Assert.Equal(held, (pose.Rig.Placement.LocalPosition, Turn(pose.LegFront!)));
    }

    [Theory]
    [InlineData(Scout, 1f)]
    [InlineData(Archer, -1f)]
    public void On_each_fire_a_melee_unit_lunges_at_its_foe_and_a_shooter_kicks_back(int id, float way)
    {
        var unit = Spawn(id);
        // Standing 1.2 from the enemy base, the unit has a target at once and must fire within the
        // four seconds allowed.
        _game.Place(unit, _game.EnemyBase.Placement.Position.X + 1.2f);
        var pose = Pose(unit);

        Assert.True(_game.StepUntil(() => pose.Lunge >= 0.99f, 4f), "no \"Fire\" reached the pose");
        _game.Step(3);

        // The model's +x faces the foe.
        Assert.True(pose.Rig!.Placement.LocalPosition.X * way > 0.03f, $"the body stands at {pose.Rig.Placement.LocalPosition.X:F3}");
        // Sixty more steps outlast the lunge, which must die away rather than hold.
        _game.Step(60);
        Assert.True(pose.Lunge < 0.01f);
    }

    [Fact]
    public void A_lunge_fades_frame_by_frame_as_a_tween_of_its_length_and_ease_would_at_any_speed()
    {
        var unit = Spawn(Scout);
        _game.Place(unit, _game.EnemyBase.Placement.Position.X + 1.2f);
        var pose = Pose(unit);
        Assert.True(_game.StepUntil(() => pose.Lunge >= 0.99f, 4f), "no \"Fire\" reached the pose");

        // Started in the frame of the "Fire", as the pose's own fade was.
        float expected = 1f;
        // A plain tween serves as the yardstick: it runs from 1 to 0 on the same clock, with the
        // pose's own length and ease. It has to start before the next step, or it would trail the
        // lunge by a frame.
        _game.Runtime.Tweens.To(() => expected, v => expected = v, 0f, UnitPose.LungeSeconds).SetEase(Ease.OutQuad);
        // The speeds cover a pause, half and double speed. They add up to 15.5 frames at normal
        // speed, enough for the lunge to end, which the last assertion needs.
        float[] speeds = [1f, 0f, 2f, 1f, 0.5f, 1f, 1f, 2f, 1f, 1f, 1f, 1f, 1f, 1f, 1f];
        foreach (float speed in speeds)
        {
            _game.Runtime.Time.TimeScale = speed;
            _game.Step();
            // The values are compared exactly, so the pose must add up time and ease it just as
            // the tween does; a different order of arithmetic could already fail here.
            Assert.Equal(expected, pose.Lunge);
        }
        Assert.Equal(0f, pose.Lunge);
    }

    [Fact]
    public void A_hit_flashes_a_unit_and_a_base_white_for_a_moment()
    {
        var unit = Spawn(Scout);
        _game.Step(2);
        var parts = Pose(unit).Parts;
        // ToArray takes the colours now. A lazy query would read them again after the hit and
        // compare the flash with itself.
        var own = parts.Select(p => p.Color).ToArray();
        var model = _game.EnemyBase.Model.GetComponentsInChildren<ModelRenderer>(includeInactive: true);
        var modelOwn = model.Select(p => p.Color).ToArray();

        unit.GotHit(1, false, false);
        _game.EnemyBase.GotHit(1);
        _game.Step();
        // A part that is white already cannot get brighter, so it passes on its own colour.
        Assert.All(parts.Select((p, i) => (p, i)), x => Assert.True(Brightness(x.p.Color) > Brightness(own[x.i]) || own[x.i] == Color.White));
        Assert.True(Brightness(model[0].Color) > Brightness(modelOwn[0]));

        // Twenty steps later the flash must be over and each part back to exactly its own colour,
        // with no tint left behind.
        _game.Step(20);
        Assert.Equal(own, parts.Select(p => p.Color));
        Assert.Equal(modelOwn, model.Select(p => p.Color));
    }

    [Fact]
    public void A_lethal_knockback_hops_tilts_and_flails_the_unit_and_its_death_shrinks_it_away()
    {
        var unit = Spawn(Scout);
        _game.Step(2);
        var pose = Pose(unit);
        float ground = unit.Placement.Position.Y;

        unit.GotHit(10_000, false, false);
        float highest = ground, tilt = 0f, weapon = 0f;
        // Peaks are gathered frame by frame, as the hop and the tilt may be over when the
        // knockback ends. If the hit started no knockback, the loop would not run and the range
        // checks below would fail on zeros.
        while (unit.IsKnockBack)
        {
            _game.Step();
            highest = MathF.Max(highest, unit.Placement.Position.Y);
            // The tilt counts in either direction, while the weapon's turn below keeps its sign,
            // as only a positive turn is a swing back.
            tilt = MathF.Max(tilt, MathF.Abs(Turn(unit.Owner)));
            weapon = MathF.Max(weapon, Turn(pose.Weapon!));
        }
        // The hop is measured against the unit's own Power, from half of it to one and a half
        // times, so the check follows a change to that value.
        Assert.InRange(highest - ground, unit.Power * 0.5f, unit.Power * 1.5f);
        Assert.InRange(tilt, 20f, 30.5f);
        Assert.True(weapon > 30f, $"the weapon swung back only {weapon:F0}°");

        _game.Step(4);
        // Four steps after the knockback the unit must be shrinking already, and within another
        // second its object must be gone.
        Assert.InRange(unit.Placement.LocalScale.X, 0f, 0.9f);
        Assert.True(_game.StepUntil(() => !unit.Owner.IsAlive, 1f));
    }
}
