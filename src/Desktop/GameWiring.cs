using LaneSiege.Game.Foundation;
using LaneSiege.Game.Scenes;
using LaneSiege.Platform;

namespace LaneSiege.Desktop;

/// <summary>Connects the game to a runtime: its start-up hook and its scenes, before the first scene loads.</summary>
internal static class GameWiring
{
    public static void Configure(Runtime runtime)
    {
        GameSetup.Install(runtime);
        GameScenes.Register(runtime);
    }
}
