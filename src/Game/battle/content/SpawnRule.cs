using System.Text.Json.Serialization;

namespace LaneSiege.Game.Battle;

/// <summary>
/// An enemy spawn rule of a stage: which unit, how many, how far apart, and whether it has fired
/// in this battle. Its two triggers are the two kinds: elapsed battle time
/// (<see cref="TimeTriggerSpawn"/>) and damage to the enemy base (<see cref="BaseTriggerSpawn"/>).
/// </summary>
public abstract class SpawnRule
{
    /// <summary>Index into the enemy roster.</summary>
    [JsonRequired] public int ID { get; set; }

    [JsonRequired] public float SpawnIntervalMin { get; set; }
    [JsonRequired] public float SpawnIntervalMax { get; set; }

    /// <summary>1: one unit; −1: an endless stream; n: a wave of n (0 or below −1: nothing).</summary>
    [JsonRequired] public int Number { get; set; }

    /// <summary>Set when the rule has fired in this battle; never authored.</summary>
    [JsonIgnore]
    public bool Trigger { get; set; }

    /// <summary>The unit arrives as a boss; honoured only for a single unit.</summary>
    public bool IsBoss { get; set; }

    /// <summary>Seconds before the first unit of a wave; a single unit ignores it.</summary>
    [JsonIgnore]
    public virtual float WaveDelay => 0f;
}
