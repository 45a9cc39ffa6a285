/*
 * Checks PreferenceStore from two sides: through its own typed getters, and through Rows, which
 * reads the prefs table over a separate SQLite connection, so that memory and file can be told
 * apart. A change lives in memory until Flush, or the end of a Batch, writes it, and the tests
 * compare both sides around those moments. xUnit builds a new instance for each test, so each one
 * starts with an empty TempFolder, and Reopen opens the store there.
 */
using Microsoft.Data.Sqlite;

namespace LaneSiege.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string DbPath => _folder[PreferenceStore.FileName];

    private PreferenceStore Reopen() => PreferenceStore.Open(_folder.Path);

    /// <summary>(key, kind, value) of every row, read past the store.</summary>
    private List<(string Key, string Kind, object? Value)> Rows()
    {
        // With pooling off, disposing the connection really closes the file, so nothing here still
        // holds it when the folder is deleted.
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, string, object?)>();
        while (reader.Read()) rows.Add((reader.GetString(0), reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetValue(2)));
        return rows;
    }

    public static TheoryData<string, object> Entries => new()
    {
        { "INT_MIN", int.MinValue },
        { "INT_MAX", int.MaxValue },
        { "FLOAT_NAN", float.NaN },
        { "FLOAT_NEGATIVE_ZERO", -0f },
        { "FLOAT_INFINITY", float.PositiveInfinity },
        { "FLOAT_TINY", float.Epsilon },
        { "FLOAT_THIRD", 1f / 3f },
        { "TEXT_EMPTY", "" },
        { "TEXT_JAPANESE", "ステージ 3 ✓" },
        { "TEXT_WITH_NUL", "a\0b" },
        { "", "the empty key" },
        { "key with 'quotes' and spaces", "x" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_survives_flush_and_reopen_exactly(string key, object value)
    {
        using (var store = Reopen())
        {
            Set(store, key, value);
            store.Flush();
        }

        using var reopened = Reopen();
        Assert.True(reopened.HasKey(key));
        // The defaults passed below occur in none of the entries, so a read that fell back to one
        // would fail.
        switch (value)
        {
            case int i: Assert.Equal(i, reopened.GetInt(key, 7)); break;
            // Floats are compared by their bits, because by value -0f equals 0f and a lost sign
            // would go unnoticed.
            case float f: Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(reopened.GetFloat(key, 7f))); break;
            default: Assert.Equal((string)value, reopened.GetString(key, "default")); break;
        }
        var kind = value switch { int => "int", float => "float", _ => "string" };
        Assert.Equal(kind, Assert.Single(Rows()).Kind);
    }

    [Fact]
    public void A_set_of_another_kind_replaces_the_entry_and_typed_reads_fall_back_to_defaults()
    {
        using (var store = Reopen())
        {
            store.SetInt("LEVEL", 4);
            store.Flush();
            store.SetString("LEVEL", "four");
            store.Flush();
        }

        using var reopened = Reopen();
        Assert.Equal("four", reopened.GetString("LEVEL"));
        // The row now holds a string only, so a read as int or float gives the caller's default
        // and converts nothing.
        Assert.Equal(-1, reopened.GetInt("LEVEL", -1));
        Assert.Equal(2.5f, reopened.GetFloat("LEVEL", 2.5f));
        Assert.Equal(("LEVEL", "string", (object?)"four"), Assert.Single(Rows()));
    }

    [Fact]
    public void One_flush_writes_every_change_and_deletion_and_nothing_unflushed_reaches_the_file()
    {
        var expected = new Dictionary<string, int>();
        using (var store = Reopen())
        {
            for (int i = 0; i < 100; i++) { store.SetInt($"K{i}", i); expected[$"K{i}"] = i; }
            store.Flush();

            for (int i = 0; i < 100; i += 2) { store.SetInt($"K{i}", -i); expected[$"K{i}"] = -i; }
            // Steps of four from 1 take out K1, K5 and so on up to K97: 25 keys go and 75 rows
            // stay.
            for (int i = 1; i < 100; i += 4) { store.DeleteKey($"K{i}"); expected.Remove($"K{i}"); }
            store.SetInt("K3", 333); // deleted, then set again before the flush
            expected["K3"] = 333;
            store.Flush();

            // Both changes are still pending when the store is disposed, and disposing must not
            // write them.
            store.SetInt("UNFLUSHED", 1);
            store.DeleteKey("K0");
        }

        // Sorted ordinally to match the order of Rows, where K10 comes before K2. SQLite hands
        // integers back as long, hence the cast.
        Assert.Equal(expected.OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => (e.Key, "int", (object?)(long)e.Value)), Rows());
        using var reopened = Reopen();
        Assert.False(reopened.HasKey("UNFLUSHED"));
        // K0 was last flushed as -0, which is plain 0 for an int, so an answer of -1 would mean
        // the unflushed delete had reached the file.
        Assert.Equal(0, reopened.GetInt("K0", -1));
    }

    [Fact]
    public void DeleteAll_then_flush_empties_the_table_and_keeps_only_what_is_set_afterwards()
    {
        using var store = Reopen();
        store.SetInt("A", 1);
        store.SetString("B", "b");
        store.Flush();

        store.DeleteAll();
        Assert.False(store.HasKey("A"));
        store.Flush();
        Assert.Empty(Rows());

        // A is put back into the file first, so the last flush has to carry both the clearing and
        // the later set of C.
        store.SetInt("A", 1);
        store.Flush();
        store.DeleteAll();
        store.SetFloat("C", 3f);
        store.Flush();
        // SQLite keeps reals as doubles, so 3f is read back as the double 3.0.
        Assert.Equal(("C", "float", (object?)3.0), Assert.Single(Rows()));
    }

    [Fact]
    public void A_batch_reaches_the_file_in_one_commit_when_it_returns_and_its_flushes_wait_for_it()
    {
        using var store = Reopen();
        store.SetInt("EXP", 500);
        store.Flush();
        // The flush above may already have counted, so the test looks at the difference and not at
        // the total.
        int before = store.Commits;

        store.Batch(() =>
        {
            store.SetInt("EXP", 300);
            // Inside a batch this must write nothing: the row read below still says 500.
            store.Flush();
            Assert.True(store.InBatch);
            // Memory answers at once; the file still holds the old balance.
            Assert.Equal(300, store.GetInt("EXP"));
            Assert.Equal(("EXP", "int", (object?)500L), Assert.Single(Rows()));
            // A nested batch joins the outer one. Its end commits nothing, which the single row
            // below and the one commit counted afterwards both show.
            store.Batch(() => store.SetInt("LEVEL", 2));
            store.DeleteKey("GONE");
            Assert.Single(Rows());
        });

        Assert.False(store.InBatch);
        Assert.Equal(before + 1, store.Commits);
        Assert.Equal([("EXP", "int", (object?)300L), ("LEVEL", "int", 2L)], Rows());
    }

    [Fact]
    public void A_batch_that_throws_leaves_memory_and_file_as_they_were_and_pending_changes_stay_pending()
    {
        using var store = Reopen();
        store.SetInt("EXP", 500);
        store.SetInt("KEEP", 1);
        store.Flush();
        // Set before the batch but never flushed, so it is in memory and not in the file. Undoing
        // the batch by rereading the file would lose it.
        store.SetInt("PENDING", 7);

        var thrown = Assert.Throws<InvalidOperationException>(() => store.Batch(() =>
        {
            store.SetInt("EXP", 300);
            store.DeleteKey("KEEP");
            store.DeleteAll();
            store.SetInt("LEVEL", 2);
            throw new InvalidOperationException("half a purchase");
        }));
        Assert.Equal("half a purchase", thrown.Message);

        Assert.False(store.InBatch);
        Assert.Equal((500, 1, 7, false), (store.GetInt("EXP"), store.GetInt("KEEP"), store.GetInt("PENDING"), store.HasKey("LEVEL")));
        // The failed batch must not write PENDING as a side effect; only the flush that follows
        // brings it into the file.
        Assert.Equal([("EXP", "int", (object?)500L), ("KEEP", "int", 1L)], Rows());
        store.Flush();
        Assert.Equal([("EXP", "int", (object?)500L), ("KEEP", "int", 1L), ("PENDING", "int", 7L)], Rows());
    }

    /// <summary>
    /// The theory's values arrive boxed as object, so the runtime type picks the setter; anything
    /// but an int or a float must be a string, or the cast throws.
    /// </summary>
    private static void Set(PreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }
}
