using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization.Metadata;

namespace LaneSiege.Platform;

/// <summary>
/// Loads content assets by path: <c>Load&lt;StageData&gt;("StageData/Stage_3")</c> reads
/// <c>content/StageData/Stage_3.json</c>. Each asset is made once: loading the same path as the same
/// type again returns the same object for as long as the loader lives. Paths are '/'-separated,
/// without extension, and never leave the content folder. Every failure is a
/// <see cref="ContentException"/> whose message names the file. Used on the main thread only.
/// </summary>
/// <remarks>
/// Asset types are registered at start-up, before the first load: JSON types with their
/// source-generated contract, code-built types with a factory, and file types (sound clips) by
/// extension. A type registered as JSON or factory is looked up that way; any other type is looked
/// for among the registered file types, in registration order.
/// </remarks>
public sealed class ResourceLoader
{
    private readonly Runtime? _runtime;
    private readonly string? _root;
    private readonly Dictionary<Type, AssetSource> _sources = new();
    private readonly List<(string Extension, Func<string, string, object> Load)> _fileTypes = new();
    private readonly Dictionary<(string Path, object Kind), object> _cache = new();
    private readonly HashSet<(string Path, object Kind)> _loading = new();

    /// <summary>Made by the runtime for its content folder; factories run with that runtime current.</summary>
    internal ResourceLoader(Runtime runtime, string? contentRoot) : this(contentRoot) => _runtime = runtime;

    /// <summary>A loader of its own, without a runtime (tests of the loader alone).</summary>
    internal ResourceLoader(string? contentRoot)
    {
        ContentRoot = contentRoot;
        _root = contentRoot is null ? null : Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot));
    }

    /// <summary>The content folder, or null when the runtime has none.</summary>
    public string? ContentRoot { get; }

    /// <summary>
    /// Called at start-up: assets of type T are JSON files read with this (source-generated)
    /// contract. An unknown field in a file is an error unless T is marked
    /// <c>[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Skip)]</c>.
    /// </summary>
    /// <remarks>
    /// <paramref name="check"/> runs on every asset read: each problem it yields (a field out of its
    /// range, a name that leads nowhere) becomes one line of the <see cref="ContentException"/>,
    /// naming the file, the field and its line, and the asset is not made. It may load other assets
    /// through the loader it is given.
    /// </remarks>
    public void RegisterJson<T>(JsonTypeInfo<T> info, Func<ResourceLoader, T, IEnumerable<ContentProblem>>? check = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(info);
        _sources[typeof(T)] = new JsonAssetSource<T>(info, check);
    }

    /// <summary>
    /// Called at start-up: assets of type T are built by <paramref name="factory"/> from their path
    /// (a unit template from its data file). <paramref name="dataExtension"/> names the files that
    /// count as assets of T for <see cref="LoadAll{T}"/> and <see cref="Exists{T}"/>.
    /// </summary>
    public void RegisterFactory<T>(Func<ResourceLoader, string, T> factory, string dataExtension = ".json") where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        _sources[typeof(T)] = new FactoryAssetSource<T>(factory, CheckExtension(dataExtension));
    }

    /// <summary>
    /// Called at start-up: files with this extension (".wav") are loaded by <paramref name="load"/>,
    /// given the file's full path and the asset name (the file name without extension).
    /// Registering an extension again replaces its loader.
    /// </summary>
    public void RegisterFileType(string extension, Func<string, string, object> load)
    {
        ArgumentNullException.ThrowIfNull(load);
        extension = CheckExtension(extension);
        int index = _fileTypes.FindIndex(f => f.Extension == extension);
        if (index >= 0) _fileTypes[index] = (extension, load);
        else _fileTypes.Add((extension, load));
    }

    /// <summary>
    /// The asset at the path (no extension, inside the content folder), made on first use and the
    /// same object afterwards. Throws <see cref="ContentException"/> for a refused path, a missing
    /// or malformed file, or a type nothing is registered for.
    /// </summary>
    public T Load<T>(string path) where T : class => Recorded(() =>
    {
        var normal = ContentPath.Normalise(path, isFolder: false);
        return _sources.TryGetValue(typeof(T), out var source) ? LoadTyped<T>(source, normal) : LoadFileAsset<T>(normal);
    });

    /// <summary>
    /// Every content failure so far, in order, each message once (the same broken file asked for
    /// twice is one failure); none are kept without a content folder. The game shows them and the desktop host reports them, so a broken
    /// file is never played as if nothing were wrong.
    /// </summary>
    public IReadOnlyList<string> Failures => _failures;

    private readonly List<string> _failures = new();

    /// <summary>
    /// Adds a failure found outside a load (a missing file a screen names) and logs it as an error,
    /// once per message; none without a content folder.
    /// </summary>
    public void RecordFailure(string message)
    {
        if (_root is null || _failures.Contains(message)) return;
        _failures.Add(message);
        Debug.LogError(message);
    }

    private T Recorded<T>(Func<T> load)
    {
        try
        {
            return load();
        }
        // A runtime without a content folder (a test's bare stage) has no files to be wrong.
        catch (ContentException e) when (_root is not null)
        {
            if (!_failures.Contains(e.Message)) _failures.Add(e.Message);
            throw;
        }
    }

    /// <summary>
    /// Like <see cref="Load{T}"/>, but answers false instead of failing when no file of T's kind
    /// exists at the path. A file that exists but is malformed still throws.
    /// </summary>
    public bool TryLoad<T>(string path, [NotNullWhen(true)] out T? asset) where T : class
    {
        asset = Exists<T>(path) ? Load<T>(path) : null;
        return asset is not null;
    }

    /// <summary>Whether a file of T's kind exists at the path. Throws <see cref="ContentException"/> for a refused path.</summary>
    public bool Exists<T>(string path) where T : class
    {
        var normal = ContentPath.Normalise(path, isFolder: false);
        if (_root is null) return false;
        return _sources.TryGetValue(typeof(T), out var source)
            ? File.Exists(ContentFile(normal + source.Extension))
            : _fileTypes.Any(f => File.Exists(ContentFile(normal + f.Extension)));
    }

    /// <summary>
    /// Every asset of type T directly in the folder ("" is the content folder itself), in ordinal
    /// order of file names; each is cached under its own path, so a later <see cref="Load{T}"/> of
    /// one returns the same object. For a file type, files whose asset is not a T are left out.
    /// Throws <see cref="ContentException"/> when the folder is missing or an asset fails to load.
    /// </summary>
    public IReadOnlyList<T> LoadAll<T>(string folder) where T : class => Recorded(() => LoadAllUnrecorded<T>(folder));

    private List<T> LoadAllUnrecorded<T>(string folder) where T : class
    {
        var normal = ContentPath.Normalise(folder, isFolder: true);
        var directory = ContentFile(normal);
        if (!Directory.Exists(directory)) throw new ContentException($"{Display(directory)}: folder not found");

        var typed = _sources.GetValueOrDefault(typeof(T));
        var extensions = typed is not null ? [typed.Extension] : _fileTypes.Select(f => f.Extension).ToList();
        var assetNames = Directory.EnumerateFiles(directory)
            .Select(Path.GetFileName)
            .OfType<string>()
            .Where(name => extensions.Any(ext => name.Length > ext.Length && name.EndsWith(ext, StringComparison.Ordinal)))
            .Order(StringComparer.Ordinal)
            .Select(name => name[..name.LastIndexOf('.')])
            .Distinct();

        var assets = new List<T>();
        foreach (var name in assetNames)
        {
            var path = normal.Length == 0 ? name : $"{normal}/{name}";
            if (typed is not null) assets.Add(LoadTyped<T>(typed, ContentPath.Normalise(path, isFolder: false)));
            else if (LoadFile(ContentPath.Normalise(path, isFolder: false)) is T asset) assets.Add(asset);
        }
        return assets;
    }

    /// <summary>The full path of a file under the content folder, checked to stay inside it.</summary>
    internal string ContentFile(string relative)
    {
        if (_root is null) throw new ContentException($"'{relative}' cannot be loaded: no content folder is set.");
        return ContentPath.Resolve(_root, relative);
    }

    /// <summary>How messages name a file: "content/StageData/Stage_3.json".</summary>
    internal string Display(string fullPath) => _root is null ? fullPath : ContentPath.Display(_root, fullPath);

    /// <summary>How messages name an asset path without extension: "content/Units/Archer".</summary>
    internal string DisplayAsset(string path) => _root is null ? path : ContentPath.Display(_root, Path.Combine(_root, path));

    private T LoadTyped<T>(AssetSource source, string path) where T : class
    {
        var key = (path, (object)typeof(T));
        if (_cache.TryGetValue(key, out var cached)) return (T)cached;
        if (!_loading.Add(key)) throw new ContentException($"{DisplayAsset(path)}: the {typeof(T).Name} needs itself to be built");
        try
        {
            _runtime?.MakeCurrent();
            var asset = source.Build(this, path);
            _cache[key] = asset;
            return (T)asset;
        }
        finally { _loading.Remove(key); }
    }

    private T LoadFileAsset<T>(string path) where T : class
    {
        var asset = _fileTypes.Count == 0 ? null : LoadFile(path);
        if (asset is T typed) return typed;
        if (asset is not null)
            throw new ContentException($"{DisplayAsset(path)}: holds a {asset.GetType().Name}, not a {typeof(T).Name}");
        // No file of any registered type: most likely a JSON type nobody registered.
        if (_fileTypes.Count == 0 || File.Exists(ContentFile(path + ".json")))
            throw new ContentException($"{DisplayAsset(path)}: {typeof(T).Name} is not registered with the resource loader " +
                                       "(RegisterJson, RegisterFactory or RegisterFileType)");
        var looked = string.Join(" or ", _fileTypes.Select(f => f.Extension));
        throw new ContentException($"{DisplayAsset(path)}: file not found (no {looked} file)");
    }

    // A file-type asset, cached per file whatever type it is asked for as; null when no file exists.
    private object? LoadFile(string path)
    {
        foreach (var (extension, _) in _fileTypes)
            if (_cache.TryGetValue((path, extension), out var cached)) return cached;

        foreach (var (extension, load) in _fileTypes)
        {
            var file = ContentFile(path + extension);
            if (!File.Exists(file)) continue;

            var key = (path, (object)extension);
            if (!_loading.Add(key)) throw new ContentException($"{Display(file)}: its loader needs the file itself");
            try
            {
                var asset = load(file, Path.GetFileNameWithoutExtension(file))
                    ?? throw new ContentException($"{Display(file)}: the {extension} loader returned nothing");
                _cache[key] = asset;
                return asset;
            }
            catch (Exception e) when (e is not ContentException)
            {
                throw new ContentException($"{Display(file)}: {e.Message}", e);
            }
            finally { _loading.Remove(key); }
        }
        return null;
    }

    private static string CheckExtension(string extension)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(extension);
        if (!extension.StartsWith('.')) extension = "." + extension;
        if (extension.Length < 2 || extension.IndexOfAny(['/', '\\', ':']) >= 0 || extension.LastIndexOf('.') != 0)
            throw new ArgumentException($"'{extension}' is not a file extension such as \".wav\".", nameof(extension));
        return extension;
    }
}
