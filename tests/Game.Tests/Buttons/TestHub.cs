using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Buttons;

/// <summary>Stands in for the hub's controller behind the buttons' hub seam: it only records what it was told.</summary>
internal sealed class TestHub : Component, IUpgradeHub
{
    public bool Moveable { get; set; } = true;
    public int Moves;
    public void Move() => Moves++;
}
