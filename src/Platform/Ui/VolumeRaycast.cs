using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>Rays against trigger volumes, for taps on 3D objects.</summary>
internal static class VolumeRaycast
{
    /// <summary>
    /// Distance along a ray (unit direction) to where it enters the volume's box, taken in the
    /// volume's local space so that a turned or scaled object is hit where it is drawn; 0 when the
    /// ray starts inside; null when it misses or the box lies behind.
    /// </summary>
    public static float? Hit(Vector3 origin, Vector3 direction, TriggerVolume volume)
    {
        var toLocal = volume.Placement.WorldToLocal;
        // An affine map keeps the ray's parameter, so the t found locally is the world distance.
        var o = Vector3.Transform(origin, toLocal);
        var d = Vector3.TransformNormal(direction, toLocal);
        var half = Vector3.Abs(volume.Size) / 2f;
        var min = volume.Center - half;
        var max = volume.Center + half;
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis];
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < min[axis] || oa > max[axis]) return null;
                continue;
            }
            float t1 = (min[axis] - oa) / da, t2 = (max[axis] - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return null;
        }
        if (far < 0f) return null;
        return MathF.Max(near, 0f);
    }

    /// <summary>The nearest tappable volume (active, enabled, on an object with a click handler) along the ray.</summary>
    public static TriggerVolume? Nearest(Runtime runtime, Vector3 origin, Vector3 direction)
    {
        TriggerVolume? best = null;
        float bestT = float.PositiveInfinity;
        foreach (var v in runtime.Scenes.FindAllActive<TriggerVolume>())
        {
            if (!v.IsActiveAndEnabled || v.GetComponent<IClickHandler>() is null) continue;
            if (Hit(origin, direction, v) is { } t && t < bestT)
            {
                bestT = t;
                best = v;
            }
        }
        return best;
    }
}
