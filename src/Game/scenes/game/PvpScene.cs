using LaneSiege.Game.Battle;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;
using System.Numerics;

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
        BotWallet(controller);
    }

    /// <summary>The enemy base's card names the bot and shows its wallet in place of "ENEMY BASE".</summary>
    private static void BotWallet(GameController controller)
    {
        var root = controller.WalletButton?.Owner.GetComponentInParent<UiRoot>()?.Owner;
        if (root?.Find("EnemyHp") is not { } card || card.Find("Title") is not { } title) return;
        var look = title.GetComponent<UiLabel>()!;
        title.SetActive(false);
        var label = MenuWidgets.Label(card, "BotWallet", "", new Vector2(title.Placement.LocalPosition.X, title.Placement.LocalPosition.Y), look.Size, look.FontSize, look.Color,
            depth: look.Depth);
        label.Owner.AddComponent<BotWalletLabel>().Label = label;
    }
}
