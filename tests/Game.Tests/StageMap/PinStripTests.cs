/*
 * Checks how the horizontal strip of stage pins scrolls, recycles and starts a battle. A fixed set
 * of pins slides over stages 1 to 48, with BtnIndex naming the stage a pin stands for at the
 * moment. The tests drag along the strip's own height, step frames until it settles, then compare
 * the pins' stages and local positions with the offset of the scrolled content. Both ends matter:
 * the strip must stop at stage 1 and at stage 48.
 */
using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.StageMap;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.StageMap;

public sealed class PinStripTests
{
    [Fact]
    public void Scrolling_right_while_the_first_pin_is_stage_1_moves_no_pin()
    {
        using var map = MapScene.Open();
        float y = StripY(map);
        var start = PinLayout(map);

        map.Drag(new Vector2(200f, y), new Vector2(520f, y));
        map.Frames(60);
        Assert.Equal(start, PinLayout(map));

        // A little way left (not far enough to recycle), then back right with the content moving.
        map.Drag(new Vector2(520f, y), new Vector2(200f, y));
        map.Frames(60);
        Assert.Equal(start, PinLayout(map));
        // Proves that the content really moved while the layout stayed equal. Without it, a strip
        // that ignored drags would pass the test.
        Assert.True(ContentX(map) < -200f);
        map.Drag(new Vector2(200f, y), new Vector2(520f, y));
        map.Frames(60);

        Assert.Equal(start, PinLayout(map));
        Assert.Equal(0f, ContentX(map));
    }

    /// <summary>
    /// However far the strip is scrolled left, from a stage early on or from the last stage itself,
    /// it ends with stage 48 in view and no pin ever stands for a stage past it.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(40)]
    [InlineData(48)]
    public void Scrolling_left_ends_the_strip_at_stage_48_and_no_pin_stands_past_it(int stored)
    {
        using var map = MapScene.Open(MapScene.Cleared(stored - 1, stored));
        float y = StripY(map);
        Assert.All(map.Pins, p => Assert.InRange(p.BtnIndex, 1, 48));

        // Forty drags of 560 units give 22,400 units of finger travel, against 47 gaps of 190, or
        // 8,930 units, between stages 1 and 48. Even the earliest start is therefore pushed hard
        // against the end.
        for (int i = 0; i < 40; i++)
        {
            map.Drag(new Vector2(600f, y), new Vector2(40f, y), frames: 4);
            map.Frames(20);
            // Checked after each drag and not just at the end, so a pin that passes 48 for a while
            // and is then corrected still fails.
            Assert.All(map.Pins, p => Assert.InRange(p.BtnIndex, 1, 48));
        }
        map.Frames(180);

        // Still one run of stages, 190 apart, ending on 48 in view.
        for (int i = 1; i < map.Pins.Count; i++)
        {
            Assert.Equal(map.Pins[i - 1].BtnIndex + 1, map.Pins[i].BtnIndex);
            Assert.Equal(SelectScrollviewLoop.PinSpacing, map.Pins[i].Placement.LocalPosition.X - map.Pins[i - 1].Placement.LocalPosition.X, 2);
        }
        var last = map.Pins[^1];
        Assert.Equal(48, last.BtnIndex);
        Assert.True(Visible(last), $"stage 48 stands at {last.GetComponent<UiSprite>()!.ReferenceCenter.X}");
        // Stage 46 lies two gaps, 380 units, left of 48, so both fit in the 500-unit band that
        // Visible accepts. An end position scrolled too far would push 46 out.
        Assert.True(Visible(map.Pins.Single(p => p.BtnIndex == 46)));
    }

    [Fact]
    public void A_tap_on_an_open_pin_stores_its_stage_and_starts_the_battle()
    {
        using var map = MapScene.Open(MapScene.Cleared(2, 3));
        var two = map.Pins.Single(p => p.BtnIndex == 2);
        map.Tap(two.GetComponent<UiSprite>()!.ReferenceCenter);
        // Stage 3 was stored on opening, so a 2 here can only come from the tap.
        Assert.Equal(("Game", 2), (map.ActiveScene, UserData.StageIndex));
    }

    [Fact]
    public void The_strip_opens_at_the_stored_stage_and_scrolls_back_down_to_stage_1_and_no_further()
    {
        using var map = MapScene.Open(MapScene.Cleared(29, 30));
        float y = StripY(map);
        Assert.Equal(Enumerable.Range(29, 12), map.Pins.Select(p => p.BtnIndex));
        // The run opens one stage before the stored one, so index 1 is stage 30, and it must stand
        // near the middle of the 640-unit width.
        Assert.InRange(map.Pins[1].GetComponent<UiSprite>()!.ReferenceCenter.X, 200f, 440f);

        for (int i = 0; i < 30 && map.Pins[0].BtnIndex != 1; i++)
        {
            map.Drag(new Vector2(40f, y), new Vector2(600f, y), frames: 4);
            map.Frames(20);
        }
        // One more drag after stage 1 has become the first pin pushes against the start, where the
        // strip has to come back to offset 0.
        map.Drag(new Vector2(40f, y), new Vector2(600f, y), frames: 4);
        map.Frames(120);

        Assert.Equal(Enumerable.Range(1, 12), map.Pins.Select(p => p.BtnIndex));
        Assert.Equal(0f, ContentX(map));
        Assert.Equal(PinStripBuilder.FirstPinX, map.Pins[0].Placement.Position.X, 2);
    }

    private static float StripY(MapScene map) => map.Strip.GetComponent<UiWidget>()!.ReferenceCenter.Y;

    private static float ContentX(MapScene map) => map.Strip.ScrollView!.ResolvedContent!.LocalPosition.X;

    private static bool Visible(SelectButton pin)
    {
        float x = pin.GetComponent<UiSprite>()!.ReferenceCenter.X;
        return x > 70f && x < 570f;
    }

    /// <summary>
    /// Pairs each stage with its local X, so a recycled pin shows up as a difference while plain
    /// scrolling of the content does not.
    /// </summary>
    private static List<(int Stage, float X)> PinLayout(MapScene map) =>
        map.Pins.Select(p => (p.BtnIndex, p.Placement.LocalPosition.X)).ToList();
}
