using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// The copies of one effect template that a unit shows again and again (its hit flash, its
/// projectiles and their impacts). Each use looks as if the template were copied afresh under its
/// parent; but a spent copy is kept, switched off, under that parent, and a later use takes it
/// instead of making another copy, so a crowd's thousands of flashes and shots a second cost a few
/// copies per unit. A copy is spent when its <see cref="SelfDestroy"/> ends its showing (switched
/// off at the end of its last frame) or when it is handed back (<see cref="Return"/>). A copy
/// left unused for <see cref="KeepSeconds"/> is destroyed (a volley that flashed every unit many
/// times over leaves nothing behind); the rest go with the unit, and when the unit goes first
/// (<see cref="Abandon"/>) a copy still in use ends as a fresh copy would.
/// </summary>
public sealed class EffectCopies : ICopyOnInstantiate
{
    /// <summary>Seconds of game time a spent copy waits for another use before it is destroyed.</summary>
    public const float KeepSeconds = 3f;

    private readonly List<KeptCopy> _copies;
    private double _nextSweep;

    public EffectCopies() : this(new List<KeptCopy>()) { }

    private EffectCopies(List<KeptCopy> copies) => _copies = copies;

    /// <summary>Copies kept, in use or spent.</summary>
    public int Count => _copies.Count;

    /// <summary>
    /// Shows a copy of <paramref name="template"/> for <paramref name="seconds"/> of game time: a
    /// spent one when there is one, else a new copy under the template's parent. Each starts as a
    /// fresh copy does: at the template's world position and rotation, from its first frame.
    /// </summary>
    public SceneObject Show(SceneObject template, float seconds)
    {
        var copy = Take(template);
        copy.Placement.Position = template.Placement.Position;
        copy.Placement.Rotation = template.Placement.Rotation;
        copy.SetActive(true);
        SelfDestroy.After(copy, seconds);
        return copy;
    }

    /// <summary>
    /// A copy of the (inactive) <paramref name="template"/> to use: a spent one when there is one,
    /// else a new one. Either stands as <c>Instantiate(template, template's parent)</c> leaves a
    /// fresh copy: under the template's parent at its local place, turn and size, inactive, its
    /// parts in the template's colours of this moment. It is in use until its
    /// <see cref="SelfDestroy"/> ends its showing or it is handed back.
    /// </summary>
    public SceneObject Take(SceneObject template)
    {
        var kept = TakeSpent() ?? MakeCopy(template);
        kept.InUse = true;
        var copy = kept.Owner;
        var placement = copy.Placement;
        var from = template.Placement;
        if (placement.Parent != from.Parent) placement.SetParent(from.Parent, keepWorld: false);
        placement.LocalPosition = from.LocalPosition;
        placement.LocalRotation = from.LocalRotation;
        placement.LocalScale = from.LocalScale;
        kept.TakeColours(template);
        return copy;
    }

    /// <summary>
    /// Hands back a copy taken from here and used without a <see cref="SelfDestroy"/> (a projectile
    /// that has landed): switched off and put back under its template's parent, or destroyed when
    /// its unit is gone.
    /// </summary>
    public void Return(SceneObject copy, SceneObject template, double now)
    {
        copy.SetActive(false);
        var kept = copy.GetComponent<KeptCopy>();
        if (kept is null || kept.Abandoned || !template.IsAlive)
        {
            copy.Destroy();
            return;
        }
        copy.Placement.SetParent(template.Placement.Parent, keepWorld: false);
        kept.Spend(now);
    }

    /// <summary>Destroys the copies spent <see cref="KeepSeconds"/> or longer ago (looked at twice per that time at most).</summary>
    public void DropIdle(double now)
    {
        if (_copies.Count == 0 || now < _nextSweep) return;
        _nextSweep = now + KeepSeconds / 2;
        for (int i = _copies.Count - 1; i >= 0; i--)
        {
            var kept = _copies[i];
            if (kept.IsAlive && (kept.InUse || kept.Owner.ActiveSelf || now - kept.SpentAt < KeepSeconds)) continue;
            if (kept.IsAlive) kept.Owner.Destroy();
            _copies.RemoveAt(i);
        }
    }

    /// <summary>
    /// The unit is going: spent copies are destroyed with it, and each copy still in use is no longer
    /// kept, so it ends as a fresh copy would (removed when its showing ends, destroyed when handed back).
    /// </summary>
    public void Abandon()
    {
        foreach (var kept in _copies)
        {
            if (!kept.IsAlive) continue;
            if (kept.InUse || kept.Owner.ActiveSelf) kept.Abandoned = true;
            else kept.Owner.Destroy();
        }
        _copies.Clear();
    }

    private KeptCopy? TakeSpent()
    {
        for (int i = 0; i < _copies.Count; i++)
        {
            var kept = _copies[i];
            if (!kept.IsAlive || kept.Owner.IsDestroyRequested)
            {
                _copies.RemoveAt(i--);
                continue;
            }
            // A copy in use, or shown in its last frame, stays as it is.
            if (!kept.InUse && !kept.Owner.ActiveSelf) return kept;
        }
        return null;
    }

    private KeptCopy MakeCopy(SceneObject template)
    {
        var copy = template.Runtime.Instantiate(template, template.Placement.Parent);
        var kept = copy.AddComponent<KeptCopy>();
        _copies.Add(kept);
        return kept;
    }

    object ICopyOnInstantiate.CopyForInstance(Func<object?, object?> remap)
    {
        // Only the copies inside the unit's hierarchy have counterparts in the unit's copy; those out
        // on the lane (a projectile in flight, an impact) stay the original unit's.
        var copies = new List<KeptCopy>(_copies.Count);
        foreach (var kept in _copies)
            if (remap(kept) is KeptCopy mapped && !ReferenceEquals(mapped, kept)) copies.Add(mapped);
        return new EffectCopies(copies);
    }
}

/// <summary>
/// Marks a copy that an <see cref="EffectCopies"/> keeps for reuse: whether it is in use, when it
/// was last spent, and whether its keeper has gone (then it ends as a fresh copy would).
/// </summary>
public sealed class KeptCopy : Component
{
    internal bool InUse;
    internal bool Abandoned;
    internal double SpentAt;

    /// <summary>The copy's use is over at <paramref name="now"/>; it waits, switched off, for the next.</summary>
    internal void Spend(double now)
    {
        InUse = false;
        SpentAt = now;
    }

    /// <summary>
    /// The template's part colours now (a unit's hit flash tints its held projectile, and a fresh
    /// copy starts with the tint of the moment it was made): copy and template hold their parts in
    /// the same order.
    /// </summary>
    internal void TakeColours(SceneObject template)
    {
        var from = template.Components;
        int j = 0;
        foreach (var component in Owner.Components)
        {
            if (component is not ModelRenderer part) continue;
            while (j < from.Count && from[j] is not ModelRenderer) j++;
            if (j == from.Count) return;
            part.Color = ((ModelRenderer)from[j++]).Color;
        }
    }
}
