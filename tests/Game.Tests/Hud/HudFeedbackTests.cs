using LaneSiege.Game.Foundation;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Hud;

public sealed class HudFeedbackTests
{
    [Fact]
    public void A_spawn_slot_that_cannot_be_pressed_shakes_and_says_why()
    {
        using var game = HudGame.Battle(units: 1);
        var c = game.Controller;
        string? Hint() => game.Runtime.Scenes.FindActive<HintBubble>()?.Text;
        var unit = HudGame.Slot(c.SpawnGrid, 0);
        var empty = HudGame.Slot(c.SpawnGrid, 1);

        game.Tap(empty);
        Assert.Equal(SpawnButtonRefusal.EMPTY_TEXT, Hint());
        Assert.True(empty.GetComponent<RefusalShake>()!.IsShaking);

        c.CurrentMoney = 0;
        game.Step();
        game.Tap(unit);
        Assert.Equal($"Needs {unit.UnitTemplate!.Data.Cost} money", Hint());
        Assert.Empty(game.Spawned());

        c.CurrentMoney = 500;
        game.Step();
        game.Tap(unit);
        Assert.Single(game.Spawned());
        game.Tap(unit);
        Assert.Equal(SpawnButtonRefusal.COOLING_TEXT, Hint());
        Assert.Single(game.Spawned());
    }
}
