namespace LaneSiege.Platform;

/// <summary>The UI kit: layout in the 640 × 1136 reference space, widgets, taps. (stub: to be written)</summary>
public sealed class UiSystem
{
    private readonly Runtime _runtime;
    internal UiSystem(Runtime runtime) => _runtime = runtime;
    internal void DispatchInput() { }
    internal void BeginDraw() { }
}
