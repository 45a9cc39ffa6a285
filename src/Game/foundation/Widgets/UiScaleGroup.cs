using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// Grows a group of widgets by the player's UI size (see <see cref="UiScale"/>) about the group's
/// own place, as far as its box still fits on the screen: a box that would reach past an edge is
/// grown less, and one that would stand over an edge is moved back in. Applied every frame, so a
/// change of the setting shows at once.
/// </summary>
public sealed class UiScaleGroup : Component, IUpdate
{
    /// <summary>Space kept free between a grown box and the screen's edge, in UI units.</summary>
    public const float Margin = 8f;

    /// <summary>The group's box at 100 %, centred on its place, in UI units.</summary>
    public Vector2 Extent;

    /// <summary>The box's centre relative to the group's place, in UI units.</summary>
    public Vector2 Offset;

    /// <summary>Where the group stands at 100 %.</summary>
    public Vector2 Home;

    /// <summary>The factor applied now.</summary>
    public float Applied { get; private set; } = 1f;

    /// <summary>Makes <paramref name="group"/> grow with the UI size; <paramref name="extent"/> is its box at 100 %.</summary>
    public static UiScaleGroup Add(SceneObject group, Vector2 extent, Vector2 offset = default)
    {
        var scaler = group.AddComponent<UiScaleGroup>();
        scaler.Extent = extent;
        scaler.Offset = offset;
        scaler.Home = new Vector2(group.Placement.LocalPosition.X, group.Placement.LocalPosition.Y);
        scaler.Apply();
        return scaler;
    }

    protected override void OnActivate() => Apply();

    public void Update() => Apply();

    /// <summary>The factor a box of <paramref name="extent"/> grows by at <paramref name="wanted"/>: no more than the screen holds.</summary>
    public static float Fit(Vector2 extent, float wanted)
    {
        float room = MathF.Min((UiSpace.HalfWidth * 2f - 2f * Margin) / MathF.Max(1f, extent.X),
            (UiSpace.HalfHeight * 2f - 2f * Margin) / MathF.Max(1f, extent.Y));
        return MathF.Max(1f, MathF.Min(wanted, room));
    }

    private void Apply()
    {
        float s = Fit(Extent, Runtime.HasCurrent ? UiScale.Factor : 1f);
        Applied = s;
        // The grown box's centre, moved back inside the screen.
        var centre = Home + Offset * s;
        var half = Extent * s / 2f;
        var limit = new Vector2(UiSpace.HalfWidth - Margin, UiSpace.HalfHeight - Margin);
        centre.X = Math.Clamp(centre.X, -limit.X + half.X, MathF.Max(-limit.X + half.X, limit.X - half.X));
        centre.Y = Math.Clamp(centre.Y, -limit.Y + half.Y, MathF.Max(-limit.Y + half.Y, limit.Y - half.Y));
        var at = centre - Offset * s;
        var placement = Owner.Placement;
        var position = new Vector3(at, placement.LocalPosition.Z);
        var scale = new Vector3(s, s, 1f);
        if (placement.LocalPosition != position) placement.LocalPosition = position;
        if (placement.LocalScale != scale) placement.LocalScale = scale;
    }
}
