using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>Marks a background tile of the looping strip; the loop moves it.</summary>
public sealed class SelectBgController : Component
{
}
