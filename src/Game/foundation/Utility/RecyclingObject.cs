using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// The base of a pooled object's own behaviour: <see cref="Init"/> runs each time the pool hands
/// the object out, <see cref="Release"/> each time it takes it back. Both are empty here.
/// </summary>
public abstract class RecyclingObject : Component
{
    /// <summary>The object leaves the pool, already active.</summary>
    public virtual void Init() { }

    /// <summary>The object returns to the pool, still active.</summary>
    public virtual void Release() { }
}
