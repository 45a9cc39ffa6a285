using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// What the menu buttons need of the upgrade hub's controller: its avatar's freedom to move and
/// the slide to the hub's other page. The hub's controller implements this on itself; the
/// buttons find it among the loaded scenes' active components, and in any other scene they find
/// none and leave the hub alone.
/// </summary>
public interface IUpgradeHub
{
    /// <summary>False while a popup is open in front of the hub, so the avatar takes no input behind it.</summary>
    bool Moveable { get; set; }

    /// <summary>Slides the hub to its other page.</summary>
    void Move();

    /// <summary>The hub's controller in the loaded scenes, or null outside the hub.</summary>
    static IUpgradeHub? Find(Runtime runtime) => runtime.Scenes.FindActive<IUpgradeHub>();
}
