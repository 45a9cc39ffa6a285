using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Scenes;
using LaneSiege.Platform;

namespace LaneSiege.Game.Boot;

/// <summary>
/// The one place that puts the game together in a runtime: the executable, the balance simulator,
/// the benchmarks and every test fixture boot through it, so they all run the same game.
/// </summary>
public static class GameBoot
{
    /// <summary>Every scene name the game knows, with its build number.</summary>
    public static IReadOnlyList<(string Name, int No)> SceneTable { get; } =
    [
        (SceneName.TITLE, SceneNo.TITLE), (SceneName.GAME, SceneNo.GAME), (SceneName.UPGRADE, SceneNo.UPGRADE),
        (SceneName.SELECT, SceneNo.SELECT), (SceneName.PVP, SceneNo.PVP), (SceneName.PVP_SELECT, SceneNo.PVP_SELECT),
        (SceneName.UPGRADE_RARE, SceneNo.UPGRADE_RARE),
    ];

    /// <summary>A new runtime with the game installed (see <see cref="Install"/>); the caller starts it.</summary>
    public static Runtime Create(RuntimeOptions options, IReadOnlyDictionary<string, Action<Scene>?>? scenes = null)
    {
        var runtime = new Runtime(options);
        Install(runtime, scenes);
        return runtime;
    }

    /// <summary>
    /// Installs the game before the runtime starts, in this order: the content types the resource
    /// loader reads, the sprites, the game's scenes, and the start-up hook that, before the first
    /// scene loads, starts the progress facade fresh, applies the player's language, reports what
    /// happened to the saved progress (paying a reward a previous run owed), makes the root
    /// service object, the screen that stands in for a game whose content files are broken and the
    /// banner that tells of a save failing while playing, and
    /// checks the content every screen needs (<see cref="ContentAtStart"/>).
    /// </summary>
    /// <param name="scenes">
    /// Scenes that take the place of the game's own, by name (a test's stand-ins); a name given
    /// null is left out of the build.
    /// </param>
    public static void Install(Runtime runtime, IReadOnlyDictionary<string, Action<Scene>?>? scenes = null)
    {
        ContentSetup.Register(runtime);
        SpriteSetup.RegisterAll(runtime);
        GameScenes.Register(runtime);
        foreach (var (name, build) in scenes ?? new Dictionary<string, Action<Scene>?>())
        {
            if (build is null) runtime.Scenes.Remove(name);
            else runtime.Scenes.Register(name, NumberOf(name), build);
        }
        runtime.BeforeFirstScene.Register(StartUp);
    }

    /// <summary>A stand-in for a scene a test does not need: one object named after the scene.</summary>
    public static Action<Scene> StandIn(string name) => _ => new SceneObject(name + "Content");

    private static int NumberOf(string name)
    {
        foreach (var (known, no) in SceneTable)
            if (known == name) return no;
        throw new ArgumentException($"there is no scene '{name}' in the game", nameof(name));
    }

    private static void StartUp()
    {
        UserData.ResetForNewRun();
        UserData.ApplyChosenLanguage();
        UserData.ReportSaveAtStart();
        MainManager.CreateSelf();
        ContentErrorScreen.Watch(MainManager.Instance!.Owner);
        SaveFailureBanner.Watch(MainManager.Instance!.Owner);
        ContentAtStart.Check(Runtime.Current);
    }
}
