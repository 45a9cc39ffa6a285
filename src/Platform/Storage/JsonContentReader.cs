using System.Collections;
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
    /// <c>[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Skip)]</c>, a field written
    /// twice is an error (one of its two values would otherwise be silently dropped), and so is a
    /// null in a field the type does not mark as nullable (the game would trip over it later).
    /// </summary>
    public static JsonTypeInfo<T> Strict<T>(JsonTypeInfo<T> info)
    {
        if (info.Options is { UnmappedMemberHandling: JsonUnmappedMemberHandling.Disallow, AllowDuplicateProperties: false, RespectNullableAnnotations: true })
            return info;
        var options = new JsonSerializerOptions(info.Options)
        {
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            AllowDuplicateProperties = false,
            RespectNullableAnnotations = true,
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

        T asset;
        try
        {
            asset = JsonSerializer.Deserialize(json, info)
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

        // The reader lets a null stand in a list ("Look": [null, ...]); no content list means one.
        if (NullEntry(asset, info, "") is { } entry)
        {
            var line = JsonLines.Of(json).LineOf(entry.Field) is { } n ? $" (line {n})" : "";
            throw new ContentException($"{display}: field '{entry.Field}': {JsonErrorText.ExpectedInsteadOfNull(entry.Info)}{line}");
        }
        return asset;
    }

    /// <summary>The first list entry that is null, found along the contract; its field and what belongs there.</summary>
    private static (string Field, JsonTypeInfo Info)? NullEntry(object? value, JsonTypeInfo info, string field)
    {
        if (value is null) return null;
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object:
                foreach (var property in info.Properties)
                {
                    if (property.Get is null || !Nested(info.Options, property.PropertyType, out var inner)) continue;
                    var name = field.Length == 0 ? property.Name : $"{field}.{property.Name}";
                    if (NullEntry(property.Get(value), inner, name) is { } found) return found;
                }
                return null;
            case JsonTypeInfoKind.Enumerable when info.ElementType is { } elementType:
                var element = info.Options.GetTypeInfo(elementType);
                int i = 0;
                foreach (var item in (IEnumerable)value)
                {
                    var at = $"{field}[{i++}]";
                    // A list of a nullable value type (int?) says that it may hold nulls; a list of objects or text can't say so.
                    if (item is null)
                    {
                        if (!elementType.IsValueType) return (at, element);
                        continue;
                    }
                    if (Nested(info.Options, elementType, out var inner) && NullEntry(item, inner, at) is { } found) return found;
                }
                return null;
            default:
                return null;
        }
    }

    /// <summary>Whether values of the type hold fields or entries of their own (objects and lists, not numbers or text).</summary>
    private static bool Nested(JsonSerializerOptions options, Type type, out JsonTypeInfo info)
    {
        info = options.GetTypeInfo(type);
        return info.Kind is JsonTypeInfoKind.Object or JsonTypeInfoKind.Enumerable;
    }
}
