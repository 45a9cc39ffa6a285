using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>A physics ray that also hands its line to the diagnostic facade's debug drawing (which draws nothing on the desktop).</summary>
public static class RaycastExtension
{
    /// <summary>The nearest volume of <paramref name="layerMask"/> the ray enters within <paramref name="maxDistance"/>, or null.</summary>
    public static RaycastHit? RaycastAndDraw(this PhysicsWorld physics, Vector3 origin, Vector3 direction, float maxDistance, int layerMask = ~0)
    {
        var hit = physics.Raycast(origin, direction, maxDistance, layerMask);
        var along = VectorCalculator.GetDirection(Vector3.Zero, direction);
        Debug.DrawLine(origin, origin + along * (hit?.Distance ?? maxDistance));
        return hit;
    }
}
