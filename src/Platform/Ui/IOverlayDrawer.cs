namespace LaneSiege.Platform;

/// <summary>
/// A component that draws developer text and buttons with the immediate-mode <see cref="Overlay"/>.
/// Every active, enabled one is called once per drawing pass, after the UI, in scene order.
/// </summary>
public interface IOverlayDrawer
{
    /// <summary>Draws this pass's labels and buttons; <see cref="Overlay.Scale"/> starts at 1 each pass.</summary>
    void OnOverlay(Overlay overlay);
}
