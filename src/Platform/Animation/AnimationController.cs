namespace LaneSiege.Platform;

/// <summary>
/// Plays an <see cref="AnimationControllerDefinition"/> on a model object. Parameters can be set
/// at any time, also while the object is inactive; they keep their values across deactivation.
/// Every activation starts the entry state from its beginning. Each frame (animation phase, after
/// tweens) the runtime advances the current clip, raises its events to the object's
/// <see cref="IClipEventHandler"/> components and follows at most one transition; see
/// <c>AnimationController.Playback.cs</c> for the exact rules. A copy made by
/// <see cref="Runtime.Instantiate"/> shares the definition and starts with the template's
/// parameter values.
/// </summary>
public sealed partial class AnimationController : Component
{
    private AnimationControllerDefinition? _definition;
    private ParameterSlot[] _values = Array.Empty<ParameterSlot>();
    private float _speed = 1f;

    private struct ParameterSlot
    {
        public bool Bool;
        public float Float;
        public int Integer;
    }

    /// <summary>
    /// The definition played. Setting it gives every parameter its default and enters the entry
    /// state; null leaves the model still and silent.
    /// </summary>
    public AnimationControllerDefinition? Definition
    {
        get => _definition;
        set
        {
            _definition = value;
            _values = value is null ? Array.Empty<ParameterSlot>() : value.Parameters
                .Select(p => new ParameterSlot { Bool = p.DefaultBool, Float = p.DefaultFloat, Integer = p.DefaultInteger })
                .ToArray();
            EnterState(value?.EntryState);
        }
    }

    /// <summary>Multiplies the playback speed of every state (0 or more; 1 by default).</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value >= 0f && !float.IsInfinity(value) ? value : 0f;
    }

    /// <summary>Sets a bool parameter; transitions see it on the next animation phase. Unknown names warn and do nothing.</summary>
    public void SetBool(string name, bool value)
    {
        if (Slot(name, AnimationParameterKind.Bool) is { } i) _values[i].Bool = value;
    }

    /// <summary>Sets a float parameter (also a state's speed parameter, which applies from the next frame).</summary>
    public void SetFloat(string name, float value)
    {
        if (Slot(name, AnimationParameterKind.Float) is { } i) _values[i].Float = value;
    }

    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int value)
    {
        if (Slot(name, AnimationParameterKind.Integer) is { } i) _values[i].Integer = value;
    }

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/> clears it.</summary>
    public void SetTrigger(string name)
    {
        if (Slot(name, AnimationParameterKind.Trigger) is { } i) _values[i].Bool = true;
    }

    /// <summary>Clears a trigger that no transition has used yet.</summary>
    public void ResetTrigger(string name)
    {
        if (Slot(name, AnimationParameterKind.Trigger) is { } i) _values[i].Bool = false;
    }

    /// <summary>Value of a bool parameter (or whether a trigger is set); false, with a warning, for an unknown name.</summary>
    public bool GetBool(string name)
    {
        var p = _definition?.FindParameter(name);
        if (p?.Kind == AnimationParameterKind.Trigger) return _values[p.Index].Bool;
        return Slot(name, AnimationParameterKind.Bool) is { } i && _values[i].Bool;
    }

    /// <summary>Value of a float parameter; 0, with a warning, for an unknown name.</summary>
    public float GetFloat(string name) => Slot(name, AnimationParameterKind.Float) is { } i ? _values[i].Float : 0f;

    /// <summary>Value of an integer parameter; 0, with a warning, for an unknown name.</summary>
    public int GetInteger(string name) => Slot(name, AnimationParameterKind.Integer) is { } i ? _values[i].Integer : 0;

    // A wrong name is a content mistake: it is reported and the call does nothing, as a designer expects.
    private int? Slot(string name, AnimationParameterKind kind)
    {
        if (_definition is null)
        {
            Debug.LogWarning($"{this}: no animation controller definition is set; parameter '{name}' ignored.");
            return null;
        }
        var p = _definition.FindParameter(name);
        if (p is null)
        {
            Debug.LogWarning($"{this}: parameter '{name}' does not exist in '{_definition.Name}'.");
            return null;
        }
        if (p.Kind != kind)
        {
            Debug.LogWarning($"{this}: parameter '{name}' of '{_definition.Name}' is a {p.Kind}, not a {kind}.");
            return null;
        }
        return p.Index;
    }

    private bool Holds(AnimationCondition c)
    {
        var v = _values[c.Parameter.Index];
        return c.Mode switch
        {
            AnimationConditionMode.BoolEquals => v.Bool == c.BoolValue,
            AnimationConditionMode.IntegerEquals => v.Integer == c.IntegerValue,
            AnimationConditionMode.IntegerNotEquals => v.Integer != c.IntegerValue,
            AnimationConditionMode.FloatGreater => v.Float > c.FloatValue,
            AnimationConditionMode.FloatLess => v.Float < c.FloatValue,
            AnimationConditionMode.TriggerSet => v.Bool,
            _ => false,
        };
    }

    private void ConsumeTriggers(AnimationTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].Mode == AnimationConditionMode.TriggerSet) _values[conditions[i].Parameter.Index].Bool = false;
    }

    /// <inheritdoc/>
    protected internal override void OnActivate()
    {
        EnterState(_definition?.EntryState);
        Runtime.Animation.Register(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDeactivate() => Runtime.Animation.Unregister(this);
}
