namespace LaneSiege.Platform;

/// <summary>Advances animation controllers and raises their clip events. (stub: to be written)</summary>
public sealed class AnimationSystem
{
    private readonly Runtime _runtime;
    internal AnimationSystem(Runtime runtime) => _runtime = runtime;
    internal void Update() { }
}
