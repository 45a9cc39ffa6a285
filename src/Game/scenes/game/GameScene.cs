using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// The battle scene "Game": the camera over the lane, the ground and backdrops, the two bases at
/// the lane's ends, the HUD with its button pages, keys and pause popup, and the battle controller
/// that sets it all up when it becomes active.
/// </summary>
public static class GameScene
{
    /// <summary>
    /// Seconds per unit of money for worker levels 1 to 8 (the hub's cap). Money comes on whole
    /// frames, so at 60 frames a second the levels give 8, 7, 6, 5, 5, 4, 3 and 3 frames a unit
    /// (7.5 to 20 a second); levels 5 and 8 sit just above a frame, so two in-battle wallet levels
    /// tip them to the next (15 and 30 a second).
    /// </summary>
    public static readonly float[] MoneyDelayByWorkerLevel =
        [0.12f, 0.11f, 0.095f, 0.08f, 0.068f, 0.062f, 0.045f, 0.034f];

    public static void Build(Scene scene) => BuildBattle(scene, match: false);

    /// <summary>
    /// The battle's objects; a <paramref name="match"/> against the bot gets the match's end card
    /// in place of the clear and game-over screens, and its controller in match mode.
    /// </summary>
    internal static GameController BuildBattle(Scene scene, bool match)
    {
        var camera = LaneBuilder.Camera();
        var backdrops = LaneBuilder.Ground();
        var playerBase = BaseBuilder.Player();
        var enemyBase = BaseBuilder.Enemy();
        var hud = HudBuilder.Build(playerBase, enemyBase);
        var results = hud.Wallet.GetComponentInParent<UIController>()!;
        if (match) MatchEndCardBuilder.Build(results);
        else
        {
            ClearScreenBuilder.Build(results);
            GameOverScreenBuilder.Build(results);
        }
        (results.Tutorial, results.TutMoneyLabel) = TutorialBuilder.Build(results, hud.SpawnGrid);

        var controllerObject = new SceneObject("GameController") { Tag = TagName.GAME_CONTROLLER };
        var controller = controllerObject.AddComponent<GameController>();
        controller.IsPvP = match;
        controller.GenerateDelay = (float[])MoneyDelayByWorkerLevel.Clone();
        controller.PlayerBase = playerBase;
        controller.EnemyBase = enemyBase;
        controller.WalletButton = hud.Wallet;
        controller.ButtonTemplate = hud.ButtonTemplate;
        controller.ButtonTemplateBot = hud.ButtonTemplateBot;
        controller.SpawnGrid = hud.SpawnGrid;
        controller.SpawnGridBot = hud.SpawnGridBot;
        controller.PanelA = hud.PanelA;
        controller.PanelB = hud.PanelB;
        controller.Background = backdrops;
        WeaponsBuilder.Build(controller, playerBase, hud);
        LessonTipsBuilder.Build(hud.Root);
        DeveloperPanelBuilder.Build(camera.Owner);
        return controller;
    }
}
