/*
 * Checks mesh building, detail choice and view culling by arithmetic alone, with no game process
 * or window. RoundShapes feeds the mesh theory with shapes, slice counts and expected triangle
 * counts, and Build turns a row into a mesh whose edges, volume, extent and normals are then
 * measured. The remaining tests call PrimitiveMeshes and ViewVolume directly and compare them with
 * values worked out from the geometry.
 */
using System.Numerics;
using LaneSiege.Platform;
using LaneSiege.Platform.Raylib;

namespace LaneSiege.Desktop.Tests;

/// <summary>The host's primitive meshes, the choice of their detail and the view test that leaves shapes out, without a window.</summary>
public sealed class PrimitiveGeometryTests
{
    public static TheoryData<MeshShape, int, int> RoundShapes()
    {
        var data = new TheoryData<MeshShape, int, int>();
        foreach (int slices in new[] { 4, 5, 6, 8, 12, 20 })
        {
            // As few triangles as the outline needs: pole fans, one band per ring, fans for flat ends.
            data.Add(MeshShape.Sphere, slices, 2 * slices * (PrimitiveMeshes.SphereRings(slices) - 1));
            // A dome of R rings has one fan and R - 1 bands, or slices * (2R - 1) triangles. Two
            // domes and the 2 * slices of the straight side add up to 4 * slices * R.
            data.Add(MeshShape.Capsule, slices, 4 * slices * PrimitiveMeshes.DomeRings(slices));
            // The side takes 2 * slices triangles and a flat end slices - 2, as a fan from one of
            // its own corners. With 8 slices that is 16 + 6 + 6 = 28.
            data.Add(MeshShape.Cylinder, slices, 4 * slices - 4);
            // One triangle per slice up to the tip and slices - 2 for the base: 8 + 6 = 14 with 8
            // slices.
            data.Add(MeshShape.Cone, slices, 2 * slices - 2);
        }
        return data;
    }

    /// <summary>
    /// Ring counts come from the same helpers as the expected triangle counts, so the two cannot
    /// drift apart. Any shape not named falls through to the cone.
    /// </summary>
    private static MeshData Build(MeshShape shape, int slices) => shape switch
    {
        MeshShape.Sphere => RoundMeshes.Sphere(slices, PrimitiveMeshes.SphereRings(slices)),
        MeshShape.Capsule => RoundMeshes.Capsule(slices, PrimitiveMeshes.DomeRings(slices)),
        MeshShape.Cylinder => RoundMeshes.Cylinder(slices),
        _ => RoundMeshes.Cone(slices),
    };

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void A_round_mesh_is_closed_faces_outward_and_fills_its_unit_box(MeshShape shape, int slices, int triangles)
    {
        var mesh = Build(shape, slices);
        Assert.Equal(triangles, mesh.TriangleCount);

        // Closed and consistently wound: every edge, between corners at the same places, is run once each way.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // Corners are matched by place, not by index, because vertices at one place may be
        // separate entries with different normals. Rounding to a 0.0001 grid absorbs float noise
        // between them.
        Vector3 At(int i) => Vector3.Round(mesh.Positions[mesh.Indices[i]] * 1e4f);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
            for (int k = 0; k < 3; k++)
            {
                // The remainder closes the triangle: corners 0-1, 1-2, then 2-0.
                var edge = (At(t + k), At(t + (k + 1) % 3));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        // A missing reverse edge means a hole; a count of 2 means a doubled triangle or a
        // neighbour wound the wrong way.
        Assert.All(edges, e => Assert.True(e.Value == 1 && edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1)) == 1, $"edge {e.Key} runs {e.Value} times"));

        // Outward: the enclosed volume comes out positive, and short of the true shape's by no more than its facets cut off.
        float volume = 0f;
        // Sums signed tetrahedra from the origin to each triangle. Inward winding would turn the
        // total negative.
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        // Volumes for unit-box shapes: the sphere has radius 0.5, about 0.524. The capsule has
        // radius 0.25, a straight part 0.5 long and two half spheres, about 0.164 together.
        float truth = shape switch
        {
            MeshShape.Sphere => MathF.PI / 6f,
            MeshShape.Capsule => MathF.PI * 0.0625f * 0.5f + 4f / 3f * MathF.PI * 0.015625f,
            MeshShape.Cylinder => MathF.PI * 0.25f,
            _ => MathF.PI * 0.25f / 3f,
        };
        // Flat facets between corners on the true surface only cut volume away, hence the upper
        // bound. The lower one leaves room for coarse meshes: a four-sided cylinder encloses 0.5
        // of 0.785.
        Assert.InRange(volume, truth * 0.3f, truth);

        float half = shape == MeshShape.Capsule ? 0.25f : 0.5f;
        Assert.All(mesh.Positions, p => Assert.True(MathF.Abs(p.X) <= half + 1e-5f && MathF.Abs(p.Z) <= half + 1e-5f && MathF.Abs(p.Y) <= 0.5f + 1e-5f, $"{p} outside the box"));
        // The box check above only limits the size; these two make the mesh reach both ends.
        Assert.Equal(0.5f, mesh.Positions.Max(p => p.Y), 4);
        Assert.Equal(-0.5f, mesh.Positions.Min(p => p.Y), 4);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Fact]
    public void The_detail_picked_is_the_coarsest_whose_facets_stay_within_the_tolerance()
    {
        // Grows by 5 % a step, so small radii, where the level changes matter most, are sampled as
        // densely in proportion as large ones.
        for (float radius = 0.25f; radius < 400f; radius *= 1.05f)
        {
            int level = PrimitiveMeshes.LevelFor(radius);
            // The largest gap between a circle and its polygon, at the middle of a side. Eight
            // sides at radius 12 stray 12 * (1 - cos 22.5°), about 0.91 px, over the 0.75 allowed
            // there.
            float Stray(int l) => radius * (1f - MathF.Cos(MathF.PI / PrimitiveMeshes.SlicesAt(l)));
            float tolerance = PrimitiveMeshes.ToleranceAt(radius);
            // The finest level serves any size, however far its facets stray.
            if (level > 0) Assert.True(Stray(level) <= tolerance * 1.001f, $"{radius} px: level {level} strays {Stray(level)}");
            // Higher levels are coarser, so the next one up must break the tolerance, unless there
            // is none.
            if (level + 1 < PrimitiveMeshes.Levels) Assert.True(Stray(level + 1) > tolerance * 0.999f, $"{radius} px: level {level + 1} would do");
        }
        Assert.Equal(1f, PrimitiveMeshes.ToleranceAt(3f));
        Assert.Equal(0.75f, PrimitiveMeshes.ToleranceAt(12f));
        Assert.Equal(0.75f, PrimitiveMeshes.ToleranceAt(100f));
    }

    [Theory]
    [InlineData(MeshShape.Sphere, 1f, 3f, 2f, 1.5f)]
    [InlineData(MeshShape.Capsule, 0.5f, 2f, 0.5f, 0.5f)]
    // A pole is round only across its length.
    [InlineData(MeshShape.Cylinder, 0.1f, 6f, 0.2f, 0.1f)]
    [InlineData(MeshShape.Cone, 2f, 1f, 1f, 1f)]
    [InlineData(MeshShape.Cube, 2f, 2f, 2f, 0f)]
    public void The_round_section_follows_the_placement_not_the_length(MeshShape shape, float x, float y, float z, float radius)
    {
        // Scale comes first, in the shape's own axes, then the turn, so the radius must be found
        // from the lengths of the turned axes. The sphere's longest, 3, gives 1.5; the capsule's 2
        // gives 0.5 at a quarter; the cylinder ignores its length 6 and takes 0.2 / 2.
        var world = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(3f, 1f, -2f);
        Assert.Equal(radius, PrimitiveMeshes.RoundRadius(shape, world), 4);
    }

    // Perspective: 60° high at the reference aspect, the origin 10 ahead. Orthographic: 5 up and down.
    [Theory]
    [InlineData(false, 0f, 0f, 0f, 0.1f, true)]
    [InlineData(false, 3.75f, 0f, 0f, 0.5f, true)]
    [InlineData(false, -3.81f, 0f, 0f, 0.5f, false)]
    [InlineData(false, 0f, 6.3f, 0f, 0.5f, true)]
    [InlineData(false, 0f, -6.4f, 0f, 0.5f, false)]
    [InlineData(false, 0f, 0f, -10.6f, 0.5f, false)]
    [InlineData(false, 0f, 0f, 40.4f, 0.5f, true)]
    [InlineData(false, 0f, 0f, 40.7f, 0.5f, false)]
    [InlineData(true, 3.3f, 0f, 0f, 0.5f, true)]
    [InlineData(true, 3.35f, 0f, 0f, 0.5f, false)]
    [InlineData(true, 0f, -5.45f, 0f, 0.5f, true)]
    [InlineData(true, 0f, 5.55f, 0f, 0.5f, false)]
    public void A_shape_is_left_out_only_when_its_sphere_lies_wholly_outside_the_view(bool orthographic, float x, float y, float z, float radius, bool seen)
    {
        // The rows sit just either side of the limits. In perspective the half height at distance
        // 10 is 10 * tan 30° = 5.77, and a sphere of radius 0.5 adds 0.5 / cos 30° = 0.58, so 6.3
        // is seen and 6.4 is not. The far plane lies at z = 40, which puts that limit at 40.5.
        var view = new CameraView(new Vector3(0f, 0f, -10f), Vector3.Zero, Vector3.UnitY, orthographic, 60f, 5f, 0.1f, 50f);
        Assert.Equal(seen, new ViewVolume(view).Sees(new Vector3(x, y, z), radius));
    }
}
