using System.Globalization;
using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>What a locked stage says when it is tapped or the pointer rests on it.</summary>
public static class LockedStageText
{
    public const int LastStage = LaneSiege.Game.Battle.GameController.LastStage;

    public static string For(int stage)
    {
        bool japanese = Runtime.Current.Device.IsJapanese;
        return stage > LastStage
            ? string.Format(CultureInfo.InvariantCulture, japanese ? "ステージ{0}で最後です" : "The campaign ends at stage {0}", LastStage)
            : string.Format(CultureInfo.InvariantCulture, japanese ? "ステージ{0}をクリアで解放" : "Clear stage {0} to open", stage - 1);
    }
}
