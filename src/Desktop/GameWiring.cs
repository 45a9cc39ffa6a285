using LaneSiege.Platform;

namespace LaneSiege.Desktop;

/// <summary>Connects the game to a runtime: its start-up hook and its scenes.</summary>
internal static class GameWiring
{
    /// <summary>The scene the executable starts on.</summary>
    public const string FirstScene = "Showcase";

    public static void Configure(Runtime runtime)
    {
        runtime.Scenes.Register("Showcase", 0, _ => { new SceneObject("Showcase"); });
    }
}
