using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

// Where the battle meets the runtime and the battle camera: each is a named step. The controller
// is also what a vertical swipe reaches.
public sealed partial class GameController : ISwipeTarget
{
    /// <summary>The battle camera fits its pan and zoom range to the lane width.</summary>
    private static void FitCamera(int width) => CameraController.Instance?.SetupCamera(width);

    /// <summary>
    /// The battle camera's pan and zoom behaviours, switched off during the lesson. They sit on
    /// the camera controller's object (the camera's rig is not under this controller), so they are
    /// found through it.
    /// </summary>
    private static void SetCameraControls(bool enabled)
    {
        if (CameraController.Instance is not { } camera) return;
        if (camera.GetComponent<CameraDragPan>() is { } pan) pan.Enabled = enabled;
        if (camera.GetComponent<CameraPinchZoom>() is { } zoom) zoom.Enabled = enabled;
    }

    /// <summary>The space key swaps the button pages.</summary>
    private bool SpaceKeyPressed() => Runtime.Input.GetKeyDown(Key.Space);

    /// <summary>Lays a button grid out after its buttons were made.</summary>
    private static void LayOut(UiGrid? grid) => grid?.Reposition();

    /// <summary>Where the two pages stood before the first swap (their parent's space), and whether they stand swapped.</summary>
    private (Vector3 A, Vector3 B)? _pageSlots;
    private bool _pagesSwapped;

    /// <summary>
    /// The two pages exchange draw depths and glide to each other's slot in 0.1 s. The slots are
    /// where the pages stood before the first swap, so a swap during a glide sends each page on to
    /// its new slot rather than to wherever the other page happened to be on its way.
    /// </summary>
    private void SwapPages()
    {
        if (PanelA is null || PanelB is null) return;
        var slots = _pageSlots ??= (PanelA.Placement.LocalPosition, PanelB.Placement.LocalPosition);
        _pagesSwapped = !_pagesSwapped;
        (PanelA.Depth, PanelB.Depth) = (PanelB.Depth, PanelA.Depth);
        Runtime.Tweens.KillTweensOf(PanelA.Placement);
        Runtime.Tweens.KillTweensOf(PanelB.Placement);
        PanelA.Placement.LocalMoveTo(_pagesSwapped ? slots.B : slots.A, 0.1f);
        PanelB.Placement.LocalMoveTo(_pagesSwapped ? slots.A : slots.B, 0.1f);
    }
}
