namespace LaneSiege.Platform;

/// <summary>
/// The persistent key-value store of integers, floats and texts. Reads are served from memory;
/// <see cref="Flush"/> writes every entry changed since the last flush in one transaction.
/// (stub: in memory only, the SQLite store is to be written)
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    private readonly Dictionary<string, object> _values = new();

    /// <summary>Opens the store in <c>preferences.db</c> of the folder; null keeps everything in memory.</summary>
    public static PreferenceStore Open(string? dataDirectory) => new();

    public bool HasKey(string key) => _values.ContainsKey(key);
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => _values[key] = value;
    public void SetFloat(string key, float value) => _values[key] = value;
    public void SetString(string key, string value) => _values[key] = value;
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Flush() { }
    public void Dispose() { }
}
