using System.Text.Json.Serialization.Metadata;

namespace LaneSiege.Platform;

/// <summary>
/// Loads content assets by path: <c>Load&lt;T&gt;("StageData/Stage_3")</c> reads
/// <c>content/StageData/Stage_3.json</c>; loading a path again returns the same object.
/// (stub: signatures only, to be written)
/// </summary>
public sealed class ResourceLoader
{
    private readonly Runtime _runtime;
    internal ResourceLoader(Runtime runtime, string? contentRoot) { _runtime = runtime; ContentRoot = contentRoot; }

    /// <summary>The content folder, or null when the runtime has none.</summary>
    public string? ContentRoot { get; }

    /// <summary>Assets of type T are JSON files read with this (source-generated) contract.</summary>
    public void RegisterJson<T>(JsonTypeInfo<T> info) where T : class => throw new NotImplementedException();

    /// <summary>Assets of type T are built by code from their path (unit templates built from their data file).</summary>
    public void RegisterFactory<T>(Func<ResourceLoader, string, T> factory) where T : class => throw new NotImplementedException();

    /// <summary>Files with this extension (".wav") are loaded by <paramref name="load"/> (full path, asset name).</summary>
    public void RegisterFileType(string extension, Func<string, string, object> load) { }

    /// <summary>The asset at the path (no extension, inside the content folder); fails with a <see cref="ContentException"/>.</summary>
    public T Load<T>(string path) where T : class => throw new NotImplementedException();

    /// <summary>Every asset of type T directly under the folder, in file-name order.</summary>
    public IReadOnlyList<T> LoadAll<T>(string folder) where T : class => throw new NotImplementedException();
}

/// <summary>A content file that is missing or malformed; the message names the file and the field.</summary>
public sealed class ContentException(string message, Exception? inner = null) : Exception(message, inner);
