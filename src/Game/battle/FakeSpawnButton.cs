using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.Battle;

/// <summary>
/// A developer's spawn button: puts its unit on the lane at every tap, with no price check and no
/// cooldown. The price is still taken, so the wallet may go below zero.
/// </summary>
public sealed class FakeSpawnButton : ButtonAssistant
{
    public Character? UnitTemplate;

    public override void OnClick()
    {
        base.OnClick();
        if (UnitTemplate is not null) GameController.Instance?.SpawnFriendly(UnitTemplate);
    }
}
