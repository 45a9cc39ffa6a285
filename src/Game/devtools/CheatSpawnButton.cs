using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.DevTools;

/// <summary>Developer button: one enemy of roster entry <see cref="ID"/> comes onto the lane, through the battle's own spawn routine.</summary>
public sealed class CheatSpawnButton : ButtonAssistant
{
    /// <summary>The enemy roster entry to spawn.</summary>
    public int ID;

    public override void OnClick()
    {
        base.OnClick();
        if (GameController.Instance is not { } controller) return;
        controller.StartRoutine(controller.SpawnEnemy(ID, 0f, false));
    }
}
