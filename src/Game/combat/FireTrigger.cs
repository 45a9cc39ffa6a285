using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>Sits on a unit's animated model and passes the attack clip's "Fire" and "EndTurn" events to the unit.</summary>
public sealed class FireTrigger : Component, IClipEventHandler
{
    private Character? _char;

    protected override void OnActivate() => _char = Owner.GetComponentInParent<Character>();

    public void OnClipEvent(string eventName)
    {
        if (eventName == "Fire") Fire();
        else if (eventName == "EndTurn") EndTurn();
    }

    /// <summary>A blow or shot of the attack.</summary>
    public void Fire()
    {
        SEManager.Instance?.PlaySE(AudioName.SE_ATTACK);
        _char?.PlayMuzzle();
        _char?.CheckForHit();
    }

    /// <summary>The attack clip has ended.</summary>
    public void EndTurn()
    {
        if (_char is null) return;
        _char.CheckHit = false;
        _char.EndTurn();
    }
}
