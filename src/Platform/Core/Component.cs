using System.Collections;

namespace LaneSiege.Platform;

/// <summary>
/// A piece of behaviour on a <see cref="SceneObject"/>. The runtime calls:
/// <see cref="OnCreate"/> once, when the object is first active (an object created or copied
/// inactive runs it on its first activation); <see cref="OnActivate"/> and <see cref="OnDeactivate"/>
/// on every change of <see cref="IsActiveAndEnabled"/>; <see cref="OnStart"/> once, before the
/// component's first per-frame update; <see cref="OnDestroyed"/> when its object is destroyed.
/// Per-frame work, physics steps, triggers and clicks are opted into through the interfaces in
/// <c>Lifecycle.cs</c>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Created;
    internal bool Started;
    internal bool ActiveNow;
    internal bool IsRemoved;
    internal List<RoutineHandle>? Routines;

    /// <summary>One bit per per-frame phase (see <see cref="PhaseList{T}"/>): registered in it, and still holding an entry in its list.</summary>
    internal byte PhasesRegistered, PhasesListed;

    /// <summary>The object carrying the component; set when it is added.</summary>
    public SceneObject Owner { get; private set; } = null!;

    public Placement Placement => Owner.Placement;
    public string Name => Owner.Name;
    public string Tag => Owner.Tag;

    /// <summary>The runtime the component lives in.</summary>
    public Runtime Runtime => Owner.Runtime;
    public GameTime Time => Owner.Runtime.Time;
    public GameRandom Random => Owner.Runtime.Random;

    /// <summary>False once the component or its object was destroyed.</summary>
    public bool IsAlive => !IsRemoved && Owner is not null && Owner.IsAlive;

    /// <summary>A disabled component gets no per-frame calls but keeps its object's state.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Owner is null || !Owner.ActiveInHierarchy) return;
            if (value) Runtime.Lifecycle.Activate(this);
            else Runtime.Lifecycle.Deactivate(this);
        }
    }

    public bool IsActiveAndEnabled => ActiveNow;

    internal void Attach(SceneObject owner) => Owner = owner;

    /// <summary>A member-wise copy, for <see cref="Instantiation"/>.</summary>
    internal Component CopyMembers() => (Component)MemberwiseClone();

    internal void ResetForCopy()
    {
        Owner = null!;
        Created = Started = ActiveNow = IsRemoved = false;
        PhasesRegistered = PhasesListed = 0;
        Routines = null;
    }

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnActivate() { }
    protected internal virtual void OnDeactivate() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>Called on a fresh copy after <see cref="Runtime.Instantiate"/> remapped its fields.</summary>
    protected internal virtual void OnCopied(Component original) { }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    /// <summary>
    /// Starts a timed routine owned by this component: it runs at once up to its first wait and is
    /// resumed between frames; it stops when the component's object is deactivated or destroyed.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine, string? name = null) =>
        Runtime.Routines.Start(this, routine, name);

    /// <summary>Starts the routine returned by this component's method of that name (no arguments or the given ones).</summary>
    public RoutineHandle StartRoutine(string methodName, params object?[] args) =>
        Runtime.Routines.Start(this, RoutineMethods.Invoke(this, methodName, args), methodName);

    /// <summary>Stops every routine of this component that was started under that name.</summary>
    public void StopRoutine(string name) => Runtime.Routines.StopNamed(this, name);

    public void StopRoutine(RoutineHandle? handle) => handle?.Cancel();

    /// <summary>Stops every routine started on this component.</summary>
    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    public override string ToString() => $"{Owner?.Name}:{GetType().Name}";
}
