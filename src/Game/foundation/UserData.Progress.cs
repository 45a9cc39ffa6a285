using System.Globalization;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// The player's progress: read from the store on every call, written and flushed on every set.
/// Unit status: 0 not obtained, 1 obtained but locked, 2 unlocked. Stage status: 0 locked, 1 open,
/// 2 cleared; stages are numbered from 1.
/// </summary>
public static partial class UserData
{
    private const string MapTutorialKey = "MAP_TUTORIAL";
    private const string GameTutorialKey = "GAME_TUTORIAL";
    private const string UpgradableKey = "UPGRADABLE";
    private const string TotalExpKey = "TOTAL_EXP";
    private const string WorkerLevelKey = "WORKER_LEVEL";
    private const string WalletLevelKey = "WALLET_LEVEL";
    private const string TowerLevelKey = "TOWER_LEVEL";
    private const string CharacterLevelKey = "CHARACTER_LEVEL_{0}";
    private const string CharacterStatusKey = "CHARACTER_STATUS_{0}";
    private const string StageIndexKey = "STAGE_INDEX";
    private const string StageStatusKey = "STAGE_STATUS_{0}";
    private const string LaserAtkLevelKey = "LASER_ATK_LEVEL";
    private const string LaserRangeLevelKey = "LASER_RANGE_LEVEL";
    private const string LaserCooldownLevelKey = "LASER_COOLDOWN_LEVEL";

    /// <summary>Unit 0 is unlocked from the start.</summary>
    private const int StarterUnit = 0;

    /// <summary>Unit 9 is obtained from the start, but has to be unlocked in the hub.</summary>
    private const int GiftedUnit = 9;

    /// <summary>Stage 1 is open from the start.</summary>
    private const int FirstStage = 1;

    /// <summary>Raised by one at every stage clear; the stage map shows its tutorial at exactly 1.</summary>
    public static int MapTutorial { get => Store.GetInt(MapTutorialKey, 0); set => Write(MapTutorialKey, value); }

    /// <summary>0 until the battle tutorial has been shown once.</summary>
    public static int GameTutorial { get => Store.GetInt(GameTutorialKey, 0); set => Write(GameTutorialKey, value); }

    /// <summary>1 once the first battle has ended, which opens the way to the upgrade hub.</summary>
    public static int Upgradable { get => Store.GetInt(UpgradableKey, 0); set => Write(UpgradableKey, value); }

    /// <summary>The EXP balance spent in the upgrade hub.</summary>
    public static int TotalEXP
    {
        get => Store.GetInt(TotalExpKey, 0);
        set
        {
            Write(TotalExpKey, value);
            OnExpChange.Fire();
        }
    }

    public static int WorkerLevel { get => Store.GetInt(WorkerLevelKey, 1); set => WriteLevel(WorkerLevelKey, value); }
    public static int WalletLevel { get => Store.GetInt(WalletLevelKey, 1); set => WriteLevel(WalletLevelKey, value); }
    public static int TowerLevel { get => Store.GetInt(TowerLevelKey, 1); set => WriteLevel(TowerLevelKey, value); }
    public static int LaserAttackLevel { get => Store.GetInt(LaserAtkLevelKey, 1); set => WriteLevel(LaserAtkLevelKey, value); }
    public static int LaserRangeLevel { get => Store.GetInt(LaserRangeLevelKey, 1); set => WriteLevel(LaserRangeLevelKey, value); }
    public static int LaserCooldownLevel { get => Store.GetInt(LaserCooldownLevelKey, 1); set => WriteLevel(LaserCooldownLevelKey, value); }

    /// <summary>The 1-based number of the selected stage, the one the battle loads.</summary>
    public static int StageIndex { get => Store.GetInt(StageIndexKey, 1); set => Write(StageIndexKey, value); }

    public static int GetCharacterLevel(int id) => Store.GetInt(KeyOf(CharacterLevelKey, id), 1);

    public static void SetCharacterLevel(int id, int level) => WriteLevel(KeyOf(CharacterLevelKey, id), level);

    public static int GetCharacterStatus(int id)
    {
        if (id == StarterUnit) return 2;
        int stored = Store.GetInt(KeyOf(CharacterStatusKey, id), 0);
        return id == GiftedUnit && stored == 0 ? 1 : stored;
    }

    /// <summary>A status only rises: a lower or equal one writes nothing, but the upgrade event fires all the same.</summary>
    public static void SetCharacterStatus(int id, int level)
    {
        if (GetCharacterStatus(id) < level) Write(KeyOf(CharacterStatusKey, id), level);
        OnItemUpgrade.Fire();
    }

    public static int GetStageStatus(int id)
    {
        int stored = Store.GetInt(KeyOf(StageStatusKey, id), 0);
        return id == FirstStage && stored == 0 ? 1 : stored;
    }

    /// <summary>Writes whatever it is given, so a stage can also fall back to locked.</summary>
    public static void SetStageStatus(int id, int level) => Write(KeyOf(StageStatusKey, id), level);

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
