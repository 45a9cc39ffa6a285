using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>Which way a grid fills a line before starting the next.</summary>
public enum UiGridArrangement { Horizontal, Vertical }

/// <summary>
/// Lays its object's children out in cells, in child order: the first cell at the grid's origin,
/// lines running right (horizontal) or down (vertical), a new line every
/// <see cref="MaxPerLine"/> items, lines stacked down (horizontal) or right (vertical). It lays
/// out once at its start step, on <see cref="Reposition"/>, and before the next drawing after
/// <see cref="RepositionNow"/> is set.
/// </summary>
public sealed class UiGrid : Component
{
    /// <summary>Width of a cell in the grid's local units.</summary>
    public float CellWidth { get; set; } = 100f;

    /// <summary>Height of a cell in the grid's local units.</summary>
    public float CellHeight { get; set; } = 100f;

    /// <summary>Items per line; 0 puts every item on one line.</summary>
    public int MaxPerLine { get; set; }

    /// <summary>Whether lines run across (horizontal) or down (vertical).</summary>
    public UiGridArrangement Arrangement { get; set; } = UiGridArrangement.Horizontal;

    /// <summary>Skip inactive children (true) or keep a cell for them (false).</summary>
    public bool HideInactive { get; set; } = true;

    /// <summary>Set to lay the grid out again before the next drawing; cleared when done.</summary>
    public bool RepositionNow { get; set; }

    /// <summary>
    /// Places the children now. Only their local x and y change; z, rotation and scale stay.
    /// A child counts as active by its own flag, so a grid still inactive itself can be laid out.
    /// </summary>
    public void Reposition()
    {
        RepositionNow = false;
        int i = 0;
        foreach (var child in Placement.Children)
        {
            if (HideInactive && !child.Owner.ActiveSelf) continue;
            int line = MaxPerLine > 0 ? i / MaxPerLine : 0;
            int along = MaxPerLine > 0 ? i % MaxPerLine : i;
            var cell = Arrangement == UiGridArrangement.Horizontal
                ? new Vector2(along * CellWidth, -line * CellHeight)
                : new Vector2(line * CellWidth, -along * CellHeight);
            child.LocalPosition = new Vector3(cell, child.LocalPosition.Z);
            i++;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnStart() => Reposition();
}
