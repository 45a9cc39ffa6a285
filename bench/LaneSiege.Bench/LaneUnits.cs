using LaneSiege.Platform;

namespace LaneSiege.Bench;

/// <summary>A unit of the benchmark lane: walks along x in its per-frame update and wraps at the ends.</summary>
internal sealed class Walker : Component, IUpdate
{
    public float Speed;
    public float HalfLength;

    public void Update()
    {
        var p = Placement.Position;
        p.X = Lane.Wrap(p.X + Speed * Time.DeltaTime, HalfLength);
        Placement.Position = p;
    }
}

/// <summary>Walks in the physics step instead, so a frame of physics steps alone moves the lane.</summary>
internal sealed class StepWalker : Component, IPhysicsStep
{
    public float Speed;
    public float HalfLength;

    public void PhysicsStep()
    {
        var p = Placement.Position;
        p.X = Lane.Wrap(p.X + Speed * Time.DeltaTime, HalfLength);
        Placement.Position = p;
    }
}

/// <summary>Counts the units that come into and go out of reach, and attacks on a timer.</summary>
internal sealed class Fighter : Component, ITriggerHandler
{
    public int Attacks;
    public int Contacts;

    public void OnTriggerEnter(TriggerVolume other) => Contacts++;
    public void OnTriggerLeave(TriggerVolume other) => Contacts--;

    public IEnumerator<Wait> AttackLoop()
    {
        while (true)
        {
            yield return Wait.Seconds(Lane.AttackSeconds);
            Attacks++;
        }
    }
}
