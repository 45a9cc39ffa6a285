using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// See-through primitives drawn as plain triangles into rlgl's stream, in their place among the
/// sprites, particles and lines sorted back to front: corners placed and lit (<see cref="Shading"/>)
/// on the CPU, faces turned away from the eye left out as backface culling would (the hull keeps
/// only those). A mesh drawn by its own draw call would first flush the stream and set up a
/// program of its own; a battle's hit flashes and fading units are dozens a frame. Each triangle
/// goes as a quad with its last corner twice, from a white point of <paramref name="texture"/>
/// (u, v), so it joins the run of the sprites and lines around it.
/// </summary>
internal sealed unsafe class SeeThroughMeshes(uint texture, float u, float v)
{
    private Vector3[] _corners = new Vector3[64];
    private RlColor[] _colors = new RlColor[64];

    /// <summary>
    /// Draws <paramref name="mesh"/> placed by <paramref name="model"/> (Raylib space, row vectors)
    /// seen from <paramref name="eye"/> (or along <paramref name="forward"/> when orthographic): its
    /// outward faces lit in <paramref name="color"/>, or for a <paramref name="hull"/> its inside
    /// faces in that flat colour. Returns the triangles drawn.
    /// </summary>
    public int Draw(Mesh mesh, Matrix4x4 model, RlColor color, bool hull, Vector3 eye, Vector3 forward, bool orthographic)
    {
        int count = mesh.VertexCount;
        if (_corners.Length < count)
        {
            _corners = new Vector3[count * 2];
            _colors = new RlColor[count * 2];
        }
        Matrix4x4.Invert(model, out var inverse);
        var normals = Matrix4x4.Transpose(inverse);
        var positions = (Vector3*)mesh.Vertices;
        for (int i = 0; i < count; i++)
        {
            _corners[i] = Vector3.Transform(positions[i], model);
            float shade = hull ? 1f : Shading.Of(Vector3.Normalize(Vector3.TransformNormal(((Vector3*)mesh.Normals)[i], normals)));
            _colors[i] = new RlColor(Lit(color.R, shade), Lit(color.G, shade), Lit(color.B, shade), color.A);
        }
        // A mirrored placement turns the winding round.
        bool mirrored = model.GetDeterminant() < 0f;
        int triangles = 0;
        int corners = mesh.Indices != null ? mesh.TriangleCount * 3 : count;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(u, v);
        for (int t = 0; t < corners; t += 3)
        {
            int a = Corner(mesh, t), b = Corner(mesh, t + 1), c = Corner(mesh, t + 2);
            var facing = Vector3.Cross(_corners[b] - _corners[a], _corners[c] - _corners[a]);
            var toEye = orthographic ? -forward : eye - _corners[a];
            if ((Vector3.Dot(facing, toEye) > 0f) == (hull ^ mirrored)) continue;
            Rlgl.CheckRenderBatchLimit(4);
            Vertex(a);
            Vertex(b);
            Vertex(c);
            Vertex(c);
            triangles++;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        return triangles;
    }

    // The framebuffer clamps what the GPU programs write; so does this.
    private static byte Lit(byte channel, float shade) => (byte)MathF.Min(255f, channel * shade + 0.5f);

    private static int Corner(Mesh mesh, int i) => mesh.Indices != null ? mesh.Indices[i] : i;

    private void Vertex(int i)
    {
        var c = _colors[i];
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(_corners[i].X, _corners[i].Y, _corners[i].Z);
    }
}
