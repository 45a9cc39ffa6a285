using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// Cylinders and cones as few triangles as their shape needs: one band of side faces from the
/// base ring to the top (Raylib's generators cut the side into eight stacks of faces that lie in
/// the same planes, five times the triangles for the same picture) and a flat disc for each end.
/// Same placement as Raylib's: the base ring at y = 0, the top at <c>height</c>, smooth side
/// normals, outward faces wound counter-clockwise.
/// </summary>
internal static class RoundMeshes
{
    public static Mesh Cylinder(float radius, float height, int slices)
    {
        var tris = new List<(Vector3 P, Vector3 N)>();
        for (int i = 0; i < slices; i++)
        {
            var (d0, d1) = (Around(i, slices), Around(i + 1, slices));
            Vector3 b0 = d0 * radius, b1 = d1 * radius, t0 = b0 + Vector3.UnitY * height, t1 = b1 + Vector3.UnitY * height;
            Face(tris, (b0, d0), (b1, d1), (t1, d1));
            Face(tris, (b0, d0), (t1, d1), (t0, d0));
            Face(tris, (Vector3.UnitY * height, Vector3.UnitY), (t0, Vector3.UnitY), (t1, Vector3.UnitY));
            Face(tris, (Vector3.Zero, -Vector3.UnitY), (b1, -Vector3.UnitY), (b0, -Vector3.UnitY));
        }
        return Upload(tris);
    }

    public static Mesh Cone(float radius, float height, int slices)
    {
        var tris = new List<(Vector3 P, Vector3 N)>();
        var apex = Vector3.UnitY * height;
        Vector3 Normal(Vector3 d) => Vector3.Normalize(d * height + Vector3.UnitY * radius);
        for (int i = 0; i < slices; i++)
        {
            var (d0, d1) = (Around(i, slices), Around(i + 1, slices));
            var mid = Vector3.Normalize(d0 + d1);
            Face(tris, (d0 * radius, Normal(d0)), (d1 * radius, Normal(d1)), (apex, Normal(mid)));
            Face(tris, (Vector3.Zero, -Vector3.UnitY), (d1 * radius, -Vector3.UnitY), (d0 * radius, -Vector3.UnitY));
        }
        return Upload(tris);
    }

    private static Vector3 Around(int i, int slices)
    {
        float a = MathF.Tau * i / slices;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    // Wound so the face's own normal points the way its corners' normals do: the outside is the front.
    private static void Face(List<(Vector3 P, Vector3 N)> tris, (Vector3 P, Vector3 N) a, (Vector3 P, Vector3 N) b, (Vector3 P, Vector3 N) c)
    {
        var facing = Vector3.Cross(b.P - a.P, c.P - a.P);
        if (Vector3.Dot(facing, a.N + b.N + c.N) < 0f) (b, c) = (c, b);
        tris.Add(a);
        tris.Add(b);
        tris.Add(c);
    }

    private static unsafe Mesh Upload(List<(Vector3 P, Vector3 N)> corners)
    {
        var mesh = new Mesh { VertexCount = corners.Count, TriangleCount = corners.Count / 3 };
        mesh.Vertices = (float*)RL.MemAlloc((uint)(corners.Count * sizeof(Vector3)));
        mesh.Normals = (float*)RL.MemAlloc((uint)(corners.Count * sizeof(Vector3)));
        mesh.TexCoords = (float*)RL.MemAlloc((uint)(corners.Count * sizeof(Vector2)));
        for (int i = 0; i < corners.Count; i++)
        {
            ((Vector3*)mesh.Vertices)[i] = corners[i].P;
            ((Vector3*)mesh.Normals)[i] = corners[i].N;
            ((Vector2*)mesh.TexCoords)[i] = Vector2.Zero;
        }
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }
}
