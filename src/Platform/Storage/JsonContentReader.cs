using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace LaneSiege.Platform;

/// <summary>Reads one JSON content file into its asset type, turning every failure into a <see cref="ContentException"/>.</summary>
internal static class JsonContentReader
{
    /// <summary>
    /// The contract content is read with: the type's own, except that an unknown field is an error
    /// (a typo in a field name would otherwise be silently ignored) unless the type opts out with
    /// <c>[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Skip)]</c>, and a field written
    /// twice is an error (one of its two values would otherwise be silently dropped).
    /// </summary>
    public static JsonTypeInfo<T> Strict<T>(JsonTypeInfo<T> info)
    {
        if (info.Options is { UnmappedMemberHandling: JsonUnmappedMemberHandling.Disallow, AllowDuplicateProperties: false }) return info;
        var options = new JsonSerializerOptions(info.Options)
        {
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            AllowDuplicateProperties = false,
        };
        return (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
    }

    /// <summary>The asset in the file; <paramref name="display"/> is how messages name the file.</summary>
    public static T Read<T>(string fullPath, string display, JsonTypeInfo<T> info) => Read(fullPath, display, info, out _);

    /// <summary>As <see cref="Read{T}(string, string, JsonTypeInfo{T})"/>, handing back the file's bytes too.</summary>
    public static T Read<T>(string fullPath, string display, JsonTypeInfo<T> info, out byte[] bytes)
    {
        try
        {
            bytes = File.ReadAllBytes(fullPath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException($"{display}: file not found", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{display}: cannot be read: {e.Message}", e);
        }

        ReadOnlySpan<byte> json = bytes;
        if (json.StartsWith("\uFEFF"u8)) json = json[3..];
        if (json.Trim(" \t\r\n"u8).IsEmpty) throw new ContentException($"{display}: the file is empty");

        try
        {
            return JsonSerializer.Deserialize(json, info)
                ?? throw new ContentException($"{display}: holds null instead of a {typeof(T).Name}");
        }
        catch (JsonException e)
        {
            throw new ContentException($"{display}: {JsonErrorText.Describe(e, info)}", e);
        }
        catch (NotSupportedException e)
        {
            throw new ContentException($"{display}: {typeof(T).Name} cannot be read from JSON: {e.Message}", e);
        }
    }
}
