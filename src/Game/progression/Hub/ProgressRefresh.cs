using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.Progression;

/// <summary>
/// One refresh registered on the store's balance and level events, at most once: a hub item or
/// platform switches it on when it becomes active and off when it is deactivated or destroyed, so
/// no handler outlives what it refreshes and showing an item again never registers it twice.
/// </summary>
internal sealed class ProgressRefresh(Action refresh)
{
    private bool _on;

    public void Listen(bool on)
    {
        if (on == _on) return;
        _on = on;
        if (on)
        {
            UserData.OnItemUpgrade.Register(refresh);
            UserData.OnExpChange.Register(refresh);
        }
        else
        {
            UserData.OnItemUpgrade.Unregister(refresh);
            UserData.OnExpChange.Unregister(refresh);
        }
    }
}
