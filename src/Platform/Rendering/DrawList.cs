namespace LaneSiege.Platform;

/// <summary>What one frame draws, for the host to render and for tests to read. (stub: to be written)</summary>
public sealed class DrawList
{
    internal void Clear() { }
}

/// <summary>Walks the scene's renderers into the draw list. (stub: to be written)</summary>
internal static class Renderer
{
    internal static void Build(Runtime runtime, DrawList list) { }
}

/// <summary>Named sprites and their pixel sizes. (stub: to be written)</summary>
public sealed class SpriteCatalog { }
