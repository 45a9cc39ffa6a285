using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// The copies of one effect template that a unit shows again and again (its hit flash). Each
/// showing looks as if the template were copied afresh under its parent, at its world place, shown
/// and removed after its delay; but a spent copy is switched off at the end of its last frame and
/// kept under that parent, and a later showing takes it instead of making another copy, so a
/// crowd's thousands of flashes a second cost a few copies per unit. A copy left unshown for
/// <see cref="KeepSeconds"/> is destroyed (a volley that flashed every unit many times over leaves
/// nothing behind); the rest go with the unit.
/// </summary>
public sealed class EffectCopies : ICopyOnInstantiate
{
    /// <summary>Seconds of game time a spent copy waits for another showing before it is destroyed.</summary>
    public const float KeepSeconds = 3f;

    private readonly List<SelfDestroy> _copies;
    private double _nextSweep;

    public EffectCopies() : this(new List<SelfDestroy>()) { }

    private EffectCopies(List<SelfDestroy> copies) => _copies = copies;

    /// <summary>Copies kept, shown or spent.</summary>
    public int Count => _copies.Count;

    /// <summary>
    /// Shows a copy of <paramref name="template"/> for <paramref name="seconds"/> of game time: a
    /// spent one when there is one, else a new copy under the template's parent. Each starts as a
    /// fresh copy does: at the template's world position and rotation, from its first frame.
    /// </summary>
    public SceneObject Show(SceneObject template, float seconds)
    {
        var copy = TakeSpent() ?? MakeCopy(template);
        copy.Placement.Position = template.Placement.Position;
        copy.Placement.Rotation = template.Placement.Rotation;
        copy.SetActive(true);
        SelfDestroy.After(copy, seconds);
        return copy;
    }

    /// <summary>Destroys the copies spent <see cref="KeepSeconds"/> or longer ago (looked at twice per that time at most).</summary>
    public void DropIdle(double now)
    {
        if (_copies.Count == 0 || now < _nextSweep) return;
        _nextSweep = now + KeepSeconds / 2;
        for (int i = _copies.Count - 1; i >= 0; i--)
        {
            var removal = _copies[i];
            if (removal.IsAlive && (removal.Owner.ActiveSelf || now - removal.SpentAt < KeepSeconds)) continue;
            if (removal.IsAlive) removal.Owner.Destroy();
            _copies.RemoveAt(i);
        }
    }

    private SceneObject? TakeSpent()
    {
        for (int i = 0; i < _copies.Count; i++)
        {
            var removal = _copies[i];
            if (!removal.IsAlive || removal.Owner.IsDestroyRequested)
            {
                _copies.RemoveAt(i--);
                continue;
            }
            // A copy still shown, or in its last frame, stays on.
            if (!removal.Owner.ActiveSelf) return removal.Owner;
        }
        return null;
    }

    private SceneObject MakeCopy(SceneObject template)
    {
        var copy = template.Runtime.Instantiate(template, template.Placement.Parent);
        var removal = copy.GetComponent<SelfDestroy>() ?? copy.AddComponent<SelfDestroy>();
        removal.KeptForReuse = true;
        _copies.Add(removal);
        return copy;
    }

    object ICopyOnInstantiate.CopyForInstance(Func<object?, object?> remap) =>
        new EffectCopies(_copies.Select(c => (SelfDestroy)remap(c)!).ToList());
}
