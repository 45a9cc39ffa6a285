namespace LaneSiege.Platform;

/// <summary>
/// Builds an <see cref="AnimationControllerDefinition"/> in code:
/// <code>
/// new AnimationControllerBuilder("Unit")
///     .Bool("Run").Trigger("Attack").Float("MoveSpeed", 1f)
///     .State("Idle", 1f, s => s.Loop())
///     .State("Attack", 0.8f, s => s.Event(0.3f, "Fire").Event(0.8f, "EndTurn"))
///     .TransitionFromAny("Attack", t => t.OnTrigger("Attack"))
///     .Transition("Attack", "Idle", t => t.AfterClipEnds())
///     .Build();
/// </code>
/// The entry state is the first state unless <see cref="Entry"/> names another. Names are checked
/// when <see cref="Build"/> runs, which throws <see cref="ArgumentException"/> naming the mistake.
/// </summary>
public sealed class AnimationControllerBuilder
{
    private readonly string _name;
    private readonly List<(string Name, AnimationParameterKind Kind, bool B, float F, int I)> _parameters = new();
    private readonly List<(string Name, float Length, AnimationStateBuilder Config)> _states = new();
    private readonly List<(string? From, string To, AnimationTransitionBuilder Config)> _transitions = new();
    private string? _entry;

    /// <summary>Starts a definition; the name appears in diagnostics only.</summary>
    public AnimationControllerBuilder(string name) => _name = name;

    /// <summary>Declares a bool parameter.</summary>
    public AnimationControllerBuilder Bool(string name, bool defaultValue = false) => Parameter(name, AnimationParameterKind.Bool, defaultValue, 0f, 0);
    /// <summary>Declares a float parameter.</summary>
    public AnimationControllerBuilder Float(string name, float defaultValue = 0f) => Parameter(name, AnimationParameterKind.Float, false, defaultValue, 0);
    /// <summary>Declares an integer parameter.</summary>
    public AnimationControllerBuilder Integer(string name, int defaultValue = 0) => Parameter(name, AnimationParameterKind.Integer, false, 0f, defaultValue);
    /// <summary>Declares a trigger (a bool that the transition using it clears).</summary>
    public AnimationControllerBuilder Trigger(string name) => Parameter(name, AnimationParameterKind.Trigger, false, 0f, 0);

    /// <summary>Adds a state whose clip lasts <paramref name="lengthSeconds"/>; <paramref name="configure"/> sets loop, speed and events.</summary>
    public AnimationControllerBuilder State(string name, float lengthSeconds, Action<AnimationStateBuilder>? configure = null)
    {
        var config = new AnimationStateBuilder();
        configure?.Invoke(config);
        _states.Add((name, lengthSeconds, config));
        return this;
    }

    /// <summary>Names the state a controller starts in (and returns to on every activation).</summary>
    public AnimationControllerBuilder Entry(string stateName)
    {
        _entry = stateName;
        return this;
    }

    /// <summary>Adds a transition between two states; without conditions it is taken at once (or at the clip's end).</summary>
    public AnimationControllerBuilder Transition(string from, string to, Action<AnimationTransitionBuilder>? configure = null)
    {
        var config = new AnimationTransitionBuilder();
        configure?.Invoke(config);
        _transitions.Add((from, to, config));
        return this;
    }

    /// <summary>Adds a transition from whichever state is current (except <paramref name="to"/> itself).</summary>
    public AnimationControllerBuilder TransitionFromAny(string to, Action<AnimationTransitionBuilder> configure)
    {
        var config = new AnimationTransitionBuilder();
        configure(config);
        _transitions.Add((null, to, config));
        return this;
    }

    /// <summary>Checks every name and value and returns the immutable definition.</summary>
    public AnimationControllerDefinition Build()
    {
        var parameters = new AnimationParameter[_parameters.Count];
        var byName = new Dictionary<string, AnimationParameter>();
        for (int i = 0; i < _parameters.Count; i++)
        {
            var (name, kind, b, f, n) = _parameters[i];
            if (string.IsNullOrEmpty(name)) Fail("a parameter has no name");
            if (byName.ContainsKey(name)) Fail($"parameter '{name}' is declared twice");
            byName[name] = parameters[i] = new AnimationParameter(name, kind, i, b, f, n);
        }

        if (_states.Count == 0) Fail("it has no state");
        var states = new AnimationStateDefinition[_states.Count];
        var stateByName = new Dictionary<string, AnimationStateDefinition>();
        for (int i = 0; i < _states.Count; i++)
        {
            var (name, length, config) = _states[i];
            if (string.IsNullOrEmpty(name)) Fail("a state has no name");
            if (stateByName.ContainsKey(name)) Fail($"state '{name}' is declared twice");
            if (!(length >= 0f) || float.IsInfinity(length)) Fail($"state '{name}' has clip length {length}");
            if (!(config.SpeedValue >= 0f) || float.IsInfinity(config.SpeedValue)) Fail($"state '{name}' has speed {config.SpeedValue}");
            AnimationParameter? speedParameter = null;
            if (config.SpeedParameterName is { } sp)
                speedParameter = Expect(byName, sp, AnimationParameterKind.Float, $"state '{name}'");
            foreach (var e in config.Events)
            {
                if (string.IsNullOrEmpty(e.Name)) Fail($"state '{name}' has an event without a name");
                if (!(e.TimeSeconds >= 0f && e.TimeSeconds <= length))
                    Fail($"event '{e.Name}' of state '{name}' is at {e.TimeSeconds} s, outside the clip's 0..{length} s");
            }
            var events = config.Events.OrderBy(e => e.TimeSeconds).ToArray(); // stable: ties keep declared order
            stateByName[name] = states[i] = new AnimationStateDefinition(name, i, length, config.LoopValue && length > 0f,
                config.SpeedValue, speedParameter, Array.AsReadOnly(events));
        }

        var entry = _entry is null ? states[0] : stateByName.GetValueOrDefault(_entry);
        if (entry is null) Fail($"entry state '{_entry}' is not declared");

        var transitions = new AnimationTransition[_transitions.Count];
        for (int i = 0; i < _transitions.Count; i++)
        {
            var (from, to, config) = _transitions[i];
            string where = $"transition {from ?? "(any)"} -> {to}";
            AnimationStateDefinition? fromState = null;
            if (from is not null && !stateByName.TryGetValue(from, out fromState)) Fail($"{where} starts from an undeclared state");
            if (!stateByName.TryGetValue(to, out var toState)) Fail($"{where} leads to an undeclared state");
            var conditions = config.Conditions
                .Select(c => new AnimationCondition(Expect(byName, c.Parameter, KindOf(c.Mode), where), c.Mode, c.B, c.I, c.F))
                .ToArray();
            transitions[i] = new AnimationTransition(fromState, toState, Array.AsReadOnly(conditions), config.AtClipEnd);
        }

        return new AnimationControllerDefinition(_name, states, entry, parameters, transitions);
    }

    private AnimationControllerBuilder Parameter(string name, AnimationParameterKind kind, bool b, float f, int i)
    {
        _parameters.Add((name, kind, b, f, i));
        return this;
    }

    private static AnimationParameterKind KindOf(AnimationConditionMode mode) => mode switch
    {
        AnimationConditionMode.BoolEquals => AnimationParameterKind.Bool,
        AnimationConditionMode.IntegerEquals or AnimationConditionMode.IntegerNotEquals => AnimationParameterKind.Integer,
        AnimationConditionMode.FloatGreater or AnimationConditionMode.FloatLess => AnimationParameterKind.Float,
        _ => AnimationParameterKind.Trigger,
    };

    private AnimationParameter Expect(Dictionary<string, AnimationParameter> byName, string name, AnimationParameterKind kind, string where)
    {
        if (!byName.TryGetValue(name, out var p)) Fail($"{where} uses undeclared parameter '{name}'");
        if (p.Kind != kind) Fail($"{where} uses '{name}' as a {kind} parameter, but it is declared {p.Kind}");
        return p;
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private void Fail(string what) => throw new ArgumentException($"Animation controller '{_name}': {what}.");
}

/// <summary>Loop flag, playback speed and events of one state, set inside <see cref="AnimationControllerBuilder.State"/>.</summary>
public sealed class AnimationStateBuilder
{
    internal readonly List<ClipEvent> Events = new();
    internal bool LoopValue;
    internal float SpeedValue = 1f;
    internal string? SpeedParameterName;

    internal AnimationStateBuilder() { }

    /// <summary>The clip starts again at its end and raises its events again on every pass.</summary>
    public AnimationStateBuilder Loop(bool loop = true) { LoopValue = loop; return this; }

    /// <summary>Plays the clip at <paramref name="multiplier"/> times its authored speed (0 or more).</summary>
    public AnimationStateBuilder Speed(float multiplier) { SpeedValue = multiplier; return this; }

    /// <summary>Also multiplies the speed by the value of a float parameter ("MoveSpeed") each frame.</summary>
    public AnimationStateBuilder SpeedFrom(string floatParameter) { SpeedParameterName = floatParameter; return this; }

    /// <summary>Raises <paramref name="name"/> when playback crosses <paramref name="timeSeconds"/> (within the clip).</summary>
    public AnimationStateBuilder Event(float timeSeconds, string name) { Events.Add(new ClipEvent(timeSeconds, name)); return this; }
}

/// <summary>Conditions of one transition, set inside <see cref="AnimationControllerBuilder.Transition"/>; all must hold.</summary>
public sealed class AnimationTransitionBuilder
{
    internal readonly List<(string Parameter, AnimationConditionMode Mode, bool B, int I, float F)> Conditions = new();
    internal bool AtClipEnd;

    internal AnimationTransitionBuilder() { }

    /// <summary>The bool parameter equals <paramref name="value"/>.</summary>
    public AnimationTransitionBuilder When(string boolParameter, bool value = true) => Add(boolParameter, AnimationConditionMode.BoolEquals, b: value);

    /// <summary>The integer parameter equals <paramref name="value"/>.</summary>
    public AnimationTransitionBuilder WhenEquals(string integerParameter, int value) => Add(integerParameter, AnimationConditionMode.IntegerEquals, i: value);
    /// <summary>The integer parameter differs from <paramref name="value"/>.</summary>
    public AnimationTransitionBuilder WhenNotEquals(string integerParameter, int value) => Add(integerParameter, AnimationConditionMode.IntegerNotEquals, i: value);
    /// <summary>The float parameter is strictly greater than <paramref name="value"/>.</summary>
    public AnimationTransitionBuilder WhenGreater(string floatParameter, float value) => Add(floatParameter, AnimationConditionMode.FloatGreater, f: value);
    /// <summary>The float parameter is strictly less than <paramref name="value"/>.</summary>
    public AnimationTransitionBuilder WhenLess(string floatParameter, float value) => Add(floatParameter, AnimationConditionMode.FloatLess, f: value);

    /// <summary>The trigger is set; taking the transition clears it.</summary>
    public AnimationTransitionBuilder OnTrigger(string triggerParameter) => Add(triggerParameter, AnimationConditionMode.TriggerSet);

    /// <summary>The transition waits for the end of the source clip (see <see cref="AnimationTransition.AfterClipEnds"/>).</summary>
    public AnimationTransitionBuilder AfterClipEnds() { AtClipEnd = true; return this; }

    private AnimationTransitionBuilder Add(string parameter, AnimationConditionMode mode, bool b = false, int i = 0, float f = 0f)
    {
        Conditions.Add((parameter, mode, b, i, f));
        return this;
    }
}
