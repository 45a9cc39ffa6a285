using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

// Where the battle meets the parts that plug into it later: the battle camera, the cannon, the
// button pages' tween and the keyboard snapshot. Each is a named step that does nothing until its
// part is present.
public sealed partial class GameController
{
    /// <summary>The battle camera fits its pan and zoom range to the lane width (CameraController.SetupCamera).</summary>
    private void FitCamera(int width) { }

    /// <summary>The battle camera's pan and zoom behaviours, switched off during the lesson.</summary>
    private void SetCameraControls(bool enabled) { }

    /// <summary>Arms the cannon and the special beam for this battle.</summary>
    public void InitCanon() { }

    /// <summary>The space key swaps the button pages.</summary>
    private bool SpaceKeyPressed() => false;

    /// <summary>Lays a button grid out after its buttons were made.</summary>
    private static void LayOut(SceneObject? grid) { }

    /// <summary>The two pages exchange draw depths and glide to each other's place in 0.1 s.</summary>
    private void SwapPages() { }
}
