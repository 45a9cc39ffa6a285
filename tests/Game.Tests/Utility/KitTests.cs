/*
 * Drives the object pool, delayed self-destruction and small helpers on a runtime that is created
 * and disposed around each test case. The constructor prepares a pool and an inactive template
 * carrying PoolProbe, whose counters reveal the pool's calls. A first Get with the template makes
 * its name known to the pool, and later calls need only the name. Game time moves only when a test
 * steps the runtime, so delays and motion are measured in frames.
 */
using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Tests.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Utility;

/// <summary>Counts what the pool tells its objects.</summary>
public sealed class PoolProbe : RecyclingObject
{
    /// <summary>
    /// Counts rather than flags, so that a second call on the same copy can be seen.
    /// </summary>
    public int Inits, Releases;
    public override void Init() => Inits++;
    public override void Release() => Releases++;
}

/// <summary>The object pool's get and release paths, the self-destroy, and the small vector, enum and body helpers.</summary>
public sealed class KitTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime exists before the first
    /// scene object is made.
    /// </summary>
    private readonly Runtime _rt = TestRuntime.Create();
    private readonly RecyclingObjectPool _pool;
    private readonly SceneObject _template;

    public KitTests()
    {
        _pool = new SceneObject("Pool").AddComponent<RecyclingObjectPool>();
        _template = new SceneObject("Spark");
        _template.AddComponent<PoolProbe>();
        // With the template off, an active copy proves that Get switched it on.
        _template.SetActive(false);
        _rt.Step(TestRuntime.Frame);
    }

    public void Dispose() => _rt.Dispose();

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _rt.Step(TestRuntime.Frame);
    }

    [Fact]
    public void A_released_object_comes_back_on_the_next_get_reactivated_with_init_called_again()
    {
        var first = _pool.Get("Spark", _template);
        // No template is passed here: the copy can only come from the master remembered by the
        // call before.
        var second = _pool.Get("Spark");
        Assert.NotSame(first, second);
        Assert.True(first.ActiveSelf && second!.ActiveSelf);
        Assert.Equal((2, "Spark", _pool.Placement), (_pool.CopiesMade, first.Name, first.Placement.Parent));

        Assert.True(_pool.Release(first));
        Assert.Equal((false, 1, 1), (first.ActiveSelf, first.GetComponent<PoolProbe>()!.Releases, _pool.Waiting("Spark")));

        var again = _pool.Get("Spark");
        Assert.Same(first, again);
        // Init has run twice on this copy, once for each Get, while the number of copies made
        // stays at 2.
        Assert.Equal((true, 2, 2), (again!.ActiveSelf, again.GetComponent<PoolProbe>()!.Inits, _pool.CopiesMade));
        Assert.False(_template.ActiveSelf);
    }

    [Fact]
    public void Releasing_twice_or_releasing_a_stranger_is_reported_and_changes_nothing()
    {
        var spark = _pool.Get("Spark", _template);
        var stranger = new SceneObject("Stranger");
        using var log = Debug.Capture();

        Assert.True(_pool.Release(spark));
        Assert.False(_pool.Release(spark));
        Assert.False(_pool.Release(stranger));
        Assert.False(_pool.Release(null));

        // The three reports come from the second release, the stranger and the null.
        Assert.Equal(3, log.Texts.Count(t => t.Contains("not handed out by the pool", StringComparison.Ordinal)));
        Assert.Equal((1, 1), (_pool.Waiting("Spark"), spark.GetComponent<PoolProbe>()!.Releases));
        Assert.True(stranger.ActiveSelf);
        // Had the refused release queued the copy again, both of these calls would return the same
        // object to two users.
        Assert.Same(spark, _pool.Get("Spark"));
        Assert.NotSame(spark, _pool.Get("Spark"));
    }

    /// <summary>
    /// Empty and null names share one message, while an unknown name is quoted in its own. In each
    /// case Get returns null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("", "名前がありません！")]
    [InlineData(null, "名前がありません！")]
    [InlineData("Nothing", "Nothingはありません！")]
    public void A_name_without_a_master_gives_nothing_and_says_why(string? name, string message)
    {
        using var log = Debug.Capture();
        Assert.Null(_pool.Get(name!));
        Assert.True(log.Contains(message));
    }

    [Fact]
    public void A_copy_destroyed_while_waiting_is_passed_over()
    {
        var spark = _pool.Get("Spark", _template);
        _pool.Release(spark);
        // The copy is destroyed while the pool still holds it as waiting, so Get has to check that
        // a waiting copy is alive before handing it out.
        spark.Destroy();
        Step();
        var next = _pool.Get("Spark");
        Assert.NotSame(spark, next);
        Assert.True(next!.IsAlive);
    }

    [Fact]
    public void Self_destroy_waits_its_delay_from_each_activation_and_gives_a_pooled_copy_back_instead_of_destroying_it()
    {
        var plain = new SceneObject("Flash");
        SelfDestroy.After(plain, 0.5f);
        // At 60 frames a second, 20 frames use up 0.33 s of the 0.5 s delay. Switching off and on
        // starts the delay again, so 25 more frames (0.42 s) leave the object alive, though 0.75 s
        // have passed in all. Ten more bring the new count to 0.58 s and end it.
        Step(20);
        plain.SetActive(false);
        plain.SetActive(true);
        Step(25);
        Assert.True(plain.IsAlive);
        Step(10);
        Assert.False(plain.IsAlive);

        var spark = _pool.Get("Spark", _template);
        // The delay of 0.2 s is 12 frames, well within the 20 stepped. The copy ends up alive,
        // switched off and waiting in the pool.
        SelfDestroy.After(spark, 0.2f);
        Step(20);
        Assert.Equal((true, false, 1), (spark.IsAlive, spark.ActiveSelf, _pool.Waiting("Spark")));
    }

    /// <summary>
    /// From (0, 0) to (3, 4) the length is 5, giving (0.6, 0.8). Equal points have no length to
    /// divide by and must give zero, not NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 3f, 4f, 0.6f, 0.8f)]
    [InlineData(1f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(2f, 0f, -5f, 0f, -1f, 0f)]
    public void Direction_is_the_unit_vector_between_two_points_and_zero_between_equal_ones(float x1, float y1, float x2, float y2, float dx, float dy)
    {
        var d = VectorCalculator.GetDirection(new Vector3(x1, y1, 7f), new Vector3(x2, y2, 7f));
        Assert.Equal((dx, dy, 0f), (MathF.Round(d.X, 5), MathF.Round(d.Y, 5), d.Z));
    }

    [Theory]
    [InlineData(1f, 1f, 45f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -2f, -90f)]
    [InlineData(0f, 0f, 0f)]
    public void Aim_is_the_angle_of_the_way_between_two_points_in_degrees(float dx, float dy, float degrees)
    {
        // Starting away from the origin shows that the angle comes from the difference of the
        // points, not from the target alone. Straight down is -90, not 270.
        var from = new Vector2(3f, -1f);
        Assert.Equal(degrees, VectorCalculator.GetAim(from, from + new Vector2(dx, dy)), 3);
    }

    /// <summary>
    /// Declared out of order, and with names whose alphabetical order differs too, so only sorting
    /// by number gives the expected walk.
    /// </summary>
    private enum Rank { Gold = 30, Bronze = 10, Silver = 20 }

    [Fact]
    public void Enum_values_are_walked_in_ascending_order_and_found_by_name_or_number()
    {
        var walked = new List<Rank>();
        EnumUtility<Rank>.ExcuteActionInAllValue(walked.Add);
        Assert.Equal([Rank.Bronze, Rank.Silver, Rank.Gold], walked);
        // Names are matched by case, and digits do not count as a name, although Enum.Parse would
        // accept "20". Numbers go through NoToType instead.
        Assert.Equal((3, true, false, false), (EnumUtility<Rank>.GetTypeNum(), EnumUtility<Rank>.ContainsKey("Silver"),
            EnumUtility<Rank>.ContainsKey("silver"), EnumUtility<Rank>.ContainsKey("20")));
        Assert.Equal((Rank.Gold, Rank.Silver), (EnumUtility<Rank>.KeyToType("Gold"), EnumUtility<Rank>.NoToType(20)));
        Assert.Throws<ArgumentException>(() => EnumUtility<Rank>.KeyToType("20"));
        Assert.Throws<ArgumentException>(() => EnumUtility<Rank>.KeyToType("Platinum"));
    }

    [Fact]
    public void A_paused_body_holds_still_and_resumes_with_the_motion_it_had_before_the_first_pause()
    {
        var o = new SceneObject("Crate");
        var body = o.AddComponent<Body>();
        body.Velocity = new Vector3(2f, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, 90f, 0f);

        // Resuming a body that was never paused must leave it as it is.
        body.Resume(o);
        Assert.False(body.IsKinematic);

        body.Pause(o);
        // The velocity is cleared between two pauses: if the second pause saved the motion again,
        // Resume would bring back zero instead of 2.
        body.Velocity = Vector3.Zero;
        body.Pause(o);
        float x = o.Placement.Position.X;
        Step(10);
        Assert.Equal(x, o.Placement.Position.X);

        body.Resume(o);
        Assert.Equal((new Vector3(2f, 0f, 0f), new Vector3(0f, 90f, 0f), false), (body.Velocity, body.AngularVelocity, body.IsKinematic));
        // Restored fields alone are not enough; the body must really move again.
        Step(10);
        Assert.True(o.Placement.Position.X > x);
    }

    [Fact]
    public void The_debug_raycast_returns_the_nearest_hit_on_its_layers()
    {
        var near = new SceneObject("Near") { Layer = 3 };
        near.Placement.Position = new Vector3(2f, 0f, 0f);
        near.AddComponent<TriggerVolume>().Size = Vector3.One;
        var far = new SceneObject("Far") { Layer = 4 };
        far.Placement.Position = new Vector3(5f, 0f, 0f);
        far.AddComponent<TriggerVolume>().Size = Vector3.One;
        Step();

        // The boxes stand 2 and 5 units out on layers 3 and 4. The first ray meets the nearer one,
        // with a direction that need not have length 1; the mask 1 << 4 skips it; and a reach of 1
        // ends before either.
        Assert.Equal("Near", _rt.Physics.RaycastAndDraw(Vector3.Zero, Vector3.UnitX * 3f, 10f)?.Object.Name);
        Assert.Equal("Far", _rt.Physics.RaycastAndDraw(Vector3.Zero, Vector3.UnitX, 10f, 1 << 4)?.Object.Name);
        Assert.Null(_rt.Physics.RaycastAndDraw(Vector3.Zero, Vector3.UnitX, 1f));
    }
}
