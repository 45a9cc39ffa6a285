using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// Every scene change of the game goes through here: it sets the boss-stage flag for the selected
/// stage before the load, remembers the scene it came from, and announces each loaded scene by its
/// build number.
/// </summary>
public sealed class SceneNavigator : SingletonComponent<SceneNavigator>
{
    private string _afterSceneName = "";
    private string _beforeSceneName = "";
    /// <summary>The boss stages: their own backdrop, enemy tower and music.</summary>
    public static IReadOnlyList<int> BossStages { get; } = [7, 10, 16, 23, 29, 35, 38, 41, 44, 48];

    private readonly IReadOnlyList<int> _bossStage = BossStages;

    /// <summary>Fired with the build number of every scene that finishes loading, additive loads included.</summary>
    public GameEvent<int> OnLoadedScene { get; } = new();

    /// <summary>The scene that was active when <see cref="LoadScene"/> was last called.</summary>
    public string BeforeSceneName => _beforeSceneName;

    public string CurrentSceneName => Runtime.Scenes.Active.Name;

    public int CurrentSceneNo => Runtime.Scenes.Active.BuildIndex;

    protected override void Init() =>
        Runtime.Scenes.SceneLoaded.Register(loaded => OnSceneLoaded(loaded.Scene, loaded.Mode));

    /// <summary>
    /// Switches to the named scene at the end of this frame; everything of the old scene goes except
    /// the root service object and its children.
    /// </summary>
    public void LoadScene(string sceneName)
    {
        UserData.IsBossStage = IsBosStage();
        _afterSceneName = sceneName;
        _beforeSceneName = CurrentSceneName;
        Runtime.Scenes.Load(sceneName);
    }

    /// <summary>Loads the named scene alongside the loaded ones.</summary>
    public void AddScene(string sceneName) => Runtime.Scenes.LoadAdditive(sceneName);

    /// <summary>Unloads the named scene at the end of this frame.</summary>
    public void UnloadScene(string sceneName) => Runtime.Scenes.Unload(sceneName);

    /// <summary>Whether the selected stage is a boss stage, whatever scene is being loaded.</summary>
    public bool IsBosStage() => _bossStage.Contains(UserData.StageIndex);

    private void OnSceneLoaded(Scene scene, SceneLoadMode mode) => OnLoadedScene.Fire(scene.BuildIndex);
}
