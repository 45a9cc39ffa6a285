/*
 * Checks how the static UserData reads and writes progress over a runtime's PreferenceStore: the
 * starting values, the key names, the event order and the rules for unit and stage statuses. The
 * tests work on one side and look at the other: they set through UserData and read the store, or
 * write the store directly and read through UserData. Both sides meet in the runtime built by the
 * _rt field, which TestRuntime.Create pairs with a reset of UserData. The store must therefore be
 * seeded after that field is set, never through a second runtime.
 */
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Foundation;

/// <summary>
/// xUnit makes a new instance for each test case, so a theory row never sees the store left by the
/// row before it.
/// </summary>
public sealed class UserDataProgressTests : IDisposable
{
    private readonly Runtime _rt = TestRuntime.Create();
    private PreferenceStore Store => _rt.Preferences;

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void An_empty_store_reads_the_starting_progress_and_reading_writes_nothing()
    {
        // The values are boxed, so a bool that came back as the number 0 would not equal false.
        // Units 0 and 9 and stage 1 are listed beside their neighbours because they start at a
        // different status.
        var reads = new (string What, object Actual, object Expected)[]
        {
            ("TotalEXP", UserData.TotalEXP, 0),
            ("WorkerLevel", UserData.WorkerLevel, 1),
            ("WalletLevel", UserData.WalletLevel, 1),
            ("TowerLevel", UserData.TowerLevel, 1),
            ("LaserAttackLevel", UserData.LaserAttackLevel, 1),
            ("LaserRangeLevel", UserData.LaserRangeLevel, 1),
            ("LaserCooldownLevel", UserData.LaserCooldownLevel, 1),
            ("unit 4 level", UserData.GetCharacterLevel(4), 1),
            ("StageIndex", UserData.StageIndex, 1),
            ("stage 1", UserData.GetStageStatus(1), 1),
            ("stage 2", UserData.GetStageStatus(2), 0),
            ("stage 48", UserData.GetStageStatus(48), 0),
            ("unit 0", UserData.GetCharacterStatus(0), 2),
            ("unit 9", UserData.GetCharacterStatus(9), 1),
            ("unit 1", UserData.GetCharacterStatus(1), 0),
            ("unit 10", UserData.GetCharacterStatus(10), 0),
            ("IsMute", UserData.IsMute, false),
            ("IsMuteBGM", UserData.IsMuteBGM, false),
            ("IsVibrate", UserData.IsVibrate, true),
            ("MapTutorial", UserData.MapTutorial, 0),
            ("GameTutorial", UserData.GameTutorial, 0),
            ("Upgradable", UserData.Upgradable, 0),
            ("PlayCount", UserData.PlayCount, 0),
        };
        // The name is part of both tuples, so a failure shows which value was wrong.
        foreach (var (what, actual, expected) in reads) Assert.Equal((what, expected), (what, actual));

        // Looked up after the reads above: a getter that stored its default while answering would
        // leave one of these keys behind.
        string[] keys =
        {
            "TOTAL_EXP", "WORKER_LEVEL", "STAGE_INDEX", "STAGE_STATUS_1", "CHARACTER_STATUS_0", "CHARACTER_STATUS_9",
            "CHARACTER_LEVEL_4", "PLAY_COUNT_KEY", "IS_MUTE_KEY", "IS_MUTE_BGM_KEY", "VIBRATE_ZORVEK",
        };
        Assert.DoesNotContain(keys, Store.HasKey);
    }

    [Fact]
    public void Each_progress_value_is_written_under_its_own_key_before_its_event_and_read_back_on_every_call()
    {
        // None marks a row whose setter must fire neither of the two events.
        const string None = "none", Exp = "OnExpChange", Item = "OnItemUpgrade";
        // The ID goes into the key as it is given, with no range check: -2 becomes
        // CHARACTER_LEVEL_-2 and still reads back.
        var rows = new (string Key, Func<int> Get, Action<int> Set, string Event)[]
        {
            ("MAP_TUTORIAL", () => UserData.MapTutorial, v => UserData.MapTutorial = v, None),
            ("GAME_TUTORIAL", () => UserData.GameTutorial, v => UserData.GameTutorial = v, None),
            ("UPGRADABLE", () => UserData.Upgradable, v => UserData.Upgradable = v, None),
            ("TOTAL_EXP", () => UserData.TotalEXP, v => UserData.TotalEXP = v, Exp),
            ("WORKER_LEVEL", () => UserData.WorkerLevel, v => UserData.WorkerLevel = v, Item),
            ("WALLET_LEVEL", () => UserData.WalletLevel, v => UserData.WalletLevel = v, Item),
            ("TOWER_LEVEL", () => UserData.TowerLevel, v => UserData.TowerLevel = v, Item),
            ("LASER_ATK_LEVEL", () => UserData.LaserAttackLevel, v => UserData.LaserAttackLevel = v, Item),
            ("LASER_RANGE_LEVEL", () => UserData.LaserRangeLevel, v => UserData.LaserRangeLevel = v, Item),
            ("LASER_COOLDOWN_LEVEL", () => UserData.LaserCooldownLevel, v => UserData.LaserCooldownLevel = v, Item),
            ("STAGE_INDEX", () => UserData.StageIndex, v => UserData.StageIndex = v, None),
            ("CHARACTER_LEVEL_3", () => UserData.GetCharacterLevel(3), v => UserData.SetCharacterLevel(3, v), Item),
            ("CHARACTER_LEVEL_-2", () => UserData.GetCharacterLevel(-2), v => UserData.SetCharacterLevel(-2, v), Item),
            ("CHARACTER_STATUS_12", () => UserData.GetCharacterStatus(12), v => UserData.SetCharacterStatus(12, v), Item),
            ("STAGE_STATUS_5", () => UserData.GetStageStatus(5), v => UserData.SetStageStatus(5, v), None),
        };

        // Both handlers capture this variable, not its value, so one registration serves all rows,
        // provided it is changed before the row's setter runs.
        string currentKey = "";
        var fired = new List<(string Event, int StoredWhenFired)>();
        // The store is read at the moment the event fires. An event raised before the write would
        // record -1 or an older number instead of the new one.
        UserData.OnExpChange.Register(() => fired.Add((Exp, Store.GetInt(currentKey, -1))));
        UserData.OnItemUpgrade.Register(() => fired.Add((Item, Store.GetInt(currentKey, -1))));

        foreach (var (key, get, set, evt) in rows)
        {
            currentKey = key;
            // Drops what the previous row recorded, so the text compared below belongs to this row
            // alone.
            fired.Clear();
            set(7);
            Assert.Equal((key, 7), (key, Store.GetInt(key, -1)));
            // The TOTAL_EXP row expects "OnExpChange saw 7". A second firing would add ";
            // OnExpChange saw 7" and fail, and so would any event in a None row.
            string expectedFires = evt == None ? "" : $"{evt} saw 7";
            Assert.Equal((key, expectedFires), (key, string.Join("; ", fired.Select(f => $"{f.Event} saw {f.StoredWhenFired}"))));

            // Changes the value behind UserData's back. A getter that kept the 7 it was given
            // would fail here, so 11 proves it goes to the store.
            Store.SetInt(key, 11);
            Assert.Equal((key, 11), (key, get()));
        }
    }

    /// <summary>
    /// Means that the key is not in the store. No status used here is negative, so it cannot be
    /// mistaken for one.
    /// </summary>
    private const int Absent = -1;

    /// <summary>
    /// The new level is compared with what the unit reads now, not with what is stored. Unit 9 with
    /// no key reads 1, so setting 1 is no rise and leaves the key absent, while setting 2 is a rise
    /// and is written.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 1, 2, 2)] // a lower status writes nothing
    [InlineData(5, Absent, 2, 2, 2)] // not obtained to unlocked at once
    [InlineData(5, 1, 2, 2, 2)]
    [InlineData(9, Absent, 1, Absent, 1)] // unit 9 already reads 1
    [InlineData(9, Absent, 2, 2, 2)]
    [InlineData(0, Absent, 2, Absent, 2)] // unit 0 always reads 2, so nothing is ever written for it
    public void A_unit_status_only_rises_and_the_upgrade_event_fires_either_way(
        int id, int stored, int level, int storedAfter, int readAfter)
    {
        string key = $"CHARACTER_STATUS_{id}";
        // Seeds the store directly, because going through SetCharacterStatus would apply the very
        // rule under test.
        if (stored != Absent) Store.SetInt(key, stored);
        int fires = 0;
        UserData.OnItemUpgrade.Register(() => fires++);

        UserData.SetCharacterStatus(id, level);

        // HasKey tells a key that was never written from one holding a number, which the default
        // of GetInt alone could hide.
        Assert.Equal(storedAfter, Store.HasKey(key) ? Store.GetInt(key) : Absent);
        Assert.Equal(readAfter, UserData.GetCharacterStatus(id));
        // One firing is expected even in the rows where nothing was written, so a listener cannot
        // take the event as proof of a change.
        Assert.Equal(1, fires);
    }

    /// <summary>
    /// Unlike a unit's status, a stage's may fall: stage 3 goes from 2 back to 0.
    /// </summary>
    [Fact]
    public void A_stage_status_takes_whatever_it_is_given_and_stage_1_never_reads_locked()
    {
        UserData.SetStageStatus(3, 2);
        UserData.SetStageStatus(3, 0);
        Assert.Equal(0, UserData.GetStageStatus(3));

        // Stage 1 has a floor of 1: a 0 reads back as 1, while a 2 comes through unchanged.
        UserData.SetStageStatus(1, 0);
        Assert.Equal(1, UserData.GetStageStatus(1));
        UserData.SetStageStatus(1, 2);
        Assert.Equal(2, UserData.GetStageStatus(1));
    }
}
