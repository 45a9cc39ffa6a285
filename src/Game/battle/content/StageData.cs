using System.Text.Json.Serialization;

namespace LaneSiege.Game.Battle;

/// <summary>
/// One stage: how many enemies may stand on the lane at once, what a clear pays, the enemy base's
/// hit points, the lane's width and the spawn rules. Loaded once and shared for the app's life, so
/// the rules' <c>Trigger</c> flags are cleared by every battle setup.
/// </summary>
public sealed class StageData
{
    /// <summary>Most enemy units alive at once; a pending spawn waits while this many stand.</summary>
    [JsonRequired] public int MaxEnemy { get; set; } = 5;

    /// <summary>EXP paid for clearing the stage.</summary>
    [JsonRequired] public int RewardExp { get; set; } = 1000;

    /// <summary>Hit points of the enemy base.</summary>
    [JsonRequired] public int EnemyBaseHP { get; set; } = 1000;

    /// <summary>Lane width in design units: places the bases and picks the camera row.</summary>
    [JsonRequired] public int Width { get; set; } = 3600;

    /// <summary>Unit IDs whose status rises to at least 1 (obtained) on a clear.</summary>
    public int[] RewardCharacter { get; set; } = [];

    /// <summary>Spawns fired by elapsed battle time.</summary>
    public List<TimeTriggerSpawn> TimeTrigger { get; set; } = [];

    /// <summary>Spawns fired by damage to the enemy base.</summary>
    public List<BaseTriggerSpawn> BaseTrigger { get; set; } = [];
}
