using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>Which way a scroll view's content may move.</summary>
public enum UiScrollMovement { Horizontal, Vertical, Free }

/// <summary>
/// Drags its <see cref="Content"/> with the pointer. A press on the scroll view's widget or on any
/// widget inside it stops the content; once the pointer travels <see cref="DragThreshold"/>
/// reference units the press becomes a drag (and no longer a tap) and the content follows it.
/// After release it glides on with <see cref="CurrentMomentum"/>, which decays at
/// <see cref="MomentumDamping"/> per second. All of it runs on real time, so a paused game scrolls.
/// </summary>
public sealed class UiScrollView : Component
{
    private const float TrackingRate = 20f;
    private const float StopSpeed = 1f;

    /// <summary>What moves; the first child of the scroll view's object unless set.</summary>
    public Placement? Content { get; set; }

    /// <summary>The axes the content may move along.</summary>
    public UiScrollMovement Movement { get; set; } = UiScrollMovement.Horizontal;

    /// <summary>How fast the glide after a release dies down: momentum × e^(−damping·seconds).</summary>
    public float MomentumDamping { get; set; } = 5f;

    /// <summary>Pointer travel, in reference units, that turns a press into a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Keep the content's local x and y within <see cref="BoundsMin"/>..<see cref="BoundsMax"/>.</summary>
    public bool RestrictWithinBounds { get; set; }

    /// <summary>Lowest local x and y of the content while bounded.</summary>
    public Vector2 BoundsMin { get; set; }

    /// <summary>Highest local x and y of the content while bounded.</summary>
    public Vector2 BoundsMax { get; set; }

    /// <summary>
    /// How fast the content moves, in its parent's local units per second: negative x while it
    /// moves left. Follows the pointer during a drag; decays after release; zero once it stops.
    /// </summary>
    public Vector3 CurrentMomentum { get; private set; }

    /// <summary>True from the moment a press became a drag until the pointer lifts.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>The content, looked up when first needed.</summary>
    public Placement? ResolvedContent => Content ??= Placement.ChildCount > 0 ? Placement.GetChild(0) : null;

    /// <summary>
    /// Moves the content by <paramref name="delta"/> (its parent's local units) along the allowed
    /// axes, within the bounds; returns how far it actually moved.
    /// </summary>
    public Vector3 MoveRelative(Vector3 delta)
    {
        if (ResolvedContent is not { } content) return Vector3.Zero;
        delta = Constrain(delta);
        var before = content.LocalPosition;
        var after = before + delta;
        if (RestrictWithinBounds)
            after = new Vector3(Math.Clamp(after.X, BoundsMin.X, MathF.Max(BoundsMin.X, BoundsMax.X)),
                Math.Clamp(after.Y, BoundsMin.Y, MathF.Max(BoundsMin.Y, BoundsMax.Y)), after.Z);
        content.LocalPosition = after;
        return after - before;
    }

    /// <summary>Stops any glide at once.</summary>
    public void StopMomentum() => CurrentMomentum = Vector3.Zero;

    internal void Press() => CurrentMomentum = Vector3.Zero;

    internal void BeginDrag() => IsDragging = true;

    /// <summary>One frame of a drag: the pointer moved <paramref name="delta"/> in the content's parent space.</summary>
    internal void DragBy(Vector3 delta, float deltaSeconds)
    {
        var moved = MoveRelative(delta);
        if (deltaSeconds <= 0f) return;
        float f = Gestures.DampenFactor(TrackingRate, deltaSeconds);
        CurrentMomentum = Vector3.Lerp(CurrentMomentum, moved / deltaSeconds, f);
    }

    internal void EndDrag() => IsDragging = false;

    /// <summary>One frame of glide; called by the UI kit for every active scroll view not being dragged.</summary>
    internal void Advance(float deltaSeconds)
    {
        if (IsDragging || CurrentMomentum == Vector3.Zero || deltaSeconds <= 0f) return;
        var wanted = CurrentMomentum * deltaSeconds;
        var moved = MoveRelative(wanted);
        var m = CurrentMomentum * MathF.Exp(-MathF.Max(0f, MomentumDamping) * deltaSeconds);
        // An edge of the bounds stops the glide along that axis.
        if (MathF.Abs(moved.X - Constrain(wanted).X) > 1e-4f) m.X = 0f;
        if (MathF.Abs(moved.Y - Constrain(wanted).Y) > 1e-4f) m.Y = 0f;
        CurrentMomentum = m.Length() < StopSpeed ? Vector3.Zero : m;
    }

    private Vector3 Constrain(Vector3 d) => Movement switch
    {
        UiScrollMovement.Horizontal => new Vector3(d.X, 0f, 0f),
        UiScrollMovement.Vertical => new Vector3(0f, d.Y, 0f),
        _ => new Vector3(d.X, d.Y, 0f),
    };

    /// <inheritdoc/>
    protected internal override void OnDeactivate()
    {
        IsDragging = false;
        CurrentMomentum = Vector3.Zero;
    }
}
