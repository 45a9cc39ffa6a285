namespace LaneSiege.Platform;

// Playback of the current state: how a frame advances the clip, raises its events and picks a
// transition.
public sealed partial class AnimationController
{
    // A frame longer than many passes of a short loop would raise a flood of events; past this
    // many passes in one frame the remaining whole passes are dropped.
    private const int MaxPassesPerFrame = 8;

    private AnimationStateDefinition? _state;
    private float _stateTime;
    private bool _atPassStart;
    private bool _loopPassEnded;
    private int _stateVersion;

    /// <summary>Name of the state being played, or null without a definition.</summary>
    public string? CurrentStateName => _state?.Name;

    /// <summary>The state being played, or null without a definition.</summary>
    public AnimationStateDefinition? CurrentState => _state;

    /// <summary>Seconds into the current pass of the current clip (0 to its length).</summary>
    public float StateTime => _stateTime;

    /// <summary>Position in the current pass as a fraction of the clip (0 to 1; 1 for a zero-length clip).</summary>
    public float NormalizedTime => _state is null ? 0f : _state.LengthSeconds > 0f ? _stateTime / _state.LengthSeconds : 1f;

    /// <summary>True when the current state has that name.</summary>
    public bool IsInState(string name) => _state?.Name == name;

    /// <summary>Jumps to the named state at its beginning (events at time 0 are raised on the next frame).</summary>
    public void Play(string stateName)
    {
        var s = _definition?.FindState(stateName);
        if (s is null)
        {
            Debug.LogWarning($"{this}: state '{stateName}' does not exist in '{_definition?.Name}'.");
            return;
        }
        EnterState(s);
    }

    private void EnterState(AnimationStateDefinition? state)
    {
        _state = state;
        _stateTime = 0f;
        _atPassStart = true;
        _loopPassEnded = false;
        _stateVersion++;
    }

    /// <summary>
    /// One frame of playback. The clip advances by the scaled frame delta times <see cref="Speed"/>,
    /// the state's speed and its speed parameter. Every event whose time was crossed is raised once,
    /// in time order (the start of a pass counts as crossed). A looping clip wraps and raises its
    /// events again; one that plays once stops at its end, after raising an event placed there.
    /// Then the first transition whose conditions hold is followed and its triggers cleared. A zero
    /// frame delta (time scale 0) leaves everything as it is.
    /// </summary>
    internal void Advance(float scaledFrameDelta)
    {
        if (_state is null || _definition is null || !(scaledFrameDelta > 0f)) return;
        int version = _stateVersion;
        float dt = scaledFrameDelta * _speed * _state.Speed;
        if (_state.SpeedParameter is { } sp) dt *= MathF.Max(0f, _values[sp.Index].Float);
        if (!float.IsFinite(dt)) dt = 0f;

        if (AdvanceClip(dt, version)) FollowTransition();
    }

    // False when an event handler switched the state, the definition or the object off.
    private bool AdvanceClip(float dt, int version)
    {
        var state = _state!;
        float length = state.LengthSeconds;
        float to = _stateTime + dt;
        _loopPassEnded = false;
        if (!state.Loop)
        {
            to = MathF.Min(to, length);
            if (!Raise(_stateTime, to, version)) return false;
            _stateTime = to;
            return true;
        }
        int passes = 0;
        while (to > length)
        {
            // Resting exactly at the end since last frame: that pass's end was already reported.
            bool endReported = _stateTime >= length;
            if (!Raise(_stateTime, length, version)) return false;
            _stateTime = length;
            if (!endReported)
            {
                _loopPassEnded = true;
                // Leave at the boundary rather than start a pass the state is about to quit.
                if (ExitIsReady()) return true;
                _loopPassEnded = false;
            }
            to -= length;
            _stateTime = 0f;
            _atPassStart = true;
            if (++passes >= MaxPassesPerFrame) to %= length;
        }
        // Landing exactly on the end ends the pass; the next one begins with the next frame, as
        // the first pass of a state does.
        bool endsHere = to >= length && _stateTime < length;
        if (!Raise(_stateTime, to, version)) return false;
        _stateTime = to;
        _loopPassEnded = endsHere;
        return true;
    }

    private bool Raise(float from, float to, int version)
    {
        bool inclusive = _atPassStart;
        _atPassStart = false;
        var events = _state!.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.TimeSeconds > to) break;
            if (e.TimeSeconds < from || (e.TimeSeconds == from && !inclusive)) continue;
            // Record how far the clip got first, so a handler reading the controller sees this event's time.
            _stateTime = e.TimeSeconds;
            Deliver(e.Name);
            if (version != _stateVersion || !IsActiveAndEnabled) return false;
        }
        return true;
    }

    private void Deliver(string eventName)
    {
        // Components added by a handler hear the next event, not this one.
        var components = Owner.Components;
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (c is not IClipEventHandler handler || !c.IsActiveAndEnabled) continue;
            try { handler.OnClipEvent(eventName); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private bool ExitIsReady()
    {
        foreach (var t in _definition!.TransitionsFrom[_state!.Index])
            if (t.AfterClipEnds && ConditionsHold(t)) return true;
        return false;
    }

    private void FollowTransition()
    {
        var state = _state!;
        bool clipEnded = state.Loop ? _loopPassEnded : _stateTime >= state.LengthSeconds;
        foreach (var t in _definition!.TransitionsFrom[state.Index])
        {
            if (t.AfterClipEnds && !clipEnded) continue;
            if (!ConditionsHold(t)) continue;
            ConsumeTriggers(t);
            EnterState(t.To);
            return;
        }
    }

    private bool ConditionsHold(AnimationTransition t)
    {
        // Indexed: a foreach over the read-only list would box its enumerator on every test.
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }
}
