using BenchmarkDotNet.Attributes;
using LaneSiege.Platform;
using Microsoft.Data.Sqlite;

namespace LaneSiege.Bench;

/// <summary>
/// What the start-up's full check of the save costs: the store opening a game-sized file (a few KB:
/// every stage, unit and setting written) with its whole-file check, against the plain library
/// opening the same file, running the quick check and reading every row.
/// </summary>
public class PreferenceOpenBench
{
    private string _folder = null!;
    private string _path = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("lane-siege-bench-prefs-").FullName;
        using var store = PreferenceStore.Open(_folder);
        for (int i = 1; i <= 48; i++) store.SetInt($"STAGE_STATUS_{i}", 2);
        for (int i = 0; i < 10; i++)
        {
            store.SetInt($"CHARACTER_LEVEL_{i}", 30);
            store.SetInt($"CHARACTER_STATUS_{i}", 2);
        }
        foreach (var key in new[] { "TOTAL_EXP", "WORKER_LEVEL", "WALLET_LEVEL", "TOWER_LEVEL", "STAGE_INDEX", "LASER_ATK_LEVEL" })
            store.SetInt(key, 12345);
        store.SetString("IS_MUTE_KEY", "IS_MUTE_KEY");
        store.Flush();
        _path = Path.Combine(_folder, PreferenceStore.FileName);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true)]
    public int QuickCheckAndRead()
    {
        using var connection = new SqliteConnection($"Data Source={_path};Pooling=False");
        connection.Open();
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check";
            _ = check.ExecuteScalar();
        }
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = read.ExecuteReader();
        int rows = 0;
        while (reader.Read()) rows++;
        return rows;
    }

    [Benchmark]
    public bool StoreOpenWithFullCheck()
    {
        using var store = PreferenceStore.Open(_folder);
        return store.State == PreferenceFileState.Sound;
    }
}
