namespace LaneSiege.Platform;

/// <summary>Loads content assets by path. (stub: to be written)</summary>
public sealed class ResourceLoader
{
    private readonly Runtime _runtime;
    internal ResourceLoader(Runtime runtime, string? contentRoot) { _runtime = runtime; ContentRoot = contentRoot; }
    public string? ContentRoot { get; }
}
