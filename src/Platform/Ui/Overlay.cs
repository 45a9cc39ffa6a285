namespace LaneSiege.Platform;

/// <summary>The immediate-mode overlay for developer text. (stub: to be written)</summary>
public sealed class Overlay
{
    private readonly Runtime _runtime;
    internal Overlay(Runtime runtime) => _runtime = runtime;
    internal void Draw(DrawList list) { }
}
