using System.Buffers;

namespace LaneSiege.Platform;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a <see cref="Placement"/>,
/// children and components. A new object belongs to the scene being built or, outside a scene
/// build, to the active scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    /// <summary>Creates an object, active, at the root of the current scene.</summary>
    public SceneObject(string name = "Object") : this(name, Runtime.Current.Scenes.SceneForNewObjects) { }

    internal SceneObject(string name, Scene scene)
    {
        Name = name;
        Placement = new Placement(this);
        Scene = scene;
        Runtime = scene.Runtime;
        scene.AddRoot(this);
        _activeInHierarchy = true;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Placement Placement { get; }
    public Runtime Runtime { get; }

    /// <summary>The scene the object belongs to (the persistent scene once it survives loads).</summary>
    public Scene Scene { get; internal set; }

    /// <summary>False once the object's destruction has been carried out.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>While a root: its place among its scene's roots (see <see cref="HierarchyOrder"/>).</summary>
    internal long RootNumber;

    /// <summary>True from the moment <see cref="Destroy"/> is asked until the end of the frame.</summary>
    public bool IsDestroyRequested { get; internal set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && IsAlive;

    public SceneObject? Parent => Placement.Parent?.Owner;
    public IEnumerable<SceneObject> Children => Placement.Children.Select(c => c.Owner);
    /// <summary>The object's components in the order they were added (walked without allocating).</summary>
    public ComponentView Components => new(_components);

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Creates a child object at the parent's origin: its local placement starts as the identity.</summary>
    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(name, Scene);
        child.Placement.SetParent(Placement, keepWorld: false);
        return child;
    }

    /// <summary>Activates or deactivates the object; its components hear of the change at once.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActiveState();
    }

    /// <summary>Adds a component; on an active object its creation and activation steps run at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.Owner is not null) throw new InvalidOperationException("A component belongs to one object only.");
        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchy) Runtime.Lifecycle.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsRemoved) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (!c.IsRemoved && c is T t) list.Add(t);
        return list;
    }

    /// <summary>First component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if ((includeInactive || ActiveInHierarchy) && GetComponent<T>() is { } own) return own;
        foreach (var child in Placement.Children)
        {
            if (!includeInactive && !child.Owner.ActiveInHierarchy) continue;
            if (child.Owner.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.ActiveInHierarchy) return;
            into.AddRange(o.GetComponents<T>());
            foreach (var c in o.Placement.Children) Collect(c.Owner, into, inactive);
        }
    }

    /// <summary>First component of type T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>A direct child by name, or null.</summary>
    public SceneObject? Find(string childName) =>
        Placement.Children.Select(c => c.Owner).FirstOrDefault(o => o.Name == childName);

    /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
    public void Destroy() => Runtime.RequestDestroy(this);

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public void SurviveSceneLoads() => Runtime.Scenes.MakePersistent(this);

    public override string ToString() => Name;

    internal void RefreshActiveState()
    {
        bool now = _activeSelf && (Parent?.ActiveInHierarchy ?? true) && IsAlive;
        if (now != _activeInHierarchy)
        {
            _activeInHierarchy = now;
            // The components and children as they stand now: a step may add or remove some. The
            // copies are lent arrays, as effects are switched on and off many times a frame.
            int count = _components.Count;
            var components = ArrayPool<Component>.Shared.Rent(count);
            _components.CopyTo(components);
            try
            {
                for (int i = 0; i < count; i++)
                {
                    if (now) Runtime.Lifecycle.Activate(components[i]);
                    else Runtime.Lifecycle.Deactivate(components[i]);
                }
            }
            finally { ArrayPool<Component>.Shared.Return(components, clearArray: true); }
        }
        var children = Placement.Children;
        if (children.Count == 0) return;
        int childCount = children.Count;
        var snapshot = ArrayPool<Placement>.Shared.Rent(childCount);
        for (int i = 0; i < childCount; i++) snapshot[i] = children[i];
        try
        {
            for (int i = 0; i < childCount; i++) snapshot[i].Owner.RefreshActiveState();
        }
        finally { ArrayPool<Placement>.Shared.Return(snapshot, clearArray: true); }
    }

    internal void OnParentChanged(SceneObject? oldParent)
    {
        // Only roots are listed by their scene.
        if (oldParent is null) Scene.RemoveRoot(this);
        if (Parent is { } p)
        {
            if (p.Scene != Scene) SetSceneRecursive(p.Scene);
        }
        else Scene.AddRoot(this);
        RefreshActiveState();
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var c in Placement.Children) c.Owner.SetSceneRecursive(scene);
    }

    internal void MoveToScene(Scene scene)
    {
        if (Parent is null) { Scene.RemoveRoot(this); scene.AddRoot(this); }
        SetSceneRecursive(scene);
    }

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    internal void MarkDead()
    {
        IsAlive = false;
        _activeInHierarchy = false;
    }

    /// <summary>This object and every descendant, parents before children, in hierarchy order.</summary>
    public IReadOnlyList<SceneObject> SelfAndDescendants()
    {
        var list = new List<SceneObject>();
        SceneManager.Collect(this, list);
        return list;
    }
}

/// <summary>A read-only view of an object's components whose foreach needs no allocation.</summary>
public readonly struct ComponentView(List<Component> components) : IReadOnlyList<Component>
{
    public int Count => components.Count;
    public Component this[int index] => components[index];
    public List<Component>.Enumerator GetEnumerator() => components.GetEnumerator();
    IEnumerator<Component> IEnumerable<Component>.GetEnumerator() => components.GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => components.GetEnumerator();
}
