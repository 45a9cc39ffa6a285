namespace LaneSiege.Platform;

/// <summary>Trigger volumes, bodies and raycasts. (stub: to be written)</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _runtime;
    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;
    internal void Register(TriggerVolume volume) { }
    internal void Unregister(TriggerVolume volume) { }
    internal void MoveBodies() { }
    internal void TestTriggers() { }
}
