/*
 * Plays a scripted session in the real game window and then checks what it left in the saved
 * preferences. The test seeds a data folder, writes a command script, lets the session run the
 * game on both, and only after the game has exited opens preferences.db to compare levels and
 * remaining EXP. Seeding has to come before the run and reading after it, because the database is
 * the only channel through which the purchases are checked. The script, data and database live in
 * a temporary folder that Dispose deletes, while screenshots go elsewhere.
 */
using Microsoft.Data.Sqlite;

namespace LaneSiege.Desktop.Tests;

/// <summary>
/// A returning player in the real window: from the map into the upgrade hub, one of each purchase
/// by script (tower, wallet, the worker from the wallet popup and from its platform's own popup,
/// the cannon's three levels, a unit's level), back to the map and a won battle that carries
/// them. The screenshots are kept.
/// </summary>
[Collection("window")]
public sealed class HubPlayTests(DesktopSession session) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(150);
    /// <summary>
    /// xUnit builds a new instance of the class for a test, so a run starts from an empty folder
    /// and no saved progress leaks in from an earlier one.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("lane-siege-hub-").FullName;
    /// <summary>
    /// Kept under the test binaries rather than in _dir, so that Dispose does not delete the
    /// pictures.
    /// </summary>
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void A_player_walks_into_the_hub_buys_one_of_each_and_wins_a_battle_with_them()
    {
        Skip.If(session.SkipReason is not null, session.SkipReason);
        Directory.CreateDirectory(Shots);
        string Shot(string name) => Path.Combine(Shots, "hub-" + name + ".png");
        var data = Path.Combine(_dir, "data");
        // The final sum counts down from these 20000 EXP, so the second Seed call below must add
        // to this data, not replace it.
        SeededPrefs.Seed(data, ("TOTAL_EXP", 20000), ("UPGRADABLE", 1), ("GAME_TUTORIAL", 1), ("MAP_TUTORIAL", 2),
            ("STAGE_STATUS_1", 2), ("STAGE_STATUS_2", 1));
        SeededPrefs.Seed(data, SeededPrefs.TipsSeen);

        var script = Path.Combine(_dir, "hub.txt");
        // Order matters here: a purchase is confirmed with Enter and given a few frames before the
        // next tap, so that the tap meets the room and not the closing popup. The wallet popup is
        // opened twice, item 0 for the wallet and item 1 for the worker.
        File.WriteAllText(script, $"""
            until scene Title 10
            tap PlayGameButton
            until scene Select 10
            # the map's upgrade button
            tap 142 872
            until scene Upgrade 10
            frames 10
            screenshot {Shot("1-room")}
            tap UpgradeItem:1
            until active TowerUpgradePopup 5
            screenshot {Shot("2-tower")}
            key Enter
            frames 3
            tap UpgradeItem:0
            until active WalletUpgradePopup 5
            screenshot {Shot("3-wallet-choices")}
            tap WalletPopupItem:0
            frames 3
            screenshot {Shot("4-wallet-confirm")}
            key Enter
            frames 3
            tap UpgradeItem:0
            frames 3
            tap WalletPopupItem:1
            frames 3
            key Enter
            frames 3
            tap UpgradeItem:2
            until active LaserUpgradePopup 5
            screenshot {Shot("5-cannon-choices")}
            tap LaserUpgradeButton:0
            frames 3
            screenshot {Shot("6-cannon-confirm")}
            key Enter
            frames 3
            tap UpgradeItem:2
            frames 3
            tap LaserUpgradeButton:1
            frames 3
            key Enter
            frames 3
            tap UpgradeItem:2
            frames 3
            tap LaserUpgradeButton:2
            frames 3
            key Enter
            frames 3
            tap UpgradeItem:3
            until active CharacterUpgradePopup 5
            screenshot {Shot("7-unit")}
            key Enter
            frames 3
            # walk onto the worker's platform (back left) and open its own popup
            drag 320 420 220 180 0.9
            frames 10
            key Enter
            until active WorkerUpgradePopup 5
            key Enter
            frames 3
            screenshot {Shot("7-worker")}
            key Escape
            frames 3
            key E
            frames 30
            screenshot {Shot("8-second-page")}
            key Escape
            until scene Select 10
            tap GoButton
            until scene Game 10
            until active AutoPlayButton 10
            tap AutoPlayButton
            tap SpeedUpButton
            wait 3
            screenshot {Shot("9-battle")}
            until active ClaimButton 240
            quit
            """);
        // The fixed time step and the seed keep the battle repeatable, so the win does not hang on
        // the machine's speed.
        var (code, _, err) = session.Run(Timeout, "--script", script, "--data-dir", data, "--fixed-dt", "0.05", "--seed", "3");
        Assert.True(code == 0, $"exit {code}: {err}");

        // None of these keys is seeded above, and a missing row reads as 0, so a purchase that was
        // not saved fails here as "0, not 2".
        foreach (var key in new[] { "TOWER_LEVEL", "WALLET_LEVEL", "LASER_ATK_LEVEL", "LASER_RANGE_LEVEL", "LASER_COOLDOWN_LEVEL", "CHARACTER_LEVEL_0" })
            Assert.True(Stored(data, key) == 2, $"{key} is {Stored(data, key)}, not 2");
        // The worker twice: by the wallet popup, then by its platform's own popup.
        Assert.Equal(3, Stored(data, "WORKER_LEVEL"));
        // Tower 150, wallet 200, worker 200 and 500, the three laser steps 200 each, the scout's step 60; the won battle's claim is not taken.
        Assert.Equal(20000 - 150 - 200 - 200 - 500 - 3 * 200 - 60, Stored(data, "TOTAL_EXP"));
    }


    private static long Stored(string data, string key)
    {
        // Read-only mode makes a missing database an error instead of creating an empty one.
        // Without pooling the file is let go on dispose, so the folder can be deleted afterwards.
        using var db = new SqliteConnection($"Data Source={Path.Combine(data, "preferences.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var read = db.CreateCommand();
        read.CommandText = "SELECT value FROM prefs WHERE key = $key";
        read.Parameters.AddWithValue("$key", key);
        // ExecuteScalar returns null when no row matches, which becomes 0.
        return read.ExecuteScalar() is { } v ? Convert.ToInt64(v) : 0;
    }
}
