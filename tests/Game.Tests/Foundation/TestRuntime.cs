using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Foundation;

/// <summary>Runtimes for the foundation tests: a bare one over an empty store, or a booted game.</summary>
internal static class TestRuntime
{
    public const float Frame = 1f / 60f;

    private static readonly (string Name, int No)[] Scenes =
    {
        (SceneName.TITLE, SceneNo.TITLE), (SceneName.GAME, SceneNo.GAME), (SceneName.UPGRADE, SceneNo.UPGRADE),
        (SceneName.SELECT, SceneNo.SELECT), (SceneName.PVP, SceneNo.PVP), (SceneName.PVP_SELECT, SceneNo.PVP_SELECT),
        (SceneName.UPGRADE_RARE, SceneNo.UPGRADE_RARE),
    };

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
        var rt = new Runtime(new RuntimeOptions { Device = new DeviceProfile { ModelName = "iPad8,1" } });
        foreach (var (name, no) in Scenes)
        {
            var extra = name == SceneName.TITLE ? buildTitle : null;
            rt.Scenes.Register(name, no, scene =>
            {
                extra?.Invoke(scene);
                _ = new SceneObject(name + "Content");
            });
        }
        GameSetup.Install(rt);
        beforeStart?.Invoke(rt);
        rt.Start(SceneName.TITLE);
        return rt;
    }
}
