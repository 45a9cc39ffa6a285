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

    // The same light for many copies of one mesh in one draw: each copy's model matrix is a
    // per-instance attribute, its normals turned by that matrix's cofactors (the inverse transpose
    // up to a scale the normalisation removes, without an inverse per vertex).
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        void main()
        {
            mat3 m = mat3(instanceTransform);
            mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = normalize(cofactors * vertexNormal);
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
    private readonly Dictionary<MeshShape, Part[]> _shapes, _small;
    private readonly List<Mesh> _meshes = new();
    private readonly int _instancedLitLocation;

    public unsafe RawShapes()
    {
        var light = Vector3.Normalize(Point(new Vector3(0.45f, -1f, 0.55f)));

        _shapes = Build(rings: 14, slices: 20, domeRings: 8);
        // What a part a few pixels across needs: the picture shows no facets there.
        _small = Build(rings: 6, slices: 8, domeRings: 3);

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

    /// <summary>Screen pixels across from which a part is drawn in full detail.</summary>
    public const float FullDetailPixels = 24f;

    /// <summary>The parts of a shape, in full detail or in the coarse meshes of parts under <see cref="FullDetailPixels"/> across.</summary>
    public Part[] PartsOf(MeshShape shape, bool small = false) => (small ? _small : _shapes).TryGetValue(shape, out var parts) ? parts : [];

    private Dictionary<MeshShape, Part[]> Build(int rings, int slices, int domeRings)
    {
        var cube = Own(RL.GenMeshCube(1f, 1f, 1f));
        var sphere = Own(RL.GenMeshSphere(0.5f, rings, slices));
        var cylinder = Own(RL.GenMeshCylinder(0.5f, 1f, slices));
        var cone = Own(RL.GenMeshCone(0.5f, 1f, slices));
        var shaft = Own(RL.GenMeshCylinder(0.25f, 0.5f, slices));
        var dome = Own(RL.GenMeshHemiSphere(0.25f, domeRings, slices));
        var plane = Own(RL.GenMeshPlane(1f, 1f, 1, 1));
        var down = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        return new Dictionary<MeshShape, Part[]>
        {
            [MeshShape.Cube] = [new(cube, Matrix4x4.Identity, false)],
            [MeshShape.Sphere] = [new(sphere, Matrix4x4.Identity, false)],
            [MeshShape.Cylinder] = [new(cylinder, down, false)],
            [MeshShape.Cone] = [new(cone, down, false)],
            [MeshShape.Capsule] =
            [
                new(shaft, Matrix4x4.CreateTranslation(0f, -0.25f, 0f), false),
                new(dome, Matrix4x4.CreateTranslation(0f, 0.25f, 0f), false),
                new(dome, Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, -0.25f, 0f), true),
            ],
            [MeshShape.Plane] = [new(plane, Matrix4x4.Identity, false)],
            [MeshShape.Quad] = [new(plane, Matrix4x4.CreateRotationX(MathF.PI / 2f), false)],
        };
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
