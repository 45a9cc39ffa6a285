using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// The opaque primitives of a frame gathered by mesh and drawn as one instanced draw per mesh,
/// each instance with its own model matrix and colour: first every outline hull (flat colour,
/// inside faces), then every body (lit as <see cref="Shading"/> says). With depth testing
/// the order among opaque shapes does not change the picture; drawing a crowd of units as a few
/// dozen draws instead of thousands of <c>DrawMesh</c> calls saves the driver's per-draw work.
/// Hulls have a program of their own that reads no normals and hands the rasteriser a single
/// flat colour: the software renderer's setup of each triangle costs by the values it interpolates.
/// </summary>
internal sealed unsafe class MeshBatches : IDisposable
{
    private const string BodyVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceModel;
        in vec4 instanceColor;
        uniform mat4 viewProjection;
        out vec3 fragNormal;
        flat out vec4 fragColor;
        void main()
        {
            // The cofactors carry normals as the inverse transpose does, up to the determinant:
            // its size is normalised away, its sign (a mirror) kept. No inverse per corner.
            mat3 m = mat3(instanceModel);
            mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = normalize(cofactors * vertexNormal) * sign(dot(m[0], cofactors[0]));
            fragColor = instanceColor;
            gl_Position = viewProjection * instanceModel * vec4(vertexPosition, 1.0);
        }
        """;

    private const string BodyFragmentSource = """
        #version 330
        in vec3 fragNormal;
        flat in vec4 fragColor;
        uniform vec3 lightDirection;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float direct = max(dot(n, -lightDirection), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            float shade = 0.42 + 0.28 * sky + 0.5 * direct;
            finalColor = vec4(fragColor.rgb * shade, fragColor.a);
        }
        """;

    private const string HullVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceModel;
        in vec4 instanceColor;
        uniform mat4 viewProjection;
        flat out vec4 fragColor;
        void main()
        {
            fragColor = instanceColor;
            gl_Position = viewProjection * instanceModel * vec4(vertexPosition, 1.0);
        }
        """;

    private const string HullFragmentSource = """
        #version 330
        flat in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    /// <summary>One instance as the GPU reads it: the model matrix (column-major), then RGBA bytes.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Instance
    {
        public Matrix4x4 Model;
        public RlColor Color;
    }

    /// <summary>A linked program and where its inputs are; <see cref="Normal"/> is −1 when it reads none.</summary>
    private sealed class Program
    {
        public Program(string vertex, string fragment)
        {
            Shader = RL.LoadShaderFromMemory(vertex, fragment);
            ViewProjection = RL.GetShaderLocation(Shader, "viewProjection");
            Position = RL.GetShaderLocationAttrib(Shader, "vertexPosition");
            Normal = RL.GetShaderLocationAttrib(Shader, "vertexNormal");
            Model = RL.GetShaderLocationAttrib(Shader, "instanceModel");
            Color = RL.GetShaderLocationAttrib(Shader, "instanceColor");
        }

        public readonly Shader Shader;
        public readonly int ViewProjection, Position, Normal, Model, Color;
    }

    /// <summary>The instances of one mesh in one pass and winding, with the vertex array that draws them.</summary>
    private sealed class Batch(Mesh mesh, bool outline, bool flip)
    {
        public readonly Mesh Mesh = mesh;
        public readonly bool Outline = outline;
        public readonly bool Flip = flip;
        public Instance[] Instances = new Instance[64];
        public int Count;
        public uint Vao, Positions, Normals, Indices, InstanceBuffer;
        public int Capacity;
    }

    private readonly Program _body, _hull;
    private readonly Dictionary<(uint Mesh, bool Outline, bool Flip), Batch> _batches = new();
    private readonly List<Batch> _order = new();

    public MeshBatches()
    {
        _body = new Program(BodyVertexSource, BodyFragmentSource);
        _hull = new Program(HullVertexSource, HullFragmentSource);
        RL.SetShaderValue(_body.Shader, RL.GetShaderLocation(_body.Shader, "lightDirection"), Shading.Light, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Queues one part: <paramref name="model"/> is its placement in Raylib's space (row vectors,
    /// the matrix a <c>DrawMesh</c> would be given, transposed back); <paramref name="flip"/>
    /// marks a mirrored placement, whose faces wind the other way.
    /// </summary>
    public void Add(Mesh mesh, Matrix4x4 model, RlColor color, bool outline, bool flip)
    {
        var key = (mesh.VaoId, outline, flip);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new Batch(mesh, outline, flip);
            _batches[key] = batch;
            _order.Add(batch);
            // Hulls before bodies, as the per-shape drawing did.
            _order.Sort(static (a, b) => b.Outline.CompareTo(a.Outline));
        }
        if (batch.Count == batch.Instances.Length) Array.Resize(ref batch.Instances, batch.Count * 2);
        batch.Instances[batch.Count++] = new Instance { Model = model, Color = color };
    }

    /// <summary>Draws and empties every batch, with the view and projection rlgl holds now; the triangles drawn.</summary>
    public int Draw()
    {
        bool any = false;
        foreach (var b in _order) any |= b.Count > 0;
        if (!any) return 0;
        int triangles = 0;
        Rlgl.DrawRenderBatchActive();
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Program? bound = null;
        foreach (var batch in _order)
        {
            if (batch.Count == 0) continue;
            var program = ProgramOf(batch);
            if (program != bound)
            {
                bound = program;
                Rlgl.EnableShader(program.Shader.Id);
                Rlgl.SetUniformMatrix(program.ViewProjection, viewProjection);
            }
            // A hull shows its inside faces, a body its outside ones; mirroring swaps both.
            Rlgl.SetCullFace(batch.Outline ^ batch.Flip ? 0 : 1);
            Upload(batch);
            Rlgl.EnableVertexArray(batch.Vao);
            if (batch.Indices != 0) Rlgl.DrawVertexArrayElementsInstanced(0, batch.Mesh.TriangleCount * 3, null, batch.Count);
            else Rlgl.DrawVertexArrayInstanced(0, batch.Mesh.VertexCount, batch.Count);
            Rlgl.DisableVertexArray();
            triangles += batch.Mesh.TriangleCount * batch.Count;
            batch.Count = 0;
        }
        Rlgl.SetCullFace(1);
        Rlgl.DisableShader();
        return triangles;
    }

    private Program ProgramOf(Batch batch) => batch.Outline ? _hull : _body;

    private void Upload(Batch batch)
    {
        int bytes = batch.Count * sizeof(Instance);
        fixed (Instance* data = batch.Instances)
        {
            if (batch.Vao != 0 && batch.Count <= batch.Capacity)
            {
                Rlgl.UpdateVertexBuffer(batch.InstanceBuffer, data, bytes, 0);
                return;
            }
            if (batch.Vao == 0) CreateArray(batch);
            else Rlgl.UnloadVertexBuffer(batch.InstanceBuffer);
            batch.Capacity = batch.Instances.Length;
            Rlgl.EnableVertexArray(batch.Vao);
            batch.InstanceBuffer = Rlgl.LoadVertexBuffer(null, batch.Capacity * sizeof(Instance), true);
            Rlgl.UpdateVertexBuffer(batch.InstanceBuffer, data, bytes, 0);
            var program = ProgramOf(batch);
            for (int column = 0; column < 4; column++)
            {
                uint at = (uint)(program.Model + column);
                Rlgl.SetVertexAttribute(at, 4, GlFloat, false, sizeof(Instance), column * 16);
                Rlgl.EnableVertexAttribute(at);
                Rlgl.SetVertexAttributeDivisor(at, 1);
            }
            Rlgl.SetVertexAttribute((uint)program.Color, 4, GlUnsignedByte, true, sizeof(Instance), 64);
            Rlgl.EnableVertexAttribute((uint)program.Color);
            Rlgl.SetVertexAttributeDivisor((uint)program.Color, 1);
            Rlgl.DisableVertexArray();
        }
    }

    // The mesh's corners in buffers of this array's own, so its attribute slots are ours alone.
    private void CreateArray(Batch batch)
    {
        var mesh = batch.Mesh;
        var program = ProgramOf(batch);
        batch.Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(batch.Vao);
        batch.Positions = Rlgl.LoadVertexBuffer(mesh.Vertices, mesh.VertexCount * 3 * sizeof(float), false);
        Rlgl.SetVertexAttribute((uint)program.Position, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute((uint)program.Position);
        if (program.Normal >= 0)
        {
            batch.Normals = Rlgl.LoadVertexBuffer(mesh.Normals, mesh.VertexCount * 3 * sizeof(float), false);
            Rlgl.SetVertexAttribute((uint)program.Normal, 3, GlFloat, false, 0, 0);
            Rlgl.EnableVertexAttribute((uint)program.Normal);
        }
        if (mesh.Indices != null) batch.Indices = Rlgl.LoadVertexBufferElement(mesh.Indices, mesh.TriangleCount * 3 * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        foreach (var b in _order)
        {
            if (b.Vao == 0) continue;
            Rlgl.UnloadVertexBuffer(b.Positions);
            if (b.Normals != 0) Rlgl.UnloadVertexBuffer(b.Normals);
            if (b.Indices != 0) Rlgl.UnloadVertexBuffer(b.Indices);
            Rlgl.UnloadVertexBuffer(b.InstanceBuffer);
            Rlgl.UnloadVertexArray(b.Vao);
        }
        _batches.Clear();
        _order.Clear();
        RL.UnloadShader(_body.Shader);
        RL.UnloadShader(_hull.Shader);
    }
}
