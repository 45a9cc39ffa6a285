using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// The root service object: made once before the first scene, it survives every scene change and
/// carries the scene navigator and the audio services. It saves the settings whenever the app goes
/// to the background or quits, the last moments the game is sure to run.
/// </summary>
public sealed class MainManager : SingletonComponent<MainManager>, IAppStateHandler
{
    /// <summary>The frame rate the game asks the device for.</summary>
    public const int TargetFrameRate = 60;

    /// <summary>Run once at start-up, before the first scene loads (the game's start-up hook).</summary>
    public static void CreateSelf()
    {
        var root = new SceneObject("MainManager");
        root.AddComponent<MainManager>();
    }

    protected override void Init()
    {
        Owner.SurviveSceneLoads();
        Time.TimeScale = 1f;
        Runtime.Device.TargetFrameRate = TargetFrameRate;
        // The player's own cap, when one is stored, stands in for the game's rate.
        FrameRateCap.Apply();
        KeyBindings.Current.Apply();

        var navigator = SceneObjectExtension.CreateChild(Owner, "SceneNavigator");
        navigator.AddComponent<SceneNavigator>();

        var audioManager = SceneObjectExtension.CreateChild(Owner, "AudioManager");
        AddAudioServices(audioManager);
    }

    /// <summary>
    /// The music service and then the sound-effect service go on this object, in that order (the
    /// music service adds its own scene-music switcher). Each looks itself up as it is created and
    /// builds its channels and clip table at once.
    /// </summary>
    private static void AddAudioServices(SceneObject audioManager)
    {
        audioManager.AddComponent<BGMManager>();
        audioManager.AddComponent<SEManager>();
    }

    public void OnBackground() => UserData.Save();

    public void OnQuit() => UserData.Save();
}
