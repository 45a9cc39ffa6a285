using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LaneSiege.Platform.Raylib;

/// <summary>A mesh before upload: corners (position and normal) and triangles as corner indices.</summary>
internal sealed record MeshData(Vector3[] Positions, Vector3[] Normals, ushort[] Indices)
{
    public int TriangleCount => Indices.Length / 3;
}

/// <summary>
/// The round primitives, centred in the unit box as <see cref="MeshShape"/> describes, as few
/// triangles as their outline needs: each is a lathe of rings around y with <c>slices</c> corners
/// each, corners shared between neighbouring faces (the software renderer shades a shared corner
/// once), a single corner at a pole, flat ends as fans over their ring, a capsule as one mesh.
/// Raylib's generators spend far more on the same picture: their sphere of 20 slices and 14 rings
/// is 560 triangles (40 of them empty, at the poles) on 1,680 unshared corners, where this one of
/// 20 slices and 10 rings (as fine seen from the side as from above) is 360 on 182; their cylinder
/// cuts its side into stacks, 360 triangles to this 76.
/// Smooth normals on curved faces; outward faces wound counter-clockwise.
/// </summary>
internal static class RoundMeshes
{
    /// <summary>A ring of the lathe: its radius, height and the normal of the surface there (outward, up).</summary>
    private readonly record struct Ring(float Radius, float Y, Vector2 Normal);

    /// <summary>Diameter 1: <paramref name="rings"/> bands from pole to pole.</summary>
    public static MeshData Sphere(int slices, int rings)
    {
        var profile = new Ring[rings + 1];
        for (int k = 0; k <= rings; k++)
        {
            float polar = MathF.PI * k / rings;
            var n = new Vector2(MathF.Sin(polar), MathF.Cos(polar));
            profile[k] = new Ring(k == 0 || k == rings ? 0f : 0.5f * n.X, 0.5f * n.Y, n);
        }
        return Lathe(slices, profile, cap: false);
    }

    /// <summary>1 high and 0.5 wide: a shaft 0.5 long between two domes of radius 0.25, <paramref name="domeRings"/> bands each.</summary>
    public static MeshData Capsule(int slices, int domeRings)
    {
        const float radius = 0.25f, half = 0.25f;
        var profile = new List<Ring>();
        for (int k = 0; k <= domeRings; k++) profile.Add(Dome(k, +1f));
        for (int k = domeRings; k >= 0; k--) profile.Add(Dome(k, -1f));
        return Lathe(slices, profile.ToArray(), cap: false);

        Ring Dome(int k, float side)
        {
            float polar = MathF.PI / 2f * k / domeRings;
            var n = new Vector2(MathF.Sin(polar), side * MathF.Cos(polar));
            return new Ring(k == 0 ? 0f : radius * n.X, side * half + radius * n.Y, n);
        }
    }

    /// <summary>1 high, diameter 1: one band of side faces and a flat disc at each end.</summary>
    public static MeshData Cylinder(int slices) =>
        Lathe(slices, [new Ring(0.5f, 0.5f, Vector2.UnitX), new Ring(0.5f, -0.5f, Vector2.UnitX)], cap: true);

    /// <summary>1 high, base diameter 1, apex up: one fan of side faces and a flat base.</summary>
    public static MeshData Cone(int slices)
    {
        // The side leans back by the slope: its normal is (height, radius) in the profile.
        var side = Vector2.Normalize(new Vector2(1f, 0.5f));
        return Lathe(slices, [new Ring(0f, 0.5f, side), new Ring(0.5f, -0.5f, side)], cap: true);
    }

    /// <summary>
    /// Rings from top to bottom joined by bands. A ring of radius 0 is a single corner when its
    /// normal lies along y (a pole), else one corner per face with that face's normal (a cone's
    /// apex, so its shading follows the slope). With <paramref name="cap"/> the first and last
    /// rings are closed by flat discs.
    /// </summary>
    private static MeshData Lathe(int slices, Ring[] profile, bool cap)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        var starts = new int[profile.Length];
        for (int k = 0; k < profile.Length; k++)
        {
            starts[k] = positions.Count;
            var ring = profile[k];
            if (IsPole(ring))
            {
                Corner(new Vector3(0f, ring.Y, 0f), new Vector3(0f, MathF.Sign(ring.Normal.Y), 0f));
                continue;
            }
            // An apex's corners, all at the tip, face the way the middle of their own face does.
            float turn = ring.Radius == 0f ? 0.5f : 0f;
            for (int s = 0; s < slices; s++)
            {
                var d = Around(s + turn, slices);
                Corner(d * ring.Radius + Vector3.UnitY * ring.Y, Vector3.Normalize(d * ring.Normal.X + Vector3.UnitY * ring.Normal.Y));
            }
        }
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            for (int s = 0; s < slices; s++)
            {
                int next = (s + 1) % slices;
                int a0 = At(k, s), a1 = At(k, next), b0 = At(k + 1, s), b1 = At(k + 1, next);
                if (profile[k].Radius == 0f) Face(a0, b0, b1);
                else if (profile[k + 1].Radius == 0f) Face(a0, a1, b0);
                else
                {
                    Face(a0, b0, b1);
                    Face(a0, b1, a1);
                }
            }
        }
        if (cap)
        {
            Disc(profile[0], Vector3.UnitY);
            Disc(profile[^1], -Vector3.UnitY);
        }
        return new MeshData(positions.ToArray(), normals.ToArray(), indices.ToArray());

        int At(int k, int s) => IsPole(profile[k]) ? starts[k] : starts[k] + s;

        void Corner(Vector3 p, Vector3 n)
        {
            positions.Add(p);
            normals.Add(n);
        }

        void Disc(Ring ring, Vector3 normal)
        {
            if (ring.Radius == 0f) return;
            int first = positions.Count;
            for (int s = 0; s < slices; s++) Corner(Around(s, slices) * ring.Radius + Vector3.UnitY * ring.Y, normal);
            for (int s = 1; s + 1 < slices; s++) Face(first, first + s, first + s + 1);
        }

        // Wound so the face's own normal points the way its corners' normals do: the outside is the front.
        void Face(int a, int b, int c)
        {
            var facing = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (Vector3.Dot(facing, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }
    }

    private static bool IsPole(Ring ring) => ring.Radius == 0f && MathF.Abs(ring.Normal.X) < 1e-4f;

    private static Vector3 Around(float i, int slices)
    {
        float a = MathF.Tau * i / slices;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    /// <summary>The mesh on the GPU, in memory Raylib frees with <c>UnloadMesh</c>.</summary>
    public static unsafe Mesh Upload(MeshData data)
    {
        int corners = data.Positions.Length;
        var mesh = new Mesh { VertexCount = corners, TriangleCount = data.TriangleCount };
        mesh.Vertices = (float*)RL.MemAlloc((uint)(corners * sizeof(Vector3)));
        mesh.Normals = (float*)RL.MemAlloc((uint)(corners * sizeof(Vector3)));
        mesh.TexCoords = (float*)RL.MemAlloc((uint)(corners * sizeof(Vector2)));
        mesh.Indices = (ushort*)RL.MemAlloc((uint)(data.Indices.Length * sizeof(ushort)));
        for (int i = 0; i < corners; i++)
        {
            ((Vector3*)mesh.Vertices)[i] = data.Positions[i];
            ((Vector3*)mesh.Normals)[i] = data.Normals[i];
            ((Vector2*)mesh.TexCoords)[i] = Vector2.Zero;
        }
        for (int i = 0; i < data.Indices.Length; i++) mesh.Indices[i] = data.Indices[i];
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }
}
