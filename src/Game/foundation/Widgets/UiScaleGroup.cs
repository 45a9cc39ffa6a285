using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// Grows widgets by the player's UI size (see <see cref="UiScale"/>). The object it sits on (a
/// popup's container, a card's frame, or each of several widgets that belong together) grows about
/// the middle of a box, the box that object and its companions fill at 100 %, as far as that box
/// still fits on the screen; a box that would stand over an edge is moved back in. The object's
/// place and size are set when it is shown and again when the setting changes, so animations of
/// its children (a card popping in) keep working.
/// </summary>
public sealed class UiScaleGroup : Component, IUpdate
{
    /// <summary>Space kept free between a grown box and the screen's edge, in UI units.</summary>
    public const float Margin = 8f;

    /// <summary>The box at 100 %: its middle in the parent's space and its size, in UI units.</summary>
    public Vector2 Pivot, Extent;

    /// <summary>Where the object stands at 100 %.</summary>
    public Vector2 Home;

    /// <summary>The most it grows, whatever the setting (a control in a bar of fixed height).</summary>
    public float Cap = float.MaxValue;

    /// <summary>The factor applied now (1 until it is first applied).</summary>
    public float Applied { get; private set; } = 1f;

    private float _wanted = -1f;

    /// <summary>
    /// Makes <paramref name="o"/> grow with the UI size about the middle of the box
    /// <paramref name="extent"/> centred on <paramref name="pivot"/> (the object's own place when null).
    /// </summary>
    public static UiScaleGroup Add(SceneObject o, Vector2 extent, Vector2? pivot = null, float cap = float.MaxValue)
    {
        // A raised widget's drop shadow is its older sibling and grows with it.
        if (o.Parent?.Find(o.Name + "Shadow") is { } shadow && shadow.GetComponent<UiScaleGroup>() is null)
            Add(shadow, extent, pivot ?? Pos(o), cap);
        var home = Pos(o);
        var group = o.AddComponent<UiScaleGroup>();
        group.Home = home;
        group.Pivot = pivot ?? home;
        group.Extent = extent;
        group.Cap = cap;
        group.Apply();
        return group;
    }

    /// <summary>Widgets that belong together (under one parent) grow as one box: the box around all of them at 100 %.</summary>
    public static void Together(params SceneObject[] members) => Together(float.MaxValue, members);

    /// <summary>As <see cref="Together(SceneObject[])"/>, growing no more than <paramref name="cap"/>.</summary>
    public static void Together(float cap, params SceneObject[] members)
    {
        var boxes = members.Select(m => m.GetComponent<UiWidget>()).OfType<UiWidget>()
            .Select(w => (Min: Pos(w.Owner) - w.Pivot * w.Size, Max: Pos(w.Owner) + (Vector2.One - w.Pivot) * w.Size)).ToList();
        var min = boxes.Aggregate(new Vector2(float.MaxValue), (a, b) => Vector2.Min(a, b.Min));
        var max = boxes.Aggregate(new Vector2(float.MinValue), (a, b) => Vector2.Max(a, b.Max));
        foreach (var m in members) Add(m, max - min, (min + max) / 2f, cap);
    }

    /// <summary>
    /// Makes a container (a popup, a card's screen) grow about the box its widgets fill, worked out
    /// from them as built; widgets as large as the screen (the dim behind a popup) do not count.
    /// </summary>
    public static UiScaleGroup AddAround(SceneObject container)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Walk(SceneObject o, Vector2 at)
        {
            if (o.GetComponent<UiWidget>() is { } w && (w.Width < UiSpace.HalfWidth * 1.8f || w.Height < UiSpace.HalfHeight * 1.8f))
            {
                min = Vector2.Min(min, at - w.Pivot * w.Size);
                max = Vector2.Max(max, at + (Vector2.One - w.Pivot) * w.Size);
            }
            foreach (var child in o.Placement.Children) Walk(child.Owner, at + Pos(child.Owner));
        }
        foreach (var child in container.Placement.Children) Walk(child.Owner, Pos(child.Owner));
        if (min.X > max.X) return Add(container, Vector2.One);
        var pos = Pos(container);
        return Add(container, max - min, pos + (min + max) / 2f);
    }

    /// <summary>The children of <paramref name="parent"/> of those names grow as one box (see <see cref="Together(SceneObject[])"/>).</summary>
    public static void Together(string[] names, SceneObject parent, float cap = float.MaxValue) =>
        Together(cap, names.Select(n => parent.Find(n) ?? throw new InvalidOperationException($"No '{n}' under '{parent.Name}'.")).ToArray());

    private static Vector2 Pos(SceneObject o) => new(o.Placement.LocalPosition.X, o.Placement.LocalPosition.Y);

    protected override void OnActivate() => Apply();

    public void Update()
    {
        if (UiScale.Factor != _wanted) Apply();
    }

    /// <summary>The factor a box of <paramref name="extent"/> grows by at <paramref name="wanted"/>: no more than the screen holds.</summary>
    public static float Fit(Vector2 extent, float wanted)
    {
        float room = MathF.Min((UiSpace.HalfWidth * 2f - 2f * Margin) / MathF.Max(1f, extent.X),
            (UiSpace.HalfHeight * 2f - 2f * Margin) / MathF.Max(1f, extent.Y));
        return MathF.Max(1f, MathF.Min(wanted, room));
    }

    private void Apply()
    {
        _wanted = Runtime.HasCurrent ? UiScale.Factor : 1f;
        float s = Fit(Extent, MathF.Min(Cap, _wanted));
        Applied = s;
        var half = Extent * s / 2f;
        var limit = new Vector2(UiSpace.HalfWidth - Margin, UiSpace.HalfHeight - Margin);
        var centre = Pivot;
        if (s > 1f)
        {
            centre.X = Math.Clamp(centre.X, -limit.X + half.X, MathF.Max(-limit.X + half.X, limit.X - half.X));
            centre.Y = Math.Clamp(centre.Y, -limit.Y + half.Y, MathF.Max(-limit.Y + half.Y, limit.Y - half.Y));
        }
        var at = centre + (Home - Pivot) * s;
        var placement = Owner.Placement;
        placement.LocalPosition = new Vector3(at, placement.LocalPosition.Z);
        placement.LocalScale = new Vector3(s, s, 1f);
    }
}
