using LaneSiege.Game.DevTools;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.DevTools;

/// <summary>
/// The whole game booted headless on the title, as a developer's run (<c>--dev</c>) or not, with
/// the developer panel driven the way a script drives it: taps on the controls by their type and
/// text typed into the focused field.
/// </summary>
internal sealed class DevGame : IDisposable
{
    public const float Frame = 1f / 60f;

    private DevGame(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    public string Scene => Runtime.Scenes.Active.Name;

    public static DevGame Start(bool developer = true, int seed = 7)
    {
        var game = new DevGame(BattleGame.Boot(seed, developer: developer));
        game.Step(2);
        return game;
    }

    /// <summary>Loads a scene through the navigator, as the game's buttons do, and lets it start.</summary>
    public void Go(string scene)
    {
        SceneNavigator.Instance!.LoadScene(scene);
        Step(3);
    }

    public void Step(int frames = 1, InputFrame? input = null)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(Frame, input);
    }

    /// <summary>The active, tappable widgets carrying that component, in scene order (what <c>tap TYPE</c> sees).</summary>
    public IReadOnlyList<TapTarget> Targets<T>() where T : Component => Runtime.Ui.FindTapTargets(typeof(T).Name);

    /// <summary>Taps the <paramref name="index"/>-th widget carrying <typeparamref name="T"/> through the pointer.</summary>
    public void Tap<T>(int index = 0) where T : Component
    {
        var targets = Targets<T>();
        Assert.True(targets.Count > index, $"no tappable {typeof(T).Name} #{index}");
        var at = Runtime.Ui.ReferenceToScreen(targets[index].ReferenceCenter);
        Runtime.Step(Frame, new InputFrame { PointerPosition = at, PointerPressed = true, PointerHeld = true });
        Runtime.Step(Frame, new InputFrame { PointerPosition = at, PointerReleased = true });
    }

    /// <summary>Opens the panel's card with its tab.</summary>
    public void OpenPanel()
    {
        if (Targets<CheatExpButton>().Count == 0) Tap<DeveloperPanelButton>();
    }

    public T Find<T>() where T : Component =>
        Runtime.Scenes.AllObjects().SelectMany(o => o.GetComponents<T>()).First();

    public void Dispose() => Runtime.Dispose();
}
