using LaneSiege.Game.Combat;

namespace LaneSiege.Game.Battle;

/// <summary>
/// The player's roster, indexed by unit ID (entry i carries the formula with <c>ID</c> i). An entry
/// whose unit file could not be built stays empty, so the other IDs keep their index.
/// </summary>
public sealed class FriendlyList
{
    public List<Character?> Friendly { get; } = new();
}
