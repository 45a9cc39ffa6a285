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

/// <summary>
/// An ordered list of components for one per-frame phase, with flagged removal. Whether a
/// component is registered, and whether it still has an entry in the list, are two bits of the
/// component itself (one pair per phase), so a pass tests a flag instead of looking the component up.
/// </summary>
internal sealed class PhaseList<T> where T : class
{
    private readonly List<(Component Owner, T Item)> _items = new();
    private readonly int _bit;
    private bool _dirty;

    /// <param name="id">This phase's own number, 0 to 7, different from every other phase's.</param>
    public PhaseList(int id)
    {
        if (id is < 0 or > 7) throw new ArgumentOutOfRangeException(nameof(id));
        Id = id;
        _bit = 1 << id;
    }

    public int Id { get; }
    public int Count => _items.Count;

    public void Add(Component c, T item)
    {
        c.PhasesRegistered |= (byte)_bit;
        if ((c.PhasesListed & _bit) != 0) return;
        c.PhasesListed |= (byte)_bit;
        _items.Add((c, item));
    }

    public void Remove(Component c)
    {
        if ((c.PhasesRegistered & _bit) == 0) return;
        c.PhasesRegistered &= (byte)~_bit;
        _dirty = true;
    }

    /// <summary>Calls <paramref name="call"/> on every component registered when the pass began and still registered.</summary>
    public void Run(Action<T> call)
    {
        int count = _items.Count;
        // One guard around the walk rather than one per call; a call that throws is logged and
        // the walk goes on with the next component.
        int i = 0;
        while (i < count)
        {
            try
            {
                for (; i < count; i++)
                {
                    var (owner, item) = _items[i];
                    if ((owner.PhasesRegistered & _bit) == 0) continue;
                    call(item);
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                i++;
            }
        }
        Compact();
    }

    public void Compact()
    {
        if (!_dirty) return;
        _dirty = false;
        int kept = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var entry = _items[i];
            if ((entry.Owner.PhasesRegistered & _bit) == 0)
            {
                entry.Owner.PhasesListed &= (byte)~_bit;
                continue;
            }
            _items[kept++] = entry;
        }
        _items.RemoveRange(kept, _items.Count - kept);
    }
}
