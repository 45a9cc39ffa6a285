using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// The animation controller of a unit model: idle, run (paced by "MoveSpeed") and attack, whose
/// clip raises "Fire" at the authored times and "EndTurn" at its end. "Run" switches between idle
/// and run; the "Attack" trigger starts the attack from either.
/// </summary>
public static class UnitAnimation
{
    public const float IdleSeconds = 1f;
    public const float RunSeconds = 0.6f;

    public static AnimationControllerDefinition For(string unitName, UnitAttackClip attack) =>
        new AnimationControllerBuilder(unitName)
            .Bool("Run").Trigger("Attack").Float("MoveSpeed", 1f)
            .State("Idle", IdleSeconds, s => s.Loop())
            .State("Run", RunSeconds, s => s.Loop().SpeedFrom("MoveSpeed"))
            .State("Attack", attack.Length, s =>
            {
                foreach (float time in attack.Fire) s.Event(time, "Fire");
                s.Event(attack.Length, "EndTurn");
            })
            .TransitionFromAny("Attack", t => t.OnTrigger("Attack"))
            .Transition("Idle", "Run", t => t.When("Run", true))
            .Transition("Run", "Idle", t => t.When("Run", false))
            .Transition("Attack", "Run", t => t.AfterClipEnds().When("Run", true))
            .Transition("Attack", "Idle", t => t.AfterClipEnds())
            .Build();
}
