using System.Text.Json;

namespace LaneSiege.Platform;

/// <summary>
/// Where fields stand in a JSON file: the line of every property and list element, by its path
/// ("TimeTrigger[2].Time"), so a problem found after reading can point at its line.
/// </summary>
internal sealed class JsonLines
{
    private readonly Dictionary<string, int> _lines = new(StringComparer.Ordinal);

    private JsonLines() { }

    /// <summary>Maps a file that has already been read as valid JSON (comments and trailing commas allowed).</summary>
    public static JsonLines Of(ReadOnlySpan<byte> json)
    {
        var map = new JsonLines();
        var reader = new Utf8JsonReader(json, new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        var lineStarts = new List<int> { 0 };
        for (int i = 0; i < json.Length; i++)
            if (json[i] == (byte)'\n') lineStarts.Add(i + 1);
        int LineAt(long offset)
        {
            int index = lineStarts.BinarySearch((int)offset);
            return (index >= 0 ? index : ~index - 1) + 1;
        }

        // One frame per open object or list: its path, and for a list the next element's index.
        var frames = new Stack<(string Path, int Next)>();
        string? property = null;
        while (reader.Read())
        {
            string? here = null;
            if (reader.TokenType == JsonTokenType.PropertyName)
            {
                property = reader.GetString()!;
                var owner = frames.Peek().Path;
                map._lines.TryAdd(owner.Length == 0 ? property : $"{owner}.{property}", LineAt(reader.TokenStartIndex));
                continue;
            }
            if (reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
            {
                frames.Pop();
                continue;
            }
            if (frames.Count == 0) here = "";
            else if (frames.Peek() is { Next: >= 0 } list)
            {
                frames.Pop();
                frames.Push((list.Path, list.Next + 1));
                here = $"{list.Path}[{list.Next}]";
                map._lines.TryAdd(here, LineAt(reader.TokenStartIndex));
            }
            else
            {
                var owner = frames.Peek().Path;
                here = owner.Length == 0 ? property! : $"{owner}.{property}";
            }
            if (reader.TokenType == JsonTokenType.StartObject) frames.Push((here, -1));
            else if (reader.TokenType == JsonTokenType.StartArray) frames.Push((here, 0));
        }
        return map;
    }

    /// <summary>
    /// The line of the field, or of its nearest enclosing field that is in the file (a missing
    /// field points at the object that lacks it); null for the file as a whole.
    /// </summary>
    public int? LineOf(string field)
    {
        for (var path = field; path.Length > 0; path = Parent(path))
            if (_lines.TryGetValue(path, out int line)) return line;
        return null;
    }

    private static string Parent(string path)
    {
        int cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
        return cut <= 0 ? "" : path[..cut];
    }
}
