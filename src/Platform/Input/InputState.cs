namespace LaneSiege.Platform;

/// <summary>The input snapshot of the current frame. (stub: to be written)</summary>
public sealed class InputState
{
    private readonly Runtime _runtime;
    internal InputState(Runtime runtime) => _runtime = runtime;
    internal void Apply(InputFrame frame) { }
}
