namespace LaneSiege.Game.StageMap;

/// <summary>The boss stages, as the map shows them: their own backdrop, tower and music await there.</summary>
public static class MapBossStages
{
    private static readonly int[] Stages = { 7, 10, 16, 23, 29, 35, 38, 41, 44, 48 };

    /// <summary>True for a boss stage.</summary>
    public static bool IsBoss(int stage) => Array.IndexOf(Stages, stage) >= 0;
}
