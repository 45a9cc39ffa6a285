using System.Numerics;
using LaneSiege.Game.Boot;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Scenes;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Menus;

/// <summary>
/// The game booted headless over the shipped content (so the real music and effect services run
/// on the real clips), with the title scene built by <see cref="TitleScene.Build"/> and the other
/// scenes built by whatever a test hands in. The pointer and keyboard go through the runtime's
/// input path, one <see cref="InputFrame"/> a step, in screen pixels.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    public const float Frame = 1f / 60f;

    private MenuGame(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    public string ActiveScene => Runtime.Scenes.Active.Name;

    /// <summary>The music service's channel (the first of the audio object's channels).</summary>
    public AudioChannel Music =>
        MainManager.Instance!.Owner.Find("AudioManager")!.GetComponents<AudioChannel>().First();

    /// <param name="scenes">Builders for scenes other than the title; a scene given null is left out of the build.</param>
    /// <param name="firstScene">The scene the game starts on.</param>
    public static MenuGame Boot(string model = "Desktop", string language = "English", int screenWidth = 540, int screenHeight = 960,
        IReadOnlyDictionary<string, Action<Scene>?>? scenes = null, string firstScene = SceneName.TITLE,
        Action<Runtime>? beforeStart = null, bool languageFromCommandLine = false, string? dataDirectory = null)
    {
        var builds = new Dictionary<string, Action<Scene>?>();
        foreach (var (name, _) in GameBoot.SceneTable)
            if (name != SceneName.TITLE) builds[name] = GameBoot.StandIn(name);
        foreach (var (name, build) in scenes ?? new Dictionary<string, Action<Scene>?>()) builds[name] = build;
        var runtime = GameBoot.Create(new RuntimeOptions
        {
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            DataDirectory = dataDirectory,
            Device = new DeviceProfile
            {
                ModelName = model, SystemLanguage = language, ScreenWidth = screenWidth, ScreenHeight = screenHeight,
                LanguageFromCommandLine = languageFromCommandLine,
            },
        }, builds);
        beforeStart?.Invoke(runtime);
        runtime.Start(firstScene);
        var game = new MenuGame(runtime);
        // The music of the first scene comes from a short delayed call; let it and the start steps run.
        game.Frames(3);
        return game;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Step(Frame);
    }

    /// <summary>Steps until <paramref name="seconds"/> of real time have passed (at least one frame).</summary>
    public void RealSeconds(float seconds) => Frames(Math.Max(1, (int)MathF.Ceiling(seconds / Frame - 1e-3f)));

    /// <summary>The object of that name in the loaded scenes, active or not.</summary>
    public SceneObject Object(string name) =>
        Runtime.Scenes.AllObjects().FirstOrDefault(o => o.Name == name)
        ?? throw new InvalidOperationException($"No object named '{name}' is loaded.");

    /// <summary>The first component of that type in the loaded scenes, active or not.</summary>
    public T Find<T>() where T : Component =>
        Runtime.Scenes.AllObjects().SelectMany(o => o.GetComponents<T>()).FirstOrDefault()
        ?? throw new InvalidOperationException($"No {typeof(T).Name} is loaded.");

    /// <summary>Presses the pointer over the centre of the widget on one frame and releases it there on the next.</summary>
    public void Tap(Component onWidget)
    {
        var widget = onWidget.GetComponent<UiWidget>() ?? throw new InvalidOperationException($"{onWidget} has no widget.");
        TapAt(widget.ReferenceCenter);
    }

    /// <summary>A tap at a reference point (origin top left, 640 × 1136).</summary>
    public void TapAt(Vector2 reference)
    {
        var screen = Runtime.Ui.ReferenceToScreen(reference);
        Runtime.Step(Frame, new InputFrame { PointerPosition = screen, PointerPressed = true, PointerHeld = true });
        Runtime.Step(Frame, new InputFrame { PointerPosition = screen, PointerReleased = true });
    }

    /// <summary>One frame with the key going down, then one with it up.</summary>
    public void Press(Key key)
    {
        var down = new InputFrame();
        down.KeysPressed.Add(key);
        down.KeysHeld.Add(key);
        Runtime.Step(Frame, down);
        Runtime.Step(Frame);
    }

    /// <summary>How many times the clip was started so far.</summary>
    public int PlaysOf(string clipName) => Runtime.Audio.RecentPlays.Count(p => p.ClipName == clipName);

    public void Dispose() => Runtime.Dispose();
}
