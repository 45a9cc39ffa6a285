using System.Globalization;
using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// A small stage-unlock record of its own, apart from <see cref="UserData"/>'s stage statuses.
/// Its writes are not flushed; they reach the disk with the next flush of the store.
/// </summary>
public static class CommonDefine
{
    private const string StageUnlockedKey = "Stage_Unlocked";
    private const string CurrentStageKey = "CurrentStage";
    private const string StageStatusKey = "Stage_{0}_status";

    private static PreferenceStore Store => Runtime.Current.Preferences;

    public static int StageUnlock
    {
        get => Store.GetInt(StageUnlockedKey, 1);
        set => Store.SetInt(StageUnlockedKey, value);
    }

    public static int CurrentStage
    {
        get => Store.GetInt(CurrentStageKey, 1);
        set => Store.SetInt(CurrentStageKey, value);
    }

    /// <summary>Stage 1 is always unlocked; any other stage once its entry is not 0.</summary>
    public static bool IsStageUnlock(int stage) =>
        stage == 1 || Store.GetInt(string.Format(CultureInfo.InvariantCulture, StageStatusKey, stage), 0) != 0;
}
