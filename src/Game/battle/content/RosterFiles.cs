namespace LaneSiege.Game.Battle;

/// <summary>The enemy roster as written: unit file paths in roster order.</summary>
public sealed class EnemyRosterFile
{
    public List<string> Enemies { get; set; } = [];
}

/// <summary>The friendly roster as written: unit file paths, entry i being the unit with ID i.</summary>
public sealed class FriendlyRosterFile
{
    public List<string> Friendly { get; set; } = [];
}
