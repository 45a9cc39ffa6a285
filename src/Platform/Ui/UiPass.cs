namespace LaneSiege.Platform;

/// <summary>
/// One look at every UI in the loaded scenes: the active widgets in draw order with the panel,
/// clip rectangle and opacity each inherits, and the behaviours the UI kit drives each frame.
/// Taken afresh before taps are routed and again before drawing, so it always reflects the
/// hierarchy as game code left it; one pass object is filled again each time.
/// </summary>
internal sealed class UiPass
{
    internal readonly record struct Entry(UiWidget Widget, UiRoot Root, RectF? Clip, float Alpha,
        int PanelDepth, int PanelOrder, int Order)
    {
        // Read when used, not when the pass is taken: anchors and grids move widgets in between.
        public UiGeometry Geometry => UiGeometry.Of(Widget.Placement, Root);
    }

    private readonly List<Entry> _entries = new(256);
    private readonly List<UiRoot> _roots = new();
    private UInt128[] _keys = new UInt128[256];
    private Entry[] _sorted = new Entry[256];
    private int _order;
    private int _panelOrder;

    public List<UiButton> Buttons { get; } = new();
    public List<UiScrollView> ScrollViews { get; } = new();
    public List<UiGrid> Grids { get; } = new();
    public UiBackdrop? Backdrop { get; private set; }
    public List<(UiWidget Widget, UiRoot Root)> Anchored { get; } = new();

    /// <summary>Widgets from bottom to top.</summary>
    public List<Entry> Widgets => _entries;

    /// <summary>Fills the pass afresh from the hierarchy as it stands (the pass's lists are reused).</summary>
    public UiPass Take(Runtime runtime)
    {
        _entries.Clear();
        Buttons.Clear();
        ScrollViews.Clear();
        Grids.Clear();
        Anchored.Clear();
        Backdrop = null;
        _order = _panelOrder = 0;
        FindRoots(runtime);
        foreach (var root in _roots) Walk(root.Owner, root, new State(null, 1f, 0, 0));
        _roots.Clear();
        SortForDrawing();
        return this;
    }

    // The outermost active roots in scene order; a root inside another root's tree is walked as
    // part of it. The runtime lists the active roots as they switch on, so no scene is searched.
    private void FindRoots(Runtime runtime)
    {
        foreach (var root in runtime.UiRoots)
            if (root.Owner.Scene.IsLoaded && !InsideAnotherRoot(root.Owner)) _roots.Add(root);
        if (_roots.Count > 1) _roots.Sort(static (a, b) => HierarchyOrder.Compare(a.Owner, b.Owner));
    }

    private static bool InsideAnotherRoot(SceneObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<UiRoot>() is { IsActiveAndEnabled: true }) return true;
        return false;
    }

    /// <summary>
    /// Panel depth, then panel order, then widget depth, then hierarchy order. The four are packed
    /// into one unsigned 128-bit key (the signed ones offset), so the sort compares numbers rather
    /// than calling back for every pair; the order is exactly that of the four compared in turn.
    /// </summary>
    private void SortForDrawing()
    {
        int n = _entries.Count;
        if (n < 2) return;
        if (_keys.Length < n)
        {
            _keys = new UInt128[n * 2];
            _sorted = new Entry[n * 2];
        }
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            _sorted[i] = e;
            _keys[i] = new UInt128(
                ((ulong)(uint)(e.PanelDepth ^ int.MinValue) << 32) | (uint)e.PanelOrder,
                ((ulong)(uint)(e.Widget.Depth ^ int.MinValue) << 32) | (uint)e.Order);
        }
        Array.Sort(_keys, _sorted, 0, n);
        for (int i = 0; i < n; i++) _entries[i] = _sorted[i];
        Array.Clear(_sorted, 0, n);
    }

    /// <summary>The topmost widget taking taps under a reference point, or null.</summary>
    public UiWidget? HitTest(System.Numerics.Vector2 reference)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Clip is { } clip && !clip.Contains(reference)) continue;
            if (e.Widget.TakesTaps && e.Widget.Contains(e.Geometry, reference)) return e.Widget;
        }
        return null;
    }

    private readonly record struct State(RectF? Clip, float Alpha, int PanelDepth, int PanelOrder);

    private void Walk(SceneObject o, UiRoot currentRoot, State state)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.GetComponent<UiRoot>() is { IsActiveAndEnabled: true } inner) currentRoot = inner;
        if (o.GetComponent<UiPanel>() is { IsActiveAndEnabled: true } panel)
        {
            RectF? clip = state.Clip;
            if (panel.IsClipping)
            {
                var own = panel.ReferenceClip(currentRoot);
                clip = clip is { } outer ? Intersect(outer, own) : own;
            }
            state = new State(clip, state.Alpha * panel.Alpha, panel.Depth, _panelOrder++);
        }

        float childAlpha = state.Alpha;
        bool first = true;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case UiWidget w:
                    float alpha = state.Alpha * w.Alpha;
                    if (first) { childAlpha = alpha; first = false; }
                    _entries.Add(new Entry(w, currentRoot, state.Clip, alpha,
                        state.PanelDepth, state.PanelOrder, _order++));
                    if (w.IsAnchored) Anchored.Add((w, currentRoot));
                    break;
                case UiButton b: Buttons.Add(b); break;
                case UiScrollView s: ScrollViews.Add(s); break;
                case UiGrid g: Grids.Add(g); break;
                case UiBackdrop d: Backdrop = d; break;
            }
        }
        var childState = state with { Alpha = childAlpha };
        var children = o.Placement.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].Owner, currentRoot, childState);
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float r = MathF.Min(a.Right, b.Right), bottom = MathF.Min(a.Bottom, b.Bottom);
        return new RectF(x, y, MathF.Max(0f, r - x), MathF.Max(0f, bottom - y));
    }
}
