/*
 * Rebuilds a designer's message from a library exception whose kind shows only in its English
 * wording, so the patterns at the end have to match what System.Text.Json writes. Describe joins
 * the field from the exception's path, the problem and the line. Problem takes the first case that
 * fits and, where a type is needed, has Walk follow the contract along the path's segments. A
 * failed walk or an unmatched wording costs only detail, because a less specific text takes over.
 * The content reader also calls in directly for a null list entry.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;

namespace LaneSiege.Platform;

/// <summary>
/// Turns a <see cref="JsonException"/> from reading a content file into the words a designer
/// needs: the field as written in the file and what was expected there, e.g.
/// "field 'TimeTrigger[2].Time': expected a number (line 14)". The expected kind comes from the
/// asset type's own contract, walked along the exception's path.
/// </summary>
internal static partial class JsonErrorText
{
    /// <summary>The message after the file name; never empty.</summary>
    public static string Describe(JsonException e, JsonTypeInfo root)
    {
        var field = FieldOf(e.Path);
        var where = field.Length == 0 ? "" : $"field '{field}': ";
        var line = e.LineNumber is { } n ? $" (line {n + 1})" : "";
        return where + Problem(e, root) + line;
    }

    private static string Problem(JsonException e, JsonTypeInfo root)
    {
        // Bad syntax: the reader's own words, without its position (we give the line ourselves).
        if (e.InnerException is JsonException reader) return "invalid JSON: " + WithoutPosition(reader.Message);

        var segments = Segments(e.Path);
        if (UnmappedRegex().IsMatch(e.Message))
        {
            // The last segment is the unknown name itself, which the contract lacks, so the walk
            // stops one short: TimeTrigger, [], Tiem leads to the element type, whose fields are
            // then listed.
            var owner = Walk(root, segments.SkipLast(1));
            var known = owner is { Kind: JsonTypeInfoKind.Object }
                ? $"; {owner.Type.Name}'s fields are {string.Join(", ", owner.Properties.Select(p => p.Name))}"
                : "";
            return "unknown field" + known;
        }
        if (DuplicateRegex().IsMatch(e.Message)) return "written twice";
        // If the walk finds no type, this case is passed over and the library's own wording is
        // used at the end.
        if (NullRegex().IsMatch(e.Message) && Walk(root, segments) is { } field) return ExpectedInsteadOfNull(field);
        if (MissingRegex().Match(e.Message) is { Success: true } missing)
        {
            // The capture runs to the end of the message, so it still carries the sentence's full
            // stop.
            var names = missing.Groups[1].Value.TrimEnd('.');
            return (names.Contains(',') ? "missing required fields " : "missing required field ") + names;
        }
        // An empty path walks to the root itself, so a wrong top-level value is described too; if
        // the walk fails, the type name in the message stands in.
        if (ConversionRegex().Match(e.Message) is { Success: true } conversion)
            return "expected " + (Walk(root, segments) is { } target ? Expected(target) : conversion.Groups[1].Value);
        return WithoutPosition(e.Message);
    }

    // "$.TimeTrigger[2].Time" → "TimeTrigger[2].Time"; "$" → "".
    private static string FieldOf(string? path) =>
        path is null or "$" ? "" : path.StartsWith("$.") ? path[2..] : path.TrimStart('$');

    /// <summary>
    /// "$.TimeTrigger[2].Time" gives TimeTrigger, [], Time. The index is dropped because all
    /// elements of a list share one contract.
    /// </summary>
    private static List<string> Segments(string? path) =>
        path is null ? [] : SegmentRegex().Matches(path).Select(m => m.Groups["name"].Success
            ? m.Groups["name"].Value
            : m.Groups["quoted"].Success ? m.Groups["quoted"].Value.Replace("''", "'") : "[]").ToList();

    // Follows property names and list indexes ("[]") down the contract; null when it loses the way.
    private static JsonTypeInfo? Walk(JsonTypeInfo root, IEnumerable<string> segments)
    {
        JsonTypeInfo? info = root;
        foreach (var segment in segments)
        {
            // A dictionary accepts any segment, since its keys are data; a list accepts only an
            // index, an object only a name it declares.
            info = (info.Kind, segment) switch
            {
                (JsonTypeInfoKind.Enumerable, "[]") or (JsonTypeInfoKind.Dictionary, _) => Info(info, info.ElementType),
                (JsonTypeInfoKind.Object, _) => Info(info, info.Properties.FirstOrDefault(p => NameMatches(info, p, segment))?.PropertyType),
                _ => null,
            };
            if (info is null) return null;
        }
        return info;
    }

    private static bool NameMatches(JsonTypeInfo owner, JsonPropertyInfo property, string name) =>
        string.Equals(property.Name, name,
            owner.Options.PropertyNameCaseInsensitive ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    private static JsonTypeInfo? Info(JsonTypeInfo owner, Type? type)
    {
        if (type is null) return null;
        // A type without a usable contract ends the walk instead of throwing, which would replace
        // the error being described.
        try { return owner.Options.GetTypeInfo(type); }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException) { return null; }
    }

    /// <summary>What a null stands in place of, e.g. "expected an object, not null".</summary>
    public static string ExpectedInsteadOfNull(JsonTypeInfo info) => $"expected {Expected(info)}, not null";

    private static string Expected(JsonTypeInfo info)
    {
        var nullable = Nullable.GetUnderlyingType(info.Type);
        var type = nullable ?? info.Type;
        // Order matters: bool, char, float and double are primitives too, so their cases must come
        // before the whole numbers.
        var what = info.Kind switch
        {
            JsonTypeInfoKind.Enumerable => "a list",
            JsonTypeInfoKind.Dictionary or JsonTypeInfoKind.Object => "an object",
            _ when type.IsEnum => $"a {type.Name} value",
            _ when type == typeof(bool) => "true or false",
            _ when type == typeof(string) || type == typeof(char) => "a string",
            _ when type == typeof(float) || type == typeof(double) || type == typeof(decimal) || type == typeof(Half) => "a number",
            _ when type.IsPrimitive && type != typeof(nint) && type != typeof(nuint) => "a whole number",
            _ => type.Name,
        };
        return nullable is null ? what : what + " or null";
    }

    private static string WithoutPosition(string message) => PositionRegex().Replace(message, "").TrimEnd();

    /// <summary>
    /// The path part is optional, and the anchor at the end leaves a message without a position
    /// unchanged.
    /// </summary>
    [GeneratedRegex(@"\s*(Path: .*?)?\s*\|?\s*LineNumber: \d+ \| BytePositionInLine: \d+\.$")]
    private static partial Regex PositionRegex();

    [GeneratedRegex(@"^The JSON property '.*' could not be mapped to any \.NET member")]
    private static partial Regex UnmappedRegex();

    [GeneratedRegex(@"^The (property or field|constructor parameter) '.*' on type '.*' doesn't allow (setting|getting) null values")]
    private static partial Regex NullRegex();

    [GeneratedRegex(@"^Duplicate property '")]
    private static partial Regex DuplicateRegex();

    [GeneratedRegex(@"missing required properties including: (.*)$")]
    private static partial Regex MissingRegex();

    /// <summary>
    /// The capture stops before the sentence's full stop but keeps the dots inside the name, as in
    /// "System.Int32".
    /// </summary>
    [GeneratedRegex(@"^The JSON value could not be converted to ([^.\s]+(?:\.[^.\s]+)*)\.")]
    private static partial Regex ConversionRegex();

    /// <summary>
    /// An index matches without filling either group, which is how Segments tells it from a name.
    /// </summary>
    [GeneratedRegex(@"\.(?<name>[^.\[]+)|\['(?<quoted>(?:[^']|'')*)'\]|\[\d+\]")]
    private static partial Regex SegmentRegex();
}
