/*
 * Writes a sound save, alters its bytes or its surroundings, and reopens it through
 * PreferenceStore. Truncations and bit flips are judged by OpensHonestly, which branches on the
 * state the store reports and uses AssertReadsWritten to compare it with the Written table.
 * PagesOf and CellArea read SQLite's file layout so that flips land in stored cells and not in
 * free space. A store has to be closed before its file is read as bytes or replaced, which is why
 * many of them sit in their own using block.
 */
using Microsoft.Data.Sqlite;

namespace LaneSiege.Platform.Tests.Storage;

/// <summary>
/// Damage of every kind a save file meets on disk. Whatever was done to it, the store opens without
/// throwing and never lies: either the file is set aside byte for byte and the store starts empty
/// (and saves again), or everything written reads back; a flipped bit in a value that SQLite has no
/// way to see may change that one value, never more, and never gives a key two rows.
/// </summary>
public sealed class PreferenceDamageTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string DbPath => _folder[PreferenceStore.FileName];

    /// <summary>A save like the game's: stage statuses, levels, settings and a text or two.</summary>
    private static readonly Dictionary<string, object> Written = Enumerable.Range(1, 48)
        .Select(i => new KeyValuePair<string, object>($"STAGE_STATUS_{i}", i % 3))
        .Concat(Enumerable.Range(0, 10).Select(i => new KeyValuePair<string, object>($"CHARACTER_LEVEL_{i}", 100 + i)))
        .Append(new("TOTAL_EXP", 123456))
        .Append(new("STAGE_INDEX", 17))
        .Append(new("IS_MUTE_KEY", "IS_MUTE_KEY"))
        .Append(new("VOLUME", 0.75f))
        .ToDictionary();

    private byte[] WriteSave()
    {
        using (var store = PreferenceStore.Open(_folder.Path))
        {
            foreach (var (key, value) in Written)
            {
                // The boxed type picks the setter. A value in Written that is neither int, float
                // nor string would fail the cast in the last arm.
                switch (value)
                {
                    case int i: store.SetInt(key, i); break;
                    case float f: store.SetFloat(key, f); break;
                    default: store.SetString(key, (string)value); break;
                }
            }
            store.Flush();
        }
        // Commits still waiting in a -wal file would not be in the bytes returned here, and the
        // tests would then damage an incomplete save.
        Assert.False(File.Exists(DbPath + "-wal"));
        return File.ReadAllBytes(DbPath);
    }

    /// <summary>
    /// Lengths to keep, or, when negative, bytes to cut from the end. 100 is the size of SQLite's
    /// file header, and the values near 4096 and 8192 fall just before, on and after page
    /// boundaries.
    /// </summary>
    public static TheoryData<string> Truncations => new() { "0", "1", "100", "512", "4095", "4096", "4097", "8191", "8192", "-1", "-100" };

    [Theory]
    [MemberData(nameof(Truncations))]
    public void A_truncated_file_is_set_aside_or_read_whole(string length)
    {
        var sound = WriteSave();
        // For a 12288-byte save "-100" keeps 12188 bytes, while "512" keeps 512. The save must be
        // at least 8192 bytes long or the slice below throws.
        int keep = int.Parse(length) is var n && n < 0 ? sound.Length + n : n;
        File.WriteAllBytes(DbPath, sound[..keep]);
        OpensHonestly(sound[..keep], mayChangeOneValue: false);
    }

    [Fact]
    public void Bit_flips_in_the_rows_and_in_the_key_index_are_set_aside_or_change_at_most_the_value_they_hit()
    {
        var sound = WriteSave();
        var pages = PagesOf(sound);
        // A fixed seed makes a failing flip repeatable for the same save bytes.
        var random = new Random(12);
        int setAside = 0, flips = 0;
        foreach (var (what, page) in pages)
        {
            var (from, to) = CellArea(sound, page);
            for (int n = 0; n < 12; n++, flips++)
            {
                // Each round starts from the sound bytes, so exactly one bit differs.
                var damaged = (byte[])sound.Clone();
                int at = random.Next(from, to);
                // The mask has a single bit set, for example 1 << 5 = 0x20, and XOR turns just
                // that bit over.
                damaged[at] ^= (byte)(1 << random.Next(8));
                File.WriteAllBytes(DbPath, damaged);
                foreach (var stale in Directory.GetFiles(_folder.Path, "preferences.db.corrupt-*")) File.Delete(stale);
                // Values live in the table's page, so only a flip there may alter one. After a
                // flip in the index everything must read back, or the file must be set aside.
                if (OpensHonestly(damaged, mayChangeOneValue: what == "rows", $"{what} byte {at}")) setAside++;
            }
        }
        // Flips in keys and in the index are what the full check exists for.
        Assert.True(setAside > 0, $"none of {flips} flips was noticed");
    }

    [Fact]
    public void A_folder_where_the_file_should_be_is_moved_aside_and_a_new_file_saves()
    {
        Directory.CreateDirectory(DbPath);
        File.WriteAllText(Path.Combine(DbPath, "inside.txt"), "kept");

        using (var store = PreferenceStore.Open(_folder.Path))
        {
            Assert.Equal(PreferenceFileState.SetAside, store.State);
            // The folder is moved whole under the set-aside name, with its contents intact.
            Assert.Equal("kept", File.ReadAllText(Path.Combine(_folder.Path, store.SetAsideName!, "inside.txt")));
            store.SetInt("TOTAL_EXP", 9);
            store.Flush();
            Assert.True(store.IsPersistent);
        }
        using var reopened = PreferenceStore.Open(_folder.Path);
        Assert.Equal((PreferenceFileState.Sound, 9), (reopened.State, reopened.GetInt("TOTAL_EXP")));
    }

    [Theory]
    [InlineData("garbage beside a sound file")]
    [InlineData("garbage with no file")]
    [InlineData("a WAL header cut short")]
    public void A_stray_wal_file_changes_nothing_that_was_committed(string wal)
    {
        // Null marks the case without a database file: the stray -wal then lies beside nothing and
        // the store has to start empty.
        var sound = wal == "garbage with no file" ? null : WriteSave();
        // A WAL header is 32 bytes long, so the 8 written here are an incomplete one. The other
        // cases get 5000 bytes of a fixed pattern, the same on each run.
        File.WriteAllBytes(DbPath + "-wal", wal == "a WAL header cut short"
            ? [0x37, 0x7f, 0x06, 0x82, 0x00, 0x2d, 0xe2, 0x18]
            : Enumerable.Range(0, 5000).Select(i => (byte)(i * 13 % 251)).ToArray());

        using var store = PreferenceStore.Open(_folder.Path);
        // Sound, not SetAside: a useless -wal is no reason to give up the database next to it.
        Assert.Equal(PreferenceFileState.Sound, store.State);
        if (sound is null) Assert.False(store.HasKey("TOTAL_EXP"));
        else AssertReadsWritten(store, mayChangeOneValue: false, "");
        store.SetInt("TOTAL_EXP", 1);
        store.Flush();
        Assert.True(store.IsPersistent);
    }

    [SkippableTheory]
    [InlineData("file")]
    [InlineData("folder")]
    public void A_read_only_save_is_read_whole_and_left_exactly_as_it_was(string what)
    {
        var sound = WriteSave();
        // A null mark means the read-only state could not be set up here, so the test is skipped
        // with the reason. The mark is released when the method ends, before Dispose removes the
        // folder.
        using var mark = ReadOnlyMark.TryMake(what == "file" ? DbPath : _folder.Path, out var whyNot);
        Skip.If(mark is null, whyNot);

        using (var log = Debug.Capture())
        using (var store = PreferenceStore.Open(_folder.Path))
        {
            Assert.Equal(PreferenceFileState.ReadOnly, store.State);
            Assert.False(store.IsPersistent);
            AssertReadsWritten(store, mayChangeOneValue: false, what);
            store.SetInt("TOTAL_EXP", 1);
            store.Flush();
            // The change is kept in memory for the session although it cannot reach the disk.
            Assert.Equal(1, store.GetInt("TOTAL_EXP"));
            // Opening and flushing together give one error; the flush does not report the same
            // trouble again.
            Assert.Equal(LogLevel.Error, Assert.Single(log.Lines).Level);
        }
        Assert.Equal(sound, File.ReadAllBytes(DbPath));
    }

    /// <summary>
    /// Opens the damaged file and checks the store tells the truth about it; true when it was set
    /// aside. A set-aside copy holds exactly the damaged bytes, and the fresh file saves.
    /// </summary>
    private bool OpensHonestly(byte[] damaged, bool mayChangeOneValue, string what = "")
    {
        using (var store = PreferenceStore.Open(_folder.Path))
        {
            // Only SetAside and Sound are honest answers to damage. A store that calls itself
            // read-only, in use or unusable fails in the default arm.
            switch (store.State)
            {
                case PreferenceFileState.SetAside:
                    Assert.Equal(damaged, File.ReadAllBytes(_folder[store.SetAsideName!]));
                    Assert.False(store.HasKey("TOTAL_EXP"), what);
                    store.SetInt("AFTER", 1);
                    store.Flush();
                    Assert.True(store.IsPersistent, what);
                    break;
                // SQLite takes a zero-length file for a new, empty database, so there is nothing
                // to set aside and nothing to read back. This arm must stay ahead of the general
                // Sound one, which expects the written values.
                case PreferenceFileState.Sound when damaged.Length == 0:
                    Assert.False(store.HasKey("TOTAL_EXP"));
                    return false;
                case PreferenceFileState.Sound:
                    AssertReadsWritten(store, mayChangeOneValue, what);
                    // Reading by key would not reveal a duplicate, so the rows are counted
                    // separately while the store is still open.
                    Assert.Equal(1, MostRowsForOneKey());
                    return false;
                default:
                    Assert.Fail($"{what}: opened as {store.State}");
                    break;
            }
        }
        // Reached only after SetAside, as the Sound arms return and the default arm throws. The
        // first store is closed by now, so this one reads what was really saved to the fresh file.
        using var reopened = PreferenceStore.Open(_folder.Path);
        Assert.Equal((PreferenceFileState.Sound, 1), (reopened.State, reopened.GetInt("AFTER")));
        File.Delete(DbPath);
        return true;
    }

    private static void AssertReadsWritten(PreferenceStore store, bool mayChangeOneValue, string what)
    {
        // Each default is chosen to differ from the expected value, so falling back to it counts
        // as wrong: ~17 is -18, 0.75 becomes 1.75, and no text in Written is "~".
        var wrong = Written.Where(e => e.Value switch
        {
            int i => !store.HasKey(e.Key) || store.GetInt(e.Key, ~i) != i,
            float f => !store.HasKey(e.Key) || store.GetFloat(e.Key, f + 1) != f,
            _ => !store.HasKey(e.Key) || store.GetString(e.Key, "~") != (string)e.Value,
        }).Select(e => e.Key).ToList();
        Assert.True(wrong.Count <= (mayChangeOneValue ? 1 : 0), $"{what}: {string.Join(", ", wrong)} read wrong");
    }

    private int MostRowsForOneKey()
    {
        // Groups the rows by key and returns the largest group; an empty table gives 1 through
        // coalesce. Without pooling the file is let go as soon as the connection closes, so it can
        // be replaced or deleted afterwards.
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        // NOT INDEXED: count what the table holds, not what the index claims.
        command.CommandText = "SELECT coalesce(max(n), 1) FROM (SELECT count(*) AS n FROM prefs NOT INDEXED GROUP BY key)";
        return Convert.ToInt32(command.ExecuteScalar());
    }

    /// <summary>The table's and the key index's root pages (1-based), read from the sound file.</summary>
    private List<(string What, int Page)> PagesOf(byte[] sound)
    {
        // Works on a copy, so looking up the pages cannot touch the save under test.
        var copy = _folder["pages.db"];
        File.WriteAllBytes(copy, sound);
        using var connection = new SqliteConnection($"Data Source={copy};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        // Sorting puts "index" before "table", which keeps the order of the seeded flips fixed.
        command.CommandText = "SELECT type, rootpage FROM sqlite_master WHERE tbl_name = 'prefs' ORDER BY type";
        using var reader = command.ExecuteReader();
        var pages = new List<(string, int)>();
        while (reader.Read()) pages.Add((reader.GetString(0) == "table" ? "rows" : "index", reader.GetInt32(1)));
        Assert.Equal(2, pages.Count);
        return pages;
    }

    /// <summary>The byte range of a b-tree page's cells: from its cell content start to the page's end.</summary>
    private static (int From, int To) CellArea(byte[] file, int page)
    {
        // SQLite stores the page size big-endian at offset 16: bytes 0x10 0x00 give 4096. The
        // shift binds tighter than the |.
        int pageSize = file[16] << 8 | file[17];
        int start = (page - 1) * pageSize;
        // Page 1 carries the 100-byte file header before its own page header.
        int header = start + (page == 1 ? 100 : 0);
        int content = file[header + 5] << 8 | file[header + 6];
        // The content offset counts from the start of the page. With 4096-byte pages, page 3 and
        // an offset of 3000 give 11192 to 12288, the end being exclusive as Random.Next expects.
        return (start + content, start + pageSize);
    }
}
