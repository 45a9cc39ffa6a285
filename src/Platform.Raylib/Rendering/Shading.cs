using System.Numerics;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// How primitives are lit: one directional light from the upper left front and a sky-to-ground
/// ambient term. <see cref="MeshBatches"/> shades opaque bodies by this per pixel on the GPU;
/// <see cref="SeeThroughMeshes"/> by the same sum per corner on the CPU.
/// </summary>
internal static class Shading
{
    /// <summary>Light travels down, to the right and away from the viewer (in the game's left-handed world).</summary>
    public static readonly Vector3 LightDirection = new(0.45f, -1f, 0.55f);

    /// <summary>The light's direction in Raylib's space, unit length.</summary>
    public static readonly Vector3 Light = Vector3.Normalize(RaylibSpace.Point(LightDirection));

    /// <summary>The factor a surface's colour is multiplied by where its unit normal (Raylib space) is <paramref name="n"/>.</summary>
    public static float Of(Vector3 n)
    {
        float direct = MathF.Max(Vector3.Dot(n, -Light), 0f);
        float sky = 0.5f + 0.5f * n.Y;
        return 0.42f + 0.28f * sky + 0.5f * direct;
    }
}
