using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

// The contact list: opposing objects inside the unit's trigger volume, in order of arrival.
public abstract partial class Character : ITriggerHandler
{
    /// <summary>
    /// An opposing unit or base comes into reach. The unit's own side (same tag, or its own base,
    /// whose tag contains the unit's), tower blasts and objects already listed are not added.
    /// </summary>
    public void OnTriggerEnter(TriggerVolume other)
    {
        var o = other.Owner;
        if (o.Tag == Tag || o.Tag.Contains(Tag) || o.Tag == TagName.TRIGGER_DAMAGE || _collide.Contains(o)) return;
        _collide.Add(o);
    }

    public void OnTriggerLeave(TriggerVolume other) => _collide.Remove(other.Owner);

    /// <summary>Units destroyed inside the volume never report leaving, so they are dropped here.</summary>
    private void CompactContacts() => _collide.RemoveAll(o => !o.IsAlive);
}
