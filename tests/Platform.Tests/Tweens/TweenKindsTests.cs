/*
 * Runs a table of tween kinds through one shared test, which starts a tween, steps the world frame
 * by frame and checks that the value lands on its end and that completion fires once. The table is
 * static, so its functions take the test instance as an argument and reach the world and fields of
 * that instance. Two further tests cover counting in whole numbers and the direction of a
 * rotation. xUnit builds a new instance for each test case, so no case sees values left by
 * another.
 */
using System.Numerics;

namespace LaneSiege.Platform.Tests.Tweens;

public sealed class TweenKindsTests : IDisposable
{
    private readonly TweenWorld _w = new();
    /// <summary>
    /// Start values for the rows that tween through a getter and setter. They must differ from the
    /// ends in those rows, or the check for an early arrival would fail.
    /// </summary>
    private float _width = 0.5f;
    private int _count = 10;
    private Vector3 _point = Vector3.One;
    private Color _colour = Color.Black;

    public void Dispose() => _w.Dispose();

    private static float[] V(Vector3 v) => new[] { v.X, v.Y, v.Z };
    private static float[] C(Color c) => new[] { c.R, c.G, c.B, c.A };

    // Local values are written exactly; world ones pass through the parent's matrix, so they are
    // compared with a small tolerance (the parent is turned and scaled so a mix-up shows).
    private static readonly (string Name, Func<TweenKindsTests, Tween> Start, Func<TweenKindsTests, float[]> Read, float[] End, float Tolerance)[] Kinds =
    {
        ("world position", t => t.P.MoveTo(new(4, 5, 6), 0.5f), t => V(t.P.Position), new[] { 4f, 5f, 6f }, 1e-4f),
        ("local position", t => t.P.LocalMoveTo(new(4, 5, 6), 0.5f), t => V(t.P.LocalPosition), new[] { 4f, 5f, 6f }, 0f),
        ("world x", t => t.P.MoveXTo(7, 0.5f), t => V(t.P.Position), new[] { 7f, 4f, -2f }, 1e-4f),
        ("world y", t => t.P.MoveYTo(7, 0.5f), t => new[] { t.P.Position.Y }, new[] { 7f }, 1e-4f),
        ("world z", t => t.P.MoveZTo(7, 0.5f), t => new[] { t.P.Position.Z }, new[] { 7f }, 1e-4f),
        ("local x", t => t.P.LocalMoveXTo(7, 0.5f), t => V(t.P.LocalPosition), new[] { 7f, 2f, 3f }, 0f),
        ("local y", t => t.P.LocalMoveYTo(7, 0.5f), t => V(t.P.LocalPosition), new[] { 1f, 7f, 3f }, 0f),
        ("local z", t => t.P.LocalMoveZTo(7, 0.5f), t => V(t.P.LocalPosition), new[] { 1f, 2f, 7f }, 0f),
        ("open path", t => t.P.LocalPathTo(new Vector3[] { new(0, 0, 0), new(1, 1, 0), new(2, 0, 5) }, 0.5f), t => V(t.P.LocalPosition), new[] { 2f, 0f, 5f }, 0f),
        ("closed path", t => t.P.LocalPathTo(new Vector3[] { new(0, 0, 1), new(1, 1, 0), new(2, 0, 5) }, 0.5f, 4, closed: true), t => V(t.P.LocalPosition), new[] { 0f, 0f, 1f }, 0f),
        ("local jump", t => t.P.LocalJumpTo(new(-3, 2, 3), 1.5f, 2, 0.5f), t => V(t.P.LocalPosition), new[] { -3f, 2f, 3f }, 0f),
        ("world jump", t => t.P.JumpTo(new(-3, 2, 3), 1.5f, 2, 0.5f), t => V(t.P.Position), new[] { -3f, 2f, 3f }, 1e-4f),
        ("local rotation", t => t.P.LocalRotateTo(new(0, 0, 330), 0.5f), t => V(t.P.LocalEulerAngles), new[] { 0f, 0f, 330f }, 1e-3f),
        ("world rotation", t => t.P.RotateTo(new(0, 45, 0), 0.5f), t => V(t.P.EulerAngles), new[] { 0f, 45f, 0f }, 1e-3f),
        ("scale", t => t.P.ScaleTo(0f, 0.5f), t => V(t.P.LocalScale), new[] { 0f, 0f, 0f }, 0f),
        ("colour", t => t._w.Tint.ColorTo(new Color(0.2f, 0.4f, 0.6f, 0.8f), 0.5f), t => C(t._w.Tint.Color), new[] { 0.2f, 0.4f, 0.6f, 0.8f }, 0f),
        ("opacity", t => t._w.Tint.FadeTo(0.3f, 0.5f), t => C(t._w.Tint.Color), new[] { 1f, 1f, 1f, 0.3f }, 0f),
        ("float value", t => t._w.Tweens.To(() => t._width, v => t._width = v, 0.1f, 0.5f), t => new[] { t._width }, new[] { 0.1f }, 0f),
        ("int value", t => t._w.Tweens.To(() => t._count, v => t._count = v, 100, 0.5f), t => new float[] { t._count }, new[] { 100f }, 0f),
        ("vector value", t => t._w.Tweens.To(() => t._point, v => t._point = v, new Vector3(0.1f, 0.2f, 0.3f), 0.5f), t => V(t._point), new[] { 0.1f, 0.2f, 0.3f }, 0f),
        ("colour value", t => t._w.Tweens.To(() => t._colour, v => t._colour = v, new Color(0.3f, 0.7f, 0.9f, 0.5f), 0.5f), t => C(t._colour), new[] { 0.3f, 0.7f, 0.9f, 0.5f }, 0f),
    };

    /// <summary>
    /// Only the names are handed to the theory. The test finds the row again with Single, so a
    /// duplicate name in the table would throw.
    /// </summary>
    public static TheoryData<string> KindNames() => new(Kinds.Select(k => k.Name));

    /// <summary>
    /// Starts at local (1, 2, 3). The parent scales that to (2, 4, 6), turns it to (6, 4, -2) and
    /// moves it to world (16, 4, -2), which is why the "world x" row expects 4 and -2 on the axes
    /// it leaves alone.
    /// </summary>
    private Placement P => _w.Body.Placement;

    [Theory]
    [MemberData(nameof(KindNames))]
    public void Each_kind_lands_on_its_end_on_the_last_frame_and_completes_once(string name)
    {
        var kind = Kinds.Single(k => k.Name == name);
        int completions = 0;
        var tween = kind.Start(this).OnComplete(() => completions++);

        // 0.5 s at 0.05 s a frame: moving after 9 frames, landed on the 10th.
        _w.Step(9);
        Assert.True(tween.IsActive);
        // Uses 1e-3 even for rows that must land exactly, so a value that is merely very close
        // also counts as early.
        Assert.False(Near(kind.Read(this), kind.End, 1e-3f), $"{name} reached its end early");
        Assert.Equal(0, completions);

        _w.Step();
        Assert.True(Near(kind.Read(this), kind.End, kind.Tolerance), $"{name}: [{string.Join(", ", kind.Read(this))}]");
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);

        // Extra frames show that a finished tween neither writes again nor completes again, and
        // that the runner has dropped it.
        _w.Step(5);
        Assert.True(Near(kind.Read(this), kind.End, kind.Tolerance));
        Assert.Equal(1, completions);
        Assert.Equal(0, _w.Tweens.Count);
    }

    /// <summary>
    /// A tolerance of 0 asks for exact equality. Zip stops at the shorter array, so a row must read
    /// as many numbers as its end holds or the surplus goes unchecked.
    /// </summary>
    private static bool Near(float[] actual, float[] expected, float tolerance) =>
        actual.Zip(expected).All(p => tolerance == 0f ? p.First == p.Second : MathF.Abs(p.First - p.Second) <= tolerance);

    [Fact]
    public void Int_count_up_from_1000_by_120_over_one_second_rises_in_whole_steps_and_lands_on_1120()
    {
        int amount = 1000;
        var seen = new List<int>();
        // The end is worked out once, here, as 1120; it does not move as amount rises.
        _w.Tweens.To(() => amount, v => amount = v, amount + 120, 1f).OnUpdate(() => seen.Add(amount));

        _w.Step(60, 1f / 60f);

        Assert.Equal(1120, amount);
        // One update per frame, the landing frame included.
        Assert.Equal(60, seen.Count);
        // Comparing with a sorted copy proves that the count never steps back; repeated values are
        // allowed.
        Assert.Equal(seen.OrderBy(v => v), seen);
        Assert.True(seen[29] > 1060, "the default ease decelerates, so the count is past half-way at half time");
    }

    [Fact]
    public void Rotation_turns_the_short_way_round()
    {
        // From 350° to 10° about z is 20° through 0°, never back through 180°.
        P.LocalEulerAngles = new Vector3(0, 0, 350);
        // Linear easing makes the steps even: 20° over 10 frames is 2° a frame, so the second
        // frame reads 354°.
        P.LocalRotateTo(new Vector3(0, 0, 10), 0.5f).SetEase(Ease.Linear);
        var angles = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            _w.Step();
            angles.Add(P.LocalEulerAngles.Z);
        }
        // The reading wraps from 360 to 0, so the short arc is two ranges, each widened by 0.01
        // for rounding.
        Assert.All(angles, z => Assert.True(z >= 349.99f || z <= 10.01f, $"went the long way: {z}"));
        Assert.Equal(354f, angles[1], 2);
    }
}
