using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

// Where the battle meets the runtime and the parts that plug into it later (the battle
// camera): each is a named step, and the later parts' steps do nothing until they are present.
public sealed partial class GameController
{
    /// <summary>The battle camera fits its pan and zoom range to the lane width (CameraController.SetupCamera).</summary>
    private void FitCamera(int width) { }

    /// <summary>The battle camera's pan and zoom behaviours, switched off during the lesson.</summary>
    private void SetCameraControls(bool enabled) { }

    /// <summary>The space key swaps the button pages.</summary>
    private bool SpaceKeyPressed() => Runtime.Input.GetKeyDown(Key.Space);

    /// <summary>Lays a button grid out after its buttons were made.</summary>
    private static void LayOut(UiGrid? grid) => grid?.Reposition();

    /// <summary>The two pages exchange draw depths and glide to each other's place in 0.1 s.</summary>
    private void SwapPages()
    {
        if (PanelA is null || PanelB is null) return;
        (PanelA.Depth, PanelB.Depth) = (PanelB.Depth, PanelA.Depth);
        var a = PanelA.Placement.Position;
        var b = PanelB.Placement.Position;
        PanelA.Placement.MoveTo(b, 0.1f);
        PanelB.Placement.MoveTo(a, 0.1f);
    }
}
