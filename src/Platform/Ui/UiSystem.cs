using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// The UI kit: widgets under <see cref="UiRoot"/> objects, laid out in UI units (see
/// <see cref="UiSpace"/>) and drawn into the 640 × 1136 reference space, which is scaled uniformly
/// into the window and centred (<see cref="Letterbox"/>). At the start of each frame it routes the
/// pointer: hover, presses, scroll drags, text typing and taps, a tap calling <c>OnClick</c> on
/// every <see cref="IClickHandler"/> of the one object it lands on. When drawing it emits every
/// active widget into the draw list, panel by panel in depth order.
/// </summary>
public sealed class UiSystem
{
    private static readonly RectF ReferenceArea = new(0f, 0f, DrawList.ReferenceWidth, DrawList.ReferenceHeight);
    private readonly Runtime _runtime;
    private readonly TapRouter _taps;
    private UiTextInput? _focused;
    private UiPass? _spare;

    internal UiSystem(Runtime runtime)
    {
        _runtime = runtime;
        _taps = new TapRouter(runtime);
    }

    /// <summary>How the reference space sits in the window now (from the device's screen size).</summary>
    public Letterbox Letterbox => Letterbox.For(_runtime.Device.ScreenWidth, _runtime.Device.ScreenHeight);

    /// <summary>Screen pixels per reference unit.</summary>
    public float Scale => Letterbox.Scale;

    /// <summary>Where the reference space lands in the window, in screen pixels.</summary>
    public RectF Viewport => Letterbox.Viewport;

    /// <summary>A screen pixel (origin top left) as a reference point (origin top left, y down).</summary>
    public Vector2 ScreenToReference(Vector2 screen) => Letterbox.ScreenToReference(screen);

    /// <summary>A reference point as a screen pixel.</summary>
    public Vector2 ReferenceToScreen(Vector2 reference) => Letterbox.ReferenceToScreen(reference);

    /// <summary>
    /// The object of the topmost widget taking taps under the pointer, as found at the start of this
    /// frame; null over empty space, 3D objects, overlay buttons and the letterbox bars.
    /// </summary>
    public SceneObject? ObjectUnderPointer { get; private set; }

    /// <summary>
    /// The object of the nearest enabled trigger volume the pointer's ray meets through the main
    /// camera, when no widget takes the pointer; null otherwise. Worked out when asked (hover tips
    /// on 3D objects), not every frame.
    /// </summary>
    public SceneObject? VolumeUnderPointer()
    {
        var reference = _runtime.Input.PointerPosition;
        if (ObjectUnderPointer is not null || !Letterbox.ViewArea.Contains(reference) || Camera.Main is not { } camera) return null;
        var (origin, direction) = camera.ReferenceToRay(reference);
        return VolumeRaycast.Nearest(_runtime, origin, direction)?.Owner;
    }

    /// <summary>The text field typing goes to, or null.</summary>
    public UiTextInput? FocusedInput => _focused is { IsActiveAndEnabled: true, IsFocused: true } ? _focused : null;

    /// <summary>The scroll view a press is dragging now, or null.</summary>
    public UiScrollView? DraggedScrollView => _taps.Dragging;

    /// <summary>Gives a text field the keyboard (null: none has it); the field that had it lets go.</summary>
    public void Focus(UiTextInput? input)
    {
        if (_focused == input) { input?.SetFocus(true); return; }
        _focused?.SetFocus(false);
        _focused = input;
        input?.SetFocus(true);
    }

    /// <summary>The object of the topmost widget taking taps at a reference point, as the hierarchy stands now.</summary>
    public SceneObject? WidgetAt(Vector2 reference)
    {
        if (!ReferenceArea.Contains(reference)) return null;
        var pass = Prepare();
        var found = pass.HitTest(reference)?.Owner;
        Return(pass);
        return found;
    }

    /// <summary>
    /// For automation: every active object that could be tapped (a widget taking taps, or a 3D
    /// object with an enabled trigger volume and a click handler seen by the main camera) carrying an
    /// enabled component whose class, or a base class, has that name; in scene order, each with the
    /// reference point to tap.
    /// </summary>
    public IReadOnlyList<TapTarget> FindTapTargets(string componentTypeName)
    {
        var pass = Prepare();
        var widgets = new Dictionary<SceneObject, UiPass.Entry>();
        foreach (var e in pass.Widgets)
            if (e.Widget.TakesTaps && (!widgets.TryGetValue(e.Widget.Owner, out var seen) || e.Order < seen.Order))
                widgets[e.Widget.Owner] = e;
        var camera = Camera.Main;
        var found = new List<TapTarget>();
        foreach (var o in _runtime.Scenes.AllObjects())
        {
            if (!o.ActiveInHierarchy || !Carries(o, componentTypeName)) continue;
            bool enabled = !TapRouter.IsBlocked(o);
            if (widgets.TryGetValue(o, out var w))
            {
                var (min, max) = w.Widget.LocalCorners;
                found.Add(new TapTarget(o, UiSpace.ToReference(w.Geometry.ToUi((min + max) / 2f)), enabled, true));
            }
            else if (camera is not null && o.GetComponent<IClickHandler>() is not null
                && o.GetComponents<TriggerVolume>().FirstOrDefault(v => v.IsActiveAndEnabled) is { } volume)
            {
                var seenAt = camera.WorldToReference(volume.Placement.TransformPoint(volume.Center));
                if (seenAt.Z > 0f) found.Add(new TapTarget(o, new Vector2(seenAt.X, seenAt.Y), enabled, false));
            }
        }
        Return(pass);
        return found;
    }

    /// <summary>Start of the frame, after input was sampled: hover, presses, drags, taps, typing, glides.</summary>
    internal void DispatchInput()
    {
        var pass = Prepare();
        var input = _runtime.Input;
        var reference = input.PointerPosition;
        // The widgets live in the portrait column; the world (and its 3D objects) may reach past it.
        bool inView = Letterbox.ViewArea.Contains(reference);
        bool onOverlay = _runtime.Overlay.IsOverButton(input.PointerScreenPosition);
        var under = ReferenceArea.Contains(reference) && !onOverlay ? pass.HitTest(reference) : null;
        ObjectUnderPointer = under?.Owner;

        // A view dragged until this frame's release glides from the next frame on.
        var dragged = _taps.Dragging;
        if (_taps.Route(under, reference, inView, onOverlay && input.PointerDown) is { Tapped: true } tap)
            Focus(tap.Delivered ? tap.Target?.GetComponent<UiTextInput>() : null);

        FocusedInput?.TakeKeys(input);

        float dt = _runtime.Time.UnscaledDeltaTime;
        foreach (var scroll in pass.ScrollViews)
            if (scroll != dragged && scroll != _taps.Dragging) scroll.Advance(dt);
        Return(pass);
    }

    /// <summary>Drawing: button looks follow the pointer, then every active widget goes to <c>Drawing.Ui</c> in draw order.</summary>
    internal void BeginDraw()
    {
        var held = _taps.HeldObject;
        bool pointerHeld = _runtime.Input.PointerHeld;
        var pass = Prepare();
        bool looksChanged = false;
        foreach (var button in pass.Buttons)
        {
            bool over = ObjectUnderPointer == button.Owner;
            looksChanged |= button.Track(hovered: over && !pointerHeld, pressed: over && pointerHeld && held == button.Owner);
        }
        // A changed look may have changed an opacity the pass took: take the hierarchy afresh to
        // draw it. Places need no new pass, since each widget's geometry is read when drawn.
        if (pass.Backdrop is { SpriteName: { } sprite } backdrop) _runtime.Drawing.Backdrop = (sprite, backdrop.Tint);
        _runtime.Drawing.SideShade = Emit(looksChanged ? pass.Take(_runtime) : pass, _runtime.Drawing.Ui);
        Return(pass);
    }

    /// <summary>
    /// A pass filled from the hierarchy as it stands, grids laid out and anchors applied. The pass
    /// object is reused from frame to frame; one asked for while another is out (a tap handler
    /// looking for widgets) is a new one.
    /// </summary>
    private UiPass Prepare()
    {
        var pass = (_spare ?? new UiPass()).Take(_runtime);
        _spare = null;
        foreach (var grid in pass.Grids)
            if (grid.RepositionNow) grid.Reposition();
        foreach (var (widget, root) in pass.Anchored) widget.ApplyAnchor(root);
        return pass;
    }

    private void Return(UiPass pass) => _spare = pass;

    /// <summary>Puts the widgets' items in <paramref name="into"/>; returns the veil the window's sides take (see <see cref="DrawList.SideShade"/>).</summary>
    private Color? Emit(UiPass pass, List<UiItem> into)
    {
        RectF? clip = null;
        Color? shade = null;
        int pushes = 0;
        foreach (var e in pass.Widgets)
        {
            if (e.Clip != clip)
            {
                if (clip is not null) into.Add(ClipPop);
                clip = e.Clip;
                if (clip is { } push) into.Add(ClipPush(pushes++, push));
            }
            if (e.Alpha <= 0f) continue;
            var w = e.Widget;
            var info = e.Geometry.DrawInfo(w.Size, w.Pivot, w.Color.WithAlpha(e.Alpha));
            if (clip is null && IsVeil(w, info)) shade = shade is { } under ? Over(info.Color, under) : info.Color;
            try { w.Emit(into, info); }
            catch (Exception ex) { Debug.LogException(ex); }
        }
        if (clip is not null) into.Add(ClipPop);
        return shade;
    }

    private static readonly UiClipPop ClipPop = new();

    // The clips of the last pass, in order: a scroll view standing still hands over the same item.
    private readonly List<UiClipPush> _clipPushes = new();

    private UiClipPush ClipPush(int index, RectF rect)
    {
        var pushes = _clipPushes;
        if (index < pushes.Count && pushes[index].Rect == rect) return pushes[index];
        var item = new UiClipPush(rect);
        if (index < pushes.Count) pushes[index] = item;
        else pushes.Add(item);
        return item;
    }

    /// <summary>A plain see-through panel over the whole portrait screen: a popup's veil.</summary>
    private static bool IsVeil(UiWidget w, UiDrawInfo info)
    {
        const float slack = 1f;
        var r = info.Rect;
        return w is UiSprite { SpriteName: null, FillMode: FillMode.None } && info.Color.A is > 0f and < 1f
            && info.RotationDegrees == 0f && info.Scale.X >= 1f && info.Scale.Y >= 1f
            && r.X <= slack && r.Y <= slack && r.Right >= DrawList.ReferenceWidth - slack && r.Bottom >= DrawList.ReferenceHeight - slack;
    }

    /// <summary>A see-through colour laid over another.</summary>
    private static Color Over(Color top, Color under)
    {
        float a = top.A + under.A * (1f - top.A);
        return new Color(
            (top.R * top.A + under.R * under.A * (1f - top.A)) / a,
            (top.G * top.A + under.G * under.A * (1f - top.A)) / a,
            (top.B * top.A + under.B * under.A * (1f - top.A)) / a,
            a);
    }

    private static bool Carries(SceneObject o, string typeName)
    {
        foreach (var c in o.Components)
        {
            if (!c.IsAlive || !c.Enabled) continue;
            for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
                if (t.Name == typeName) return true;
        }
        return false;
    }
}
