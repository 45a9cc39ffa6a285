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

/// <summary>Assets read from <c>{path}.json</c> with a source-generated contract.</summary>
internal sealed class JsonAssetSource<T>(JsonTypeInfo<T> info) : AssetSource(".json") where T : class
{
    private readonly JsonTypeInfo<T> _info = JsonContentReader.Strict(info);

    public override object Build(ResourceLoader loader, string path)
    {
        var file = loader.ContentFile(path + Extension);
        if (!File.Exists(file)) throw new ContentException($"{loader.Display(file)}: file not found");
        return JsonContentReader.Read(file, loader.Display(file), _info);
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
