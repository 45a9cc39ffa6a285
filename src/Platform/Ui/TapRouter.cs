using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// Follows one press from down to up and decides what it was: a tap on the widget (or 3D object)
/// it went down on, if it comes up on the same one; or a drag of the scroll view it went down in,
/// once it travels far enough, which is never a tap. A press that lands on nothing taps nothing.
/// </summary>
internal sealed class TapRouter
{
    private readonly Runtime _runtime;
    private bool _active;
    private SceneObject? _pressed;
    private bool _pressedWidget;
    private UiScrollView? _scroll;
    private Vector2 _pressAt, _lastAt;
    private bool _dragging;

    public TapRouter(Runtime runtime) => _runtime = runtime;

    /// <summary>The object held down right now (not while dragging), for the pressed look.</summary>
    public SceneObject? HeldObject => _active && !_dragging ? _pressed : null;

    /// <summary>The scroll view being dragged, or null.</summary>
    public UiScrollView? Dragging => _active && _dragging ? _scroll : null;

    /// <summary>What a press that just ended turned out to be.</summary>
    public readonly record struct Outcome(bool Tapped, SceneObject? Target, bool Delivered);

    /// <summary>
    /// One frame of the pointer. <paramref name="under"/> is the topmost widget taking taps under
    /// it; <paramref name="onOverlay"/> is a press on a developer overlay button, which the UI never
    /// sees; <paramref name="inView"/> is false in the letterbox bars, where no 3D object is tapped.
    /// </summary>
    public Outcome? Route(UiWidget? under, Vector2 reference, bool inView, bool onOverlay)
    {
        var input = _runtime.Input;
        if (input.PointerDown) Press(under, reference, inView, onOverlay);
        if (!_active) return null;
        if (input.PointerHeld || input.PointerUp) Follow(reference);
        return input.PointerUp ? Release(under, reference, inView) : null;
    }

    private void Press(UiWidget? under, Vector2 reference, bool inView, bool onOverlay)
    {
        _active = true;
        _dragging = false;
        _pressAt = _lastAt = reference;
        _scroll = null;
        _pressedWidget = under is not null;
        _pressed = onOverlay ? null : under?.Owner ?? (inView ? Raycast(reference)?.Owner : null);
        if (under is not null && !onOverlay)
        {
            _scroll = under.Owner.GetComponentInParent<UiScrollView>();
            if (_scroll is { IsActiveAndEnabled: false }) _scroll = null;
            _scroll?.Press();
        }
        _runtime.Input.MarkPressOverUi(onOverlay || under is not null);
    }

    private void Follow(Vector2 reference)
    {
        if (_scroll is not { IsActiveAndEnabled: true } scroll) { _lastAt = reference; return; }
        if (!_dragging && Vector2.Distance(reference, _pressAt) >= scroll.DragThreshold)
        {
            _dragging = true;
            scroll.BeginDrag();
        }
        if (_dragging)
        {
            var delta = ContentSpace(scroll, reference) - ContentSpace(scroll, _lastAt);
            scroll.DragBy(delta with { Z = 0f }, _runtime.Time.UnscaledDeltaTime);
        }
        _lastAt = reference;
    }

    private Outcome Release(UiWidget? under, Vector2 reference, bool inView)
    {
        var pressed = _pressed;
        bool dragged = _dragging;
        _scroll?.EndDrag();
        _active = _dragging = false;
        _pressed = null;
        _scroll = null;
        if (dragged) return new Outcome(false, null, false);

        SceneObject? now = _pressedWidget ? under?.Owner
            : under is null && inView ? Raycast(reference)?.Owner : null;
        if (pressed is null || now != pressed || !pressed.ActiveInHierarchy) return new Outcome(true, null, false);
        if (IsBlocked(pressed))
        {
            Refuse(pressed);
            return new Outcome(true, pressed, false);
        }
        Deliver(pressed);
        return new Outcome(true, pressed, true);
    }

    /// <summary>A disabled button on the object stops the tap there.</summary>
    public static bool IsBlocked(SceneObject o)
    {
        foreach (var c in o.Components)
            if (c is UiButton { IsAlive: true, Enabled: true, IsEnabled: false }) return true;
        return false;
    }

    private static void Deliver(SceneObject o)
    {
        foreach (var handler in o.GetComponents<IClickHandler>())
        {
            if (handler is Component { IsAlive: false }) continue;
            try { handler.OnClick(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private static void Refuse(SceneObject o)
    {
        foreach (var handler in o.GetComponents<IRefusedTapHandler>())
        {
            if (handler is Component { IsAlive: false }) continue;
            try { handler.OnRefusedTap(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private TriggerVolume? Raycast(Vector2 reference)
    {
        if (Camera.Main is not { } camera) return null;
        var (origin, direction) = camera.ReferenceToRay(reference);
        return VolumeRaycast.Nearest(_runtime, origin, direction);
    }

    /// <summary>A reference point as a point of the content's parent space (on the root's plane).</summary>
    private static Vector3 ContentSpace(UiScrollView scroll, Vector2 reference)
    {
        var ui = UiSpace.FromReference(reference);
        var root = scroll.GetComponentInParent<UiRoot>();
        var world = root is null ? new Vector3(ui, 0f) : root.Placement.TransformPoint(new Vector3(ui, 0f));
        return scroll.ResolvedContent?.Parent?.InverseTransformPoint(world) ?? world;
    }
}
