using System.Globalization;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// The player's progress: read from the store on every call, written and flushed on every set.
/// Unit status: 0 not obtained, 1 obtained but locked, 2 unlocked. Stage status: 0 locked, 1 open,
/// 2 cleared; stages are numbered from 1.
/// </summary>
public static partial class UserData
{
    private const string MAP_TUTORIAL_KEY = "MAP_TUTORIAL";
    private const string GAME_TUTORIAL_KEY = "GAME_TUTORIAL";
    private const string UPGRADABLE_KEY = "UPGRADABLE";
    private const string TOTAL_EXP_KEY = "TOTAL_EXP";
    private const string WORKER_LEVEL_KEY = "WORKER_LEVEL";
    private const string WALLET_LEVEL_KEY = "WALLET_LEVEL";
    private const string TOWER_LEVEL_KEY = "TOWER_LEVEL";
    private const string CHARACTER_LEVEL_KEY = "CHARACTER_LEVEL_{0}";
    private const string CHARACTER_STATUS_KEY = "CHARACTER_STATUS_{0}";
    private const string STAGE_INDEX_KEY = "STAGE_INDEX";
    private const string STAGE_STATUS_KEY = "STAGE_STATUS_{0}";
    private const string LASER_ATK_LEVEL_KEY = "LASER_ATK_LEVEL";
    private const string LASER_RANGE_LEVEL_KEY = "LASER_RANGE_LEVEL";
    private const string LASER_COOLDOWN_LEVEL_KEY = "LASER_COOLDOWN_LEVEL";

    /// <summary>Unit 0 is unlocked from the start.</summary>
    private const int STARTER_UNIT = 0;

    /// <summary>Unit 9 is obtained from the start, but has to be unlocked in the hub.</summary>
    private const int GIFTED_UNIT = 9;

    /// <summary>Stage 1 is open from the start.</summary>
    private const int FIRST_STAGE = 1;

    /// <summary>Raised by one at every stage clear; the stage map shows its tutorial at exactly 1.</summary>
    public static int MapTutorial { get => Store.GetInt(MAP_TUTORIAL_KEY, 0); set => Write(MAP_TUTORIAL_KEY, value); }

    /// <summary>0 until the battle tutorial has been shown once.</summary>
    public static int GameTutorial { get => Store.GetInt(GAME_TUTORIAL_KEY, 0); set => Write(GAME_TUTORIAL_KEY, value); }

    /// <summary>1 once the first battle has ended, which opens the way to the upgrade hub.</summary>
    public static int Upgradable { get => Store.GetInt(UPGRADABLE_KEY, 0); set => Write(UPGRADABLE_KEY, value); }

    /// <summary>The EXP balance spent in the upgrade hub.</summary>
    public static int TotalEXP
    {
        get => Store.GetInt(TOTAL_EXP_KEY, 0);
        set
        {
            Write(TOTAL_EXP_KEY, value);
            OnExpChange.Fire();
        }
    }

    public static int WorkerLevel { get => Store.GetInt(WORKER_LEVEL_KEY, 1); set => WriteLevel(WORKER_LEVEL_KEY, value); }
    public static int WalletLevel { get => Store.GetInt(WALLET_LEVEL_KEY, 1); set => WriteLevel(WALLET_LEVEL_KEY, value); }
    public static int TowerLevel { get => Store.GetInt(TOWER_LEVEL_KEY, 1); set => WriteLevel(TOWER_LEVEL_KEY, value); }
    public static int LaserAttackLevel { get => Store.GetInt(LASER_ATK_LEVEL_KEY, 1); set => WriteLevel(LASER_ATK_LEVEL_KEY, value); }
    public static int LaserRangeLevel { get => Store.GetInt(LASER_RANGE_LEVEL_KEY, 1); set => WriteLevel(LASER_RANGE_LEVEL_KEY, value); }
    public static int LaserCooldownLevel { get => Store.GetInt(LASER_COOLDOWN_LEVEL_KEY, 1); set => WriteLevel(LASER_COOLDOWN_LEVEL_KEY, value); }

    /// <summary>The 1-based number of the selected stage, the one the battle loads.</summary>
    public static int StageIndex { get => Store.GetInt(STAGE_INDEX_KEY, 1); set => Write(STAGE_INDEX_KEY, value); }

    public static int GetCharacterLevel(int id) => Store.GetInt(KeyOf(CHARACTER_LEVEL_KEY, id), 1);

    public static void SetCharacterLevel(int id, int level) => WriteLevel(KeyOf(CHARACTER_LEVEL_KEY, id), level);

    public static int GetCharacterStatus(int id)
    {
        if (id == STARTER_UNIT) return 2;
        int stored = Store.GetInt(KeyOf(CHARACTER_STATUS_KEY, id), 0);
        return id == GIFTED_UNIT && stored == 0 ? 1 : stored;
    }

    /// <summary>A status only rises: a lower or equal one writes nothing, but the upgrade event fires all the same.</summary>
    public static void SetCharacterStatus(int id, int level)
    {
        if (GetCharacterStatus(id) < level) Write(KeyOf(CHARACTER_STATUS_KEY, id), level);
        OnItemUpgrade.Fire();
    }

    public static int GetStageStatus(int id)
    {
        int stored = Store.GetInt(KeyOf(STAGE_STATUS_KEY, id), 0);
        return id == FIRST_STAGE && stored == 0 ? 1 : stored;
    }

    /// <summary>Writes whatever it is given, so a stage can also fall back to locked.</summary>
    public static void SetStageStatus(int id, int level) => Write(KeyOf(STAGE_STATUS_KEY, id), level);

    private static string KeyOf(string format, int id) => string.Format(CultureInfo.InvariantCulture, format, id);

    private static void Write(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Flush();
    }

    private static void WriteLevel(string key, int level)
    {
        Write(key, level);
        OnItemUpgrade.Fire();
    }
}
