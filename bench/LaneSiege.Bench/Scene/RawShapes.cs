using System.Numerics;
using LaneSiege.Platform;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LaneSiege.Bench.Scene;

/// <summary>
/// What a plain Raylib program needs to draw the scene's primitives: Raylib's own generated meshes
/// of the shapes (the sizes and tessellation the host once started from), each shape as its parts
/// in the unit box, one material with a lit shader of the same light as the host's, and the
/// conversions from the game's left-handed space into Raylib's. Opened after the window.
/// </summary>
internal sealed class RawShapes : IDisposable
{
    /// <summary>One mesh of a shape and where it sits in the unit box (Raylib space, row vectors).</summary>
    public readonly record struct Part(Mesh Mesh, Matrix4x4 Offset, bool Mirrored);

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float direct = max(dot(n, -lightDirection), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            float shade = 0.42 + 0.28 * sky + 0.5 * direct;
            finalColor = vec4(colDiffuse.rgb * mix(1.0, shade, lit), colDiffuse.a);
        }
        """;

    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
    private readonly Dictionary<MeshShape, Part[]> _shapes = new();
    private readonly List<Mesh> _meshes = new();
    private readonly int _litLocation;

    public unsafe RawShapes()
    {
        Shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        _litLocation = RL.GetShaderLocation(Shader, "lit");
        var light = Vector3.Normalize(Point(new Vector3(0.45f, -1f, 0.55f)));
        RL.SetShaderValue(Shader, RL.GetShaderLocation(Shader, "lightDirection"), light, ShaderUniformDataType.Vec3);
        SetLit(true);

        const int slices = 20;
        var cube = Own(RL.GenMeshCube(1f, 1f, 1f));
        var sphere = Own(RL.GenMeshSphere(0.5f, 14, 20));
        var cylinder = Own(RL.GenMeshCylinder(0.5f, 1f, slices));
        var cone = Own(RL.GenMeshCone(0.5f, 1f, slices));
        var shaft = Own(RL.GenMeshCylinder(0.25f, 0.5f, slices));
        var dome = Own(RL.GenMeshHemiSphere(0.25f, 8, slices));
        var plane = Own(RL.GenMeshPlane(1f, 1f, 1, 1));
        var down = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        _shapes[MeshShape.Cube] = [new(cube, Matrix4x4.Identity, false)];
        _shapes[MeshShape.Sphere] = [new(sphere, Matrix4x4.Identity, false)];
        _shapes[MeshShape.Cylinder] = [new(cylinder, down, false)];
        _shapes[MeshShape.Cone] = [new(cone, down, false)];
        _shapes[MeshShape.Capsule] =
        [
            new(shaft, Matrix4x4.CreateTranslation(0f, -0.25f, 0f), false),
            new(dome, Matrix4x4.CreateTranslation(0f, 0.25f, 0f), false),
            new(dome, Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, -0.25f, 0f), true),
        ];
        _shapes[MeshShape.Plane] = [new(plane, Matrix4x4.Identity, false)];
        _shapes[MeshShape.Quad] = [new(plane, Matrix4x4.CreateRotationX(MathF.PI / 2f), false)];

        Material = RL.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    public Raylib_cs.Material Material;

    public Part[] PartsOf(MeshShape shape) => _shapes.TryGetValue(shape, out var parts) ? parts : [];

    public static bool IsSolid(MeshShape shape) => shape is not (MeshShape.Plane or MeshShape.Quad or MeshShape.Ring);

    public void SetLit(bool lit) => RL.SetShaderValue(Shader, _litLocation, lit ? 1f : 0f, ShaderUniformDataType.Float);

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
        Material.Shader = default;
        RL.MemFree(Material.Maps);
        RL.UnloadShader(Shader);
    }
}
