/*
 * Covers the two ways in which widgets get placed: grids that arrange their children in cells, and
 * anchors that hold a widget to the screen or to another widget. The tests set positions by hand,
 * trigger the layout either directly or by stepping a frame, and check which positions were
 * overwritten and which were kept.
 */
using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Ui;

public sealed class LayoutTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Expected cells as x, y pairs, for cells 100 wide and 80 high; rows go down, so y is
    /// negative. A limit of 0 means one unbroken line. With Vertical and 4 the fifth item starts a
    /// new column at (100, 0).
    /// </summary>
    public static TheoryData<UiGridArrangement, int, float[]> Grids => new()
    {
        // Seven children, the third inactive: six cells, in child order.
        { UiGridArrangement.Horizontal, 5, new float[] { 0, 0, 100, 0, 200, 0, 300, 0, 400, 0, 0, -80 } },
        { UiGridArrangement.Horizontal, 0, new float[] { 0, 0, 100, 0, 200, 0, 300, 0, 400, 0, 500, 0 } },
        { UiGridArrangement.Vertical, 4, new float[] { 0, 0, 0, -80, 0, -160, 0, -240, 100, 0, 100, -80 } },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void Reposition_lays_the_active_children_out_in_child_order(UiGridArrangement arrangement, int perLine, float[] cells)
    {
        var gridObject = _ui.Root.CreateChild("grid");
        var grid = gridObject.AddComponent<UiGrid>();
        (grid.CellWidth, grid.CellHeight, grid.MaxPerLine, grid.Arrangement) = (100, 80, perLine, arrangement);
        var children = Enumerable.Range(0, 7).Select(i => gridObject.CreateChild($"item{i}")).ToList();
        children[2].SetActive(false);
        // Positions that are no grid cell: the inactive child must keep its own, and the last
        // child must lose x and y but keep its z of 3.
        children[2].Placement.LocalPosition = new Vector3(7, 7, 0);
        children[6].Placement.LocalPosition = new Vector3(55, 55, 3);

        grid.Reposition();

        // Skipping the inactive child closes the gap, so item3 takes the third cell.
        var laidOut = children.Where(c => c.ActiveSelf).ToList();
        for (int i = 0; i < laidOut.Count; i++)
            Assert.Equal(new Vector2(cells[2 * i], cells[2 * i + 1]), new Vector2(laidOut[i].Placement.LocalPosition.X, laidOut[i].Placement.LocalPosition.Y));
        Assert.Equal(new Vector3(7, 7, 0), children[2].Placement.LocalPosition);
        Assert.Equal(3f, children[6].Placement.LocalPosition.Z);
    }

    [Fact]
    public void A_grid_lays_out_at_its_start_and_again_when_asked_before_drawing()
    {
        var gridObject = _ui.Root.CreateChild("grid");
        var a = gridObject.CreateChild("a");
        var b = gridObject.CreateChild("b");
        var grid = gridObject.AddComponent<UiGrid>();
        _ui.Step();
        // The cell width was not set, so 100 is the grid's default.
        Assert.Equal(100f, b.Placement.LocalPosition.X);

        a.SetActive(false);
        // The request is served once by the next frame, which also clears the flag. With a
        // inactive, b moves up to the first cell.
        grid.RepositionNow = true;
        _ui.Step();
        Assert.Equal(0f, b.Placement.LocalPosition.X);
        Assert.False(grid.RepositionNow);
    }

    [Fact]
    public void An_anchored_widget_is_held_to_the_screen_until_detached_then_stays_where_it_is_moved()
    {
        var banner = _ui.Sprite("banner", Vector2.Zero, new(640, 100));
        banner.Pivot = new Vector2(0.5f, 1f);
        banner.AnchorTo(new Vector2(0.5f, 1f));
        // Anchoring places the banner at once, without a frame: its top edge sits on the top of
        // the screen, 568 above the centre.
        Assert.Equal(new Vector3(0, 568, 0), banner.Placement.LocalPosition);

        // A move by hand while anchored is undone by the next frame; the same move after detaching
        // stays.
        banner.Placement.LocalPosition += new Vector3(0, -50, 0);
        _ui.Step();
        Assert.Equal(568f, banner.Placement.LocalPosition.Y);

        banner.DetachAnchors();
        banner.Placement.LocalPosition += new Vector3(0, -50, 0);
        _ui.Step();
        Assert.Equal(518f, banner.Placement.LocalPosition.Y);
        // The top edge at 518 is 568 - 518 = 50 below the top of the screen.
        Assert.Equal(new RectF(0, 50, 640, 100), banner.ReferenceRect);
    }

    [Fact]
    public void A_widget_anchored_to_another_follows_it()
    {
        var panel = _ui.Sprite("panel", new(100, 0), new(200, 100));
        var badge = _ui.Sprite("badge", Vector2.Zero, new(20, 20));
        badge.AnchorTo(new Vector2(1f, 1f), new Vector2(-10, -10), panel);
        // Moved after the anchoring, so the badge has to follow. The panel's top right corner is
        // now (-100 + 100, 200 + 50) = (0, 250), and the offset of -10 on both axes gives (-10,
        // 240).
        panel.Placement.LocalPosition = new Vector3(-100, 200, 0);
        _ui.Step();
        Assert.Equal(new Vector3(-10, 240, 0), badge.Placement.LocalPosition);
    }
}
