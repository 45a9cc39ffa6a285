using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// A group of widgets that draws as one layer: every widget belongs to the nearest panel above it
/// (or on its own object), and panels draw in <see cref="Depth"/> order, so exchanging two panels'
/// depths swaps which one is on top. A panel can fade its widgets and clip them to a rectangle;
/// taps outside the clip rectangle miss its widgets.
/// </summary>
public class UiPanel : Component
{
    private float _alpha = 1f;

    /// <summary>Layer order: panels with a higher depth draw later, on top; equal depths keep hierarchy order.</summary>
    public int Depth { get; set; }

    /// <summary>Opacity multiplied into every widget of the panel, 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Size of the clip rectangle in the panel's local units; zero (the default) clips nothing.</summary>
    public Vector2 ClipSize { get; set; }

    /// <summary>Centre of the clip rectangle in the panel's local units.</summary>
    public Vector2 ClipCenter { get; set; }

    /// <summary>True when <see cref="ClipSize"/> has an area.</summary>
    public bool IsClipping => ClipSize.X > 0f && ClipSize.Y > 0f;

    internal RectF ReferenceClip(UiRoot root)
    {
        var half = ClipSize / 2f;
        return UiGeometry.Of(Placement, root).ReferenceBounds(ClipCenter - half, ClipCenter + half);
    }
}

/// <summary>
/// The top of a UI: widgets are laid out in this object's local space (UI units, centre origin,
/// y up; see <see cref="UiSpace"/>) and only widgets under a root are drawn and tapped. The root is
/// also the panel of every widget that has no nearer one. Giving the root a scale changes how UI
/// units relate to world units without moving anything on screen.
/// </summary>
public sealed class UiRoot : UiPanel
{
}
