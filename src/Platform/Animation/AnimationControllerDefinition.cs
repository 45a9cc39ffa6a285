namespace LaneSiege.Platform;

/// <summary>
/// An animation controller's definition: states, transitions, an entry state and declared
/// parameters. Immutable once built (see <see cref="AnimationControllerBuilder"/>), so one
/// definition is shared by every model, template and copy that uses it.
/// </summary>
public sealed class AnimationControllerDefinition
{
    private readonly Dictionary<string, AnimationStateDefinition> _statesByName;
    private readonly Dictionary<string, AnimationParameter> _parametersByName;

    internal AnimationControllerDefinition(string name, AnimationStateDefinition[] states, AnimationStateDefinition entry,
        AnimationParameter[] parameters, AnimationTransition[] transitions)
    {
        Name = name;
        States = Array.AsReadOnly(states);
        EntryState = entry;
        Parameters = Array.AsReadOnly(parameters);
        Transitions = Array.AsReadOnly(transitions);
        _statesByName = states.ToDictionary(s => s.Name);
        _parametersByName = parameters.ToDictionary(p => p.Name);
        // Any-state transitions are tried before the current state's own, each group in declared order.
        var any = transitions.Where(t => t.From is null).ToArray();
        TransitionsFrom = states
            .Select(s => any.Concat(transitions.Where(t => t.From == s)).Where(t => t.To != s || t.From == s).ToArray())
            .ToArray();
    }

    /// <summary>The name given to the builder (diagnostics only).</summary>
    public string Name { get; }
    /// <summary>Every state, in declared order (<see cref="AnimationStateDefinition.Index"/>).</summary>
    public IReadOnlyList<AnimationStateDefinition> States { get; }
    /// <summary>The state a controller plays after the definition is set and on every activation.</summary>
    public AnimationStateDefinition EntryState { get; }
    /// <summary>Every declared parameter, in declared order (<see cref="AnimationParameter.Index"/>).</summary>
    public IReadOnlyList<AnimationParameter> Parameters { get; }
    /// <summary>Every transition, in declared order.</summary>
    public IReadOnlyList<AnimationTransition> Transitions { get; }

    /// <summary>Per state index, the transitions to try from it, in the order they are tried.</summary>
    internal AnimationTransition[][] TransitionsFrom { get; }

    /// <summary>The state of that name, or null.</summary>
    public AnimationStateDefinition? FindState(string name) => _statesByName.GetValueOrDefault(name);

    /// <summary>The parameter of that name, or null.</summary>
    public AnimationParameter? FindParameter(string name) => _parametersByName.GetValueOrDefault(name);
}
