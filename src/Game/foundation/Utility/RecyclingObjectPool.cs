using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// Keeps spent copies of short-lived objects (hit flashes, impacts) to hand out again instead of
/// copying a template each time. Each name has one inactive master copy, made from the first
/// template registered under it, and a list of inactive copies ready for reuse. The pool lives
/// with its scene; so do its copies.
/// </summary>
/// <remarks>
/// Releasing an object the pool did not hand out, or releasing one twice, is reported and changes
/// nothing, so one object can never sit in a reuse list twice and be handed to two users at once.
/// </remarks>
public sealed class RecyclingObjectPool : SingletonComponent<RecyclingObjectPool>
{
    private readonly Dictionary<string, SceneObject> _originalDict = new();
    private readonly Dictionary<string, List<SceneObject>> _pool = new();
    private readonly Dictionary<SceneObject, string> _handedOut = new();

    /// <summary>Copies made so far (masters aside).</summary>
    public int CopiesMade { get; private set; }

    /// <summary>
    /// Makes the master of <paramref name="objectName"/> from <paramref name="template"/>: a copy,
    /// child of the pool, at the world origin, inactive. A name already registered keeps its master.
    /// </summary>
    public void Register(string objectName, SceneObject template)
    {
        if (string.IsNullOrEmpty(objectName) || _originalDict.ContainsKey(objectName)) return;
        var master = Runtime.Instantiate(template, Placement);
        master.Name = objectName;
        master.Placement.Position = System.Numerics.Vector3.Zero;
        master.SetActive(false);
        master.AddComponent<PooledCopy>().Pool = this;
        _originalDict[objectName] = master;
        _pool[objectName] = new List<SceneObject>();
    }

    /// <summary>
    /// An active object of that name: a released one when there is one, else a new copy of the
    /// master, child of the pool. Its <see cref="RecyclingObject.Init"/> runs. An empty or unknown
    /// name is reported and gives null.
    /// </summary>
    public SceneObject? Get(string objectName)
    {
        if (string.IsNullOrEmpty(objectName))
        {
            Debug.LogError("名前がありません！");
            return null;
        }
        if (!_originalDict.TryGetValue(objectName, out var master))
        {
            Debug.LogError(objectName + "はありません！");
            return null;
        }
        var reuse = _pool[objectName];
        SceneObject? o = null;
        while (o is null && reuse.Count > 0)
        {
            var first = reuse[0];
            reuse.RemoveAt(0);
            if (first.IsAlive) o = first;
        }
        if (o is null)
        {
            o = Runtime.Instantiate(master, Placement);
            o.Name = objectName;
            CopiesMade++;
        }
        _handedOut[o] = objectName;
        o.SetActive(true);
        foreach (var behaviour in o.GetComponents<RecyclingObject>()) behaviour.Init();
        return o;
    }

    /// <summary>Registers the template under the name when it is new, then hands out an object of that name.</summary>
    public SceneObject Get(string objectName, SceneObject template)
    {
        Register(objectName, template);
        return Get(objectName)!;
    }

    /// <summary>
    /// Takes back an object it handed out: its <see cref="RecyclingObject.Release"/> runs, it is
    /// deactivated, made a child of the pool and kept for reuse. False, with a report, for an
    /// object it did not hand out or that is already back.
    /// </summary>
    public bool Release(SceneObject? target)
    {
        if (target is null || !_handedOut.Remove(target, out var name))
        {
            Debug.LogWarning($"RecyclingObjectPool: '{target?.Name}' was not handed out by the pool, or is already back; nothing changes.");
            return false;
        }
        if (!target.IsAlive) return true;
        foreach (var behaviour in target.GetComponents<RecyclingObject>()) behaviour.Release();
        target.SetActive(false);
        target.Placement.SetParent(Placement, keepWorld: false);
        _pool[name].Add(target);
        return true;
    }

    /// <summary>Whether the object is out of the pool now.</summary>
    public bool IsHandedOut(SceneObject o) => _handedOut.ContainsKey(o);

    /// <summary>Copies waiting for reuse under the name.</summary>
    public int Waiting(string objectName) => _pool.TryGetValue(objectName, out var list) ? list.Count : 0;

    /// <summary>An object out of a pool goes back to it; any other object is destroyed.</summary>
    public static void ReleaseOrDestroy(SceneObject o)
    {
        if (o.GetComponent<PooledCopy>()?.Pool is { IsAlive: true } pool && pool.IsHandedOut(o)) pool.Release(o);
        else o.Destroy();
    }

    /// <summary>Marks the pool's copies with the pool they belong to.</summary>
    private sealed class PooledCopy : Component
    {
        public RecyclingObjectPool? Pool;
    }
}
