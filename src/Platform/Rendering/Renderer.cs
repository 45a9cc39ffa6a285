namespace LaneSiege.Platform;

/// <summary>Walks the scene's renderers into the draw list, once a frame at the start of drawing.</summary>
internal static class Renderer
{
    /// <summary>
    /// Puts the main camera's view and background into <paramref name="list"/> and lets every
    /// active, enabled renderer add its items, in the order they became active (the host depth-tests
    /// meshes and sorts see-through items itself, so the order does not change the picture).
    /// </summary>
    internal static void Build(Runtime runtime, DrawList list)
    {
        if (Camera.Main is { } camera)
        {
            list.Camera = camera.View;
            list.Background = camera.Background;
        }
        runtime.WorldRenderers.Run(list.AddFrom);
    }
}
