using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.StageMap;

/// <summary>The boss stages, as the map shows them: their own backdrop, tower and music await there.</summary>
public static class MapBossStages
{
    /// <summary>True for a boss stage: one on the scene navigator's list.</summary>
    public static bool IsBoss(int stage) => SceneNavigator.BossStages.Contains(stage);
}
