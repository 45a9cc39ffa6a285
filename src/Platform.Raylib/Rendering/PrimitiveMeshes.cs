using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// GPU meshes of the primitive shapes, each fitted to the unit box as <see cref="MeshShape"/>
/// describes; a shape is one or more parts, each with its placement inside the box. Built once
/// after the window opens.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>One mesh of a shape and where it sits (Raylib space, row vectors).</summary>
    internal readonly record struct Part(Mesh Mesh, Matrix4x4 Offset, bool Mirrored);

    private readonly Dictionary<MeshShape, Part[]> _shapes = new();
    private readonly List<Mesh> _owned = new();

    public unsafe PrimitiveMeshes(Shader shader)
    {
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
        // A plane stood up to face the default camera: Raylib's +z is the game's −z.
        _shapes[MeshShape.Quad] = [new(plane, Matrix4x4.CreateRotationX(MathF.PI / 2f), false)];

        Material = RL.LoadMaterialDefault();
        Material.Shader = shader;
    }

    /// <summary>The material every primitive is drawn with; its albedo colour is set per draw.</summary>
    public RlMaterial Material;

    /// <summary>The parts of a solid shape; empty for <see cref="MeshShape.Ring"/>, which is drawn as geometry.</summary>
    public ReadOnlySpan<Part> PartsOf(MeshShape shape) => _shapes.TryGetValue(shape, out var parts) ? parts : default;

    /// <summary>Flat shapes get no outline hull.</summary>
    public static bool IsSolid(MeshShape shape) => shape is not (MeshShape.Plane or MeshShape.Quad or MeshShape.Ring);

    private Mesh Own(Mesh mesh)
    {
        _owned.Add(mesh);
        return mesh;
    }

    public unsafe void Dispose()
    {
        foreach (var m in _owned) RL.UnloadMesh(m);
        _owned.Clear();
        // The shader belongs to LitShader; detach it so unloading the material leaves it alone.
        Material.Shader = default;
        RL.MemFree(Material.Maps);
    }
}
