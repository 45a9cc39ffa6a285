using Microsoft.Data.Sqlite;

namespace LaneSiege.Desktop.Tests;

/// <summary>A data folder whose preference store already holds some progress, as a played-in install would.</summary>
internal static class SeededPrefs
{
    /// <summary>Whole-number entries a played-in player has seen every one-time tip card with.</summary>
    public static readonly (string Key, int Value)[] TipsSeen =
        [("LESSON_TIP_CANNON", 1), ("LESSON_TIP_BEAM", 1), ("LESSON_TIP_TOWER_GUN", 1), ("LESSON_TIP_SPEED_AUTO", 1)];

    /// <summary>
    /// A player past the lesson with every tip seen, five kinds of unit and a full wallet's worth of
    /// money coming in: a battle crowds the lane. <paramref name="extra"/> adds or overrides entries.
    /// </summary>
    public static void Crowd(string data, params (string Key, int Value)[] extra)
    {
        Seed(data, ("GAME_TUTORIAL", 1), ("WALLET_LEVEL", 8));
        Seed(data, Enumerable.Range(0, 5).Select(id => ($"CHARACTER_STATUS_{id}", 2)).ToArray());
        Seed(data, TipsSeen);
        Seed(data, extra);
    }

    /// <summary>Writes whole-number entries into <paramref name="data"/>'s preferences.db, making it when missing.</summary>
    public static void Seed(string data, params (string Key, int Value)[] values)
    {
        Directory.CreateDirectory(data);
        using var db = new SqliteConnection($"Data Source={Path.Combine(data, "preferences.db")};Pooling=False");
        db.Open();
        using var create = db.CreateCommand();
        create.CommandText = "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value)";
        create.ExecuteNonQuery();
        foreach (var (key, value) in values)
        {
            using var insert = db.CreateCommand();
            insert.CommandText = "INSERT OR REPLACE INTO prefs(key, kind, value) VALUES ($key, 'int', $value)";
            insert.Parameters.AddWithValue("$key", key);
            insert.Parameters.AddWithValue("$value", value);
            insert.ExecuteNonQuery();
        }
    }
}
