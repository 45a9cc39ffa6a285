using Microsoft.Data.Sqlite;

namespace LaneSiege.Platform;

/// <summary>
/// How an entry sits in the <c>prefs</c> table: kind <c>int</c> as an integer, <c>float</c> as a
/// real (NaN, which SQLite cannot hold, as NULL), <c>string</c> as text.
/// </summary>
internal static class PreferenceSchema
{
    public const string IntKind = "int";
    public const string FloatKind = "float";
    public const string StringKind = "string";

    /// <summary>Throws <see cref="DamagedPreferenceFileException"/> when a table prefs exists without our three columns.</summary>
    public static void Check(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, type, \"notnull\", pk FROM pragma_table_info('prefs') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var columns = new List<string>();
        while (reader.Read())
        {
            string name = reader.GetString(0), type = reader.GetString(1).ToUpperInvariant();
            bool notNull = reader.GetInt64(2) != 0, key = reader.GetInt64(3) != 0;
            columns.Add($"{name} {type}{(key ? " PRIMARY KEY" : "")}{(notNull ? " NOT NULL" : "")}".Trim());
        }
        var shape = string.Join(", ", columns);
        if (columns.Count > 0 && shape != "key TEXT PRIMARY KEY, kind TEXT NOT NULL, value")
            throw new DamagedPreferenceFileException($"its table has the wrong columns: {shape}");
    }

    /// <summary>Every readable entry; a row this store could not have written is skipped with a warning.</summary>
    public static Dictionary<string, object> ReadAll(SqliteConnection connection)
    {
        var entries = new Dictionary<string, object>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = reader.GetString(1);
            var value = reader.IsDBNull(2) ? null : reader.GetValue(2);
            var entry = FromColumn(kind, value);
            if (entry is null)
                Debug.LogWarning($"Preference '{key}' is skipped: a {kind} entry cannot hold {value ?? "NULL"}.");
            else
                entries[key] = entry;
        }
        return entries;
    }

    public static string KindOf(object entry) => entry switch
    {
        int => IntKind,
        float => FloatKind,
        _ => StringKind,
    };

    public static object ToColumn(object entry) => entry switch
    {
        float f when float.IsNaN(f) => DBNull.Value,
        float f => (double)f,
        _ => entry,
    };

    private static object? FromColumn(string kind, object? value) => (kind, value) switch
    {
        (IntKind, long l) when l is >= int.MinValue and <= int.MaxValue => (int)l,
        (FloatKind, double d) => (float)d,
        (FloatKind, long l) => (float)l,
        (FloatKind, null) => float.NaN,
        (StringKind, string s) => s,
        _ => null,
    };
}
