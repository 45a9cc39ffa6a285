using LaneSiege.Game.Battle;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// The match against the bot, scene "Pvp": the battle scene with the battle controller in match
/// mode (no stage rules, nothing stored), the bot with its own gun on the enemy base, and the
/// match's end card in place of the clear and game-over screens.
/// </summary>
public static class PvpScene
{
    public static void Build(Scene scene)
    {
        var controller = GameScene.BuildBattle(scene, match: true);
        var bot = new SceneObject("BotGameController").AddComponent<BotGameController>();
        bot.EnemySpawnPoint = controller.EnemyBase.SpawnPoint;
        bot.TowerGun = WeaponsBuilder.BotTowerGun(controller.EnemyBase);
    }
}
