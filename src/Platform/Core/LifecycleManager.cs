namespace LaneSiege.Platform;

/// <summary>
/// Runs the component lifecycle and keeps the lists of components that opted into per-frame
/// work. Adds and removes are flagged at once and the lists compacted at fixed points, so a
/// component switched off during a pass is skipped and one switched on joins the next pass.
/// </summary>
internal sealed class LifecycleManager
{
    private readonly Runtime _runtime;
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _deferred = new();
    private int _batchDepth;

    internal readonly PhaseList<IUpdate> Updates = new(0);
    internal readonly PhaseList<ILateUpdate> LateUpdates = new(1);
    internal readonly PhaseList<IPhysicsStep> PhysicsSteps = new(2);

    public LifecycleManager(Runtime runtime) => _runtime = runtime;

    /// <summary>Defers creation and activation steps until the batch ends: attach everything, then notify.</summary>
    public IDisposable Batch()
    {
        _batchDepth++;
        return new BatchScope(this);
    }

    public void Activate(Component c)
    {
        if (_batchDepth > 0) { _deferred.Add(c); return; }
        if (c.IsRemoved || !c.Owner.ActiveInHierarchy) return;
        if (!c.Created)
        {
            c.Created = true;
            c.OnCreate();
            if (c.IsRemoved || !c.Owner.ActiveInHierarchy) return;
        }
        if (!c.Enabled || c.ActiveNow) return;
        c.ActiveNow = true;
        if (c is IUpdate u) Updates.Add(c, u);
        if (c is ILateUpdate l) LateUpdates.Add(c, l);
        if (c is IPhysicsStep p) PhysicsSteps.Add(c, p);
        _runtime.OnComponentActivated(c);
        c.OnActivate();
        if (!c.Started && c.ActiveNow) _pendingStart.Add(c);
    }

    /// <summary>Switches a component off. Routines stop unless only the component itself was disabled.</summary>
    public void Deactivate(Component c)
    {
        if (!c.ActiveNow) return;
        c.ActiveNow = false;
        Updates.Remove(c);
        LateUpdates.Remove(c);
        PhysicsSteps.Remove(c);
        if (!c.Owner.ActiveInHierarchy || c.IsRemoved) _runtime.Routines.StopAll(c);
        _runtime.OnComponentDeactivated(c);
        c.OnDeactivate();
    }

    public void RunStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || !c.ActiveNow) continue;
            c.Started = true;
            c.OnStart();
        }
        _pendingStart.RemoveAll(c => c.Started || c.IsRemoved || !c.Owner.IsAlive);
    }

    private void EndBatch()
    {
        if (--_batchDepth > 0) return;
        // An activation step may itself create objects; they join the same flush.
        for (int i = 0; i < _deferred.Count; i++) Activate(_deferred[i]);
        _deferred.Clear();
    }

    private sealed class BatchScope(LifecycleManager owner) : IDisposable
    {
        private bool _done;
        public void Dispose() { if (!_done) { _done = true; owner.EndBatch(); } }
    }
}

/// <summary>An ordered list of components for one per-frame phase, with flagged removal.</summary>
internal sealed class PhaseList<T> where T : class
{
    private readonly List<(Component Owner, T Item)> _items = new();
    private readonly HashSet<Component> _registered = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Component> _listed = new(ReferenceEqualityComparer.Instance);
    private bool _dirty;

    public PhaseList(int id) => Id = id;
    public int Id { get; }
    public int Count => _items.Count;

    public void Add(Component c, T item)
    {
        _registered.Add(c);
        if (_listed.Add(c)) _items.Add((c, item));
    }

    public void Remove(Component c)
    {
        if (_registered.Remove(c)) _dirty = true;
    }

    /// <summary>Calls <paramref name="call"/> on every component registered when the pass began and still registered.</summary>
    public void Run(Action<T> call)
    {
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            var (owner, item) = _items[i];
            if (!_registered.Contains(owner)) continue;
            try { call(item); }
            catch (Exception e) { Debug.LogException(e); }
        }
        Compact();
    }

    public void Compact()
    {
        if (!_dirty) return;
        _dirty = false;
        _items.RemoveAll(e =>
        {
            if (_registered.Contains(e.Owner)) return false;
            _listed.Remove(e.Owner);
            return true;
        });
    }
}
