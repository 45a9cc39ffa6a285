namespace LaneSiege.Platform;

/// <summary>
/// A timeline of tweens, intervals and callbacks, itself a tween: it has a delay, loops, a target,
/// completion and can be killed. Built right after it is made, before its first frame; its items
/// belong to it from then on (the runner no longer plays them on their own). Each frame the
/// timeline moves on and everything it passes happens in time order, items at the same instant in
/// the order they were added, so a frame that passes several callbacks runs each of them once.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private double[] _instants = Array.Empty<double>();
    private double _lastStart;
    private double _inner = -1;

    internal Sequence() : base(0) => SetEaseCore(Ease.Linear);

    /// <summary>Adds <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tween tween) => AddTween(Length, tween);

    /// <summary>Adds <paramref name="tween"/> to start together with the item added just before it.</summary>
    public Sequence Join(Tween tween) => AddTween(_lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> to start <paramref name="atSeconds"/> into the timeline, whatever else is there.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => AddTween(CheckTime(atSeconds), tween);

    /// <summary>Adds a pause of <paramref name="seconds"/> after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        RequireOpen();
        _lastStart = Length;
        Length += CheckTime(seconds);
        return this;
    }

    /// <summary>Adds a call after everything added so far; it runs once when the timeline reaches it.</summary>
    public Sequence AppendCallback(Action callback) => AddCallback(Length, callback);

    /// <summary>Adds a call at <paramref name="atSeconds"/> into the timeline; it runs once when the timeline reaches it.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback) => AddCallback(CheckTime(atSeconds), callback);

    private Sequence AddTween(double at, Tween tween)
    {
        RequireOpen();
        ArgumentNullException.ThrowIfNull(tween);
        for (Tween? s = this; s is not null; s = s.Parent)
            if (s == tween) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.Parent is not null) throw new InvalidOperationException("That tween already belongs to a sequence.");
        if (tween.Started || !tween.IsActive) throw new InvalidOperationException("Only a tween that has not started moving can join a sequence.");
        if (tween.Loops < 0) throw new InvalidOperationException("A tween that loops for ever cannot be part of a sequence.");
        tween.Parent = this;
        _items.Add(new Item(at, tween, null));
        _lastStart = at;
        Length = Math.Max(Length, at + tween.FullLength);
        return this;
    }

    private Sequence AddCallback(double at, Action callback)
    {
        RequireOpen();
        ArgumentNullException.ThrowIfNull(callback);
        _items.Add(new Item(at, null, callback));
        _lastStart = at;
        Length = Math.Max(Length, at);
        return this;
    }

    private void RequireOpen()
    {
        if (Started) throw new InvalidOperationException("A sequence is built before it starts moving.");
    }

    private static double CheckTime(float seconds)
    {
        if (!(seconds >= 0) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A time in a sequence is a finite number of seconds, 0 or more.");
        return seconds;
    }

    internal override void Begin()
    {
        // Every instant at which something starts, ends or is called: the timeline stops at each one
        // it passes, so what happens in between is seen in order.
        var instants = new SortedSet<double> { 0, Length };
        foreach (var item in _items)
        {
            instants.Add(item.At);
            if (item.Tween is { } t) instants.Add(item.At + t.FullLength);
        }
        _instants = instants.ToArray();
    }

    internal override void MoveTo(double from, double to)
    {
        int seek = SeekCount;
        long pass = from < 0 ? 0 : Split(from).Pass;
        var (lastPass, fraction) = Split(to);
        while (true)
        {
            bool last = pass >= lastPass;
            bool backward = LoopType == LoopType.Yoyo && pass % 2 == 1;
            double target = last ? (backward ? 1 - fraction : fraction) * Length : backward ? 0 : Length;
            MoveTimeline(Snap(target), seek);
            if (last || Interrupted(seek)) return;
            if (LoopType == LoopType.Restart) RewindToStart();
            pass++;
        }
    }

    internal override void RewindToStart()
    {
        for (int i = _items.Count - 1; i >= 0; i--) _items[i].Tween?.Rewind();
        _inner = -1;
    }

    internal override void OnAborted()
    {
        foreach (var item in _items) item.Tween?.Abort();
    }

    private void MoveTimeline(double target, int seek)
    {
        if (target > _inner)
        {
            int i = Array.BinarySearch(_instants, _inner);
            i = i >= 0 ? i + 1 : ~i;
            while (!Interrupted(seek))
            {
                double x = i < _instants.Length && _instants[i] < target ? _instants[i++] : target;
                StepForward(_inner, x, seek);
                _inner = x;
                if (x == target) return;
            }
        }
        else if (target < _inner)
        {
            int i = Array.BinarySearch(_instants, _inner);
            i = i >= 0 ? i - 1 : ~i - 1;
            while (!Interrupted(seek))
            {
                double x = i >= 0 && _instants[i] > target ? _instants[i--] : target;
                StepBackward(_inner, x, seek);
                _inner = x;
                if (x == target) return;
            }
        }
    }

    // Forward from `from` (exclusive) to `to` (inclusive).
    private void StepForward(double from, double to, int seek)
    {
        for (int k = 0; k < _items.Count; k++)
        {
            var item = _items[k];
            if (item.Tween is { } tween) tween.SeekTo(to - item.At);
            else if (item.At > from && item.At <= to) item.Callback!();
            if (Interrupted(seek)) return;
        }
    }

    // Backward from `from` (exclusive) to `to` (inclusive), undoing in reverse order.
    private void StepBackward(double from, double to, int seek)
    {
        for (int k = _items.Count - 1; k >= 0; k--)
        {
            var item = _items[k];
            if (item.Tween is { } tween) { if (tween.Started) tween.SeekTo(to - item.At); }
            else if (item.At < from && item.At >= to) item.Callback!();
            if (Interrupted(seek)) return;
        }
    }

    // A position a hair from an instant is taken as that instant, so float frame sums hit it.
    private double Snap(double position)
    {
        int i = Array.BinarySearch(_instants, position);
        if (i >= 0) return position;
        i = ~i;
        if (i < _instants.Length && _instants[i] - position <= Epsilon) return _instants[i];
        if (i > 0 && position - _instants[i - 1] <= Epsilon) return _instants[i - 1];
        return position;
    }

    private readonly record struct Item(double At, Tween? Tween, Action? Callback);
}
