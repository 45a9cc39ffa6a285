using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// GPU meshes of the primitive shapes, each fitted to the unit box as <see cref="MeshShape"/>
/// describes; a shape is one or more parts, each with its placement inside the box. Round shapes
/// come in a few levels of detail: the finest for a shape that is large on screen, coarser ones
/// for small shapes, each chosen so no facet strays more than about half a pixel from the true
/// outline (see <see cref="LevelFor"/>). The software renderer pays for every triangle, and a
/// crowd of units seen from afar is thousands of shapes a few pixels across. Built once after the
/// window opens.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>One mesh of a shape and where it sits (Raylib space, row vectors).</summary>
    internal readonly record struct Part(Mesh Mesh, Matrix4x4 Offset, bool Mirrored);

    /// <summary>Slices around a round shape at each level, finest first; rings of a sphere follow at about 0.7 of them.</summary>
    private static readonly int[] Slices = [20, 12, 8, 6];

    /// <summary>The largest radius on screen, in pixels, each level serves (the finest serves any).</summary>
    private static readonly float[] MaxRadius = [float.MaxValue, RadiusServed(12), RadiusServed(8), RadiusServed(6)];

    private readonly Dictionary<MeshShape, Part[]>[] _levels;
    private readonly List<Mesh> _owned = new();

    public unsafe PrimitiveMeshes(Shader shader)
    {
        _levels = new Dictionary<MeshShape, Part[]>[Slices.Length];
        for (int level = 0; level < Slices.Length; level++) _levels[level] = Build(level);
        Material = RL.LoadMaterialDefault();
        Material.Shader = shader;
    }

    /// <summary>
    /// The level of detail for a shape whose unit box spans <paramref name="radiusPixels"/>
    /// pixels from its centre on screen: the coarsest whose facets stay within half a pixel.
    /// </summary>
    public static int LevelFor(float radiusPixels)
    {
        int level = 0;
        while (level + 1 < MaxRadius.Length && radiusPixels <= MaxRadius[level + 1]) level++;
        return level;
    }

    // A polygon of n sides strays r (1 − cos(π/n)) from its circle of radius r.
    private static float RadiusServed(int slices) => 0.5f / (1f - MathF.Cos(MathF.PI / slices));

    private Dictionary<MeshShape, Part[]> Build(int level)
    {
        int slices = Slices[level];
        int rings = (int)MathF.Round(slices * 0.7f);
        var shapes = new Dictionary<MeshShape, Part[]>();
        var cube = Own(RL.GenMeshCube(1f, 1f, 1f));
        var sphere = Own(RL.GenMeshSphere(0.5f, rings, slices));
        var cylinder = Own(RoundMeshes.Cylinder(0.5f, 1f, slices));
        var cone = Own(RoundMeshes.Cone(0.5f, 1f, slices));
        var shaft = Own(RoundMeshes.Cylinder(0.25f, 0.5f, slices));
        var dome = Own(RL.GenMeshHemiSphere(0.25f, Math.Max(3, (int)MathF.Round(slices * 0.4f)), slices));
        var plane = Own(RL.GenMeshPlane(1f, 1f, 1, 1));
        var down = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

        shapes[MeshShape.Cube] = [new(cube, Matrix4x4.Identity, false)];
        shapes[MeshShape.Sphere] = [new(sphere, Matrix4x4.Identity, false)];
        shapes[MeshShape.Cylinder] = [new(cylinder, down, false)];
        shapes[MeshShape.Cone] = [new(cone, down, false)];
        shapes[MeshShape.Capsule] =
        [
            new(shaft, Matrix4x4.CreateTranslation(0f, -0.25f, 0f), false),
            new(dome, Matrix4x4.CreateTranslation(0f, 0.25f, 0f), false),
            new(dome, Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, -0.25f, 0f), true),
        ];
        shapes[MeshShape.Plane] = [new(plane, Matrix4x4.Identity, false)];
        // A plane stood up to face the default camera: Raylib's +z is the game's −z.
        shapes[MeshShape.Quad] = [new(plane, Matrix4x4.CreateRotationX(MathF.PI / 2f), false)];
        return shapes;
    }

    /// <summary>The material every primitive is drawn with; its albedo colour is set per draw.</summary>
    public RlMaterial Material;

    /// <summary>The parts of a solid shape at a level of detail; empty for <see cref="MeshShape.Ring"/>, which is drawn as geometry.</summary>
    public ReadOnlySpan<Part> PartsOf(MeshShape shape, int level = 0) =>
        _levels[Math.Clamp(level, 0, _levels.Length - 1)].TryGetValue(shape, out var parts) ? parts : default;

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
