using System.Numerics;
using LaneSiege.Platform;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LaneSiege.Bench.Scene;

/// <summary>
/// What a plain Raylib program needs to draw the scene's primitives: Raylib's own generated meshes
/// of the shapes (the sizes and tessellation the host once started from), each shape as its parts
/// in the unit box, one material whose shader lights as the host does and takes each copy's model
/// matrix per instance, and the
/// conversions from the game's left-handed space into Raylib's. Opened after the window.
/// </summary>
internal sealed class RawShapes : IDisposable
{
    /// <summary>One mesh of a shape and where it sits in the unit box (Raylib space, row vectors).</summary>
    public readonly record struct Part(Mesh Mesh, Matrix4x4 Offset, bool Mirrored);

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        flat in vec4 fragColor;
        uniform vec3 lightDirection;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float direct = max(dot(n, -lightDirection), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            float shade = 0.42 + 0.28 * sky + 0.5 * direct;
            finalColor = vec4(fragColor.rgb * mix(1.0, shade, lit), fragColor.a);
        }
        """;

    // The same light for many copies of one mesh in one draw: each copy's model matrix is a
    // per-instance attribute, its normals turned by that matrix's cofactors (the inverse transpose
    // up to a scale the normalisation removes, without an inverse per vertex). A placement's
    // bottom row is always (0, 0, 0, 1), so it carries the copy's colour instead (see Packed):
    // copies of every colour share one draw.
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        flat out vec4 fragColor;
        void main()
        {
            mat4 t = instanceTransform;
            fragColor = vec4(t[0].w, t[1].w, t[2].w, t[3].w);
            t[0].w = 0.0; t[1].w = 0.0; t[2].w = 0.0; t[3].w = 1.0;
            mat3 m = mat3(t);
            mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = normalize(cofactors * vertexNormal);
            gl_Position = mvp * t * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>A model matrix for <see cref="RL.DrawMeshInstanced"/> with the copy's colour in its bottom row (0–1 a channel).</summary>
    public static Matrix4x4 Packed(Matrix4x4 model, Raylib_cs.Color color)
    {
        model.M41 = color.R / 255f;
        model.M42 = color.G / 255f;
        model.M43 = color.B / 255f;
        model.M44 = color.A / 255f;
        return model;
    }

    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
    /// <summary>Slices around a round shape at each level of detail, finest first.</summary>
    private static readonly int[] Slices = [20, 12, 8, 6, 4];

    /// <summary>How far, in pixels, a facet may stray from a round outline.</summary>
    private const float Stray = 0.75f;

    private readonly Dictionary<MeshShape, Part[]>[] _levels;
    private readonly Mesh _cube, _plane;
    private readonly List<Mesh> _meshes = new();
    private readonly int _instancedLitLocation;

    public unsafe RawShapes()
    {
        var light = Vector3.Normalize(Point(new Vector3(0.45f, -1f, 0.55f)));

        _cube = Own(RL.GenMeshCube(1f, 1f, 1f));
        _plane = Own(RL.GenMeshPlane(1f, 1f, 1, 1));
        _levels = Slices.Select(slices => Build(rings: Math.Max(2, slices / 2), slices, domeRings: Math.Max(1, slices / 4))).ToArray();

        InstancedShader = RL.LoadShaderFromMemory(InstancedVertexSource, FragmentSource);
        // Raylib hands each instance's matrix to the attribute at the model matrix's location.
        InstancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(InstancedShader, "instanceTransform");
        _instancedLitLocation = RL.GetShaderLocation(InstancedShader, "lit");
        RL.SetShaderValue(InstancedShader, RL.GetShaderLocation(InstancedShader, "lightDirection"), light, ShaderUniformDataType.Vec3);
        InstancedMaterial = RL.LoadMaterialDefault();
        InstancedMaterial.Shader = InstancedShader;
    }

    public Shader InstancedShader { get; }

    /// <summary>The material of <see cref="RL.DrawMeshInstanced"/> draws.</summary>
    public Raylib_cs.Material InstancedMaterial;

    public void SetInstancedLit(bool lit) => RL.SetShaderValue(InstancedShader, _instancedLitLocation, lit ? 1f : 0f, ShaderUniformDataType.Float);

    /// <summary>
    /// The parts of a shape at the coarsest level whose facets stray at most <see cref="Stray"/>
    /// pixels from the round outline of a shape <paramref name="pixelsAcross"/> wide on screen.
    /// </summary>
    public Part[] PartsOf(MeshShape shape, float pixelsAcross)
    {
        float radius = pixelsAcross / 2f;
        int level = Slices.Length - 1;
        while (level > 0 && radius * (1f - MathF.Cos(MathF.PI / Slices[level])) > Stray) level--;
        return _levels[level].TryGetValue(shape, out var parts) ? parts : [];
    }

    private Dictionary<MeshShape, Part[]> Build(int rings, int slices, int domeRings)
    {
        var (cube, plane) = (_cube, _plane);
        var sphere = Own(RL.GenMeshSphere(0.5f, rings, slices));
        // Raylib's own cylinder and cone are eight bands tall; a straight side needs one.
        var cylinder = Own(Lathe(slices, 0.5f, 0.5f, 1f, caps: true));
        var cone = Own(Lathe(slices, 0.5f, 0f, 1f, caps: true));
        var shaft = Own(Lathe(slices, 0.25f, 0.25f, 0.5f, caps: false));
        var dome = Own(RL.GenMeshHemiSphere(0.25f, domeRings, slices));
        return new Dictionary<MeshShape, Part[]>
        {
            [MeshShape.Cube] = [new(cube, Matrix4x4.Identity, false)],
            [MeshShape.Sphere] = [new(sphere, Matrix4x4.Identity, false)],
            [MeshShape.Cylinder] = [new(cylinder, Matrix4x4.Identity, false)],
            [MeshShape.Cone] = [new(cone, Matrix4x4.Identity, false)],
            [MeshShape.Capsule] =
            [
                // The shaft's ends lie inside the domes.
                new(shaft, Matrix4x4.Identity, false),
                new(dome, Matrix4x4.CreateTranslation(0f, 0.25f, 0f), false),
                new(dome, Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, -0.25f, 0f), true),
            ],
            [MeshShape.Plane] = [new(plane, Matrix4x4.Identity, false)],
            [MeshShape.Quad] = [new(plane, Matrix4x4.CreateRotationX(MathF.PI / 2f), false)],
        };
    }

    /// <summary>
    /// A round shape standing along y, centred on the origin, <paramref name="height"/> tall, from
    /// <paramref name="bottom"/> to <paramref name="top"/> radius (0: a cone's tip), one band of
    /// <paramref name="slices"/> faces, with flat ends when asked; faces wound outward.
    /// </summary>
    private static unsafe Mesh Lathe(int slices, float bottom, float top, float height, bool caps)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        float y0 = -height / 2f, y1 = height / 2f;
        // The side's normal leans up as the side narrows.
        float lean = (bottom - top) / height;
        for (int i = 0; i < slices; i++)
        {
            float a0 = MathF.Tau * i / slices, a1 = MathF.Tau * (i + 1) / slices;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var n0 = Vector3.Normalize(d0 + new Vector3(0f, lean, 0f));
            var n1 = Vector3.Normalize(d1 + new Vector3(0f, lean, 0f));
            Vector3 b0 = d0 * bottom + new Vector3(0f, y0, 0f), b1 = d1 * bottom + new Vector3(0f, y0, 0f);
            Vector3 t0 = d0 * top + new Vector3(0f, y1, 0f), t1 = d1 * top + new Vector3(0f, y1, 0f);
            Add(b1, n1, b0, n0, t0, n0);
            if (top > 0f) Add(b1, n1, t0, n0, t1, n1);
            if (!caps) continue;
            var upCentre = new Vector3(0f, y1, 0f);
            var downCentre = new Vector3(0f, y0, 0f);
            if (top > 0f) Add(upCentre, Vector3.UnitY, t1, Vector3.UnitY, t0, Vector3.UnitY);
            Add(downCentre, -Vector3.UnitY, b0, -Vector3.UnitY, b1, -Vector3.UnitY);
        }
        var mesh = new Mesh { VertexCount = positions.Count, TriangleCount = positions.Count / 3 };
        mesh.Vertices = (float*)RL.MemAlloc((uint)(positions.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)RL.MemAlloc((uint)(positions.Count * 3 * sizeof(float)));
        for (int i = 0; i < positions.Count; i++)
        {
            ((Vector3*)mesh.Vertices)[i] = positions[i];
            ((Vector3*)mesh.Normals)[i] = normals[i];
        }
        RL.UploadMesh(ref mesh, false);
        return mesh;

        void Add(Vector3 a, Vector3 na, Vector3 b, Vector3 nb, Vector3 c, Vector3 nc)
        {
            positions.AddRange([a, b, c]);
            normals.AddRange([na, nb, nc]);
        }
    }

    public static bool IsSolid(MeshShape shape) => shape is not (MeshShape.Plane or MeshShape.Quad or MeshShape.Ring);

    /// <summary>A world point in Raylib's space (z mirrored).</summary>
    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>A symmetric mesh's model matrix for Raylib: mirrored on both sides, transposed to columns.</summary>
    public static Matrix4x4 Model(Matrix4x4 world) => Matrix4x4.Transpose(Mirror * world * Mirror);

    /// <summary>A model matrix for geometry given in the game's own local coordinates.</summary>
    public static Matrix4x4 LocalModel(Matrix4x4 world) => Matrix4x4.Transpose(world * Mirror);

    public static Raylib_cs.Color Rgba(LaneSiege.Platform.Color c) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    private Mesh Own(Mesh mesh)
    {
        _meshes.Add(mesh);
        return mesh;
    }

    public unsafe void Dispose()
    {
        foreach (var m in _meshes) RL.UnloadMesh(m);
        InstancedMaterial.Shader = default;
        RL.MemFree(InstancedMaterial.Maps);
        RL.UnloadShader(InstancedShader);
    }
}
