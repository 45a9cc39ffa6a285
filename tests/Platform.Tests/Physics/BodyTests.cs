using System.Numerics;
using static LaneSiege.Platform.Tests.Physics.PhysicsFixture;

namespace LaneSiege.Platform.Tests.Physics;

public sealed class BodyTests : IDisposable
{
    private readonly Runtime _rt = new();
    private const float Step = GameTime.FixedDeltaTime;

    public void Dispose() => _rt.Dispose();

    /// <summary>Walks its body one unit along +x per second from the physics step, as the hub avatar does.</summary>
    private sealed class Walker : Component, IPhysicsStep
    {
        public void PhysicsStep()
        {
            var body = GetComponent<Body>()!;
            body.MovePosition(body.Position + Vector3.UnitX * Time.DeltaTime);
            body.MoveRotation(Placement.FromEuler(new Vector3(0f, 90f, 0f)));
        }
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0f)]
    public void A_dynamic_body_drifts_by_its_velocities_and_a_kinematic_one_keeps_them_but_stays(bool kinematic, float expectedX)
    {
        var o = new SceneObject("drifter");
        var body = o.AddComponent<Body>();
        body.Velocity = new Vector3(1f, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, 180f, 0f);
        body.IsKinematic = kinematic;

        for (int i = 0; i < 25; i++) _rt.Step(Step);

        Assert.Equal(expectedX, body.Position.X, 3);
        // Half a second at 180 degrees a second: a quarter turn, local forward now along world +x.
        var expectedForward = kinematic ? Vector3.UnitZ : Vector3.UnitX;
        Assert.True(Vector3.Distance(expectedForward, o.Placement.Forward) < 1e-3f, $"forward {o.Placement.Forward}");
        Assert.Equal(new Vector3(1f, 0f, 0f), body.Velocity);
    }

    [Fact]
    public void Moves_asked_for_in_the_physics_step_land_before_the_trigger_test_of_that_step()
    {
        var gate = Box("gate", 1.6f);
        var avatar = Box("avatar", 0f);
        avatar.AddComponent<Body>().IsKinematic = true;
        avatar.AddComponent<Walker>();
        var gateLog = gate.Log();

        // 0.5 s of steps carry the avatar to x = 0.5; the gate's volume starts at 1.1, the avatar's ends at 1.0.
        for (int i = 0; i < 25; i++) _rt.Step(Step);
        Assert.Empty(gateLog.Calls);
        Assert.Equal(0.5f, avatar.Placement.Position.X, 3);
        Assert.True(Vector3.Distance(Vector3.UnitX, avatar.Placement.Forward) < 1e-3f);

        // x reaches 0.62 inside the step: the gate hears of it in that same step.
        for (int i = 0; i < 6; i++) _rt.Step(Step);
        Assert.Equal(new[] { "enter avatar" }, gateLog.Calls);
    }

    [Fact]
    public void A_move_asked_for_outside_the_physics_step_waits_for_it_and_is_dropped_when_the_body_is_switched_off()
    {
        var o = new SceneObject("o");
        var body = o.AddComponent<Body>();
        body.MovePosition(new Vector3(3f, 0f, 0f));
        Assert.Equal(Vector3.Zero, body.Position);

        _rt.Step(Step);
        Assert.Equal(new Vector3(3f, 0f, 0f), body.Position);

        body.MovePosition(Vector3.Zero);
        o.SetActive(false);
        o.SetActive(true);
        _rt.Step(Step);
        Assert.Equal(new Vector3(3f, 0f, 0f), body.Position);
    }
}
