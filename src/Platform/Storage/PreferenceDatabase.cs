using Microsoft.Data.Sqlite;

namespace LaneSiege.Platform;

/// <summary>
/// The SQLite file behind the preference store: <c>prefs(key, kind, value)</c> in WAL mode with
/// full syncs, so a commit that returned survives a kill or a power cut, and a kill in the middle
/// of one leaves the previous commit.
/// </summary>
internal sealed class PreferenceDatabase : IDisposable
{
    private const string CreateTable = "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value)";
    private const string Upsert =
        "INSERT INTO prefs(key, kind, value) VALUES ($key, $kind, $value) " +
        "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    private readonly SqliteConnection _connection;

    private PreferenceDatabase(SqliteConnection connection) => _connection = connection;

    /// <summary>
    /// Opens (or creates) the file, checks it and reads every entry. Throws
    /// <see cref="DamagedPreferenceFileException"/> when the file is not a sound preference
    /// database, and <see cref="SqliteException"/> or <see cref="IOException"/> when it cannot be
    /// reached at all (a missing or read-only folder, a lock held elsewhere).
    /// </summary>
    public static PreferenceDatabase Open(string path, out Dictionary<string, object> entries)
    {
        CheckHeader(path);
        var connection = new SqliteConnection(ConnectionString(path));
        try
        {
            connection.Open();
            // Look before writing anything, so a damaged file is set aside exactly as it was found.
            CheckIntegrity(connection);
            // SQLite falls back to reading a file it may not write; saving would then fail later.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new IOException("the file is read-only");
            PreferenceSchema.Check(connection);
            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=FULL");
            Execute(connection, CreateTable);
            entries = PreferenceSchema.ReadAll(connection);
            return new PreferenceDatabase(connection);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            connection.Dispose();
            throw new DamagedPreferenceFileException(e.SqliteErrorCode == SQLitePCL.raw.SQLITE_NOTADB
                ? "it is not a database file"
                : "the file is damaged", e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The connection to the file, read-write, made if missing; not pooled (a pooled connection
    /// would keep the file open after Dispose, and a damaged file has to be moved); waiting 1 s at
    /// most for a lock held elsewhere (a flush runs on the frame loop). Written out as the
    /// connection string builder writes it, whose first use was a few milliseconds of the game's
    /// start: the path quoted exactly as the builder quotes it.
    /// </summary>
    internal static string ConnectionString(string path) =>
        "Data Source=" + QuotedValue(path) + ";Mode=ReadWriteCreate;Default Timeout=1;Pooling=False";

    /// <summary>
    /// A connection string value as the builder writes it: as it is when it holds no quote, '=',
    /// ';', white space or control character; otherwise in single quotes when it holds double quotes
    /// but no single one, else in double quotes with each double quote doubled.
    /// </summary>
    private static string QuotedValue(string value)
    {
        bool bare = true;
        foreach (char c in value)
            if (c is '"' or '\'' or '=' or ';' || char.IsWhiteSpace(c) || char.IsControl(c))
            {
                bare = false;
                break;
            }
        if (bare) return value;
        if (value.Contains('"') && !value.Contains('\'')) return "'" + value + "'";
        return "\"" + value.Replace("\"", "\"\"") + "\"";
    }

    /// <summary>
    /// Reads the entries of a file that can't be opened for writing, through a copy of it and its
    /// WAL in a temporary folder (a WAL file can't be read in place without writing beside it).
    /// Throws as <see cref="Open"/> does.
    /// </summary>
    public static Dictionary<string, object> ReadCopy(string path)
    {
        var folder = Directory.CreateTempSubdirectory("lane-siege-prefs-").FullName;
        try
        {
            var copy = Path.Combine(folder, Path.GetFileName(path));
            CopyContent(path, copy);
            if (File.Exists(path + "-wal")) CopyContent(path + "-wal", copy + "-wal");
            using var database = Open(copy, out var entries);
            return entries;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    // The bytes only: File.Copy would carry a read-only file's mode over to the copy, which then
    // can't be opened for writing either.
    private static void CopyContent(string from, string to)
    {
        using var source = File.OpenRead(from);
        using var target = File.Create(to);
        source.CopyTo(target);
    }

    /// <summary>Writes one flush in one transaction: everything or, on any failure, nothing.</summary>
    /// <remarks><paramref name="writePoint"/>, when given, hears each point where a kill could land: every row, then the commit.</remarks>
    public void Write(bool clearAll, IReadOnlyList<KeyValuePair<string, object?>> changes, Action<string>? writePoint = null)
    {
        using var transaction = _connection.BeginTransaction();
        if (clearAll) Execute(_connection, "DELETE FROM prefs");

        using var upsert = _connection.CreateCommand();
        upsert.CommandText = Upsert;
        var key = upsert.Parameters.Add("$key", SqliteType.Text);
        var kind = upsert.Parameters.Add("$kind", SqliteType.Text);
        // No declared type: each value binds as what it is (integer, real, text or NULL).
        var value = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });

        using var delete = _connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        var deletedKey = delete.Parameters.Add("$key", SqliteType.Text);

        foreach (var (name, entry) in changes)
        {
            writePoint?.Invoke("row " + name);
            if (entry is null)
            {
                deletedKey.Value = name;
                delete.ExecuteNonQuery();
                continue;
            }
            key.Value = name;
            kind.Value = PreferenceSchema.KindOf(entry);
            value.Value = PreferenceSchema.ToColumn(entry);
            upsert.ExecuteNonQuery();
        }
        writePoint?.Invoke("commit");
        transaction.Commit();
    }

    public void Dispose() => _connection.Dispose();

    // SQLite takes a file shorter than its header for a new, empty database and would write over
    // it; whatever bytes it holds are kept aside like any other damage. An empty file holds nothing.
    private static void CheckHeader(string path)
    {
        if (!File.Exists(path) || new FileInfo(path).Length == 0) return;
        Span<byte> header = stackalloc byte[16];
        using (var file = File.OpenRead(path))
            if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length && header.SequenceEqual(SqliteMagic))
                return;
        throw new DamagedPreferenceFileException("it is not a database file");
    }

    private static ReadOnlySpan<byte> SqliteMagic => "SQLite format 3\0"u8;

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        // The full check, not quick_check: only this one compares the table with its key index, and
        // a flipped bit in a key otherwise passes and the key reads as absent. A few KB: well
        // under a millisecond.
        command.CommandText = "PRAGMA integrity_check";
        using var reader = command.ExecuteReader();
        var problems = new List<string>();
        while (reader.Read()) problems.Add(reader.GetString(0));
        if (problems is not ["ok"])
            throw new DamagedPreferenceFileException("the integrity check failed: " + problems.FirstOrDefault(p => !p.StartsWith("***")));
    }

    // Codes that mean the bytes on disk are wrong, as opposed to the disk or folder being unusable.
    private static bool IsDamage(SqliteException e) => e.SqliteErrorCode is
        SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_FORMAT;

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

/// <summary>The preference file exists but does not hold a sound preference table.</summary>
internal sealed class DamagedPreferenceFileException(string reason, Exception? inner = null) : Exception(reason, inner);
