namespace LaneSiege.Platform;

/// <summary>
/// A handle on a value changing over time, returned by every tween factory (the runner's
/// <c>To</c> and <c>Sequence</c>, the placement and tint helpers). The timing rule, the same for
/// every kind and for sequences:
/// <list type="bullet">
/// <item>A tween made during a frame starts moving on the next frame.</item>
/// <item>Each frame it first adds the frame's time (scaled game time; real time after
/// <see cref="TweenSetup.SetUnscaled{T}"/>), then evaluates. At time scale 0 a scaled tween does not
/// move; at 2 it runs twice as fast.</item>
/// <item>Its delay is waited first; the start value is read when it starts moving, not when it is made.</item>
/// <item>On its last frame it lands exactly on its end value, then its completion runs, exactly once.</item>
/// <item>A tween whose target is a scene object or component that no longer exists stops silently,
/// without completion.</item>
/// <item>A tween without such a target ends, silently, with the scene loaded when it was made,
/// unless set to survive scene loads (<see cref="TweenSetup.SetSurviveSceneLoads{T}"/>).</item>
/// </list>
/// Set-up is fluent, through the extension methods of <see cref="TweenSetup"/>.
/// </summary>
public abstract class Tween
{
    /// <summary>
    /// The ease every new tween starts with: <see cref="Ease.OutQuad"/>. The one exception is the
    /// jump, whose overall pacing is <see cref="Ease.Linear"/> (the hops carry the motion's shape).
    /// Sequences run their own timeline linearly and leave the easing to their items.
    /// </summary>
    public const Ease DefaultEase = Ease.OutQuad;

    // Sums of float frame deltas miss an exact end by a few ulps; this close counts as arrived.
    internal const double Epsilon = 1e-6;

    private double _elapsed;
    private double _position = -1;
    private bool _started;
    private bool _reachedEnd;
    private bool _killed;
    private int _seekCount;
    private Action? _onComplete;
    private Action? _onUpdate;

    private protected Tween(double durationSeconds)
    {
        if (!(durationSeconds >= 0) || double.IsInfinity(durationSeconds))
            throw new ArgumentOutOfRangeException(nameof(durationSeconds), durationSeconds, "A tween's duration must be a finite number of seconds, 0 or more.");
        Length = durationSeconds;
    }

    /// <summary>Seconds of one pass, without the delay (a sequence's grows while it is built).</summary>
    public float Duration => (float)Length;

    /// <summary>Seconds waited before the tween starts moving.</summary>
    public float Delay { get; private set; }

    /// <summary>Number of passes; -1 for ever.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>Whether each next pass restarts or reverses.</summary>
    public LoopType LoopType { get; private set; }

    /// <summary>The curve the progress follows (<see cref="DefaultEase"/> unless set; linear for a sequence).</summary>
    public Ease Ease { get; private set; } = DefaultEase;

    /// <summary>True when the tween counts real time instead of scaled game time.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>The object the tween belongs to: killed with it by target, stopped when it is destroyed.</summary>
    public object? Target { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => !_killed && !_reachedEnd;

    /// <summary>True once the tween reached its end (its completion has run or is running).</summary>
    public bool IsComplete => _reachedEnd;

    /// <summary>Same as <c>!IsActive</c>, in the words of routine handles.</summary>
    public bool IsDone => !IsActive;

    internal double Length;
    internal Sequence? Parent;
    internal bool SurvivesSceneLoads;

    /// <summary>The scene loaded (or being built) when the tween was made.</summary>
    internal Scene? MadeIn;
    internal long CreatedFrame;
    internal bool Started => _started;

    internal double ActiveLength => Length <= 0 ? 0 : Loops < 0 ? double.PositiveInfinity : Length * Loops;
    internal double FullLength => Delay + ActiveLength;

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end (the end of the
    /// current pass when it loops for ever), lands there and runs its completion; without, it stops
    /// where it is and its completion never runs. Safe inside any of its own callbacks; a done tween
    /// ignores it.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            if (Loops < 0 && Length > 0)
                Loops = (int)Math.Min(_position < 0 ? 1 : Math.Floor(_position / Length) + 1, int.MaxValue);
            SeekTo(FullLength);
            if (_reachedEnd || _killed) return;
        }
        Abort();
    }

    /// <summary>Same as <c>Kill()</c>, in the words of routine handles.</summary>
    public void Cancel() => Kill();

    /// <summary>Advances a free-standing tween by one frame's seconds.</summary>
    internal void Tick(double seconds)
    {
        if (!(seconds > 0)) return;
        _elapsed += seconds;
        SeekTo(_elapsed);
    }

    /// <summary>
    /// Puts the tween at <paramref name="time"/> seconds after it was first played (delay included),
    /// starting it, evaluating it and completing it as that time requires. Sequences drive their
    /// items through this, forward and backward.
    /// </summary>
    internal void SeekTo(double time)
    {
        if (_killed) return;
        if (IsTargetGone()) { Abort(); return; }
        double active = ActiveLength;
        double position = time - Delay;
        if (position < 0)
        {
            if (!_started) return;
            position = 0;
        }
        if (position >= active - Epsilon) position = active;

        int seek = ++_seekCount;
        if (!_started)
        {
            _started = true;
            Begin();
            if (Interrupted(seek)) return;
        }
        else if (position == _position) return;

        double from = _position;
        _position = position;
        if (position < active) _reachedEnd = false;
        MoveTo(from, position);
        if (Interrupted(seek)) return;
        _onUpdate?.Invoke();
        if (Interrupted(seek)) return;
        if (position >= active && !_reachedEnd)
        {
            _reachedEnd = true;
            _onComplete?.Invoke();
        }
    }

    /// <summary>Back to the start of a pass, for a sequence that restarts its timeline.</summary>
    internal void Rewind()
    {
        _reachedEnd = false;
        if (!_started || _killed) return;
        _position = -1;
        RewindToStart();
    }

    /// <summary>Stops silently: no end value, no completion.</summary>
    internal void Abort()
    {
        if (_killed) return;
        _killed = true;
        OnAborted();
    }

    /// <summary>Called once, when the tween starts moving: reads its start value.</summary>
    internal abstract void Begin();

    /// <summary>Shows the tween at <paramref name="to"/> seconds of active time (loops included), coming from <paramref name="from"/> (negative: from before the start).</summary>
    internal abstract void MoveTo(double from, double to);

    /// <summary>Shows the start of a pass again.</summary>
    internal abstract void RewindToStart();

    internal virtual void OnAborted() { }

    /// <summary>True when a callback killed the tween or moved it elsewhere since seek number <paramref name="seek"/> began.</summary>
    private protected bool Interrupted(int seek) => _killed || seek != _seekCount;

    private protected int SeekCount => _seekCount;

    /// <summary>The pass a position falls in and how far through it, from 0 to 1.</summary>
    private protected (long Pass, double Fraction) Split(double position)
    {
        if (Length <= 0) return (Math.Max(Loops, 1) - 1, 1);
        if (Loops >= 0 && position >= ActiveLength) return (Loops - 1, 1);
        if (position <= 0) return (0, 0);
        long pass = (long)Math.Floor(position / Length);
        return (pass, Math.Clamp((position - pass * Length) / Length, 0, 1));
    }

    /// <summary>The eased progress at a position: each yoyo pass mirrored, exactly 0 at a start and 1 at an end.</summary>
    private protected float ProgressAt(double position)
    {
        var (pass, fraction) = Split(position);
        if (LoopType == LoopType.Yoyo && pass % 2 == 1) fraction = 1 - fraction;
        return Easing.Evaluate(Ease, (float)fraction);
    }

    // The target's kind is looked at once, when it is set, not at every evaluation.
    private SceneObject? _targetObject;
    private Component? _targetComponent;

    private bool IsTargetGone() => _targetObject is { IsAlive: false } || _targetComponent is { IsAlive: false };

    internal void SetEaseCore(Ease ease) => Ease = ease;

    internal void SetDelayCore(float seconds)
    {
        RequireTimingOpen();
        if (!(seconds >= 0) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be a finite number of seconds, 0 or more.");
        Delay = seconds;
    }

    internal void SetLoopsCore(int count, LoopType type)
    {
        RequireTimingOpen();
        if (count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "Loops must be -1 (for ever) or a count.");
        Loops = count == 0 ? 1 : count;
        LoopType = type;
    }

    internal void SetUnscaledCore(bool unscaled) => IsUnscaled = unscaled;
    internal void SetTargetCore(object? target)
    {
        Target = target;
        _targetObject = target as SceneObject;
        _targetComponent = target as Component;
    }
    internal void AddOnComplete(Action callback) => _onComplete += callback;
    internal void AddOnUpdate(Action callback) => _onUpdate += callback;

    private void RequireTimingOpen()
    {
        if (_started) throw new InvalidOperationException("A tween's delay and loops are set before it starts moving.");
        if (Parent is not null) throw new InvalidOperationException("A tween's delay and loops are set before it joins a sequence.");
    }
}
