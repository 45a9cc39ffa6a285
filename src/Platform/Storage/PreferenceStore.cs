using Microsoft.Data.Sqlite;

namespace LaneSiege.Platform;

/// <summary>
/// The player's saved integers, floats and texts, kept in <c>preferences.db</c> of the data folder.
/// Every entry is read into memory when the store opens and every read is served from there;
/// a set or delete changes memory only, and <see cref="Flush"/> writes all changes since the last
/// flush in one transaction. Whatever happens to the process, the file holds the state of the
/// last flush that returned. Used on the main thread only.
/// </summary>
/// <remarks>
/// The store never throws because of its file (see <see cref="State"/>): a damaged file is set
/// aside byte for byte and the game starts from defaults; a file that can be read but not written
/// is read and nothing is saved; a folder or disk that refuses both leaves the store in memory.
/// Each is logged once.
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "preferences.db";

    private readonly Dictionary<string, object> _entries;
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private PreferenceDatabase? _database;
    private FileStream? _folderLock;
    private bool _clearPending;
    private int _batchDepth;

    private PreferenceStore(PreferenceDatabase? database, Dictionary<string, object>? entries, string? filePath,
        PreferenceFileState state = PreferenceFileState.Sound, string? problem = null, string? setAsideName = null)
    {
        _database = database;
        _entries = entries ?? new Dictionary<string, object>(StringComparer.Ordinal);
        FilePath = filePath;
        State = state;
        Problem = problem;
        SetAsideName = setAsideName;
    }

    /// <summary>
    /// Called once at start-up. Opens <c>preferences.db</c> in <paramref name="dataDirectory"/>,
    /// creating the folder and the file when missing, checks the whole file and loads every entry;
    /// null keeps everything in memory. Never throws for a damaged file or an unusable folder:
    /// <see cref="State"/> says what happened, and it has been logged.
    /// </summary>
    public static PreferenceStore Open(string? dataDirectory)
    {
        if (dataDirectory is null) return new PreferenceStore(null, null, null);

        string path;
        try
        {
            path = Path.GetFullPath(Path.Combine(dataDirectory, FileName));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return Unusable(Path.Combine(dataDirectory, FileName), e.Message, null);
        }
        FileStream? folderLock = null;
        try
        {
            if (Directory.Exists(path)) throw new DamagedPreferenceFileException("a folder stands where the file should be");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (!TryTakeFolder(path, out folderLock)) return ReadOnly(path, InUseReason, PreferenceFileState.InUse);
            var database = PreferenceDatabase.Open(path, out var entries);
            return new PreferenceStore(database, entries, path) { _folderLock = folderLock };
        }
        catch (DamagedPreferenceFileException damage)
        {
            var store = Recover(path, damage.Message);
            if (store._database is not null) store._folderLock = folderLock;
            else folderLock?.Dispose();
            return store;
        }
        catch (Exception e) when (IsStorageFailure(e) || e is ArgumentException)
        {
            // ArgumentException: a folder name the file system cannot take.
            folderLock?.Dispose();
            return ReadOnly(path, e.Message);
        }
    }

    private const string InUseReason = "another copy of the game has it open";

    // The data folder is one running game's: a second copy on it reads a copy of the file and saves
    // nothing, instead of interleaving its writes with the first's (the last writer of each key
    // wins, so one copy's EXP could undo the other's purchase). The lock is an exclusive open of
    // "preferences.db.lock", which the system lets go when the process ends, even on a kill.
    // False only when another process holds it; a folder where the lock file can't be made is
    // left to the database's open to report (no lock is then taken).
    private static bool TryTakeFolder(string path, out FileStream? folderLock)
    {
        folderLock = null;
        try
        {
            folderLock = new FileStream(path + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) is WouldBlockErrno or WindowsSharingViolation or WindowsLockViolation)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    // A held lock: EWOULDBLOCK from flock on Linux, a sharing or lock violation on Windows.
    private const int WouldBlockErrno = 11, WindowsSharingViolation = 0x20, WindowsLockViolation = 0x21;

    /// <summary>How the file was found at start-up.</summary>
    public PreferenceFileState State { get; }

    /// <summary>The full path of <c>preferences.db</c>; null for a store kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// When <see cref="State"/> is <see cref="PreferenceFileState.SetAside"/>: the name the damaged
    /// file was given, in the same folder.
    /// </summary>
    public string? SetAsideName { get; }

    /// <summary>What went wrong with the file at start-up, as logged; null when nothing did.</summary>
    public string? Problem { get; }

    /// <summary>
    /// True while flushes reach the disk; false for an in-memory store, when the data folder could
    /// not be opened, and after a failed flush until a flush succeeds again.
    /// </summary>
    public bool IsPersistent => _database is not null && FlushFailure is null;

    /// <summary>Why the last flush failed, while flushes fail; null once one succeeds (and for a store that never flushed).</summary>
    public SaveFailureKind? FlushFailure { get; private set; }

    /// <summary>
    /// Told the first time a flush fails after flushes worked (a disk that filled up, a folder made
    /// read-only while the game runs), not again until a flush has succeeded in between.
    /// </summary>
    public event Action<SaveFailureKind>? FlushFailed;

    /// <summary>Whether an entry of any kind is stored under the key.</summary>
    public bool HasKey(string key) => _entries.ContainsKey(key);

    /// <summary>The integer under the key; <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    /// <summary>The float under the key; <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    /// <summary>The text under the key; <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>Stores an integer, replacing an entry of any kind; written by the next flush.</summary>
    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a float, replacing an entry of any kind; written by the next flush.</summary>
    public void SetFloat(string key, float value) => Set(key, value);

    /// <summary>Stores a text (null as the empty text), replacing an entry of any kind; written by the next flush.</summary>
    public void SetString(string key, string value) => Set(key, value ?? "");

    /// <summary>Removes the entry; the next flush removes it from the file.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.Remove(key)) _changed.Add(key);
    }

    /// <summary>Removes every entry; the next flush empties the file.</summary>
    public void DeleteAll()
    {
        _entries.Clear();
        _changed.Clear();
        _clearPending = true;
    }

    /// <summary>
    /// Runs <paramref name="changes"/> as one commit: every set, delete and flush inside it only
    /// changes memory, and when it returns everything it changed is flushed in one transaction, so
    /// the file holds all of it or none of it. When it throws, memory goes back to what it held
    /// before and the exception goes on. A batch inside a batch joins the outer one.
    /// </summary>
    /// <example>
    /// <code>
    /// store.Batch(() =>
    /// {
    ///     store.SetInt("TOTAL_EXP", exp - price);
    ///     store.SetInt("WORKER_LEVEL", level + 1);
    /// });
    /// </code>
    /// </example>
    public void Batch(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        if (_batchDepth > 0)
        {
            changes();
            return;
        }

        var entries = new Dictionary<string, object>(_entries, StringComparer.Ordinal);
        var changed = new HashSet<string>(_changed, StringComparer.Ordinal);
        bool clearPending = _clearPending;
        _batchDepth = 1;
        try
        {
            changes();
        }
        catch
        {
            _entries.Clear();
            foreach (var (key, value) in entries) _entries[key] = value;
            _changed.Clear();
            _changed.UnionWith(changed);
            _clearPending = clearPending;
            throw;
        }
        finally
        {
            _batchDepth = 0;
        }
        Flush();
    }

    /// <summary>True inside <see cref="Batch"/>, where a flush waits for the batch's end.</summary>
    public bool InBatch => _batchDepth > 0;

    /// <summary>
    /// Writes every change since the last successful flush in one transaction. On failure the
    /// changes stay pending for the next flush and the first failure in a row is logged as an
    /// error; the caller never sees an exception. Does nothing for an in-memory store, and inside
    /// a <see cref="Batch"/>, whose end flushes.
    /// </summary>
    public void Flush()
    {
        if (_batchDepth > 0) return;
        if (_database is null || (!_clearPending && _changed.Count == 0)) return;

        var changes = _changed
            .Select(key => new KeyValuePair<string, object?>(key, _entries.GetValueOrDefault(key)))
            .ToList();
        try
        {
            _database.Write(_clearPending, changes, WritePoint);
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            bool first = FlushFailure is null;
            FlushFailure = KindOf(e);
            if (!first) return;
            Debug.LogError($"Preferences couldn't be saved to {FilePath}: {e.Message.TrimEnd('.')}. They are kept in memory and retried at the next flush.");
            FlushFailed?.Invoke(FlushFailure.Value);
            return;
        }
        FlushFailure = null;
        _clearPending = false;
        _changed.Clear();
        Commits++;
        WritePoint?.Invoke("committed");
    }

    /// <summary>How many flushes have reached the file since the store opened.</summary>
    public int Commits { get; private set; }

    /// <summary>
    /// Called at each point of a flush where the process could die: before every row is written,
    /// before the commit (as "commit") and after it (as "committed"). Kill tests stop the process
    /// there; the game leaves it unset.
    /// </summary>
    public Action<string>? WritePoint { get; set; }

    /// <summary>
    /// Closes the file at shut-down. Changes not flushed are not written, exactly as if the process
    /// had ended; reads keep working from memory afterwards.
    /// </summary>
    public void Dispose()
    {
        _database?.Dispose();
        _database = null;
        _folderLock?.Dispose();
        _folderLock = null;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.TryGetValue(key, out var old) && SameEntry(old, value)) return;
        _entries[key] = value;
        _changed.Add(key);
    }

    // Bitwise for floats, so NaN equals NaN and -0 differs from 0, as they do on disk.
    private static bool SameEntry(object a, object b) => (a, b) switch
    {
        (float x, float y) => BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y),
        _ => a.Equals(b),
    };

    private static PreferenceStore Recover(string path, string reason)
    {
        string asideName;
        try
        {
            asideName = PreferenceRecovery.SetAside(path, DateTime.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unusable(path, $"{reason}, and it can't be moved aside ({e.Message})", null);
        }

        Debug.LogWarning($"Saved preferences in {path} couldn't be read ({reason}); the file was set aside as {asideName} " +
                         "and the game starts from defaults.");
        try
        {
            return new PreferenceStore(PreferenceDatabase.Open(path, out var entries), entries, path,
                PreferenceFileState.SetAside, reason, asideName);
        }
        catch (Exception e) when (e is DamagedPreferenceFileException || IsStorageFailure(e))
        {
            Debug.LogError($"Preferences can't be saved to {path}: {e.Message}. They are kept in memory for this run.");
            return new PreferenceStore(null, null, path, PreferenceFileState.SetAside, reason, asideName);
        }
    }

    // The file can't be opened for writing (a read-only file or folder, a lock held elsewhere):
    // read what it holds through a copy, so readable progress is played, and save nothing.
    private static PreferenceStore ReadOnly(string path, string reason, PreferenceFileState state = PreferenceFileState.ReadOnly)
    {
        if (!File.Exists(path)) return Unusable(path, reason, null);
        Dictionary<string, object> entries;
        try
        {
            entries = PreferenceDatabase.ReadCopy(path);
        }
        catch (Exception e) when (e is DamagedPreferenceFileException || IsStorageFailure(e))
        {
            return Unusable(path, $"{reason}; reading it failed too ({e.Message})", null);
        }
        Debug.LogError($"Preferences can't be saved to {path} ({reason}). What it holds was read; " +
                       "changes are kept in memory for this run only.");
        return new PreferenceStore(null, entries, path, state, reason);
    }

    private static PreferenceStore Unusable(string path, string reason, Dictionary<string, object>? entries)
    {
        Debug.LogError($"Preferences can't be read or saved at {path} ({reason}). The game starts from defaults " +
                       "and keeps changes in memory for this run only.");
        return new PreferenceStore(null, entries, path, PreferenceFileState.Unusable, reason);
    }

    // What a disk, a folder or a lock held by another process can throw; anything else is a bug.
    // (A broken connection makes the provider throw InvalidOperationException.)
    private static SaveFailureKind KindOf(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: SqliteFull } => SaveFailureKind.DiskFull,
        IOException { HResult: var code } when (code & 0xFFFF) is DiskFullErrno or WindowsDiskFull or WindowsHandleDiskFull => SaveFailureKind.DiskFull,
        SqliteException { SqliteErrorCode: SqliteReadOnly or SqlitePermission or SqliteCannotOpen } or UnauthorizedAccessException => SaveFailureKind.NotWritable,
        _ => SaveFailureKind.Other,
    };

    private const int SqlitePermission = 3, SqliteReadOnly = 8, SqliteFull = 13, SqliteCannotOpen = 14;
    private const int DiskFullErrno = 28, WindowsHandleDiskFull = 0x27, WindowsDiskFull = 0x70;

    private static bool IsStorageFailure(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException;
}

/// <summary>Why a flush could not reach the file.</summary>
public enum SaveFailureKind
{
    /// <summary>The disk has no room left.</summary>
    DiskFull,

    /// <summary>The file or its folder can no longer be written (made read-only, permissions taken away).</summary>
    NotWritable,

    /// <summary>Any other failure to write.</summary>
    Other,
}

/// <summary>How the preference file was found when the store opened.</summary>
public enum PreferenceFileState
{
    /// <summary>Opened and checked, or kept in memory because no data folder was given.</summary>
    Sound,

    /// <summary>It was damaged: moved aside under <see cref="PreferenceStore.SetAsideName"/>; the store starts empty.</summary>
    SetAside,

    /// <summary>Readable but not writable: its entries are loaded and nothing is saved.</summary>
    ReadOnly,

    /// <summary>
    /// Held by another process (a second copy of the game on the same folder): its entries are
    /// read from a copy and nothing is saved, so the first copy's progress is left alone.
    /// </summary>
    InUse,

    /// <summary>Neither readable nor replaceable, or its folder unusable: the store starts empty and saves nothing.</summary>
    Unusable,
}
