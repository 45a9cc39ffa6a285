/*
 * Puts a PreferenceStore in front of damaged files, a folder already in use, a path that cannot be
 * created and writes that fail, then checks state, log and data. Damage prepares the broken files,
 * with Sql for those made by statements; write failures come from a competing SQLite lock or from
 * an exception thrown in the store's WritePoint hook. Most tests end by opening the folder again,
 * because only a second store shows what reached the disk and not just memory. Where the first
 * store is still open, that second one works from a copy of the committed data.
 */
using Microsoft.Data.Sqlite;

namespace LaneSiege.Platform.Tests.Storage;

/// <summary>What the store does when its file is damaged or its folder or disk refuses to be written.</summary>
public sealed class PreferenceFailureTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string DbPath => _folder[PreferenceStore.FileName];

    /// <summary>
    /// These names select the arms of Damage; one without an arm there would leave no file to read.
    /// </summary>
    public static TheoryData<string> Damages => new() { "garbage bytes", "wrong table shape", "damaged page" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_set_aside_and_the_store_starts_from_defaults(string damage)
    {
        Damage(damage);
        // Taken before the store opens, since opening moves the file away.
        var damagedBytes = File.ReadAllBytes(DbPath);

        using (var log = Debug.Capture())
        using (var store = PreferenceStore.Open(_folder.Path))
        {
            var aside = Assert.Single(Directory.GetFiles(_folder.Path, "preferences.db.corrupt-*"));
            // Eight digits of date and six of time, then the end: with no earlier copy there must
            // be no counter such as "-2".
            Assert.Matches(@"preferences\.db\.corrupt-\d{8}-\d{6}$", aside);
            Assert.Equal(damagedBytes, File.ReadAllBytes(aside));

            Assert.Equal(PreferenceFileState.SetAside, store.State);
            Assert.Equal(Path.GetFileName(aside), store.SetAsideName);
            var warning = Assert.Single(log.Lines);
            // A warning, not an error: the store can still save, unlike the read-only, in-use and
            // unusable cases.
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Contains(Path.GetFileName(aside), warning.Text);

            Assert.False(store.HasKey("TOTAL_EXP"));
            // The caller's default comes back, not the 5 that the wrongly shaped table holds for
            // this key.
            Assert.Equal(1, store.GetInt("TOTAL_EXP", 1));
            Assert.True(store.IsPersistent);
            store.SetInt("TOTAL_EXP", 50);
            store.Flush();
        }

        using var reopened = PreferenceStore.Open(_folder.Path);
        // The replacement file is a normal one, so the next start sets nothing aside.
        Assert.Equal(PreferenceFileState.Sound, reopened.State);
        Assert.Equal(50, reopened.GetInt("TOTAL_EXP"));
    }

    [Fact]
    public void Setting_aside_moves_the_wal_and_shm_too_and_never_overwrites_an_earlier_copy()
    {
        // The time is passed in, so the name is predictable: 21:15:00 on this day gives
        // "20261222-211500".
        var now = new DateTime(2026, 12, 22, 21, 15, 0);
        foreach (var suffix in new[] { "", "-wal", "-shm" }) File.WriteAllText(DbPath + suffix, "new" + suffix);
        // Takes the name that would be used first, which forces the "-2".
        File.WriteAllText(DbPath + ".corrupt-20261222-211500", "earlier");

        Assert.Equal("preferences.db.corrupt-20261222-211500-2", PreferenceRecovery.SetAside(DbPath, now));

        Assert.Equal("earlier", File.ReadAllText(DbPath + ".corrupt-20261222-211500"));
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            Assert.False(File.Exists(DbPath + suffix));
            // The counter goes before -wal and -shm. SQLite looks for these under the database's
            // full name plus the suffix, so the three moved files still belong together.
            Assert.Equal("new" + suffix, File.ReadAllText(DbPath + ".corrupt-20261222-211500-2" + suffix));
        }
    }

    [Fact]
    public void A_second_store_on_a_folder_in_use_plays_from_a_copy_and_never_writes_over_the_first()
    {
        // Stays open while the second store comes and goes, which is what makes the folder count
        // as in use.
        using var first = PreferenceStore.Open(_folder.Path);
        first.Batch(() =>
        {
            first.SetInt("TOTAL_EXP", 500);
            first.SetInt("WORKER_LEVEL", 2);
        });

        using (var log = Debug.Capture())
        using (var second = PreferenceStore.Open(_folder.Path))
        {
            Assert.Equal(PreferenceFileState.InUse, second.State);
            Assert.False(second.IsPersistent);
            // 500 was set inside the batch and never flushed by the test, so the end of the batch
            // itself wrote it.
            Assert.Equal(500, second.GetInt("TOTAL_EXP"));
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("another copy"));
            // What the second copy earns would undo the first one's purchase if it were written.
            second.SetInt("TOTAL_EXP", 900);
            second.SetInt("WORKER_LEVEL", 1);
            second.Flush();
        }

        first.SetInt("TOTAL_EXP", 300);
        first.Flush();
        Assert.True(first.IsPersistent);
        // Must close before the reopening, which would otherwise report InUse. The using
        // declaration disposes the store again at the end, so Dispose has to tolerate a second
        // call.
        first.Dispose();

        using var reopened = PreferenceStore.Open(_folder.Path);
        Assert.Equal(PreferenceFileState.Sound, reopened.State);
        // 300 is the first store's last write and 2 its earlier one; the second store's 900 and 1
        // must have left no trace.
        Assert.Equal((300, 2), (reopened.GetInt("TOTAL_EXP"), reopened.GetInt("WORKER_LEVEL")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_logs_one_error_and_keeps_working_in_memory()
    {
        // Tests run as root, so permissions would not stop them: a regular file in the way does.
        File.WriteAllText(_folder["blocker"], "");
        // A directory cannot be created beneath a regular file, whatever rights the user has.
        var dataDirectory = Path.Combine(_folder["blocker"], "data");

        using var log = Debug.Capture();
        using var store = PreferenceStore.Open(dataDirectory);
        store.SetInt("WORKER_LEVEL", 3);
        store.Flush();
        store.SetString("IS_MUTE_KEY", "IS_MUTE_KEY");
        store.Flush();

        Assert.False(store.IsPersistent);
        Assert.Equal(PreferenceFileState.Unusable, store.State);
        Assert.Equal(3, store.GetInt("WORKER_LEVEL"));
        Assert.Equal("IS_MUTE_KEY", store.GetString("IS_MUTE_KEY"));
        // One opening and two flushes fail to reach a disk, yet a single error is logged.
        Assert.Equal(LogLevel.Error, Assert.Single(log.Lines).Level);
    }

    [Fact]
    public void A_failing_flush_logs_once_keeps_its_changes_and_writes_them_with_the_next_flush_that_succeeds()
    {
        using var store = PreferenceStore.Open(_folder.Path);
        // Puts a row on disk first, so the DeleteAll below has something to remove once it finally
        // gets through.
        store.SetInt("TOTAL_EXP", 10);
        store.Flush();

        using var log = Debug.Capture();
        using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            // Another writer holding the write lock (a second copy of the game, say).
            other.Open();
            // Microsoft.Data.Sqlite begins a transaction with the write lock taken at once, so no
            // statement is needed to block the store.
            using var transaction = other.BeginTransaction();
            store.SetInt("TOTAL_EXP", 20);
            // The order counts: the delete must cover the 20 set before it but not TOWER_LEVEL set
            // after it, even though all of it waits for a later flush.
            store.DeleteAll();
            store.SetInt("TOWER_LEVEL", 2);
            store.Flush();
            store.SetInt("WALLET_LEVEL", 3);
            store.Flush();

            Assert.False(store.IsPersistent);
            Assert.Equal(LogLevel.Error, Assert.Single(log.Lines).Level);
            Assert.Equal(2, store.GetInt("TOWER_LEVEL"));
        }

        // The other connection is closed and its lock gone. Nothing new was set, so this flush can
        // only write what the two failed ones kept.
        store.Flush();
        Assert.True(store.IsPersistent);
        using var reopened = PreferenceStore.Open(_folder.Path);
        // The key's absence shows that the kept DeleteAll was carried out, not just the later
        // sets.
        Assert.False(reopened.HasKey("TOTAL_EXP"));
        Assert.Equal(2, reopened.GetInt("TOWER_LEVEL"));
        Assert.Equal(3, reopened.GetInt("WALLET_LEVEL"));
    }

    /// <summary>SQLite's result codes for a full disk, a file made read-only and any other trouble.</summary>
    public static TheoryData<int, SaveFailureKind> WriteFailures => new()
    {
        { 13, SaveFailureKind.DiskFull },
        { 8, SaveFailureKind.NotWritable },
        { 10, SaveFailureKind.Other },
    };

    [Theory]
    [MemberData(nameof(WriteFailures))]
    public void Writes_that_start_failing_mid_run_are_told_once_keep_every_value_and_land_with_the_next_write_that_can(
        int sqliteCode, SaveFailureKind kind)
    {
        using var store = PreferenceStore.Open(_folder.Path);
        var told = new List<SaveFailureKind>();
        store.FlushFailed += told.Add;
        store.SetInt("TOTAL_EXP", 10);
        store.Flush();

        // The disk gives out halfway through a purchase's two rows, and stays so for the next save.
        bool failing = true;
        store.WritePoint = point =>
        {
            // Thrown from inside the store's own write, as SQLite would do it; the result code
            // decides which SaveFailureKind is told.
            if (failing && point == "row WORKER_LEVEL") throw new SqliteException("disk trouble", sqliteCode);
        };
        using var log = Debug.Capture();
        // The write at the end of the batch fails, but the exception stays in the store and the
        // test carries on.
        store.Batch(() =>
        {
            store.SetInt("TOTAL_EXP", 5);
            store.SetInt("WORKER_LEVEL", 2);
        });
        store.SetInt("TOWER_LEVEL", 3);
        // WORKER_LEVEL is still waiting to be written, so this flush fails at the same point. Two
        // failed writes must give one event and one log line.
        store.Flush();

        Assert.Equal([kind], told);
        Assert.Equal(LogLevel.Error, Assert.Single(log.Lines).Level);
        Assert.Contains(DbPath, log.Lines[0].Text);
        Assert.Equal((kind, false), (store.FlushFailure, store.IsPersistent));
        Assert.Equal((5, 2, 3), (store.GetInt("TOTAL_EXP"), store.GetInt("WORKER_LEVEL"), store.GetInt("TOWER_LEVEL")));
        // Another store sees the state before the batch: TOTAL_EXP is 10 and not 5, so the
        // purchase was rolled back whole and not left half paid.
        using (var meanwhile = PreferenceStore.Open(_folder.Path))
            Assert.Equal((10, false), (meanwhile.GetInt("TOTAL_EXP"), meanwhile.HasKey("WORKER_LEVEL")));

        failing = false;
        store.SetInt("LASER_LEVEL", 1);
        store.Flush();
        // A successful write clears the failure and makes the store persistent again; the reopened
        // store then finds the three kept values and the new one.
        Assert.Equal((null, true), (store.FlushFailure, store.IsPersistent));
        using (var reopened = PreferenceStore.Open(_folder.Path))
            Assert.Equal((5, 2, 3, 1), (reopened.GetInt("TOTAL_EXP"), reopened.GetInt("WORKER_LEVEL"), reopened.GetInt("TOWER_LEVEL"),
                reopened.GetInt("LASER_LEVEL")));

        // Trouble after saves worked again is news again.
        failing = true;
        store.SetInt("WORKER_LEVEL", 4);
        store.Flush();
        // Three writes failed but two events came: one is raised when saving goes from working to
        // failing, not for each failure.
        Assert.Equal([kind, kind], told);
    }

    private void Damage(string damage)
    {
        switch (damage)
        {
            case "garbage bytes":
                File.WriteAllBytes(DbPath, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 % 251)).ToArray());
                break;
            case "wrong table shape":
                // A readable SQLite database whose prefs table has no primary key or unique
                // constraint on key, so only the shape is wrong.
                Sql("CREATE TABLE prefs(key TEXT, value)", "INSERT INTO prefs VALUES ('TOTAL_EXP', 5)");
                break;
            case "damaged page":
                using (var store = PreferenceStore.Open(_folder.Path))
                {
                    // 500 texts of 100 characters exceed 50,000 bytes, so the file reaches well
                    // past the range overwritten below.
                    for (int i = 0; i < 500; i++) store.SetString($"KEY_{i}", new string('x', 100));
                    store.Flush();
                }
                using (var file = File.OpenWrite(DbPath))
                {
                    file.Position = 4096; // pages 2 and 3: b-tree pages of the table
                    // Covers bytes 4096 to 12287. Page 1 with the file header stays whole, so the
                    // file still looks like SQLite and the damage shows only deeper in.
                    file.Write(Enumerable.Repeat((byte)0xA5, 8192).ToArray());
                }
                break;
        }
    }

    private void Sql(params string[] statements)
    {
        // A pooled connection could keep the file open after Dispose and get in the way of moving
        // it aside.
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        foreach (var sql in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }
}
