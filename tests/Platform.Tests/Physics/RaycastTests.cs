/*
 * Checks ray queries against trigger volumes set out along +x. xUnit makes a new instance for each
 * test, so the constructor lays the same boxes in a new runtime and Dispose ends it. A table
 * drives the nearest-hit test through range, mask and direction cases, while the other tests cover
 * the full hit list and a moved box. No test runs a step, so the queries must answer from the
 * scene as it stands.
 */
using System.Numerics;
using static LaneSiege.Platform.Tests.Physics.PhysicsFixture;

namespace LaneSiege.Platform.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this runtime exists before Box makes
    /// objects, which then turn up in its scenes.
    /// </summary>
    private readonly Runtime _rt = new();

    public RaycastTests()
    {
        // Along +x: "near" (layer 0) spans 1.5..2.5, "mid" (layer 3) 4.5..5.5, "far" (layer 0) 7.5..8.5.
        Box("far", 8f);
        // Made after "far", so a nearest-first answer cannot come from creation order.
        Box("near", 2f);
        Box("mid", 5f).Layer = 3;
        // Off the ray's path.
        Box("aside", 5f).Placement.Position = new Vector3(5f, 3f, 0f);
    }

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// The distance is not read when the expected name is null. From above, the top face of "aside"
    /// lies at 3 + 0.5, so the ray travels 10 - 3.5 = 6.5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, int, string?, float> Cases => new()
    {
        // case, origin, direction, max distance, layer mask, expected object, expected distance
        { "nearest of three", Vector3.Zero, Vector3.UnitX, 100f, ~0, "near", 1.5f },
        { "direction needs no unit length", Vector3.Zero, new(10, 0, 0), 100f, ~0, "near", 1.5f },
        { "mask skips layer 0", Vector3.Zero, Vector3.UnitX, 100f, 1 << 3, "mid", 4.5f },
        { "mask of an empty layer", Vector3.Zero, Vector3.UnitX, 100f, 1 << 5, null, 0f },
        { "short of the first box", Vector3.Zero, Vector3.UnitX, 1.4f, ~0, null, 0f },
        { "reaching exactly the first face", Vector3.Zero, Vector3.UnitX, 1.5f, ~0, "near", 1.5f },
        { "from inside a box, the next one", new(2, 0, 0), Vector3.UnitX, 100f, ~0, "mid", 2.5f },
        { "backwards", new(-1, 0, 0), -Vector3.UnitX, 100f, ~0, null, 0f },
        { "from above, down", new(5, 10, 0), -Vector3.UnitY, 100f, ~0, "aside", 6.5f },
        { "no direction", Vector3.Zero, Vector3.Zero, 100f, ~0, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Raycast_returns_the_nearest_box_on_the_masked_layers(string name, Vector3 origin, Vector3 direction, float maxDistance, int mask, string? expected, float distance)
    {
        var hit = _rt.Physics.Raycast(origin, direction, maxDistance, mask);

        Assert.True(expected == hit?.Object.Name, $"{name}: expected {expected ?? "nothing"}, got {hit}");
        if (hit is not { } h) return;
        Assert.Equal(distance, h.Distance, 4);
        Assert.Same(h.Object, h.Volume.Owner);
        // Normalizing matters for direction (10, 0, 0): without it the expected point would be x =
        // 15, not 1.5. Misses have returned by now, so the zero direction never gets here.
        Assert.True(Vector3.Distance(origin + Vector3.Normalize(direction) * distance, h.Point) < 1e-4f);
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first_and_skips_switched_off_volumes()
    {
        Assert.Equal(new[] { "near", "mid", "far" },
            _rt.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f).Select(h => h.Object.Name));

        // One box goes by its object, the other by its volume alone; both ways must hide it.
        FindRoot("near").SetActive(false);
        FindRoot("far").GetComponent<TriggerVolume>()!.Enabled = false;

        Assert.Equal(new[] { "mid" }, _rt.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f).Select(h => h.Object.Name));
        Assert.Equal("mid", _rt.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f)?.Object.Name);
    }

    [Fact]
    public void Raycast_sees_a_volume_where_it_stands_now_not_at_the_last_step()
    {
        var mover = Box("mover", 0f);
        // The ray runs at x = 1, which a box still at the origin, ending at 0.5, would not meet.
        mover.Placement.Position = new Vector3(1f, 0f, -5f);

        Assert.Equal("mover", _rt.Physics.Raycast(new Vector3(1f, 0f, -10f), Vector3.UnitZ, 100f)?.Object.Name);
    }

    private SceneObject FindRoot(string name) => _rt.Scenes.AllObjects().First(o => o.Name == name);
}
