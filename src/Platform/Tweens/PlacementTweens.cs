using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// Tweens of a <see cref="Placement"/>: position (world or local, all axes or one), a local path,
/// jumps, rotation and scale. Each is played by the runtime of the placement's scene object and
/// takes that object as its target, so it stops silently when the object is destroyed and
/// <c>KillTweensOf(sceneObject)</c> kills it. Start values are read when the tween starts moving.
/// </summary>
public static class PlacementTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween MoveTo(this Placement placement, Vector3 end, float durationSeconds) =>
        Move(placement, PlacementChannel.Position, -1, end, durationSeconds);

    /// <summary>Moves the local position (in the parent's space) to <paramref name="end"/>.</summary>
    public static Tween LocalMoveTo(this Placement placement, Vector3 end, float durationSeconds) =>
        Move(placement, PlacementChannel.LocalPosition, -1, end, durationSeconds);

    /// <summary>Moves the world x alone to <paramref name="x"/>; y and z stay free for others to change.</summary>
    public static Tween MoveXTo(this Placement placement, float x, float durationSeconds) =>
        Move(placement, PlacementChannel.Position, 0, new Vector3(x, 0f, 0f), durationSeconds);

    /// <summary>Moves the world y alone to <paramref name="y"/>.</summary>
    public static Tween MoveYTo(this Placement placement, float y, float durationSeconds) =>
        Move(placement, PlacementChannel.Position, 1, new Vector3(0f, y, 0f), durationSeconds);

    /// <summary>Moves the world z alone to <paramref name="z"/>.</summary>
    public static Tween MoveZTo(this Placement placement, float z, float durationSeconds) =>
        Move(placement, PlacementChannel.Position, 2, new Vector3(0f, 0f, z), durationSeconds);

    /// <summary>Moves the local x alone to <paramref name="x"/>.</summary>
    public static Tween LocalMoveXTo(this Placement placement, float x, float durationSeconds) =>
        Move(placement, PlacementChannel.LocalPosition, 0, new Vector3(x, 0f, 0f), durationSeconds);

    /// <summary>Moves the local y alone to <paramref name="y"/>.</summary>
    public static Tween LocalMoveYTo(this Placement placement, float y, float durationSeconds) =>
        Move(placement, PlacementChannel.LocalPosition, 1, new Vector3(0f, y, 0f), durationSeconds);

    /// <summary>Moves the local z alone to <paramref name="z"/>.</summary>
    public static Tween LocalMoveZTo(this Placement placement, float z, float durationSeconds) =>
        Move(placement, PlacementChannel.LocalPosition, 2, new Vector3(0f, 0f, z), durationSeconds);

    /// <summary>
    /// Moves the local position along a smooth curve through every one of <paramref name="points"/>
    /// (Catmull-Rom, all three axes) at constant speed under a linear ease: from the first point to
    /// the last, or back round to the first when <paramref name="closed"/>. The curve is measured in
    /// <paramref name="resolution"/> pieces between two points. The path begins at its first point,
    /// not at the current position; the points are copied.
    /// </summary>
    public static Tween LocalPathTo(this Placement placement, IReadOnlyList<Vector3> points, float durationSeconds, int resolution = 10, bool closed = false)
    {
        ArgumentNullException.ThrowIfNull(placement);
        var path = new CatmullRomPath(points, resolution, closed);
        return Own(placement, new PathTween(placement, path, durationSeconds));
    }

    /// <summary>
    /// Jumps the local position to <paramref name="end"/>: the straight line from the start, paced
    /// linearly unless eased otherwise, with <paramref name="hops"/> arcs each rising
    /// <paramref name="power"/> above it along the parent's up.
    /// </summary>
    public static Tween LocalJumpTo(this Placement placement, Vector3 end, float power, int hops, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(placement);
        return Own(placement, new JumpTween(placement, world: false, end, power, hops, durationSeconds));
    }

    /// <summary>Jumps the world position to <paramref name="end"/>, the arcs rising along world up; otherwise as <see cref="LocalJumpTo"/>.</summary>
    public static Tween JumpTo(this Placement placement, Vector3 end, float power, int hops, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(placement);
        return Own(placement, new JumpTween(placement, world: true, end, power, hops, durationSeconds));
    }

    /// <summary>Turns the local rotation, the shortest way, to the Euler angles <paramref name="degrees"/> (z, then x, then y, as <see cref="Placement.FromEuler"/>).</summary>
    public static Tween LocalRotateTo(this Placement placement, Vector3 degrees, float durationSeconds) =>
        Rotation(placement, () => placement.LocalRotation, q => placement.LocalRotation = q, degrees, durationSeconds);

    /// <summary>Turns the world rotation, the shortest way, to the Euler angles <paramref name="degrees"/>.</summary>
    public static Tween RotateTo(this Placement placement, Vector3 degrees, float durationSeconds) =>
        Rotation(placement, () => placement.Rotation, q => placement.Rotation = q, degrees, durationSeconds);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tween ScaleTo(this Placement placement, Vector3 end, float durationSeconds) =>
        Move(placement, PlacementChannel.LocalScale, -1, end, durationSeconds);

    /// <summary>Scales the local scale to <paramref name="end"/> on every axis.</summary>
    public static Tween ScaleTo(this Placement placement, float end, float durationSeconds) =>
        placement.ScaleTo(new Vector3(end), durationSeconds);

    private static Tween Move(Placement placement, PlacementChannel channel, int axis, Vector3 end, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(placement);
        return Own(placement, new PlacementTween(placement, channel, axis, end, durationSeconds));
    }

    private static Tween Rotation(Placement placement, Func<Quaternion> get, Action<Quaternion> set, Vector3 degrees, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(placement);
        var end = Placement.FromEuler(degrees);
        return Own(placement, new ValueTween<Quaternion>(get, set, end, durationSeconds, Interpolate.Rotation));
    }

    private static Tween Own(Placement placement, Tween tween) =>
        placement.Owner.Runtime.Tweens.Add(tween).SetTarget(placement.Owner);
}
