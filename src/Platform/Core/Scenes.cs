namespace LaneSiege.Platform;

/// <summary>How a scene was loaded.</summary>
public enum SceneLoadMode { Single, Additive }

/// <summary>A loaded scene: its name, build number and root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Runtime Runtime { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    internal void AddRoot(SceneObject o)
    {
        o.RootNumber = Runtime.Scenes.NextRootNumber();
        _roots.Add(o);
        Runtime.Scenes.StructureChanged();
    }
    internal void RemoveRoot(SceneObject o) { if (_roots.Remove(o)) Runtime.Scenes.StructureChanged(); }
    internal int RootIndex(SceneObject o) => _roots.IndexOf(o);

    /// <summary>Every object of the scene, parents before children, in hierarchy order.</summary>
    public IReadOnlyList<SceneObject> AllObjects()
    {
        var list = new List<SceneObject>();
        foreach (var r in _roots) SceneManager.Collect(r, list);
        return list;
    }

    internal void CollectInto(List<SceneObject> list)
    {
        foreach (var r in _roots) SceneManager.Collect(r, list);
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}

/// <summary>A scene the game registered: its name, build number and the code that builds its content.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Build);

/// <summary>
/// Scenes registered by name and build number. A load is carried out at the end of the frame: the
/// old scenes' objects are destroyed except those that survive loads, the new scene is built, its
/// objects are created and activated, and then <see cref="SceneLoaded"/> fires.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, SceneDefinition> _byName = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<(string Name, SceneLoadMode Mode)> _requests = new();
    private readonly List<string> _unloadRequests = new();
    private Scene? _building;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene(runtime, "(survivors)", -1);
        Active = new Scene(runtime, "(start-up)", -1);
        _loaded.Add(Active);
    }

    /// <summary>Fired after a scene has been built and its objects activated.</summary>
    public GameEvent<(Scene Scene, SceneLoadMode Mode)> SceneLoaded { get; } = new();

    /// <summary>The scene that objects survive loads in.</summary>
    public Scene Persistent { get; }

    /// <summary>The active scene (the last one loaded singly).</summary>
    public Scene Active { get; private set; }

    public IReadOnlyList<Scene> Loaded => _loaded;
    public IEnumerable<SceneDefinition> Definitions => _byName.Values.OrderBy(d => d.BuildIndex);
    public bool HasPendingLoad => _requests.Count > 0;

    internal Scene SceneForNewObjects => _building ?? Active;

    public void Register(SceneDefinition definition) => _byName[definition.Name] = definition;

    public void Register(string name, int buildIndex, Action<Scene> build) => Register(new SceneDefinition(name, buildIndex, build));

    /// <summary>Takes a scene out of the build; false when no scene had that name.</summary>
    public bool Remove(string name) => _byName.Remove(name);

    public bool Exists(string name) => _byName.ContainsKey(name);

    public SceneDefinition? ByBuildIndex(int index) => _byName.Values.FirstOrDefault(d => d.BuildIndex == index);

    /// <summary>Asks for a scene switch at the end of this frame. An unknown name is logged and ignored.</summary>
    public void Load(string name) => Request(name, SceneLoadMode.Single);

    public void LoadAdditive(string name) => Request(name, SceneLoadMode.Additive);

    /// <summary>Unloads a loaded scene at the end of this frame.</summary>
    public void Unload(string name) => _unloadRequests.Add(name);

    private List<SceneObject> _all = new();
    private int _structureVersion;
    private int _allVersion = -1;

    /// <summary>
    /// Objects of the survivors and of every loaded scene, parents before children, in hierarchy
    /// order. The list is rebuilt only after the hierarchy changed, and a rebuild makes a new list,
    /// so a caller may change the hierarchy while it walks the one it was given.
    /// </summary>
    public IReadOnlyList<SceneObject> AllObjects()
    {
        if (_allVersion != _structureVersion)
        {
            var list = new List<SceneObject>(_all.Count + 16);
            Persistent.CollectInto(list);
            foreach (var s in _loaded) s.CollectInto(list);
            _all = list;
            _allVersion = _structureVersion;
        }
        return _all;
    }

    /// <summary>An object was made, re-parented, re-ordered or destroyed.</summary>
    internal void StructureChanged() => _structureVersion++;

    private long _lastRootNumber;

    /// <summary>Numbers roots as they are appended to a scene: a scene's roots stand in the order of their numbers.</summary>
    internal long NextRootNumber() => ++_lastRootNumber;

    internal static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        var children = o.Placement.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].Owner, into);
    }

    /// <summary>The first enabled component of type T on an active object of the loaded scenes, or null.</summary>
    public T? FindActive<T>() where T : class
    {
        foreach (var o in AllObjects())
        {
            if (!o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
                if (c is T t && c.Enabled && !c.IsRemoved) return t;
        }
        return null;
    }

    public List<T> FindAllActive<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in AllObjects())
        {
            if (!o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
                if (!c.IsRemoved && c is T t) list.Add(t);
        }
        return list;
    }

    internal void MakePersistent(SceneObject o)
    {
        var root = o;
        while (root.Parent is not null) root = root.Parent;
        if (root.Scene == Persistent) return;
        root.MoveToScene(Persistent);
    }

    private void Request(string name, SceneLoadMode mode)
    {
        if (!_byName.ContainsKey(name))
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been added to the build.");
            return;
        }
        _requests.Add((name, mode));
    }

    /// <summary>Carries out requested unloads and loads (end of frame).</summary>
    internal void ProcessRequests()
    {
        foreach (var name in _unloadRequests.ToArray())
        {
            var scene = _loaded.FirstOrDefault(s => s.Name == name);
            if (scene is null || (scene == Active && _loaded.Count == 1)) continue;
            DestroyScene(scene);
            _loaded.Remove(scene);
            StructureChanged();
            if (Active == scene) Active = _loaded[^1];
        }
        _unloadRequests.Clear();
        if (_requests.Count == 0) return;
        // Several requests in one frame: the last single load wins and nothing it would replace is
        // built; the additive loads asked for after it follow in their order.
        int lastSingle = _requests.FindLastIndex(r => r.Mode == SceneLoadMode.Single);
        var requests = _requests.Skip(Math.Max(lastSingle, 0)).ToArray();
        _requests.Clear();
        foreach (var (name, mode) in requests) LoadNow(_byName[name], mode);
    }

    /// <summary>Builds a scene at once (start-up and tests).</summary>
    internal void LoadNow(SceneDefinition def, SceneLoadMode mode)
    {
        if (mode == SceneLoadMode.Single)
        {
            foreach (var s in _loaded) DestroyScene(s);
            _runtime.FlushDestroys();
            _loaded.Clear();
            StructureChanged();
        }
        var scene = new Scene(_runtime, def.Name, def.BuildIndex);
        _loaded.Add(scene);
        StructureChanged();
        if (mode == SceneLoadMode.Single) Active = scene;
        var previous = _building;
        _building = scene;
        try
        {
            using (_runtime.Lifecycle.Batch())
            {
                try { def.Build(scene); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally { _building = previous; }
        SceneLoaded.Fire((scene, mode));
    }

    private void DestroyScene(Scene s)
    {
        s.IsLoaded = false;
        _runtime.Tweens.EndWithScene(s);
        foreach (var root in s.RootObjects.ToArray()) _runtime.RequestDestroy(root);
    }
}
