using System.Numerics;
using LaneSiege.Game.Boot;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Scenes;
using LaneSiege.Game.StageMap;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.StageMap;

/// <summary>
/// The shipped stage map scene booted headless at 540 × 960, the game's start-up hook installed,
/// "Title" and "Game" standing by as empty scenes, and the player's input played through the
/// pointer in reference coordinates.
/// </summary>
internal sealed class MapScene : IDisposable
{
    public const float Frame = 1f / 60f;
    private Vector2 _pointer;

    private MapScene(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    /// <summary>Opens the map over a store that <paramref name="progress"/> fills (a fresh one by default).</summary>
    public static MapScene Open(Action? progress = null, string model = "Desktop")
    {
        // Only the map is real; "Title" and "Game" stand by empty and the other scenes are left out.
        var scenes = GameBoot.SceneTable.ToDictionary(s => s.Name, s => (Action<Scene>?)null);
        scenes[SceneName.TITLE] = GameBoot.StandIn(SceneName.TITLE);
        scenes[SceneName.GAME] = GameBoot.StandIn(SceneName.GAME);
        scenes[SceneName.SELECT] = SelectScene.Build;
        var runtime = GameBoot.Create(new RuntimeOptions
        {
            Device = new DeviceProfile { ModelName = model, ScreenWidth = 540, ScreenHeight = 960 },
        }, scenes);
        if (progress is not null) runtime.BeforeFirstScene.Register(progress);
        runtime.Start(SceneName.SELECT);
        var map = new MapScene(runtime);
        map.Frames(2);
        return map;
    }

    /// <summary>Stages 1 to <paramref name="cleared"/> cleared and the next one open.</summary>
    public static Action Cleared(int cleared, int stageIndex) => () =>
    {
        for (int stage = 1; stage <= cleared; stage++) UserData.SetStageStatus(stage, 2);
        UserData.SetStageStatus(cleared + 1, 1);
        UserData.StageIndex = stageIndex;
    };

    public string ActiveScene => Runtime.Scenes.Active.Name;

    public StageSelectButton Node(int stage) =>
        Runtime.Scenes.FindAllActive<StageSelectButton>().Single(n => n.Name == stage.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public IReadOnlyList<StageSelectButton> Nodes => Runtime.Scenes.FindAllActive<StageSelectButton>();

    public SelectScrollviewLoop Strip => Runtime.Scenes.FindActive<SelectScrollviewLoop>()!;

    /// <summary>The strip's pins, left to right.</summary>
    public IReadOnlyList<SelectButton> Pins => Strip.ListSelectButton;

    public SelectController Controller => Runtime.Scenes.FindActive<SelectController>()!;

    public SceneObject MapCamera => SelectManager.Instance!.Camera!;

    public SceneObject Player => SelectManager.Instance!.Player!;

    public string StageCaption => Runtime.Scenes.FindActive<StageLabel>()!.GetComponent<UiLabel>()!.Text;

    /// <summary>Where a node's tap part is seen now, in reference coordinates (off screen when outside 0..640 × 0..1136).</summary>
    public Vector2 SeenAt(StageSelectButton node)
    {
        var tap = node.Owner.GetComponentsInChildren<TriggerVolume>().Single();
        var p = Platform.Camera.Main!.WorldToReference(tap.Placement.TransformPoint(tap.Center));
        return new Vector2(p.X, p.Y);
    }

    public static Vector2 CentreOf(UiWidget widget) => widget.ReferenceCenter;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Step(new InputFrame { PointerPosition = _pointer });
    }

    /// <summary>Wheel notches with the pointer resting at a point (positive: away from the player).</summary>
    public void Wheel(Vector2 reference, float notches) =>
        Step(new InputFrame { PointerPosition = Screen(reference), Wheel = notches });

    /// <summary>A key pressed for one frame, then a quiet frame.</summary>
    public void Press(Key key)
    {
        var frame = new InputFrame { PointerPosition = _pointer };
        frame.KeysPressed.Add(key);
        Step(frame);
        Frames(1);
    }

    /// <summary>The centre of the named widget of the map's UI, in reference coordinates.</summary>
    public Vector2 WidgetCentre(string name) =>
        Runtime.Scenes.Active.AllObjects().First(o => o.Name == name && o.ActiveInHierarchy).GetComponent<UiWidget>()!.ReferenceCenter;

    /// <summary>A press and a release on the next frame, then a quiet frame.</summary>
    public void Tap(Vector2 reference)
    {
        Press(reference);
        Step(new InputFrame { PointerPosition = Screen(reference), PointerReleased = true });
        Frames(1);
    }

    /// <summary>A press and release reported in one frame, as a fast click arrives.</summary>
    public void QuickClick(Vector2 reference) =>
        Step(new InputFrame { PointerPosition = Screen(reference), PointerPressed = true, PointerReleased = true });

    /// <summary>A press, a straight move over <paramref name="frames"/> frames, then a release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 12)
    {
        Press(from);
        for (int i = 1; i <= frames; i++)
            Step(new InputFrame { PointerPosition = Screen(Vector2.Lerp(from, to, (float)i / frames)), PointerHeld = true });
        Step(new InputFrame { PointerPosition = Screen(to), PointerReleased = true });
    }

    private void Press(Vector2 reference) =>
        Step(new InputFrame { PointerPosition = Screen(reference), PointerPressed = true, PointerHeld = true });

    private void Step(InputFrame frame)
    {
        _pointer = frame.PointerPosition;
        Runtime.Step(Frame, frame);
    }

    private Vector2 Screen(Vector2 reference) => Runtime.Ui.ReferenceToScreen(reference);

    public void Dispose() => Runtime.Dispose();
}
