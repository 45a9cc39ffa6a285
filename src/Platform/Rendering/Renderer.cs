namespace LaneSiege.Platform;

/// <summary>Walks the scene's renderers into the draw list, once a frame at the start of drawing.</summary>
internal static class Renderer
{
    /// <summary>
    /// Puts the main camera's view and background into <paramref name="list"/> and lets every
    /// active, enabled renderer add its items, survivors first, then the loaded scenes, each in
    /// hierarchy order. Inactive branches are skipped whole.
    /// </summary>
    internal static void Build(Runtime runtime, DrawList list)
    {
        if (Camera.Main is { } camera)
        {
            list.Camera = camera.View;
            list.Background = camera.Background;
        }
        Walk(runtime.Scenes.Persistent, list);
        foreach (var scene in runtime.Scenes.Loaded) Walk(scene, list);
    }

    private static void Walk(Scene scene, DrawList list)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], list);
    }

    // Recursion over the placement tree rather than SelfAndDescendants: no iterator per object,
    // and an inactive parent prunes its whole branch.
    private static void Visit(SceneObject o, DrawList list)
    {
        if (!o.ActiveInHierarchy) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IWorldRenderer r && components[i].IsActiveAndEnabled) r.Render(list);
        var children = o.Placement.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].Owner, list);
    }
}
