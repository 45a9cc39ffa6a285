using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Weapons;

/// <summary>The battle scene's weapons, found by the names the scene gives them, and the moves a test makes with them.</summary>
internal static class WeaponsGame
{
    /// <summary>Boots the battle with the given stored laser levels and an empty lane that only the test fills.</summary>
    public static BattleGame Start(int range = 1, int attack = 1, int cooldown = 1)
    {
        var game = BattleGame.Start(1, () =>
        {
            UserData.LaserRangeLevel = range;
            UserData.LaserAttackLevel = attack;
            UserData.LaserCooldownLevel = cooldown;
        });
        game.ClearSpawnRules();
        return game;
    }

    public static SceneObject Named(this BattleGame game, string name) =>
        game.Runtime.Scenes.Active.AllObjects().First(o => o.Name == name);

    public static TowerGunController Gun(this BattleGame game) => game.Named("TowerGun").GetComponent<TowerGunController>()!;

    public static CannonButton CannonButton(this BattleGame game) => game.Named("CannonButton").GetComponent<CannonButton>()!;

    public static CannonButton BeamButton(this BattleGame game) => game.Named("SpecialBeamButton").GetComponent<CannonButton>()!;

    public static UiSprite Widget(this BattleGame game, string name) => game.Named(name).GetComponent<UiSprite>()!;

    public static bool IsEnabled(this Component button) => button.GetComponent<UiButton>()!.IsEnabled;

    /// <summary>Game time passes in quarter-second frames (the charges take half a minute).</summary>
    public static void Wait(this BattleGame game, float seconds)
    {
        const float dt = 0.25f;
        int frames = (int)MathF.Round(seconds / dt);
        game.Step(frames, dt);
        float rest = seconds - frames * dt;
        if (rest > 1e-4f) game.Step(1, rest);
    }

    /// <summary>A copy of enemy <paramref name="id"/> standing still at world x <paramref name="x"/>, with <paramref name="hp"/> hit points.</summary>
    public static Character StandingEnemy(this BattleGame game, int id, float x, int? hp = null)
    {
        var template = game.EnemyTemplate(id);
        template.Data.Speed = 0;
        if (hp is { } h) template.Data.HP = h;
        var enemy = game.SpawnEnemy(id);
        game.Place(enemy, x);
        return enemy;
    }

    /// <summary>Every blast of the tower gun on the lane now.</summary>
    public static List<TriggerDamage> Blasts(this BattleGame game) => game.Runtime.Scenes.FindAllActive<TriggerDamage>();

    /// <summary>Every beam strike on the lane now (the template stays hidden).</summary>
    public static List<SpecialBeam> Strikes(this BattleGame game) => game.Runtime.Scenes.FindAllActive<SpecialBeam>();
}
