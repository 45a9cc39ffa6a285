using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// The lane seen from the side: the camera, and the two backdrops (entry 0 for a normal stage, a
/// sunny meadow; entry 1 for a boss stage, scorched land under a red sky), each with its own
/// ground and path. Units walk along the path at z 0 to 1; everything else stands behind it, or
/// low in front of it, so nothing hides a unit.
/// </summary>
internal static class LaneBuilder
{
    /// <summary>Half the length of the ground: wider than the widest lane and the camera's travel.</summary>
    private const float HalfLength = 45f;

    /// <summary>
    /// A perspective camera above the lane, looking along +z at the player's end, on its rig of
    /// controls. It stands far enough back that the widest zoom of the camera table (a 60° view)
    /// takes in the whole of a 3600-wide lane, and it opens at the closest zoom, where a unit
    /// stands about a tenth of the screen high.
    /// </summary>
    public static Camera Camera()
    {
        var o = new SceneObject("BattleCamera");
        o.Placement.LocalPosition = new Vector3(6f, 4.8f, -24f);
        o.Placement.LocalEulerAngles = new Vector3(8f, 0f, 0f);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.Background = Color.FromHex(0x8FD0F7);
        return CameraRigBuilder.Mount(camera);
    }

    /// <summary>The normal (entry 0) and boss (entry 1) backdrops; the boss one starts hidden.</summary>
    public static SceneObject?[] Ground()
    {
        var lane = new SceneObject("Lane");
        var normal = Meadow(lane);
        var boss = Wasteland(lane);
        // Nothing of either ever moves: the host may keep a picture of it.
        foreach (var piece in lane.GetComponentsInChildren<ModelRenderer>(includeInactive: true)) piece.Scenery = true;
        boss.SetActive(false);
        return [normal, boss];
    }

    private static SceneObject Meadow(SceneObject lane)
    {
        var o = lane.CreateChild("Backdrop");
        Floor(o, grass: 0x7CC96B, front: 0x68B85A, path: 0xE8CF98, edge: 0xC9A66B);

        var mountains = o.CreateChild("Mountains");
        foreach (var (x, h, c) in new[] { (-34f, 22f, 0xA9CDE6u), (-14f, 28f, 0x9EC4E0u), (6f, 20f, 0xAED2EAu), (24f, 26f, 0x9EC4E0u), (42f, 21f, 0xA9CDE6u) })
        {
            Piece(mountains, new(x, h / 2f - 2f, 60f), new(26f, h, 12f), Color.FromHex(c), MeshShape.Cone);
            Piece(mountains, new(x, h - 2.8f, 60f), new(7.2f, h * 0.22f, 3.4f), Color.FromHex(0xF4FAFF), MeshShape.Cone);
        }

        var hills = o.CreateChild("Hills");
        foreach (var (x, w, c) in new[] { (-30f, 26f, 0x6DB563u), (-10f, 22f, 0x5FA85Au), (8f, 28f, 0x69B25Fu), (28f, 24f, 0x5FA85Au) })
            Piece(hills, new(x, -1.5f, 24f), new(w, 9f, 8f), Color.FromHex(c), MeshShape.Sphere);

        var trees = o.CreateChild("Trees");
        foreach (var (x, z, s) in new[] { (-24f, 6f, 1.1f), (-17f, 8f, 1.4f), (-9f, 5.5f, 1f), (-2f, 7.5f, 1.3f), (4f, 5f, 0.9f), (11f, 7f, 1.2f), (18f, 5.5f, 1f), (25f, 8f, 1.4f) })
        {
            Piece(trees, new(x, 0.6f * s, z), new(0.3f * s, 1.2f * s, 0.3f * s), Color.FromHex(0x8A5A3B), MeshShape.Cylinder);
            Piece(trees, new(x, 1.75f * s, z), new(1.7f * s, 1.9f * s, 1.7f * s), Color.FromHex(z > 6.5f ? 0x3E9B4Fu : 0x4CAF5Au), MeshShape.Sphere);
        }

        var clouds = o.CreateChild("Clouds");
        foreach (var (x, y) in new[] { (-22f, 12f), (-3f, 14f), (15f, 11.5f), (33f, 13.5f) })
        {
            Piece(clouds, new(x, y, 40f), new(5f, 2.4f, 2f), Color.White, MeshShape.Sphere);
            Piece(clouds, new(x + 2.6f, y - 0.4f, 40f), new(3.6f, 1.8f, 2f), Color.White, MeshShape.Sphere);
            Piece(clouds, new(x - 2.4f, y - 0.5f, 40f), new(3.2f, 1.6f, 2f), Color.White, MeshShape.Sphere);
        }

        var bushes = o.CreateChild("Bushes");
        foreach (float x in new[] { -26f, -15f, -6f, 3f, 9f, 16f, 27f })
            Piece(bushes, new(x, 0.05f, -2.2f), new(1.3f, 0.6f, 0.7f), Color.FromHex(0x4CAF5A), MeshShape.Sphere);
        return o;
    }

    private static SceneObject Wasteland(SceneObject lane)
    {
        var o = lane.CreateChild("BossBackdrop");
        Floor(o, grass: 0x6E4A3F, front: 0x5A3B33, path: 0xA68B78, edge: 0x7A5F50);
        // A red sky: a wall behind everything, lit so it reads as a deep dusk.
        Piece(o, new(0f, 40f, 130f), new(600f, 200f, 1f), Color.FromHex(0x8A3446));
        Piece(o, new(0f, 2f, 128f), new(600f, 16f, 1f), Color.FromHex(0xC2553A));

        var volcanoes = o.CreateChild("Volcanoes");
        foreach (var (x, h) in new[] { (-28f, 24f), (-4f, 30f), (22f, 26f) })
        {
            Piece(volcanoes, new(x * 2f, h / 2f - 2f, 85f), new(36f, h, 14f), Color.FromHex(0x3B2326), MeshShape.Cone);
            Piece(volcanoes, new(x * 2f, h - 3.6f, 85f), new(6f, 1.4f, 3f), Color.FromHex(0xFF7A2B), MeshShape.Sphere);
        }

        // Jagged rocks, a tall spike with a shorter one leaning on it.
        var crags = o.CreateChild("Crags");
        foreach (var (x, h, turn) in new[] { (-22f, 5f, 8f), (-12f, 6.5f, -6f), (-1f, 4.5f, 5f), (9f, 6f, -9f), (20f, 5f, 7f), (30f, 6.5f, -4f) })
        {
            Piece(crags, new(x, h / 2f - 0.3f, 15f), new(2.6f, h, 2.4f), Color.FromHex(0x4A2C2C), MeshShape.Cone, turn);
            Piece(crags, new(x + 1.5f, h * 0.3f - 0.3f, 14f), new(1.8f, h * 0.6f, 1.8f), Color.FromHex(0x3E2424), MeshShape.Cone, -turn * 2f);
        }

        var trees = o.CreateChild("DeadTrees");
        foreach (var (x, z) in new[] { (-19f, 5.5f), (-7f, 7f), (5f, 5f), (16f, 6.5f) })
        {
            Piece(trees, new(x, 1.2f, z), new(0.28f, 2.4f, 0.28f), Color.FromHex(0x2E2424), MeshShape.Cylinder);
            Piece(trees, new(x + 0.45f, 1.9f, z), new(0.14f, 1.1f, 0.14f), Color.FromHex(0x2E2424), MeshShape.Cylinder, turn: -50f);
            Piece(trees, new(x - 0.35f, 1.5f, z), new(0.12f, 0.8f, 0.12f), Color.FromHex(0x2E2424), MeshShape.Cylinder, turn: 45f);
        }

        var cracks = o.CreateChild("LavaCracks");
        foreach (var (x, z, w) in new[] { (-20f, 3f, 3f), (-9f, 2.6f, 2.2f), (3f, 3.4f, 3.4f), (14f, 2.8f, 2.6f), (24f, 3.2f, 2f) })
            Piece(cracks, new(x, 0.005f, z), new(w, 0.02f, 0.18f), Color.FromHex(0xFF8A3D));

        Embers(o);
        return o;
    }

    /// <summary>The ground the backdrop stands on: the field, a darker strip before the lane, the path and its edges.</summary>
    private static void Floor(SceneObject o, uint grass, uint front, uint path, uint edge)
    {
        Piece(o, new(0f, -0.15f, 6f), new(HalfLength * 2f, 0.3f, 14f), Color.FromHex(grass));
        Piece(o, new(0f, -0.14f, -13f), new(HalfLength * 2f, 0.3f, 25f), Color.FromHex(front));
        Piece(o, new(0f, -0.2f, 45f), new(HalfLength * 4f, 0.3f, 66f), Color.FromHex(grass));
        Piece(o, new(0f, -0.005f, 0.5f), new(HalfLength * 2f, 0.03f, 2.1f), Color.FromHex(path));
        Piece(o, new(0f, 0.005f, -0.6f), new(HalfLength * 2f, 0.03f, 0.12f), Color.FromHex(edge));
        Piece(o, new(0f, 0.005f, 1.6f), new(HalfLength * 2f, 0.03f, 0.12f), Color.FromHex(edge));
    }

    /// <summary>Sparks drifting up over the boss lane.</summary>
    private static void Embers(SceneObject o)
    {
        var fx = o.CreateChild("Embers");
        fx.Placement.LocalPosition = new Vector3(0f, 2f, 9f);
        var embers = fx.AddComponent<ParticleEffect>();
        embers.PlayOnActivate = true;
        embers.Looping = true;
        embers.RatePerSecond = 14f;
        embers.MinLifetime = 2.5f;
        embers.MaxLifetime = 4f;
        embers.MinSpeed = 0.4f;
        embers.MaxSpeed = 1.1f;
        embers.Direction = Vector3.UnitY;
        embers.SpreadDegrees = 25f;
        embers.EmitRadius = 8f;
        embers.Additive = true;
        embers.StartSize = 0.14f;
        embers.EndSize = 0.04f;
        embers.StartColor = Color.FromHex(0xFFB347);
        embers.EndColor = Color.FromHex(0xFF4E1F, 0f);
    }

    /// <summary>
    /// One primitive drawn by <paramref name="group"/> itself, placed, sized and turned (about z, in
    /// degrees) in the group's space. Scenery is many pieces on few objects: the scene stays small.
    /// </summary>
    internal static ModelRenderer Piece(SceneObject group, Vector3 position, Vector3 size, Color color,
        MeshShape shape = MeshShape.Cube, float turn = 0f)
    {
        var renderer = group.AddComponent<ModelRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        renderer.LocalOffset = position;
        renderer.LocalScale = size;
        renderer.LocalRotation = Placement.FromEuler(new Vector3(0f, 0f, turn));
        return renderer;
    }
}
