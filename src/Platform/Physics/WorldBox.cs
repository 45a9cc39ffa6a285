using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>An axis-aligned box in world space, the shape every trigger test and raycast works on.</summary>
public readonly struct WorldBox
{
    /// <summary>Makes the box spanning <paramref name="min"/> to <paramref name="max"/> (taken as given).</summary>
    public WorldBox(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>The corner with the lowest x, y and z.</summary>
    public Vector3 Min { get; }

    /// <summary>The corner with the highest x, y and z.</summary>
    public Vector3 Max { get; }

    /// <summary>The middle of the box.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>Edge lengths along the world axes.</summary>
    public Vector3 Size => Max - Min;

    /// <summary>
    /// The smallest axis-aligned box holding the eight corners of the local box
    /// (<paramref name="center"/>, <paramref name="size"/>) carried through <paramref name="localToWorld"/>
    /// (row-vector convention). Exact for any rotation, scale or parent chain.
    /// </summary>
    public static WorldBox AroundTransformedBox(Vector3 center, Vector3 size, in Matrix4x4 localToWorld)
    {
        // The corners' spread along each world axis is the local half-size weighted by the
        // absolute matrix entries, so the eight corners never need to be formed one by one.
        // Row by row as whole vectors: the same sums as entry by entry, without taking the matrix apart.
        var h = Vector3.Abs(size) * 0.5f;
        var c = Vector3.Transform(center, localToWorld);
        var e = (Vector4.Abs(localToWorld.X) * h.X + Vector4.Abs(localToWorld.Y) * h.Y + Vector4.Abs(localToWorld.Z) * h.Z).AsVector3();
        return new WorldBox(c - e, c + e);
    }

    /// <summary>True when the two boxes share at least one point (touching faces count).</summary>
    public bool Overlaps(in WorldBox other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X &&
        Min.Y <= other.Max.Y && other.Min.Y <= Max.Y &&
        Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;

    /// <summary>True when the point lies inside the box or on its surface.</summary>
    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X &&
        point.Y >= Min.Y && point.Y <= Max.Y &&
        point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>
    /// Distance along the ray to where it enters the box, when that lies within
    /// [0, <paramref name="maxDistance"/>]. <paramref name="direction"/> must be of unit length.
    /// A ray that starts inside the box never enters it, so it does not hit it.
    /// </summary>
    public bool TryEnter(Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        distance = 0f;
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        if (!Slab(origin.X, direction.X, Min.X, Max.X, ref near, ref far)) return false;
        if (!Slab(origin.Y, direction.Y, Min.Y, Max.Y, ref near, ref far)) return false;
        if (!Slab(origin.Z, direction.Z, Min.Z, Max.Z, ref near, ref far)) return false;
        if (near < 0f || near > maxDistance) return false;
        distance = near;
        return true;
    }

    private static bool Slab(float origin, float dir, float min, float max, ref float near, ref float far)
    {
        if (dir == 0f) return origin >= min && origin <= max;
        float t1 = (min - origin) / dir, t2 = (max - origin) / dir;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > near) near = t1;
        if (t2 < far) far = t2;
        return near <= far;
    }

    public override string ToString() => $"[{Min} .. {Max}]";
}
