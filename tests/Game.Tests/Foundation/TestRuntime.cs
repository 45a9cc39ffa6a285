using LaneSiege.Game.Boot;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Foundation;

/// <summary>Runtimes for the foundation tests: a bare one over an empty store, or a booted game.</summary>
internal static class TestRuntime
{
    public const float Frame = 1f / 60f;

    /// <summary>A runtime with UserData fresh over its store, as a new launch has it, without starting the game.</summary>
    public static Runtime Create(string model = "Desktop", string? dataDirectory = null)
    {
        var rt = new Runtime(new RuntimeOptions
        {
            DataDirectory = dataDirectory,
            Device = new DeviceProfile { ModelName = model },
        });
        UserData.ResetForNewRun();
        return rt;
    }

    /// <summary>
    /// A started game: the seven scenes registered (each with one object of its own name),
    /// the game's start-up hook installed and the title scene loaded.
    /// </summary>
    public static Runtime Boot(Action<Runtime>? beforeStart = null, Action<Scene>? buildTitle = null)
    {
        var scenes = new Dictionary<string, Action<Scene>?>();
        foreach (var (name, _) in GameBoot.SceneTable)
        {
            var extra = name == SceneName.TITLE ? buildTitle : null;
            var standIn = GameBoot.StandIn(name);
            scenes[name] = scene =>
            {
                extra?.Invoke(scene);
                standIn(scene);
            };
        }
        var rt = GameBoot.Create(new RuntimeOptions { Device = new DeviceProfile { ModelName = "iPad8,1" } }, scenes);
        beforeStart?.Invoke(rt);
        rt.Start(SceneName.TITLE);
        return rt;
    }
}
