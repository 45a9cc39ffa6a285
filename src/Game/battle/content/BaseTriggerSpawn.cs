using System.Text.Json.Serialization;

namespace LaneSiege.Game.Battle;

/// <summary>An enemy spawn fired once the enemy base is down to <see cref="Hp"/> percent of its hit points.</summary>
public sealed class BaseTriggerSpawn : SpawnRule
{
    /// <summary>Percentage (0 to 100) of the enemy base's maximum hit points; 100 fires at once.</summary>
    [JsonRequired] public float Hp { get; set; }

    /// <summary>Seconds before the first unit of a wave; a single unit ignores it.</summary>
    public float Delay { get; set; }

    [JsonIgnore]
    public override float WaveDelay => Delay;
}
