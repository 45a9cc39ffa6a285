using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Camera;

/// <summary>Counts the swaps a swipe asks for, in place of the battle controller.</summary>
public sealed class SwapCounter : Component, ISwipeTarget
{
    public int Swaps;
    public void OnSwipe() => Swaps++;
}

/// <summary>
/// A battle camera as the battle scene sets it up: a perspective camera looking along +z at a lane
/// with the controller, the pan and the pinch-zoom on its object, a swipe detector, a swap target,
/// and a spawn-button-like widget on the HUD at the bottom of the screen; played headless at
/// 540 × 960 through the pointer and the wheel.
/// </summary>
internal sealed class CameraRig : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>Where the spawn-button-like widget sits, in UI units.</summary>
    public static readonly Vector2 ButtonAt = new(0f, -450f);

    public readonly Runtime Runtime;
    public CameraController Controller { get; private set; } = null!;
    public CameraDragPan Pan { get; private set; } = null!;
    public CameraPinchZoom Zoom { get; private set; } = null!;
    public SwipeDetector Swipes { get; private set; } = null!;
    public SwapCounter SwapTarget { get; private set; } = null!;

    public CameraRig(params CameraSetting[] rows)
    {
        Runtime = new Runtime(new RuntimeOptions { Device = new DeviceProfile { ScreenWidth = 540, ScreenHeight = 960 } });
        // Built as a scene is: every designer value is in place before the components wake up.
        Runtime.Scenes.Register("CameraRig", 0, _ => Build(rows));
        Runtime.Start("CameraRig");
        Frames(1);
    }

    private void Build(CameraSetting[] rows)
    {
        var cameraObject = new SceneObject("BattleCamera");
        cameraObject.Placement.LocalPosition = new Vector3(1.5f, 3f, 0f);
        cameraObject.AddComponent<Platform.Camera>().FieldOfView = 30f;
        Controller = cameraObject.AddComponent<CameraController>();
        Controller.Setting = new CameraSettingData { Setting = rows.ToList() };
        Pan = cameraObject.AddComponent<CameraDragPan>();
        Pan.Distance = 10f;
        Pan.min = -20;
        Pan.max = 20;
        Zoom = cameraObject.AddComponent<CameraPinchZoom>();
        Zoom.Move = Pan;
        Zoom.ZoomClamp = true;
        Zoom.WheelSensitivity = 0.2f;
        Zoom.Zoom = 20f;
        Zoom.ZoomMin = 20f;
        Zoom.ZoomMax = 40f;
        Zoom.OriginMin = -20f;
        Zoom.OriginMax = 20f;

        var hud = new SceneObject("UI Root");
        hud.AddComponent<UiRoot>();
        var button = hud.CreateChild("SpawnButton");
        button.Placement.LocalPosition = new Vector3(ButtonAt, 0f);
        button.AddComponent<UiSprite>().Size = new Vector2(200f, 160f);
        button.AddComponent<UiButton>();

        Swipes = new SceneObject("SwipeDetector").AddComponent<SwipeDetector>();
        SwapTarget = new SceneObject("GameController").AddComponent<SwapCounter>();
    }

    /// <summary>A row of the camera table.</summary>
    public static CameraSetting Row(int mapWidth, float zoomIn, float zoomOut, int move) =>
        new() { MapWidth = mapWidth, ZoomIn = zoomIn, ZoomOut = zoomOut, Move = move };

    public float CameraX => Controller.Placement.LocalPosition.X;

    public void Frames(int count, float wheel = 0f)
    {
        for (int i = 0; i < count; i++) Runtime.Step(Frame, new InputFrame { Wheel = wheel });
    }

    /// <summary>A press, then a straight move over <paramref name="frames"/> frames, then a release; screen pixels.</summary>
    public void DragScreen(Vector2 from, Vector2 to, int frames)
    {
        Runtime.Step(Frame, new InputFrame { PointerPosition = from, PointerPressed = true, PointerHeld = true });
        for (int i = 1; i <= frames; i++)
            Runtime.Step(Frame, new InputFrame { PointerPosition = Vector2.Lerp(from, to, (float)i / frames), PointerHeld = true });
        Runtime.Step(Frame, new InputFrame { PointerPosition = to, PointerReleased = true });
    }

    /// <summary>A drag between two points in UI units (centre origin, y up).</summary>
    public void DragUi(Vector2 from, Vector2 to, int frames = 10) =>
        DragScreen(Screen(from), Screen(to), frames);

    public Vector2 Screen(Vector2 ui) => Runtime.Ui.ReferenceToScreen(UiSpace.ToReference(ui));

    public void Dispose() => Runtime.Dispose();
}
