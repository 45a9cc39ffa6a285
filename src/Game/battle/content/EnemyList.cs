using LaneSiege.Game.Combat;

namespace LaneSiege.Game.Battle;

/// <summary>
/// The enemy roster shared by every stage, indexed by the spawn rules' <c>ID</c>. An entry whose
/// unit file could not be built stays empty, so the other entries keep their index.
/// </summary>
public sealed class EnemyList
{
    public List<Character?> Enemies { get; } = new();
}
