namespace LaneSiege.Platform;

/// <summary>Runs every tween and sequence once a frame, after the timed routines. (stub: to be written)</summary>
public sealed class TweenRunner
{
    private readonly Runtime _runtime;
    internal TweenRunner(Runtime runtime) => _runtime = runtime;
    internal void Update() { }
}
