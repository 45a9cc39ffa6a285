using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// Marks the primitives drawn under its object (a unit's model) as one picture: while the group is
/// small on screen and its look settled, the host may draw its parts once into a texture and show
/// that picture, reused by every group that looks the same from the same side at the same size, in
/// place of the parts themselves. The host keys each picture on everything the parts show (shapes,
/// placements relative to the group, colours, outlines) and on how the camera sees it, so a
/// picture is never shown for a look it was not drawn from; what the owner says here only decides
/// whether a picture is worth trying this frame.
/// </summary>
public sealed class PictureGroup : Component
{
    private long _listFrame = -1;
    private DrawList? _list;
    private int _slot = -1;

    /// <summary>
    /// The tallest a group may stand on screen, in reference units (the UI's 1136-high space), and
    /// still be drawn from a picture; larger it is drawn part by part.
    /// </summary>
    public const float MostReferenceHeight = 150f;

    /// <summary>How tall the group stands over its object's origin, in its object's units.</summary>
    public float Height { get; set; } = 1f;

    /// <summary>
    /// False while the look changes from one frame to the next in ways no picture would be reused
    /// for (a flash fading, a tumble): the parts are drawn as they are.
    /// </summary>
    public bool Settled { get; set; } = true;

    /// <summary>How tall the group stands in world units, its object's scale applied.</summary>
    public float WorldHeight => Height * MathF.Abs(Placement.LossyScale.Y);

    /// <summary>
    /// How tall the group stands on screen through <paramref name="view"/>, in reference units;
    /// infinity when it stands behind the eye.
    /// </summary>
    public float ReferenceHeightIn(in CameraView view)
    {
        float height = WorldHeight;
        if (view.Orthographic) return height * DrawList.ReferenceHeight / (2f * MathF.Max(1e-4f, view.OrthographicHalfHeight));
        var forward = Vector3.Normalize(view.Target - view.Position);
        float depth = Vector3.Dot(Placement.Position + new Vector3(0f, height / 2f, 0f) - view.Position, forward);
        if (depth <= 1e-3f) return float.PositiveInfinity;
        return height * DrawList.ReferenceHeight / (2f * MathF.Tan(view.FieldOfViewDegrees * MathF.PI / 360f) * depth);
    }

    /// <summary>Whether the group stands small enough through the main camera to be drawn from a picture.</summary>
    public bool IsSmallOnScreen => Camera.Main is { } camera && ReferenceHeightIn(camera.View) <= MostReferenceHeight;

    protected internal override void OnActivate()
    {
        _list = null;
        _listFrame = -1;
    }

    /// <summary>This group's number in <paramref name="list"/> this frame (its entry added by the first part to ask), or −1 when it is not settled.</summary>
    internal int SlotIn(DrawList list)
    {
        if (!Settled || !IsActiveAndEnabled) return -1;
        if (ReferenceEquals(list, _list) && list.Frame == _listFrame) return _slot;
        _list = list;
        _listFrame = list.Frame;
        _slot = list.AddGroup(Placement.Position, WorldHeight);
        return _slot;
    }
}
