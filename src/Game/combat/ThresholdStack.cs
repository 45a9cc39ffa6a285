using System.Collections;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// A unit's knockback thresholds: hit-point marks, highest on top, each knocking the unit back
/// once when a hit takes it to or below the mark. The mark at 0 is the last.
/// </summary>
public sealed class ThresholdStack : IReadOnlyCollection<int>, ICopyOnInstantiate
{
    private readonly Stack<int> _marks;

    public ThresholdStack() : this(new Stack<int>()) { }

    private ThresholdStack(Stack<int> marks) => _marks = marks;

    public int Count => _marks.Count;

    /// <summary>Pushes 0, then step, 2·step … (<paramref name="kb"/> − 1)·step with step = <paramref name="hp"/> / <paramref name="kb"/>.</summary>
    public void Push(int hp, int kb)
    {
        _marks.Push(0);
        if (kb < 2) return;
        int step = hp / kb;
        for (int i = 1; i < kb; i++) _marks.Push(i * step);
    }

    /// <summary>
    /// Whether a hit that left the unit at <paramref name="hp"/> knocks it back. A living unit pops
    /// the top mark when it is at or below it and not already knocked back; a forced knockback
    /// (<paramref name="forced"/>) never pops one; a lethal hit pops the top mark whatever runs.
    /// </summary>
    public bool KnocksBack(int hp, bool forced, bool knockingBack)
    {
        if (hp >= 1)
        {
            if (forced) return true;
            if (hp > _marks.Peek() || knockingBack) return false;
            _marks.Pop();
            return true;
        }
        if (!forced) _marks.Pop();
        return true;
    }

    /// <summary>Top first.</summary>
    public IEnumerator<int> GetEnumerator() => _marks.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    object ICopyOnInstantiate.CopyForInstance(Func<object?, object?> remap) => new ThresholdStack(new Stack<int>(_marks.Reverse()));
}
