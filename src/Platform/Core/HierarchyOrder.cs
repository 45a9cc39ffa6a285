namespace LaneSiege.Platform;

/// <summary>
/// Scene order of objects without walking the scenes: the survivors first, then the loaded scenes
/// in load order; within a scene parents before children and siblings in their order. Roots of a
/// scene are only ever appended or removed, so the number each got when it was appended orders them.
/// </summary>
internal static class HierarchyOrder
{
    /// <summary>Negative when <paramref name="a"/> comes first in scene order, positive when it comes after.</summary>
    public static int Compare(SceneObject a, SceneObject b)
    {
        if (ReferenceEquals(a, b)) return 0;
        if (a.Scene != b.Scene) return SceneIndex(a.Scene).CompareTo(SceneIndex(b.Scene));
        int da = Depth(a), db = Depth(b);
        // An ancestor comes before its descendants.
        while (da > db) { a = a.Parent!; da--; if (ReferenceEquals(a, b)) return 1; }
        while (db > da) { b = b.Parent!; db--; if (ReferenceEquals(a, b)) return -1; }
        while (!ReferenceEquals(a.Parent, b.Parent))
        {
            a = a.Parent!;
            b = b.Parent!;
        }
        if (a.Parent is not { } parent) return a.RootNumber.CompareTo(b.RootNumber);
        var siblings = parent.Placement.Children;
        for (int i = 0; i < siblings.Count; i++)
        {
            if (ReferenceEquals(siblings[i].Owner, a)) return -1;
            if (ReferenceEquals(siblings[i].Owner, b)) return 1;
        }
        return 0;
    }

    private static int Depth(SceneObject o)
    {
        int depth = 0;
        for (var p = o.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }

    private static int SceneIndex(Scene scene)
    {
        var scenes = scene.Runtime.Scenes;
        if (scene == scenes.Persistent) return -1;
        var loaded = scenes.Loaded;
        for (int i = 0; i < loaded.Count; i++)
            if (loaded[i] == scene) return i;
        return int.MaxValue;
    }
}
