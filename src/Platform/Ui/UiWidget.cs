using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// A rectangle of the UI: the base of every widget, and on its own an invisible one (a container,
/// an anchor target or a tap area). Its placement is in UI units under a <see cref="UiRoot"/>
/// (centre origin, y up; see <see cref="UiSpace"/>); <see cref="Pivot"/> is the point of the
/// rectangle that sits on the placement's origin. Widgets of one panel draw in <see cref="Depth"/>
/// order, then in hierarchy order; opacity multiplies down the hierarchy.
/// </summary>
public class UiWidget : Component, ITintable
{
    private bool? _takesTaps;
    private bool _anchored;
    private Vector2 _anchorPoint;
    private Vector2 _anchorOffset;
    private UiWidget? _anchorTarget;

    /// <summary>Width and height in the widget's local units.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The x of <see cref="Size"/>.</summary>
    public float Width { get => Size.X; set => Size = Size with { X = value }; }

    /// <summary>The y of <see cref="Size"/>.</summary>
    public float Height { get => Size.Y; set => Size = Size with { Y = value }; }

    /// <summary>The point of the rectangle on the placement's origin: (0, 0) bottom left, (1, 1) top right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Tint; its alpha is the widget's own opacity, which its children inherit.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The widget's own opacity, 0..1 (the alpha of <see cref="Color"/>).</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Draw order within the widget's panel: higher draws later, on top.</summary>
    public int Depth { get; set; }

    /// <summary>
    /// Whether a tap can land on this widget (and block what lies under it). Unless set, a widget
    /// takes taps when its object carries a click handler, a button, a text input or a scroll view;
    /// setting it false switches the tap area off.
    /// </summary>
    public bool TakesTaps
    {
        get => _takesTaps ?? HasTapBehaviour();
        set => _takesTaps = value;
    }

    /// <summary>The root this widget is laid out under, or null when it is not under one.</summary>
    public UiRoot? Root => Owner?.GetComponentInParent<UiRoot>();

    /// <summary>The local rectangle's lower-left and upper-right corners, around the pivot.</summary>
    public (Vector2 Min, Vector2 Max) LocalCorners
    {
        get
        {
            var min = -Pivot * Size;
            return (min, min + Size);
        }
    }

    /// <summary>The box around the widget in reference space (top-left origin, y down); empty off a root.</summary>
    public RectF ReferenceRect
    {
        get
        {
            if (Root is not { } root) return default;
            var (min, max) = LocalCorners;
            return UiGeometry.Of(Placement, root).ReferenceBounds(min, max);
        }
    }

    /// <summary>The centre of the widget's rectangle in reference space.</summary>
    public Vector2 ReferenceCenter
    {
        get
        {
            if (Root is not { } root) return default;
            var (min, max) = LocalCorners;
            return UiSpace.ToReference(UiGeometry.Of(Placement, root).ToUi((min + max) / 2f));
        }
    }

    /// <summary>Whether a reference point falls inside the widget's (possibly turned) rectangle.</summary>
    public bool ContainsReferencePoint(Vector2 reference) =>
        Root is { } root && Contains(UiGeometry.Of(Placement, root), reference);

    internal bool Contains(in UiGeometry geometry, Vector2 reference)
    {
        if (!geometry.TryToLocal(UiSpace.FromReference(reference), out var local)) return false;
        var (min, max) = LocalCorners;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    /// <summary>True while the widget is held in place by <see cref="AnchorTo"/>.</summary>
    public bool IsAnchored => _anchored;

    /// <summary>
    /// Holds the widget's pivot at a point of another widget's rectangle, or of the screen when
    /// <paramref name="target"/> is null: <paramref name="point"/> is (0, 0) at the bottom left and
    /// (1, 1) at the top right, <paramref name="offset"/> in UI units. The UI kit re-applies it before
    /// taps are routed and before drawing, every frame, until <see cref="DetachAnchors"/>.
    /// </summary>
    public void AnchorTo(Vector2 point, Vector2 offset = default, UiWidget? target = null)
    {
        _anchored = true;
        _anchorPoint = point;
        _anchorOffset = offset;
        _anchorTarget = target;
        if (Root is { } root) ApplyAnchor(root);
    }

    /// <summary>Lets go of the anchor; the widget stays where the anchor last put it and can be moved freely.</summary>
    public void DetachAnchors()
    {
        _anchored = false;
        _anchorTarget = null;
    }

    internal void ApplyAnchor(UiRoot root)
    {
        if (!_anchored) return;
        Vector2 ui;
        if (_anchorTarget is { IsAlive: true } target && target.Root == root)
        {
            var (min, max) = target.LocalCorners;
            ui = UiGeometry.Of(target.Placement, root).ToUi(min + (max - min) * _anchorPoint);
        }
        else
        {
            ui = (_anchorPoint - new Vector2(0.5f)) * new Vector2(DrawList.ReferenceWidth, DrawList.ReferenceHeight);
        }
        ui += _anchorOffset;
        float z = root.Placement.InverseTransformPoint(Placement.Position).Z;
        Placement.Position = root.Placement.TransformPoint(new Vector3(ui, z));
    }

    /// <summary>
    /// Called by the UI kit while it draws, once per frame for every active widget, in draw order;
    /// appends this widget's items. A plain widget draws nothing.
    /// </summary>
    protected internal virtual void Emit(List<UiItem> into, in UiDrawInfo info) { }

    private bool HasTapBehaviour()
    {
        if (Owner is null) return false;
        foreach (var c in Owner.Components)
            if (c.IsAlive && c is IClickHandler or UiButton or UiTextInput or UiScrollView) return true;
        return false;
    }
}
