using LaneSiege.Platform;
using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.Menus;

/// <summary>The upgrade hub's arrow: slides the hub to its other page.</summary>
public sealed class SlideButton : ButtonAssistant
{
    public override void OnClick()
    {
        base.OnClick();
        if (IUpgradeHub.Find(Runtime) is { } hub) hub.Move();
        else Debug.Log("UpgradeController is nothing");
    }
}
