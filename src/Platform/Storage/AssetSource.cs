using System.Text.Json.Serialization.Metadata;

namespace LaneSiege.Platform;

/// <summary>How assets of one registered type are made from their path.</summary>
internal abstract class AssetSource(string extension)
{
    /// <summary>The extension of the files that are assets of this type (what LoadAll lists).</summary>
    public string Extension { get; } = extension;

    /// <summary>Makes the asset at the (normalised) path; throws <see cref="ContentException"/>.</summary>
    public abstract object Build(ResourceLoader loader, string path);
}

/// <summary>
/// Assets read from <c>{path}.json</c> with a source-generated contract, then checked: every
/// problem the check finds is reported with the file, the field and its line, and the asset is refused.
/// </summary>
internal sealed class JsonAssetSource<T>(JsonTypeInfo<T> info, Func<ResourceLoader, T, IEnumerable<ContentProblem>>? check)
    : AssetSource(".json") where T : class
{
    private readonly JsonTypeInfo<T> _info = JsonContentReader.Strict(info);

    public override object Build(ResourceLoader loader, string path)
    {
        var file = loader.ContentFile(path + Extension);
        var display = loader.Display(file);
        if (!File.Exists(file)) throw new ContentException($"{display}: file not found");
        var asset = JsonContentReader.Read(file, display, _info, out var bytes);
        if (check is null) return asset;

        var problems = check(loader, asset).ToList();
        if (problems.Count == 0) return asset;
        var lines = JsonLines.Of(bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes);
        throw new ContentException(string.Join("\n", problems.Select(p =>
        {
            var where = p.Field.Length == 0 ? "" : $"field '{p.Field}': ";
            var line = lines.LineOf(p.Field) is { } n ? $" (line {n})" : "";
            return $"{display}: {where}{p.Problem}{line}";
        })));
    }
}

/// <summary>Assets built by code from their path (a unit template from its data file).</summary>
internal sealed class FactoryAssetSource<T>(Func<ResourceLoader, string, T> factory, string extension)
    : AssetSource(extension) where T : class
{
    public override object Build(ResourceLoader loader, string path)
    {
        T? asset;
        try
        {
            asset = factory(loader, path);
        }
        catch (Exception e) when (e is not ContentException)
        {
            throw new ContentException($"{loader.DisplayAsset(path)}: building the {typeof(T).Name} failed: {e.Message}", e);
        }
        return asset ?? throw new ContentException($"{loader.DisplayAsset(path)}: the {typeof(T).Name} factory returned nothing");
    }
}
