using System.Text.Json.Serialization;

namespace LaneSiege.Game.Battle;

/// <summary>An enemy spawn fired once the enemy base is down to <see cref="Hp"/> percent of its hit points.</summary>
public sealed class BaseTriggerSpawn
{
    /// <summary>Percentage (0 to 100) of the enemy base's maximum hit points; 100 fires at once.</summary>
    public float Hp { get; set; }

    /// <summary>Index into the enemy roster.</summary>
    public int ID { get; set; }

    /// <summary>Seconds before the first unit of a wave; a single unit ignores it.</summary>
    public float Delay { get; set; }

    public float SpawnIntervalMin { get; set; }
    public float SpawnIntervalMax { get; set; }

    /// <summary>As for a time rule: 1 one unit, −1 endless, n a wave.</summary>
    public int Number { get; set; }

    /// <summary>Set when the rule has fired in this battle; never authored.</summary>
    [JsonIgnore]
    public bool Trigger { get; set; }

    public bool IsBoss { get; set; }
}
