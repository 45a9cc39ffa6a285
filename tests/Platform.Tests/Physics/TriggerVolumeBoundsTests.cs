/*
 * Checks the axis-aligned world box that a trigger volume derives from its centre, its size and
 * its object's placement. One test runs a table of moves, turns and scales on a single object; the
 * other puts the volume on a child to bring in the parent's placement and the child's layer.
 * Bounds are read without a step, so they must reflect the values just set.
 */
using System.Numerics;

namespace LaneSiege.Platform.Tests.Physics;

public sealed class TriggerVolumeBoundsTests : IDisposable
{
    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// The local box spans x 0..2, y -0.5..0.5 and z -2..2. At 45 degrees about z its centre (1, 0)
    /// moves to (0.7071, 0.7071), and the half extent on x and y becomes (1 + 0.5) * 0.7071 =
    /// 1.0607.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, Vector3> Cases => new()
    {
        // name, position, euler angles, scale, expected min, expected max (centre (1,0,0), size (2,1,4))
        { "moved", new(10, 0, 0), Vector3.Zero, Vector3.One, new(10, -0.5f, -2), new(12, 0.5f, 2) },
        { "scaled", Vector3.Zero, Vector3.Zero, new(2, 3, 0.5f), new(0, -1.5f, -1), new(4, 1.5f, 1) },
        // A quarter turn about y carries local +x onto world -z and local +z onto world +x.
        { "turned about y", Vector3.Zero, new(0, 90, 0), Vector3.One, new(-2, -0.5f, -2), new(2, 0.5f, 0) },
        // Scaled along the object's own axes first, then turned: local x (scale 2) ends up along world z.
        { "scaled, then turned about y", Vector3.Zero, new(0, 90, 0), new(2, 3, 0.5f), new(-1, -1.5f, -4), new(1, 1.5f, 0) },
        { "turned 45 about z", Vector3.Zero, new(0, 0, 45), Vector3.One,
            new(0.7071f - 1.0607f, 0.7071f - 1.0607f, -2), new(0.7071f + 1.0607f, 0.7071f + 1.0607f, 2) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_world_box_holds_the_turned_corners_of_the_local_box(string name, Vector3 position, Vector3 euler, Vector3 scale, Vector3 min, Vector3 max)
    {
        var o = new SceneObject(name);
        o.Placement.Position = position;
        o.Placement.EulerAngles = euler;
        o.Placement.LocalScale = scale;
        var v = o.AddComponent<TriggerVolume>();
        v.Center = new Vector3(1, 0, 0);
        v.Size = new Vector3(2, 1, 4);

        AssertNear(min, v.WorldBounds.Min);
        AssertNear(max, v.WorldBounds.Max);
    }

    [Fact]
    public void The_world_box_follows_the_parent_chain_and_the_owners_layer()
    {
        var parent = new SceneObject("parent");
        parent.Placement.Position = new Vector3(5, 0, 0);
        parent.Placement.LocalScale = new Vector3(2, 2, 2);
        var child = parent.CreateChild("child");
        child.Placement.LocalPosition = new Vector3(1, 0, 0);
        child.Layer = 7;
        var v = child.AddComponent<TriggerVolume>();

        // The parent doubles the child's offset, 5 + 2 * 1 = 7, and the volume's untouched unit
        // size, giving a half extent of 1 and so 6..8 on x.
        AssertNear(new Vector3(6, -1, -1), v.WorldBounds.Min);
        AssertNear(new Vector3(8, 1, 1), v.WorldBounds.Max);
        Assert.Equal(7, v.Layer);
    }

    /// <summary>
    /// The tolerance leaves room for the four-decimal constants in the table and for float rounding
    /// in the rotations.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
