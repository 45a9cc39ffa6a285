using System.Text.Json.Serialization;

namespace LaneSiege.Game.Battle;

/// <summary>An enemy spawn fired on the first battle frame whose elapsed battle time is past <see cref="Time"/>.</summary>
public sealed class TimeTriggerSpawn : SpawnRule
{
    /// <summary>Seconds of battle time that must have passed (strictly).</summary>
    [JsonRequired] public float Time { get; set; }
}
