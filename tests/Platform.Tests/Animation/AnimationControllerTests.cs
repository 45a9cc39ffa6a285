/*
 * Drives animation controllers one frame at a time and compares the clip events and states with
 * exact frame numbers. Model puts a controller and an EventLog on one object, Frames steps the
 * runtime, and the log's lines carry the frame, the event and the state. Frame counts start at 1
 * with the first step. An entry state plays from that first frame, while a frame that takes a
 * transition plays none of the new clip, so events in a state entered that way come one frame
 * later. Many expected numbers rest on this.
 */
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Animation;

public sealed class AnimationControllerTests : IDisposable
{
    // Frame lengths that add up exactly in binary floating point, so event frames are unambiguous.
    private const float Eighth = 0.125f;
    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>Logs every clip event as "frame:event@state" and can act on one.</summary>
    private sealed class EventLog : Component, IClipEventHandler
    {
        public readonly List<string> Lines = new();
        public Action<string>? OnEvent;
        public void OnClipEvent(string eventName)
        {
            var anim = GetComponent<AnimationController>()!;
            // The line is written before OnEvent runs, so an event stays in the log even when its
            // handler hides or destroys the object. The state is read during the callback and
            // shows where the event was raised.
            Lines.Add($"{Time.FrameCount}:{eventName}@{anim.CurrentStateName}");
            OnEvent?.Invoke(eventName);
        }
    }

    private (AnimationController Anim, EventLog Log) Model(AnimationControllerDefinition def, SceneObject? obj = null)
    {
        obj ??= new SceneObject("model");
        var anim = obj.AddComponent<AnimationController>();
        anim.Definition = def;
        return (anim, obj.AddComponent<EventLog>());
    }

    private void Frames(int count, float dt = Eighth)
    {
        for (int i = 0; i < count; i++) _rt.Step(dt);
    }

    /// <summary>
    /// Idle is the entry state because it is declared first and no Entry is given. Run follows a
    /// bool both ways, while Attack is reached from any other state by its trigger and left when
    /// its clip ends.
    /// </summary>
    private static AnimationControllerDefinition Unit() => new AnimationControllerBuilder("Unit")
        .Bool("Run").Trigger("Attack").Float("MoveSpeed", 1f)
        .State("Idle", 1f, s => s.Loop())
        .State("Run", 0.5f, s => s.Loop().SpeedFrom("MoveSpeed").Event(0.25f, "Step"))
        .State("Attack", 0.5f, s => s.Event(0.25f, "Fire").Event(0.5f, "EndTurn"))
        .Transition("Idle", "Run", t => t.When("Run"))
        .Transition("Run", "Idle", t => t.When("Run", false))
        .TransitionFromAny("Attack", t => t.OnTrigger("Attack"))
        .Transition("Attack", "Idle", t => t.AfterClipEnds())
        .Build();

    [Fact]
    public void Looping_clip_raises_its_events_in_time_order_once_per_pass()
    {
        var def = new AnimationControllerBuilder("Loop")
            // Declared out of order on purpose; ties keep their declared order.
            .State("Spin", 1f, s => s.Loop().Event(0.5f, "B").Event(0.25f, "A").Event(0.5f, "C").Event(1f, "End").Event(0f, "Start"))
            .Build();
        var (anim, log) = Model(def);

        // 16 frames of 0.125 s make two passes of the 1 s clip. An event at 0.25 s falls in frames
        // 2 and 10, and the one at the end in frames 8 and 16.
        Frames(16);

        Assert.Equal(new[]
        {
            "1:Start@Spin", "2:A@Spin", "4:B@Spin", "4:C@Spin", "8:End@Spin",
            "9:Start@Spin", "10:A@Spin", "12:B@Spin", "12:C@Spin", "16:End@Spin",
        }, log.Lines);
        // Landing exactly on the end rests there; the next pass starts with the next frame.
        Assert.Equal(1f, anim.NormalizedTime);
    }

    [Fact]
    public void Several_events_crossed_in_one_frame_all_arrive_in_order()
    {
        var def = new AnimationControllerBuilder("Burst")
            .State("Volley", 0.3f, s => s.Loop().Event(0.05f, "Fire1").Event(0.1f, "Fire2").Event(0.2f, "Fire3"))
            .Build();
        var (_, log) = Model(def);

        _rt.Step(0.25f);
        Assert.Equal(new[] { "1:Fire1@Volley", "1:Fire2@Volley", "1:Fire3@Volley" }, log.Lines);

        // 0.25 + 0.25 wraps past the clip's end: the next pass's first two events fire in the same frame.
        _rt.Step(0.25f);
        // The second pass reaches 0.5 - 0.3, which in float is 0.19999999 and just short of 0.2f,
        // so Fire3 doesn't fire yet. Skip(3) drops the first frame's lines.
        Assert.Equal(new[] { "2:Fire1@Volley", "2:Fire2@Volley" }, log.Lines.Skip(3));
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.3f)] // the last frame overshoots the clip's end
    public void The_event_at_the_end_of_a_clip_fires_before_the_state_is_left(float dt)
    {
        var (anim, log) = Model(Unit());
        var states = new List<string?>();
        log.OnEvent = _ => states.Add(anim.CurrentStateName);

        // With 0.125 s frames, frame 1 enters Attack and uses up the trigger, and the clip ends in
        // frame 5. With 0.3 s frames, Fire comes in frame 2 and the end is overshot in frame 3,
        // where EndTurn must still arrive.
        anim.SetTrigger("Attack");
        _rt.Step(dt);
        Assert.Equal("Attack", anim.CurrentStateName);
        Assert.False(anim.GetBool("Attack"));

        while (anim.IsInState("Attack") && _rt.Time.FrameCount < 20) _rt.Step(dt);

        Assert.Equal(new[] { "Fire", "EndTurn" }, log.Lines.Select(l => l.Split(':')[1].Split('@')[0]));
        Assert.Equal(new[] { "Attack", "Attack" }, states);
        Assert.Equal("Idle", anim.CurrentStateName);
        // EndTurn and leaving happen in the same frame.
        Assert.EndsWith($"{_rt.Time.FrameCount}:EndTurn@Attack", log.Lines[^1]);
        Frames(8, dt);
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void A_trigger_nobody_wants_stays_set_until_used_or_reset()
    {
        var (anim, log) = Model(Unit());
        anim.SetTrigger("Attack");
        Frames(1);
        Assert.Equal("Attack", anim.CurrentStateName);

        // Attacking already: the any-state transition does not re-enter Attack, so the trigger waits.
        anim.SetTrigger("Attack");
        // Four frames play the 0.5 s clip to its end and lead to Idle. The waiting trigger isn't
        // taken in that same frame; it needs the next one.
        Frames(4);
        Assert.Equal("Idle", anim.CurrentStateName);
        Assert.True(anim.GetBool("Attack"));
        Frames(1);
        Assert.Equal("Attack", anim.CurrentStateName);
        Assert.False(anim.GetBool("Attack"));

        Frames(4);
        anim.SetTrigger("Attack");
        anim.ResetTrigger("Attack");
        Frames(4);
        Assert.Equal("Idle", anim.CurrentStateName);
        // Two attacks with Fire and EndTurn each make four lines. A third attack from the trigger
        // that was reset would have added more.
        Assert.Equal(4, log.Lines.Count(l => l.Contains("EndTurn") || l.Contains("Fire")));
    }

    [Theory]
    [InlineData("", 0, "Idle")]
    [InlineData("Run", 1, "Running")]
    [InlineData("Mode", 2, "ModeTwo")]
    [InlineData("Mode", 3, "Idle")]
    [InlineData("Power", 1.5f, "Strong")]
    [InlineData("Power", 1f, "Idle")]   // greater is strict
    [InlineData("Power", -0.5f, "Weak")]
    [InlineData("Power", 0f, "Idle")]   // less is strict
    public void Conditions_on_bool_int_and_float_parameters_pick_the_state(string parameter, float value, string expected)
    {
        var def = new AnimationControllerBuilder("Conditions")
            .Bool("Run").Integer("Mode").Float("Power", 0.5f)
            .State("Idle", 1f, s => s.Loop())
            .State("Running", 1f, s => s.Loop())
            .State("ModeTwo", 1f, s => s.Loop())
            .State("Strong", 1f, s => s.Loop())
            .State("Weak", 1f, s => s.Loop())
            .Transition("Idle", "Running", t => t.When("Run"))
            .Transition("Idle", "ModeTwo", t => t.WhenEquals("Mode", 2))
            .Transition("Idle", "Strong", t => t.WhenGreater("Power", 1f))
            .Transition("Idle", "Weak", t => t.WhenLess("Power", 0f))
            .Transition("Running", "Idle", t => t.When("Run", false))
            .Transition("ModeTwo", "Idle", t => t.WhenNotEquals("Mode", 2))
            .Transition("Strong", "Idle", t => t.WhenLess("Power", 1f))
            .Transition("Weak", "Idle", t => t.WhenGreater("Power", 0f))
            .Build();
        var (anim, _) = Model(def);
        // The default of 0.5 lies between the two limits, 0 and 1, so Power moves nothing until a
        // case changes it.
        Assert.Equal(0.5f, anim.GetFloat("Power"));

        switch (parameter)
        {
            case "Run": anim.SetBool("Run", value > 0); break;
            case "Mode": anim.SetInteger("Mode", (int)value); break;
            case "Power": anim.SetFloat("Power", value); break;
        }
        Frames(1);
        Assert.Equal(expected, anim.CurrentStateName);

        // These values meet the way back from each of the four states: Run is false, 0 is not 2,
        // and 0.5 is both below 1 and above 0. One frame is therefore enough to return to Idle.
        anim.SetBool("Run", false);
        anim.SetInteger("Mode", 0);
        anim.SetFloat("Power", 0.5f);
        Frames(1);
        Assert.Equal("Idle", anim.CurrentStateName);
    }

    [Fact]
    public void A_looping_state_left_at_its_clip_end_stops_at_the_pass_boundary()
    {
        var def = new AnimationControllerBuilder("Walk")
            .Bool("Stop")
            .State("Walk", 0.5f, s => s.Loop().Event(0f, "Start").Event(0.5f, "End"))
            .State("Rest", 1f)
            .Transition("Walk", "Rest", t => t.When("Stop").AfterClipEnds())
            .Build();
        var (anim, log) = Model(def);

        Frames(1);
        anim.SetBool("Stop", true);
        // Three frames in all bring the clip to 0.375 s of 0.5 s.
        Frames(2);
        Assert.Equal("Walk", anim.CurrentStateName); // the condition holds, but the pass is not over

        // 0.375 + 0.3 crosses the end: the pass ends, the state is left and no new pass begins.
        _rt.Step(0.3f);
        Assert.Equal("Rest", anim.CurrentStateName);
        // The step reaches 0.675 s, past the end. If a new pass had begun before the state was
        // left, Start would appear a second time.
        Assert.Equal(new[] { "1:Start@Walk", "4:End@Walk" }, log.Lines);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 2)]
    [InlineData(2f, 1f, 1f, 1)]
    [InlineData(1f, 2f, 1f, 1)]   // the controller's speed multiplier
    [InlineData(1f, 1f, 2f, 1)]   // the state's speed parameter
    [InlineData(1f, 0.5f, 1f, 4)]
    [InlineData(0f, 1f, 1f, -1)]  // time scale 0 freezes playback
    public void Playback_follows_time_scale_and_speeds(float timeScale, float speed, float moveSpeed, int firstStepFrame)
    {
        var (anim, log) = Model(Unit());
        anim.SetBool("Run", true);
        // Run is entered at normal speed first, because at time scale 0 the transition would not
        // be taken.
        Frames(1);
        Assert.Equal("Run", anim.CurrentStateName);
        log.Lines.Clear();

        _rt.Time.TimeScale = timeScale;
        anim.Speed = speed;
        anim.SetFloat("MoveSpeed", moveSpeed);
        Frames(6);

        // Frame 1 went into entering Run, so subtracting 1 gives the number of frames played. Step
        // lies at 0.25 s, and each frame plays 0.125 s times the three speeds: 2 frames at 1, 1 at
        // 2 and 4 at 0.5. The value -1 stands for no event at all.
        var first = log.Lines.Select(l => int.Parse(l.Split(':')[0]) - 1).DefaultIfEmpty(-1).First();
        Assert.Equal(firstStepFrame, first);
    }

    [Fact]
    public void Time_scale_zero_holds_state_and_triggers_until_time_runs_again()
    {
        var (anim, log) = Model(Unit());
        Frames(3);
        float held = anim.StateTime;

        _rt.Time.TimeScale = 0f;
        anim.SetTrigger("Attack");
        Frames(10);
        Assert.Equal("Idle", anim.CurrentStateName);
        Assert.Equal(held, anim.StateTime);
        Assert.True(anim.GetBool("Attack"));

        _rt.Time.TimeScale = 1f;
        Frames(3);
        Assert.Equal("Attack", anim.CurrentStateName);
        // The frame count goes on while time stands still: 3 + 10 frames have passed when it
        // resumes. Frame 14 enters Attack, and frames 15 and 16 play up to 0.25 s, where Fire
        // lies.
        Assert.Equal(new[] { "16:Fire@Attack" }, log.Lines);
    }

    [Fact]
    public void A_copy_shares_the_definition_keeps_parameter_values_and_plays_on_its_own()
    {
        var unit = new SceneObject("unit");
        var model = unit.CreateChild("model");
        var (anim, templateLog) = Model(Unit(), model);
        anim.SetFloat("MoveSpeed", 3f);
        // The original is hidden before copying and stays so, which keeps it silent: the empty log
        // below shows that the trigger set on the copy did not reach it.
        unit.SetActive(false);

        var copy = _rt.Instantiate(unit);
        copy.SetActive(true);
        var copyAnim = copy.Find("model")!.GetComponent<AnimationController>()!;
        var copyLog = copy.Find("model")!.GetComponent<EventLog>()!;

        Assert.Same(anim.Definition, copyAnim.Definition);
        Assert.Equal(3f, copyAnim.GetFloat("MoveSpeed"));
        copyAnim.SetFloat("MoveSpeed", 1f);
        Assert.Equal(3f, anim.GetFloat("MoveSpeed"));

        copyAnim.SetTrigger("Attack");
        Frames(3);
        Assert.Equal(new[] { "3:Fire@Attack" }, copyLog.Lines);
        Assert.Empty(templateLog.Lines);
        Assert.False(anim.GetBool("Attack"));
    }

    [Fact]
    public void Reactivation_restarts_the_entry_state_and_keeps_parameters()
    {
        var obj = new SceneObject("model");
        var (anim, _) = Model(Unit(), obj);
        anim.SetBool("Run", true);
        Frames(2);
        Assert.Equal("Run", anim.CurrentStateName);

        obj.SetActive(false);
        anim.SetFloat("MoveSpeed", 2f); // set while inactive, as a unit's activation step does
        obj.SetActive(true);
        // No frame runs between the activation and these checks, so SetActive itself has to put
        // the controller back at the start of Idle, even though Run is still true.
        Assert.Equal("Idle", anim.CurrentStateName);
        Assert.Equal(0f, anim.StateTime);
        Assert.True(anim.GetBool("Run"));
        Assert.Equal(2f, anim.GetFloat("MoveSpeed"));
    }

    [Fact]
    public void Handlers_that_deactivate_or_destroy_the_model_stop_its_events_without_failing()
    {
        var def = new AnimationControllerBuilder("Pair")
            .State("Hit", 1f, s => s.Loop().Event(0.1f, "A").Event(0.2f, "B"))
            .Build();
        using var capture = Debug.Capture();

        var hidden = new SceneObject("hidden");
        var (_, hideLog) = Model(def, hidden);
        // A hides the object in a frame that also crosses B, so B has to be dropped.
        hideLog.OnEvent = e => { if (e == "A") hidden.SetActive(false); };

        var doomed = new SceneObject("doomed");
        var (_, doomLog) = Model(def, doomed);
        doomLog.OnEvent = e => doomed.Destroy();

        // One frame of 0.25 s crosses both events, at 0.1 s and 0.2 s. The 12 frames after it add
        // 1.5 s, so a model that was still playing would loop and log again.
        _rt.Step(0.25f);
        Frames(12);

        Assert.Equal(new[] { "1:A@Hit" }, hideLog.Lines);
        Assert.False(doomed.IsAlive);
        // Destroy doesn't cut the current frame short: B still arrives after A, and the object is
        // gone in later frames. Deactivating, by contrast, stops the events at once.
        Assert.Equal(new[] { "1:A@Hit", "1:B@Hit" }, doomLog.Lines);
        Assert.DoesNotContain(capture.Lines, l => l.Level == LogLevel.Exception);
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_warn_and_change_nothing()
    {
        var (anim, _) = Model(Unit());
        using var capture = Debug.Capture();

        // Jump isn't declared, Run is a bool and not a trigger, and MoveSpeed is a float and not
        // an integer. Each call has to give one warning, three in all, and leave the values as
        // they were.
        anim.SetBool("Jump", true);
        anim.SetTrigger("Run");
        anim.SetInteger("MoveSpeed", 4);
        Frames(2);

        Assert.Equal("Idle", anim.CurrentStateName);
        Assert.False(anim.GetBool("Run"));
        Assert.Equal(1f, anim.GetFloat("MoveSpeed"));
        Assert.Equal(3, capture.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Contains(capture.Texts, t => t.Contains("'Jump'"));
    }
}
