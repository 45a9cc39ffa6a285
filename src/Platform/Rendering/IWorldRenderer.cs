namespace LaneSiege.Platform;

/// <summary>
/// A component that draws into the world layer. <see cref="Renderer.Build"/> calls it once a frame,
/// in scene order, only while the component is active and enabled.
/// </summary>
internal interface IWorldRenderer
{
    void Render(DrawList list);
}
