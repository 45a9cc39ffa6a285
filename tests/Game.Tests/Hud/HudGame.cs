using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Hud;

/// <summary>The battle scene's HUD as a player meets it: its controls found in the scene, keys pressed through the input path.</summary>
internal static class HudGame
{
    /// <summary>A battle on stage 1 with units 0 to <paramref name="units"/> − 1 unlocked and the stage's own spawns cleared.</summary>
    public static BattleGame Battle(int units = 1, int seed = 7, Action? prepare = null)
    {
        var game = BattleGame.Start(1, () =>
        {
            for (int id = 1; id < units; id++) UserData.SetCharacterStatus(id, 2);
            prepare?.Invoke();
        }, seed);
        game.ClearSpawnRules();
        return game;
    }

    public static T Find<T>(this BattleGame game) where T : class => game.Runtime.Scenes.FindActive<T>()!;

    /// <summary>One frame with <paramref name="keys"/> going down together.</summary>
    public static void Press(this BattleGame game, params Key[] keys)
    {
        var input = new InputFrame();
        input.KeysPressed.UnionWith(keys);
        game.Runtime.Step(BattleGame.Frame, input);
    }

    public static void Tap(this BattleGame game, Component control) => game.Tap(control.GetComponent<UiWidget>()!);

    /// <summary>Slot <paramref name="index"/> of a page.</summary>
    public static SpawnCharacterButton Slot(UiGrid? page, int index) =>
        HudKeys.Slot(page, index)!.GetComponent<SpawnCharacterButton>()!;

    public static SceneObject PausePopup(this BattleGame game) => game.Find<PauseButtonAssistant>().Canvas!;

    /// <summary>The IDs of the units on the player's side, in the order they came.</summary>
    public static int[] Spawned(this BattleGame game) => game.Controller.FriendlyList.Select(u => u.Data.ID).ToArray();
}
