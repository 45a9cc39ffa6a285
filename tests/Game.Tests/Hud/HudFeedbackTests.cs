/*
 * Checks what the HUD tells a player whose spawn tap is refused, and how much of the portrait
 * screen it leaves free for the lane. The first test works through the refusals on one battle:
 * empty slot, too little money, cooling down. The second measures the boxes actually drawn, at
 * several unit counts and UI sizes.
 */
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
        Assert.Equal(SpawnButtonRefusal.EmptyText, Hint());
        Assert.True(empty.GetComponent<RefusalShake>()!.IsShaking);

        // A frame runs after each change of money so the slot can update its enabled state before
        // the tap.
        c.CurrentMoney = 0;
        game.Step();
        game.Tap(unit);
        Assert.Equal($"Needs {unit.UnitTemplate!.Data.Cost} money", Hint());
        Assert.Empty(game.Spawned());

        c.CurrentMoney = 500;
        game.Step();
        game.Tap(unit);
        Assert.Single(game.Spawned());
        // Money is still set high enough, so this second tap, straight after a spawn, is refused
        // for the cooldown alone.
        game.Tap(unit);
        Assert.Equal(SpawnButtonRefusal.CoolingText, Hint());
        Assert.Single(game.Spawned());
    }

    /// <summary>
    /// At 100 % the lane keeps three fifths of the height; a larger UI size gives the HUD's bigger
    /// controls more of it, but the lane keeps a good third.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 0.6f)]
    [InlineData(7, 100, 0.6f)]
    [InlineData(7, 125, 0.44f)]
    [InlineData(7, 150, 0.34f)]
    public void The_hud_leaves_the_lane_its_share_of_the_portrait_height(int units, int uiPercent, float share)
    {
        using var game = HudGame.Battle(units, prepare: () => UiScale.Choose(uiPercent));
        game.Step(2);
        float middle = DrawList.ReferenceHeight / 2f;
        // Keeps visible quads and texts only. Boxes half the screen high or more are dropped as
        // they would span the lane, and boxes starting below the screen are dropped because the
        // waiting page sits there.
        var boxes = game.Runtime.Drawing.Ui.Select(i => i switch
            {
                UiQuadItem q when q.Color.A > 0.05f => q.Rect,
                UiTextItem t when t.Color.A > 0.05f => t.Rect,
                _ => (RectF?)null,
            })
            .OfType<RectF>()
            .Where(r => r.Height < DrawList.ReferenceHeight / 2f && r.Y < DrawList.ReferenceHeight)
            .ToList();
        // Boxes are split by their centre into an upper and a lower group; the free lane runs from
        // the lowest edge of the upper one to the highest edge of the lower one. With a height of
        // 1000, edges at 150 and 780 leave 630, which passes a share of 0.6.
        float topEnd = boxes.Where(r => r.Center.Y < middle).Max(r => r.Bottom);
        float bottomStart = boxes.Where(r => r.Center.Y >= middle).Min(r => r.Y);
        Assert.True(bottomStart - topEnd >= share * DrawList.ReferenceHeight,
            $"the lane shows from {topEnd:F0} to {bottomStart:F0}, {(bottomStart - topEnd) / DrawList.ReferenceHeight:P0} of the height");
    }
}
