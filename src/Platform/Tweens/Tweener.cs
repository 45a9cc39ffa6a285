namespace LaneSiege.Platform;

/// <summary>A tween of one value: each evaluation turns the eased progress into the value and writes it.</summary>
internal abstract class Tweener : Tween
{
    private protected Tweener(double durationSeconds) : base(durationSeconds) { }

    internal sealed override void MoveTo(double from, double to) => Apply(ProgressAt(to));

    internal sealed override void RewindToStart() => Apply(0f);

    /// <summary>Writes the value at <paramref name="eased"/>: exactly the start value at 0 and exactly the end value at 1.</summary>
    private protected abstract void Apply(float eased);
}
