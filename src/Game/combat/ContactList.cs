using System.Buffers;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// A unit's contact list: the opposing units and bases inside its trigger volume, in order of
/// arrival, and which of them one strike hits. The unit's own side never enters it.
/// </summary>
public sealed class ContactList : ICopyOnInstantiate
{
    private readonly List<SceneObject> _objects;
    private long _compactedAt = -1;

    public ContactList() : this(new List<SceneObject>()) { }

    private ContactList(List<SceneObject> objects) => _objects = objects;

    public int Count => _objects.Count;

    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>
    /// <paramref name="other"/> comes into reach of a unit tagged <paramref name="ownTag"/>. The
    /// unit's own side (same tag, or its own base, whose tag contains the unit's), tower blasts and
    /// objects already listed are not added.
    /// </summary>
    public void Enter(SceneObject other, string ownTag)
    {
        if (other.Tag == ownTag || other.Tag.Contains(ownTag) || other.Tag == TagName.TRIGGER_DAMAGE || _objects.Contains(other)) return;
        _objects.Add(other);
    }

    public void Leave(SceneObject other) => _objects.Remove(other);

    /// <summary>
    /// Units destroyed inside the volume never report leaving, so they are dropped here; the list
    /// is looked through only after some object with a volume was destroyed (a crowded front holds
    /// hundreds of contacts a unit, and most frames nobody died).
    /// </summary>
    public void Compact(PhysicsWorld physics)
    {
        if (physics.DestroyedVolumeOwners == _compactedAt) return;
        _compactedAt = physics.DestroyedVolumeOwners;
        _objects.RemoveAll(o => !o.IsAlive);
    }

    /// <summary>
    /// Resolves one strike of <paramref name="damage"/> against the list as it stands. An area
    /// strike hits every opponent; a single strike hits the first, except that a unit which
    /// arrived after the base is struck in the base's place.
    /// </summary>
    public void Strike(Character.TargetType target, string ownTag, int damage, bool showFx)
    {
        if (_objects.Count == 0) return;

        if (target == Character.TargetType.Area)
        {
            // The contacts as they stand at the strike, in a lent array: a crowd's area strikes
            // each reach hundreds.
            int count = _objects.Count;
            var struck = ArrayPool<SceneObject>.Shared.Rent(count);
            _objects.CopyTo(struck);
            try
            {
                for (int i = 0; i < count; i++)
                {
                    var other = struck[i];
                    if (!other.IsAlive) continue;
                    if (IsBase(other)) HitBase(other, damage);
                    else if (other.Tag != ownTag) HitUnit(other, damage, showFx);
                }
            }
            finally { ArrayPool<SceneObject>.Shared.Return(struck, clearArray: true); }
            return;
        }

        var first = _objects[0];
        if (!first.IsAlive) return;
        if (IsBase(first))
        {
            if (_objects.Count == 1) HitBase(first, damage);
            else if (_objects[1].IsAlive) HitUnit(_objects[1], damage, showFx);
            return;
        }
        if (first.Tag == ownTag) return;
        HitUnit(first, damage, showFx);
    }

    private static bool IsBase(SceneObject o) => o.Tag.Contains("Base");

    private static void HitBase(SceneObject o, int damage) => o.GetComponent<IBaseTarget>()?.GotHit(damage);

    private static void HitUnit(SceneObject o, int damage, bool showFx) => o.GetComponent<Character>()?.GotHit(damage, false, showFx);

    object ICopyOnInstantiate.CopyForInstance(Func<object?, object?> remap) =>
        new ContactList(_objects.Select(o => (SceneObject)remap(o)!).ToList());
}
