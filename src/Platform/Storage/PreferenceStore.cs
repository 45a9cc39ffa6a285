namespace LaneSiege.Platform;

/// <summary>The persistent key-value preference store. (stub: to be written)</summary>
public sealed class PreferenceStore : IDisposable
{
    public static PreferenceStore Open(string? dataDirectory) => new();
    public void Dispose() { }
}
