using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Progression;
using LaneSiege.Game.Boot;
using LaneSiege.Platform;
using static LaneSiege.Game.Progression.UpgradePlatform;

namespace LaneSiege.Game.Tests.Hub;

/// <summary>
/// The whole game booted headless over the shipped content at 540 × 960, starting on a hub (or any
/// scene) over a store that a test fills first. Input goes through the runtime's input path: taps
/// at widgets' centres, drags and keys, one <see cref="InputFrame"/> a step.
/// </summary>
internal sealed class HubGame : IDisposable
{
    public const float Frame = 1f / 60f;

    private HubGame(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    /// <param name="dataDirectory">Where the store's file lives; in memory when not given.</param>
    public static HubGame Open(Action? progress = null, string scene = SceneName.UPGRADE, string model = "Desktop", int seed = 1,
        string? dataDirectory = null, string language = "English")
    {
        var runtime = GameBoot.Create(new RuntimeOptions
        {
            Seed = seed,
            DataDirectory = dataDirectory,
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            Device = new DeviceProfile { ModelName = model, ScreenWidth = 540, ScreenHeight = 960, SystemLanguage = language },
        });
        if (progress is not null) runtime.BeforeFirstScene.Register(progress);
        runtime.Start(scene);
        var game = new HubGame(runtime);
        game.Frames(2);
        return game;
    }

    public string ActiveScene => Runtime.Scenes.Active.Name;

    public UpgradeController Controller => UpgradeController.Instance!;

    /// <summary>The card of a kind (for a unit card, of that unit).</summary>
    public UpgradeItem Card(UpgradeType type, int id = 0) =>
        Runtime.Scenes.AllObjects().SelectMany(o => o.GetComponents<UpgradeItem>())
            .Single(i => i.Type == type && (type != UpgradeType.CharacterUpgrade || i.CharacterID == id));

    public T Find<T>() where T : Component =>
        Runtime.Scenes.AllObjects().SelectMany(o => o.GetComponents<T>()).First();

    public IEnumerable<T> All<T>() where T : Component => Runtime.Scenes.AllObjects().SelectMany(o => o.GetComponents<T>());

    /// <summary>The named object inside <paramref name="under"/>, active or not.</summary>
    public static SceneObject Child(SceneObject under, string name) =>
        Descendants(under).FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"no '{name}' under {under.Name}");

    private static IEnumerable<SceneObject> Descendants(SceneObject o)
    {
        foreach (var c in o.Placement.Children)
        {
            yield return c.Owner;
            foreach (var d in Descendants(c.Owner)) yield return d;
        }
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Step(Frame);
    }

    /// <summary>A tap at the centre of the component's widget: press on one frame, release on the next.</summary>
    public void Tap(Component on) => TapAt(on.GetComponent<UiWidget>()!.ReferenceCenter);

    public void TapAt(Vector2 reference)
    {
        var screen = Runtime.Ui.ReferenceToScreen(reference);
        Runtime.Step(Frame, new InputFrame { PointerPosition = screen, PointerPressed = true, PointerHeld = true });
        Runtime.Step(Frame, new InputFrame { PointerPosition = screen, PointerReleased = true });
    }

    /// <summary>A drag in reference coordinates over <paramref name="frames"/> frames, released at its end.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        var a = Runtime.Ui.ReferenceToScreen(from);
        var b = Runtime.Ui.ReferenceToScreen(to);
        Runtime.Step(Frame, new InputFrame { PointerPosition = a, PointerPressed = true, PointerHeld = true });
        for (int i = 1; i <= frames; i++)
            Runtime.Step(Frame, new InputFrame { PointerPosition = Vector2.Lerp(a, b, i / (float)frames), PointerHeld = true });
        Runtime.Step(Frame, new InputFrame { PointerPosition = b, PointerReleased = true });
    }

    /// <summary>Holds a key for <paramref name="frames"/> frames, then lets go.</summary>
    public void Hold(Key key, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            var input = new InputFrame();
            if (i == 0) input.KeysPressed.Add(key);
            input.KeysHeld.Add(key);
            Runtime.Step(Frame, input);
        }
        Runtime.Step(Frame);
    }

    public void Press(Key key) => Hold(key);

    /// <summary>Whether a tap at the widget's centre would reach it: shown, enabled and in front.</summary>
    public bool Reachable(Component widget) =>
        widget.Owner.ActiveInHierarchy && Runtime.Ui.WidgetAt(widget.GetComponent<UiWidget>()!.ReferenceCenter) == widget.Owner
        && widget.GetComponent<UiButton>() is not { IsEnabled: false };

    public static string Text(UiLabel? label) => label!.Text;

    public void Dispose() => Runtime.Dispose();
}
