/*
 * Drives a Runtime frame by frame and checks how scene objects, components, routines, scenes,
 * singletons, events, rotations and cameras behave. An object made with new SceneObject joins the
 * runtime's active scene without being handed it, so the runtime field must be set before a test
 * makes one. Small nested components log their hooks, count calls or hold references of many
 * shapes; the tests call Step with chosen times and compare what was recorded. xUnit builds a new
 * class instance for each case, so cases share no runtime field and Dispose ends the one they
 * used.
 */
using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Core;

public sealed class CoreTests : IDisposable
{
    private readonly Runtime _rt = new();
    /// <summary>
    /// Shorter than the 0.02 s physics step, so frames and physics steps do not fall together one
    /// to one.
    /// </summary>
    private const float Frame = 1f / 60f;

    public void Dispose() => _rt.Dispose();

    private sealed class Recorder : Component, IUpdate, ILateUpdate, IPhysicsStep
    {
        public readonly List<string> Log = new();
        protected internal override void OnCreate() => Log.Add("create");
        protected internal override void OnActivate() => Log.Add("activate");
        protected internal override void OnDeactivate() => Log.Add("deactivate");
        protected internal override void OnStart()
        {
            Log.Add("start");
            // The routine starts by waiting a frame, so its first entry comes in the frame after
            // the start step.
            StartRoutine(Every());
        }
        protected internal override void OnDestroyed() => Log.Add("destroyed");
        public void Update() => Log.Add("update");
        public void LateUpdate() => Log.Add("late");
        public void PhysicsStep() => Log.Add("physics");
        private IEnumerator<Wait> Every()
        {
            // The wait stands before the log call; swapped, the routine would no longer skip the
            // frame it was started in.
            while (true) { yield return Wait.Frame; Log.Add("routine"); }
        }
    }

    [Fact]
    public void Frame_order_is_physics_start_update_routines_late_then_destroy()
    {
        var o = new SceneObject("a");
        var r = o.AddComponent<Recorder>();
        // Both hooks run inside AddComponent, before any frame. The start step waits for the first
        // Step.
        Assert.Equal(new[] { "create", "activate" }, r.Log);
        r.Log.Clear();

        // Time left over from one frame counts towards the next physics step. 0.0167 s gives none;
        // 0.0333 s gives one and leaves 0.0133 s; adding 0.045 s makes 0.0583 s, which gives two
        // and leaves 0.0183 s.
        var expected = new (float Dt, string[] Calls)[]
        {
            // 1/60 s is less than one physics step: no physics call in the first frame.
            (Frame, new[] { "start", "update", "late" }),
            (Frame, new[] { "physics", "update", "routine", "late" }),
            (0.045f, new[] { "physics", "physics", "update", "routine", "late" }),
        };
        foreach (var (dt, calls) in expected)
        {
            _rt.Step(dt);
            Assert.Equal(calls, r.Log);
            r.Log.Clear();
        }

        // Destroy takes effect at the end of the next frame, so the object still gets that whole
        // frame first. The 0.0183 s left over plus 0.0167 s makes 0.035 s, hence one more physics
        // step in the log.
        o.Destroy();
        Assert.True(o.IsAlive);
        _rt.Step(Frame);
        Assert.False(o.IsAlive);
        Assert.Equal(new[] { "physics", "update", "routine", "late", "deactivate", "destroyed" }, r.Log);
        r.Log.Clear();
        // A further frame shows that neither the hooks nor the endless routine outlive the object.
        _rt.Step(Frame);
        Assert.Empty(r.Log);
    }

    [Fact]
    public void An_inactive_copy_runs_its_creation_step_on_first_activation_only()
    {
        var template = new SceneObject("t");
        // Switched off before the component is added, so that adding it runs no creation step on
        // the template.
        template.SetActive(false);
        var child = template.CreateChild("child");
        child.AddComponent<Recorder>();

        var copy = _rt.Instantiate(template);
        var rec = copy.Find("child")!.GetComponent<Recorder>()!;
        Assert.False(copy.ActiveSelf);
        // Copying alone runs no hook while the copy is inactive.
        Assert.Empty(rec.Log);

        // On, off and on again before any frame: activation is logged twice, creation once, and
        // the start step still waits for Step.
        copy.SetActive(true);
        copy.SetActive(false);
        copy.SetActive(true);
        _rt.Step(Frame);
        Assert.Equal(new[] { "create", "activate", "deactivate", "activate", "start", "update", "late" }, rec.Log);
        // The template has a log of its own. If the copy shared it, the seven entries above would
        // turn up here.
        Assert.Empty(template.Find("child")!.GetComponent<Recorder>()!.Log);
    }

    /// <summary>
    /// Holds references in the shapes a copy has to deal with: single fields, a list, an array, a
    /// stack, dictionary keys and values, and an event handler bound to the component itself.
    /// </summary>
    private sealed class Linked : Component
    {
        public SceneObject? Inner;
        public Placement? InnerPlacement;
        public Linked? Sibling;
        public SceneObject? Outside;
        public List<SceneObject> Listed = new();
        /// <summary>
        /// The type is written as System.Array because the field's own name hides it inside this
        /// class.
        /// </summary>
        public SceneObject[] Array = System.Array.Empty<SceneObject>();
        public Stack<int> Thresholds = new();
        public GameEvent Clicked = new();
        public Dictionary<SceneObject, Linked> ByPart = new();
        public Dictionary<string, SceneObject> Named = new(StringComparer.OrdinalIgnoreCase);
        public int Hits;
        public string Asset = "";
        public void Hit() => Hits++;
    }

    /// <summary>Makes a copy of <see cref="Other"/> as it is copied itself, and another as the copy is switched on.</summary>
    private sealed class CopiesOnCopy : Component
    {
        public SceneObject? Other;
        public SceneObject? Own;
        public SceneObject? MadeOnCopy, MadeOnActivate;
        /// <summary>
        /// Runs in the middle of the outer Instantiate, so one copy is made while another is
        /// unfinished. Other must already be filled in on the copy by then.
        /// </summary>
        protected internal override void OnCopied(Component original) => MadeOnCopy = Runtime.Instantiate(Other!);
        protected internal override void OnActivate()
        {
            // AddComponent activates the template's own component while Other is still null; the
            // test keeps that activation from copying anything.
            if (Other is not null && MadeOnCopy is not null) MadeOnActivate = Runtime.Instantiate(Other);
        }
    }

    [Fact]
    public void A_copy_made_while_another_is_being_made_is_whole_and_so_is_the_next()
    {
        var other = new SceneObject("other");
        var otherLink = other.AddComponent<Linked>();
        otherLink.Inner = other.CreateChild("part");
        var template = new SceneObject("maker");
        var maker = template.AddComponent<CopiesOnCopy>();
        maker.Other = other;
        maker.Own = template.CreateChild("own");
        // A copy before, so that the copy's working tables are there to be reused.
        _rt.Instantiate(other).Destroy();

        var copy = _rt.Instantiate(template).GetComponent<CopiesOnCopy>()!;
        var next = _rt.Instantiate(other);
        // The outer copy's inner reference still leads to its own child although another copy was
        // made halfway through.
        Assert.Same(copy.Owner.Find("own"), copy.Own);
        // Covers a copy made inside OnCopied, one made during activation and one made afterwards.
        // Each must point at its own part; a lookup table mixed up between nested calls would lead
        // one of them to another copy's part or back to the template's.
        foreach (var made in new[] { copy.MadeOnCopy!, copy.MadeOnActivate!, next })
        {
            Assert.NotSame(other, made);
            Assert.Same(made.Find("part"), made.GetComponent<Linked>()!.Inner);
        }
    }

    [Fact]
    public void Instantiate_points_inner_references_into_the_copy_and_keeps_outer_ones()
    {
        var outside = new SceneObject("controller");
        var template = new SceneObject("unit");
        var model = template.CreateChild("model");
        model.Placement.LocalPosition = new Vector3(1, 2, 3);
        var a = template.AddComponent<Linked>();
        var b = model.AddComponent<Linked>();
        // Model, its placement and b lie under the template and must be swapped for their
        // counterparts. The controller lies outside it and must stay the same object.
        a.Inner = model; a.InnerPlacement = model.Placement; a.Sibling = b; a.Outside = outside;
        a.Listed.Add(model); a.Listed.Add(outside);
        a.Array = new[] { template, model };
        a.Thresholds.Push(0); a.Thresholds.Push(100);
        a.Clicked.Register(a.Hit);
        a.ByPart[model] = b;
        a.ByPart[outside] = a;
        a.Named["Model"] = model;
        a.Named["Controller"] = outside;
        a.Asset = "StageData/Stage_1";

        var parent = new SceneObject("spawn");
        parent.Placement.Position = new Vector3(10, 0, 0);
        var copy = _rt.Instantiate(template, parent.Placement);
        var ca = copy.GetComponent<Linked>()!;
        var cmodel = copy.Find("model")!;

        Assert.Same(parent, copy.Parent);
        // The local position (1, 2, 3) is kept under the new parent at (10, 0, 0), which gives
        // (11, 2, 3).
        Assert.Equal(new Vector3(11, 2, 3), cmodel.Placement.Position);
        Assert.Same(cmodel, ca.Inner);
        Assert.Same(cmodel.Placement, ca.InnerPlacement);
        Assert.Same(cmodel.GetComponent<Linked>(), ca.Sibling);
        Assert.Same(outside, ca.Outside);
        Assert.Equal(new[] { cmodel, outside }, ca.Listed);
        Assert.NotSame(a.Listed, ca.Listed);
        Assert.Equal(new[] { copy, cmodel }, ca.Array);
        Assert.NotSame(a.Thresholds, ca.Thresholds);
        // ToArray lists the top first: 0 then 100 were pushed, so 100 comes out first. A copy that
        // pushed the items in that listed order would turn the stack upside down.
        Assert.Equal(new[] { 100, 0 }, ca.Thresholds.ToArray());
        Assert.NotSame(a.ByPart, ca.ByPart);
        Assert.Same(cmodel.GetComponent<Linked>(), ca.ByPart[cmodel]);
        // Key and value are mapped separately: the outside key stays, while its value moves from a
        // to the copy.
        Assert.Same(ca, ca.ByPart[outside]);
        Assert.Equal(2, ca.ByPart.Count);
        // The names are looked up in another casing than they were stored in, so this works only
        // if the copy kept the dictionary's comparer.
        Assert.Same(cmodel, ca.Named["model"]);
        Assert.Same(outside, ca.Named["CONTROLLER"]);
        Assert.Equal("StageData/Stage_1", ca.Asset);

        // The handler was bound to a. Firing the copy's event must count on the copy and leave a
        // at 0.
        ca.Clicked.Fire();
        Assert.Equal(1, ca.Hits);
        Assert.Equal(0, a.Hits);
    }

    private sealed class Timed : Component
    {
        public readonly List<float> Resumed = new();
        /// <summary>
        /// The first entry is taken from scaled time and the second from real time, so the number
        /// of entries tells which wait has ended.
        /// </summary>
        public IEnumerator<Wait> WaitTwice(float seconds)
        {
            yield return Wait.Seconds(seconds);
            Resumed.Add(Time.Time);
            yield return Wait.RealSeconds(seconds);
            Resumed.Add(Time.RealtimeSinceStartup);
        }
    }

    /// <summary>
    /// At 60 frames a second, scale 1 ends the scaled second at frame 60 and the real one 60 frames
    /// later, at 120. Scale 2 halves only the first wait: 30, then 90. At scale 0 the first wait
    /// never ends, so the second never begins; -1 stands for never.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 120)]
    [InlineData(2f, 30, 90)]
    [InlineData(0f, -1, -1)]
    public void Routines_wait_in_scaled_and_real_time(float scale, int scaledFrame, int realFrame)
    {
        var t = new SceneObject("t").AddComponent<Timed>();
        _rt.Time.TimeScale = scale;
        // The routine is found by its method name and gets 1f as its argument.
        var handle = t.StartRoutine("WaitTwice", 1f);
        int? firstAt = null, secondAt = null;
        for (int f = 1; f <= 200; f++)
        {
            _rt.Step(Frame);
            if (firstAt is null && t.Resumed.Count >= 1) firstAt = f;
            if (secondAt is null && t.Resumed.Count >= 2) secondAt = f;
        }
        Assert.Equal(scaledFrame < 0 ? null : scaledFrame, firstAt);
        Assert.Equal(realFrame < 0 ? null : realFrame, secondAt);
        Assert.Equal(realFrame > 0, handle.IsDone);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_but_disabling_the_component_does_not()
    {
        var o = new SceneObject("t");
        var t = o.AddComponent<Timed>();
        var kept = t.StartRoutine(t.WaitTwice(0.05f));
        t.Enabled = false;
        // Five frames last 0.083 s: enough for the first wait of 0.05 s, not for the second one
        // after it. The single entry shows the routine went on while the component was disabled.
        for (int i = 0; i < 5; i++) _rt.Step(Frame);
        Assert.Single(t.Resumed);
        t.Enabled = true;
        o.SetActive(false);
        Assert.True(kept.IsDone);
        o.SetActive(true);
        // Ten frames would be ample for the remaining wait, so a second entry would mean that
        // switching the object back on had revived the routine.
        for (int i = 0; i < 10; i++) _rt.Step(Frame);
        Assert.Single(t.Resumed);
    }

    [Fact]
    public void Scene_switch_happens_at_end_of_frame_and_keeps_survivors()
    {
        var loaded = new List<string>();
        _rt.Scenes.Register("A", 0, s => new SceneObject("a-object"));
        _rt.Scenes.Register("B", 1, s => new SceneObject("b-object"));
        // Registered before Start, so that the first scene is announced to it too.
        _rt.Scenes.SceneLoaded.Register(e => loaded.Add(e.Scene.Name));
        _rt.Start("A");
        var survivor = new SceneObject("root");
        survivor.SurviveSceneLoads();
        var aObject = _rt.Scenes.Active.RootObjects.Single(o => o.Name == "a-object");

        using var log = Debug.Capture();
        // An unknown name is only logged. It neither throws nor gets in the way of the load
        // requested after it.
        _rt.Scenes.Load("Nowhere");
        _rt.Scenes.Load("B");
        Assert.Equal("A", _rt.Scenes.Active.Name);
        _rt.Step(Frame);

        Assert.Equal("B", _rt.Scenes.Active.Name);
        Assert.False(aObject.IsAlive);
        Assert.True(survivor.IsAlive);
        Assert.Equal(new[] { "A", "B" }, loaded);
        Assert.Contains(log.Texts, l => l.Contains("'Nowhere'"));
    }

    private sealed class Service : SingletonComponent<Service>
    {
        public int Inits;
        protected override void Init() => Inits++;
    }

    [Fact]
    public void Singleton_finds_initialises_once_and_reports_nothing_and_duplicates()
    {
        using var log = Debug.Capture();
        // With no instance in the scene the getter returns null and logs a message instead of
        // throwing.
        Assert.Null(Service.Instance);
        Assert.Contains("Service is nothing", log.Texts);

        var first = new SceneObject("s1").AddComponent<Service>();
        Assert.Equal(1, first.Inits);
        var second = new SceneObject("s2").AddComponent<Service>();
        Assert.Contains("Service is duplicated", log.Texts);
        // The duplicate does not take over, and reading Instance again does not run Init a second
        // time.
        Assert.Same(first, Service.Instance);
        Assert.Equal(1, first.Inits);
        Assert.Equal(0, second.Inits);
        // A duplicate is reported but neither initialised nor destroyed.
        Assert.True(second.IsAlive);
    }

    [Fact]
    public void Events_start_with_one_handler_allow_duplicates_and_unregister_the_latest()
    {
        var e = new GameEvent<int>();
        var seen = new List<int>();
        void Handler(int v) => seen.Add(v);
        // A new event already counts one handler, so Count is one more than the number of
        // registered ones.
        Assert.Equal(1, e.Count);
        e.Register(Handler);
        e.Register(Handler);
        e.Fire(3);
        Assert.Equal(new[] { 3, 3 }, seen);
        e.Unregister(Handler);
        e.Unregister(Handler);
        // Nothing is left to match here: the call must do nothing, and must not remove the handler
        // counted from the beginning.
        e.Unregister(Handler);
        e.Fire(4);
        Assert.Equal(new[] { 3, 3 }, seen);
        Assert.Equal(1, e.Count);
    }

    [Fact]
    public void Only_roots_are_listed_by_their_scene_whatever_the_reparenting()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.Placement.SetParent(a.Placement);
        // Here b is reached through a. Had it stayed among the roots as well, its name would come
        // twice.
        Assert.Equal(new[] { "a", "b" }, _rt.Scenes.Active.AllObjects().Select(o => o.Name));
        b.Placement.SetParent(null);
        Assert.Equal(new[] { "a", "b" }, _rt.Scenes.Active.RootObjects.Select(o => o.Name));
        a.Placement.SetParent(b.Placement);
        // Parents come before their children, so moving a under b turns the order round.
        Assert.Equal(new[] { "b", "a" }, _rt.Scenes.Active.AllObjects().Select(o => o.Name));
    }

    [Theory]
    [InlineData(0f, 0f, 30f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 90f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var e = Placement.ToEuler(Placement.FromEuler(new Vector3(x, y, z)));
        Assert.Equal(x, e.X, 3);
        Assert.Equal(y, e.Y, 3);
        Assert.Equal(z, e.Z, 3);
        // A round trip would also pass if both directions shared a wrong unit or sign. Turning the
        // x axis by 90 about z must give +y, which settles degrees and direction.
        var right = Vector3.Transform(Vector3.UnitX, Placement.FromEuler(new Vector3(0, 0, 90)));
        Assert.Equal(1f, right.Y, 4);
    }
}

public sealed class CameraTests : IDisposable
{
    private readonly Runtime _rt = new();
    public void Dispose() => _rt.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_point_ahead_projects_to_the_centre_and_its_ray_returns_through_it(bool ortho)
    {
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.Orthographic = ortho;
        // Standing at z = -10 and looking along +z, the camera has (0, 1, 0) straight ahead, at
        // the middle of the 640 by 1136 reference screen.
        cam.Placement.Position = new Vector3(0, 1, -10);
        var centre = cam.WorldToReference(new Vector3(0, 1, 0));
        Assert.Equal(320f, centre.X, 2);
        Assert.Equal(568f, centre.Y, 2);
        var right = cam.WorldToReference(new Vector3(1, 2, 0));
        // Reference y grows downwards, so a higher point has a smaller Y.
        Assert.True(right.X > 320f && right.Y < 568f, "+x is right and +y is up on screen");
        var (origin, dir) = cam.ReferenceToRay(new Vector2(right.X, right.Y));
        // Solves origin.Z + t * dir.Z = 0, where the ray meets the plane of the point. The
        // direction need not have unit length, and it works for both projections.
        float t = (0f - origin.Z) / dir.Z;
        var hit = origin + dir * t;
        Assert.Equal(1f, hit.X, 3);
        Assert.Equal(2f, hit.Y, 3);
        Assert.Same(cam, Camera.Main);
    }

    [Fact]
    public void The_main_camera_is_the_deepest_active_one_and_the_first_in_scene_order_among_equals()
    {
        var first = new SceneObject("first").AddComponent<Camera>();
        var holder = new SceneObject("holder");
        var second = holder.CreateChild("second").AddComponent<Camera>();
        first.Owner.SetActive(false);
        first.Owner.SetActive(true);
        // Switched on last, but it stands first.
        Assert.Same(first, Camera.Main);

        second.Depth = 1;
        Assert.Same(second, Camera.Main);
        // Switching off the parent is enough to take the second camera out, however deep it is.
        holder.SetActive(false);
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        // The second camera is still off through its holder, and a disabled component does not
        // count either, so none is left.
        Assert.Null(Camera.Main);
    }
}
