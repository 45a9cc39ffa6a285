using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// GPU meshes of the primitive shapes, each one mesh centred in the unit box as
/// <see cref="MeshShape"/> describes. Round shapes come in levels of detail from 20 slices around
/// down to 4, and a shape is drawn at the coarsest level whose facets stay close enough to its true
/// outline on screen (see <see cref="LevelFor"/>): the software renderer pays for every triangle,
/// and a crowd of units seen from afar is thousands of shapes a few pixels across. Built the first
/// time a shape is drawn, on the window's thread (the title draws none, and building them was a
/// tenth of what its start-up adds to the bare window's).
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>Slices around a round shape at each level, finest first.</summary>
    private static readonly int[] Slices = [20, 16, 12, 10, 8, 6, 5, 4];

    /// <summary>The largest radius on screen, in pixels, each level serves (the finest serves any).</summary>
    private static readonly float[] MaxRadius = Slices.Select((s, level) => level == 0 ? float.MaxValue : RadiusServed(s)).ToArray();

    private Dictionary<MeshShape, Mesh>[]? _levels;
    private readonly List<Mesh> _owned = new();

    private Dictionary<MeshShape, Mesh>[] Build()
    {
        var cube = Own(RL.GenMeshCube(1f, 1f, 1f));
        var plane = Own(RL.GenMeshPlane(1f, 1f, 1, 1));
        // A plane stood up to face the default camera: Raylib's +z is the game's −z.
        var quad = Own(RoundMeshes.Upload(Quad()));
        var levels = new Dictionary<MeshShape, Mesh>[Slices.Length];
        for (int level = 0; level < Slices.Length; level++)
        {
            int slices = Slices[level];
            levels[level] = new Dictionary<MeshShape, Mesh>
            {
                [MeshShape.Cube] = cube,
                [MeshShape.Plane] = plane,
                [MeshShape.Quad] = quad,
                [MeshShape.Sphere] = Own(RoundMeshes.Upload(RoundMeshes.Sphere(slices, SphereRings(slices)))),
                [MeshShape.Cylinder] = Own(RoundMeshes.Upload(RoundMeshes.Cylinder(slices))),
                [MeshShape.Cone] = Own(RoundMeshes.Upload(RoundMeshes.Cone(slices))),
                [MeshShape.Capsule] = Own(RoundMeshes.Upload(RoundMeshes.Capsule(slices, DomeRings(slices)))),
            };
        }
        return levels;
    }

    /// <summary>Bands from pole to pole: as many as make the side view's outline as fine as the top view's.</summary>
    public static int SphereRings(int slices) => (slices + 1) / 2;

    /// <summary>Bands of a capsule's dome, a quarter turn: a quarter of the slices, rounded up.</summary>
    public static int DomeRings(int slices) => (slices + 3) / 4;

    /// <summary>
    /// The level of detail for a round shape of <paramref name="radiusPixels"/> pixels on screen:
    /// the coarsest whose facets stay within <see cref="ToleranceAt"/> that radius.
    /// </summary>
    public static int LevelFor(float radiusPixels)
    {
        int level = 0;
        while (level + 1 < MaxRadius.Length && radiusPixels <= MaxRadius[level + 1]) level++;
        return level;
    }

    /// <summary>Slices around at a level.</summary>
    public static int SlicesAt(int level) => Slices[level];

    /// <summary>How many levels there are; level 0 is the finest.</summary>
    public static int Levels => Slices.Length;

    /// <summary>
    /// How far, in pixels, a facet may stray from the outline of a shape of that radius: a pixel on
    /// small shapes, where the pixels hide a corner, down to three quarters of a pixel from 12 pixels
    /// up, where a straight edge is long enough to see (half a pixel finer showed no difference).
    /// </summary>
    public static float ToleranceAt(float radiusPixels) => Math.Clamp(1.5f - radiusPixels / 16f, 0.75f, 1f);

    // A polygon of n sides strays r (1 − cos(π/n)) from its circle of radius r: the largest radius
    // it serves is where that reaches the tolerance, which shrinks as the radius grows.
    private static float RadiusServed(int slices)
    {
        float stray = 1f - MathF.Cos(MathF.PI / slices);
        float served = 0f, beyond = 1e4f;
        for (int i = 0; i < 40; i++)
        {
            float r = (served + beyond) * 0.5f;
            if (r * stray <= ToleranceAt(r)) served = r;
            else beyond = r;
        }
        return served;
    }

    /// <summary>
    /// The radius, in world units, of the widest round section of a shape placed by
    /// <paramref name="world"/>: what its facets must follow. A cylinder or cone is round only
    /// across its axis, however long; 0 for shapes with no curve.
    /// </summary>
    public static float RoundRadius(MeshShape shape, in Matrix4x4 world)
    {
        float x = Length(world.M11, world.M12, world.M13), y = Length(world.M21, world.M22, world.M23), z = Length(world.M31, world.M32, world.M33);
        return shape switch
        {
            MeshShape.Sphere => 0.5f * MathF.Max(x, MathF.Max(y, z)),
            // The domes are a quarter of the height: each is round in every direction.
            MeshShape.Capsule => 0.25f * MathF.Max(x, MathF.Max(y, z)),
            MeshShape.Cylinder or MeshShape.Cone => 0.5f * MathF.Max(x, z),
            _ => 0f,
        };
    }

    private static float Length(float x, float y, float z) => MathF.Sqrt(x * x + y * y + z * z);

    /// <summary>The mesh of a solid shape at a level of detail; null for <see cref="MeshShape.Ring"/>, which is drawn as geometry.</summary>
    public Mesh? MeshOf(MeshShape shape, int level = 0)
    {
        var levels = _levels ??= Build();
        return levels[Math.Clamp(level, 0, levels.Length - 1)].TryGetValue(shape, out var mesh) ? mesh : null;
    }

    /// <summary>Flat shapes get no outline hull.</summary>
    public static bool IsSolid(MeshShape shape) => shape is not (MeshShape.Plane or MeshShape.Quad or MeshShape.Ring);

    // Raylib space: facing +z, the game's −z.
    private static MeshData Quad() => new(
        [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)],
        [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
        [0, 1, 2, 0, 2, 3]);

    private Mesh Own(Mesh mesh)
    {
        _owned.Add(mesh);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _owned) RL.UnloadMesh(m);
        _owned.Clear();
        _levels = null;
    }
}
