using System.Numerics;

namespace LaneSiege.Platform.Tests.Tweens;

public sealed class PathAndJumpTests : IDisposable
{
    private readonly TweenWorld _w = new();

    public void Dispose() => _w.Dispose();

    private Placement Body => _w.Body.Placement;

    [Fact]
    public void A_for_ever_path_loop_stays_on_the_curve_passes_its_points_and_restarts()
    {
        // The tutorial hand: three guide points, 1.5 s a pass, linear, restarting for ever.
        // 0.05 s frames give 30 frames a pass; the arch is symmetric, so its middle point is
        // reached at half time.
        var points = new Vector3[] { new(0, 0, 0), new(1, 1, 0), new(2, 0, 0) };
        int completions = 0;
        var tween = Body.LocalPathTo(points, 1.5f, resolution: 10).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => completions++);

        var seen = new List<Vector3>();
        for (int i = 0; i < 90; i++)
        {
            _w.Step();
            seen.Add(Body.LocalPosition);
        }

        for (int pass = 0; pass < 3; pass++)
        {
            // seen[pass * 30 + k - 1] is the position after frame k of the pass.
            AssertNear(points[1], seen[pass * 30 + 14], 1e-3f);
            Assert.True(Vector3.Distance(points[2], seen[pass * 30 + 28]) < 0.12f, "the pass ends at the last point");
            Assert.All(seen.Skip(pass * 30).Take(30), p => Assert.True(p.Z == 0f && p.Y >= -1e-4f && p.Y <= 1.2f, $"off the curve: {p}"));
            // Mirror symmetry of the arch: frame k and frame 30 - k of a pass are each other's reflection.
            for (int k = 1; k < 15; k++)
            {
                var a = seen[pass * 30 + k - 1];
                var b = seen[pass * 30 + 29 - k];
                Assert.Equal(2f, a.X + b.X, 3);
                Assert.Equal(a.Y, b.Y, 3);
            }
            // Constant speed under a linear ease: every frame covers the same arc.
            var steps = Enumerable.Range(1, 28).Select(k => Vector3.Distance(seen[pass * 30 + k - 1], seen[pass * 30 + k])).ToList();
            Assert.True(steps.Max() / steps.Min() < 1.05f, $"uneven speed {steps.Min()}..{steps.Max()}");
        }
        // Each restart begins again at the first point.
        AssertNear(points[0], seen[29], 1e-5f);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completions);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_jump_hops_above_the_straight_line_and_ends_on_its_end_point(bool world)
    {
        // The parent lies on its side, so the local and the world up differ.
        _w.Parent.Placement.LocalEulerAngles = new Vector3(0, 0, 90);
        Vector3 Read() => world ? Body.Position : Body.LocalPosition;
        var start = Read();
        var end = start + new Vector3(3, 1, 0);
        int completions = 0;
        (world ? Body.JumpTo(end, 1f, 2, 1f) : Body.LocalJumpTo(end, 1f, 2, 1f)).OnComplete(() => completions++);

        var heights = new List<float>();
        for (int k = 1; k <= 20; k++)
        {
            _w.Step();
            var line = Vector3.Lerp(start, end, k / 20f);
            var at = Read();
            Assert.Equal(line.X, at.X, 3); // linear pacing along the line
            Assert.Equal(line.Z, at.Z, 3);
            heights.Add(at.Y - line.Y);
        }

        Assert.Equal(end, Read(), new Vector3Near(world ? 1e-4f : 0f));
        Assert.Equal(1, completions);
        Assert.All(heights, h => Assert.True(h >= -1e-4f, $"below the line: {h}"));
        Assert.Equal(1f, heights[4], 3);  // the top of the first hop
        Assert.Equal(0f, heights[9], 3);  // touching down between the hops
        Assert.Equal(1f, heights[14], 3); // the top of the second
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
