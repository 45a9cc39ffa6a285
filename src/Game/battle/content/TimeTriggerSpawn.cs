using System.Text.Json.Serialization;

namespace LaneSiege.Game.Battle;

/// <summary>An enemy spawn fired on the first battle frame whose elapsed battle time is past <see cref="Time"/>.</summary>
public sealed class TimeTriggerSpawn
{
    /// <summary>Index into the enemy roster.</summary>
    public int ID { get; set; }

    /// <summary>Seconds of battle time that must have passed (strictly).</summary>
    public float Time { get; set; }

    public float SpawnIntervalMin { get; set; }
    public float SpawnIntervalMax { get; set; }

    /// <summary>1: one unit; −1: an endless stream; n: a wave of n (0 or below −1: nothing).</summary>
    public int Number { get; set; }

    /// <summary>Set when the rule has fired in this battle; never authored.</summary>
    [JsonIgnore]
    public bool Trigger { get; set; }

    /// <summary>The unit arrives as a boss; honoured only for a single unit.</summary>
    public bool IsBoss { get; set; }
}
