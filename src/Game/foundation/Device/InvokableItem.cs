namespace LaneSiege.Game.Foundation;

/// <summary>A call with no arguments and no result.</summary>
public delegate void Invokable();

/// <summary>One delayed call of the <see cref="Invoker"/>: what to call, and when in real time.</summary>
public readonly record struct InvokableItem(Invokable func, float executeAtTime)
{
    /// <summary>The frame the call was asked for in; it runs in a later frame.</summary>
    internal long AddedInFrame { get; init; }
}
