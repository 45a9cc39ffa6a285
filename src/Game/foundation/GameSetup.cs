using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>Wires the game into a runtime before it starts.</summary>
public static class GameSetup
{
    /// <summary>
    /// Registers the game's content types with the resource loader, its sprites with the sprite
    /// catalog, and its start-up hook: before the first scene loads, the shared progress facade
    /// starts fresh, reports what happened to the saved progress (and pays a reward a previous run
    /// owed), and the root service object is made.
    /// </summary>
    public static void Install(Runtime runtime)
    {
        Battle.ContentSetup.Register(runtime);
        SpriteSetup.RegisterAll(runtime);
        runtime.BeforeFirstScene.Register(StartUp);
    }

    private static void StartUp()
    {
        UserData.ResetForNewRun();
        UserData.ReportSaveAtStart();
        MainManager.CreateSelf();
    }
}
