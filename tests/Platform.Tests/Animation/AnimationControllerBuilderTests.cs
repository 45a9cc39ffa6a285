/*
 * Checks what AnimationControllerBuilder refuses and what it produces. Base returns a valid
 * builder without transitions, and each test adds to it before calling Build. Mistakes have to
 * surface in Build as an ArgumentException that names the controller, not in the call that made
 * them.
 */
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Animation;

public sealed class AnimationControllerBuilderTests
{
    /// <summary>
    /// Returns a new, unbuilt builder on each call, so what one case adds can't reach another. Its
    /// EndTurn event at 0.5 s sits exactly on the clip's end, which is allowed; 0.6 s in a clip of
    /// 0.5 s is not.
    /// </summary>
    private static AnimationControllerBuilder Base() => new AnimationControllerBuilder("Unit")
        .Bool("Run").Trigger("Attack")
        .State("Idle", 1f, s => s.Loop())
        .State("Attack", 0.5f, s => s.Event(0.5f, "EndTurn"));

    [Theory]
    [InlineData("undeclared parameter", "undeclared parameter 'Jump'")]
    [InlineData("wrong kind", "uses 'Run' as a Trigger parameter, but it is declared Bool")]
    [InlineData("event past the end", "event 'Fire' of state 'Swing' is at 0.6 s")]
    [InlineData("unknown target", "leads to an undeclared state")]
    [InlineData("unknown entry", "entry state 'Walk' is not declared")]
    [InlineData("duplicate state", "state 'Idle' is declared twice")]
    [InlineData("speed from a bool", "uses 'Run' as a Float parameter")]
    public void Mistakes_are_refused_at_build_with_the_controller_and_the_name(string mistake, string expected)
    {
        var b = Base();
        switch (mistake)
        {
            case "undeclared parameter": b.Transition("Idle", "Attack", t => t.When("Jump")); break;
            case "wrong kind": b.Transition("Idle", "Attack", t => t.OnTrigger("Run")); break;
            case "event past the end": b.State("Swing", 0.5f, s => s.Event(0.6f, "Fire")); break;
            case "unknown target": b.TransitionFromAny("Die", t => t.OnTrigger("Attack")); break;
            case "unknown entry": b.Entry("Walk"); break;
            case "duplicate state": b.State("Idle", 2f); break;
            case "speed from a bool": b.State("Walk", 1f, s => s.SpeedFrom("Run")); break;
        }
        // Only Build runs inside Throws, so an exception from one of the calls in the switch would
        // fail the case.
        var e = Assert.Throws<ArgumentException>(() => b.Build());
        Assert.StartsWith("Animation controller 'Unit':", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_definition_lists_any_state_transitions_first_and_never_into_their_own_target()
    {
        var def = Base()
            .Transition("Attack", "Idle", t => t.AfterClipEnds())
            .TransitionFromAny("Attack", t => t.OnTrigger("Attack"))
            .Entry("Attack")
            .Build();

        Assert.Equal("Attack", def.EntryState.Name);
        var fromIdle = def.TransitionsFrom[def.FindState("Idle")!.Index];
        // The any-state transition into Attack is left out of Attack's own list, which leaves only
        // the way back to Idle.
        var fromAttack = def.TransitionsFrom[def.FindState("Attack")!.Index];
        Assert.Equal(new[] { "Attack" }, fromIdle.Select(t => t.To.Name));
        Assert.Equal(new[] { "Idle" }, fromAttack.Select(t => t.To.Name));
        Assert.Null(def.FindState("Walk"));
    }
}
