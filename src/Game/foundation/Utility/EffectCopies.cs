using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// Spent copies of one kind of effect (a unit kind's hit flash, its projectile, its impact), kept
/// to be used again. Each use looks as if the effect's template were copied afresh under its parent:
/// <see cref="Take"/> hands out the last spent copy when there is one, put under the template's parent at
/// its local place with its colours of the moment, else a new copy. A copy is spent when its
/// <see cref="SelfDestroy"/> ends its showing (it is switched off at the end of its last frame) or
/// when it is handed back (<see cref="Return"/>), and it waits, switched off, where it was. A spent
/// copy left unused for <see cref="KeepSeconds"/> is destroyed; one whose holder is destroyed
/// goes with it, unless the holder saved it first (<see cref="SaveSpent"/>: a unit that dies).
/// <para>
/// The set is not copied with the unit that holds it: every copy of a unit template shares its
/// template's, so a crowd's thousands of flashes and shots a second cost as many copies as are on
/// screen at once, whichever units show them. The effects of one kind differ only in their place,
/// their size under their unit and their side's colours, which each use takes from its own template.
/// </para>
/// </summary>
public sealed class EffectCopies
{
    /// <summary>Seconds of game time a spent copy waits for another use before it is destroyed.</summary>
    public const float KeepSeconds = 3f;

    /// <summary>Spent copies, in the order they were spent: the last spent is used first, so the ones a crowd no longer needs age out.</summary>
    private readonly List<KeptCopy> _spent = new();
    private readonly List<KeptCopy> _made = new();
    private double _nextSweep;

    /// <summary>Copies alive, in use or spent.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var kept in _made) if (kept.IsAlive) n++;
            return n;
        }
    }

    /// <summary>
    /// Shows a copy of <paramref name="template"/> for <paramref name="seconds"/> of game time. It
    /// starts as a fresh copy does: under the template's parent, at its world position and rotation,
    /// from its first frame.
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
    /// A copy of the (inactive) <paramref name="template"/> to use: the last spent one when there
    /// is one, else a new one. Either stands as <c>Instantiate(template, template's parent)</c>
    /// leaves a fresh copy: under the template's parent at its local place, turn and size, inactive,
    /// in the template's colours of this moment. It is in use until its <see cref="SelfDestroy"/>
    /// ends its showing or it is handed back.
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
    /// the template is gone with its unit.
    /// </summary>
    public void Return(SceneObject copy, SceneObject template)
    {
        copy.SetActive(false);
        if (copy.GetComponent<KeptCopy>() is not { InUse: true } kept || !template.IsAlive)
        {
            copy.Destroy();
            return;
        }
        copy.Placement.SetParent(template.Placement.Parent, keepWorld: false);
        kept.Spend(copy.Runtime.Time.GameSeconds);
    }

    /// <summary>Destroys the copies spent <see cref="KeepSeconds"/> or longer ago (looked at twice per that time at most).</summary>
    public void DropIdle(double now)
    {
        if (_made.Count == 0 || now < _nextSweep) return;
        _nextSweep = now + KeepSeconds / 2;
        int old = 0;
        while (old < _spent.Count && now - _spent[old].SpentAt >= KeepSeconds)
        {
            if (_spent[old].IsAlive) _spent[old].Owner.Destroy();
            old++;
        }
        _spent.RemoveRange(0, old);
        int kept = 0;
        for (int i = 0; i < _made.Count; i++)
            if (_made[i].IsAlive && !_made[i].Owner.IsDestroyRequested) _made[kept++] = _made[i];
        _made.RemoveRange(kept, _made.Count - kept);
    }

    internal void Spent(KeptCopy kept) => _spent.Add(kept);

    /// <summary>
    /// Moves the spent copies waiting under <paramref name="holder"/> (a unit about to be
    /// destroyed) and under its children out to the scene root, switched off as they are, so they
    /// go on serving the units of their kind instead of going with it.
    /// </summary>
    public static void SaveSpent(SceneObject holder)
    {
        var placement = holder.Placement;
        for (int i = placement.ChildCount - 1; i >= 0; i--)
        {
            var child = placement.GetChild(i).Owner;
            if (child.GetComponent<KeptCopy>() is { } kept)
            {
                if (!kept.InUse && !child.ActiveSelf && !child.IsDestroyRequested) child.Placement.SetParent(null, keepWorld: false);
            }
            else SaveSpent(child);
        }
    }

    private KeptCopy? TakeSpent()
    {
        for (int i = _spent.Count - 1; i >= 0; i--)
        {
            var kept = _spent[i];
            // Spent this frame, it is still on screen until the frame's end (those spent earlier lie below).
            if (kept.IsAlive && !kept.Owner.IsDestroyRequested && kept.Owner.ActiveSelf) continue;
            _spent.RemoveAt(i);
            // Destroyed with the unit it waited under.
            if (!kept.IsAlive || kept.Owner.IsDestroyRequested) continue;
            return kept;
        }
        return null;
    }

    private KeptCopy MakeCopy(SceneObject template)
    {
        var copy = template.Runtime.Instantiate(template, template.Placement.Parent);
        var kept = copy.AddComponent<KeptCopy>();
        kept.Keeper = this;
        _made.Add(kept);
        return kept;
    }
}

/// <summary>
/// Marks a copy that an <see cref="EffectCopies"/> keeps for reuse: whether it is in use, and when
/// it was last spent.
/// </summary>
public sealed class KeptCopy : Component
{
    internal EffectCopies? Keeper;
    internal bool InUse;
    internal double SpentAt;

    /// <summary>The copy's use is over at <paramref name="now"/>; it waits, switched off, for the next.</summary>
    internal void Spend(double now)
    {
        if (!InUse) return;
        InUse = false;
        SpentAt = now;
        Keeper?.Spent(this);
    }

    /// <summary>
    /// The template's colours now: its parts' (a unit's hit flash tints its held projectile, and a
    /// fresh copy starts with the tint of the moment it was made) and outlines, and its particles'
    /// (the enemy side's units wear their side's colours). Copy and template hold their parts and particle
    /// effects in the same order.
    /// </summary>
    internal void TakeColours(SceneObject template)
    {
        var from = template.Components;
        int j = 0;
        foreach (var component in Owner.Components)
        {
            if (component is not (ModelRenderer or ParticleEffect)) continue;
            while (j < from.Count && from[j].GetType() != component.GetType()) j++;
            if (j == from.Count) return;
            switch (component, from[j++])
            {
                case (ModelRenderer part, ModelRenderer source):
                    part.Color = source.Color;
                    part.Material.SetFloat(Material.OutlineThickness, source.Material.GetFloat(Material.OutlineThickness));
                    break;
                case (ParticleEffect effect, ParticleEffect source):
                    effect.StartColor = source.StartColor;
                    effect.EndColor = source.EndColor;
                    break;
            }
        }
    }
}
