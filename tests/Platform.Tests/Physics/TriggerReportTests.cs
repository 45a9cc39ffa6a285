using System.Numerics;
using static LaneSiege.Platform.Tests.Physics.PhysicsFixture;

namespace LaneSiege.Platform.Tests.Physics;

public sealed class TriggerReportTests : IDisposable
{
    private readonly Runtime _rt = new();
    private const float Step = GameTime.FixedDeltaTime;

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void Enter_and_leave_reach_every_handler_of_both_objects_once_per_pair()
    {
        var a = Box("a", 0f);
        var b = Box("b", 0.5f);
        var far = Box("far", 10f);
        var aLog = a.Log();
        var aSecond = a.AddComponent<TriggerLog>();
        var bLog = b.Log();
        var farLog = far.Log();
        // Two volumes of one object overlap each other but never pair.
        far.AddComponent<TriggerVolume>().Center = new Vector3(0.2f, 0f, 0f);

        TriggerVolume? heardByA = null;
        aLog.OnEnter = v => heardByA = v;
        for (int i = 0; i < 4; i++) _rt.Step(Step);

        Assert.Equal(new[] { "enter b" }, aLog.Calls);
        Assert.Equal(new[] { "enter b" }, aSecond.Calls);
        Assert.Equal(new[] { "enter a" }, bLog.Calls);
        Assert.Same(b.GetComponent<TriggerVolume>(), heardByA);
        Assert.Empty(farLog.Calls);

        b.Placement.Position = new Vector3(3f, 0f, 0f);
        for (int i = 0; i < 3; i++) _rt.Step(Step);

        Assert.Equal(new[] { "enter b", "leave b" }, aLog.Calls);
        Assert.Equal(new[] { "enter b", "leave b" }, aSecond.Calls);
        Assert.Equal(new[] { "enter a", "leave a" }, bLog.Calls);
    }

    [Fact]
    public void Reports_follow_the_order_the_volumes_were_activated_not_their_places()
    {
        var order = new List<string>();
        // Registered a, b, c but lying c, b, a along x.
        foreach (var (name, x) in new[] { ("a", 0.8f), ("b", 0.4f), ("c", 0f) })
            Box(name, x).Log().Shared = order;

        _rt.Step(Step);

        Assert.Equal(new[]
        {
            "a: enter b", "b: enter a",
            "a: enter c", "c: enter a",
            "b: enter c", "c: enter b",
        }, order);
    }

    public static TheoryData<string> SwitchOffs => new() { "deactivate", "deactivate parent", "disable volume", "destroy" };

    [Theory]
    [MemberData(nameof(SwitchOffs))]
    public void A_volume_switched_off_reports_no_leave_and_enters_again_when_switched_back_on(string how)
    {
        var parent = new SceneObject("parent");
        var a = Box("a", 0f);
        var b = Box("b", 0.5f);
        b.Placement.SetParent(parent.Placement);
        var aLog = a.Log();
        var bLog = b.Log();
        _rt.Step(Step);

        var volume = b.GetComponent<TriggerVolume>()!;
        Action switchOn = how switch
        {
            "deactivate" => Toggle(() => b.SetActive(false), () => b.SetActive(true)),
            "deactivate parent" => Toggle(() => parent.SetActive(false), () => parent.SetActive(true)),
            "disable volume" => Toggle(() => volume.Enabled = false, () => volume.Enabled = true),
            _ => Toggle(b.Destroy, () => { }),
        };
        for (int i = 0; i < 3; i++) _rt.Step(Step);

        Assert.Equal(new[] { "enter b" }, aLog.Calls);
        Assert.Equal(new[] { "enter a" }, bLog.Calls);

        switchOn();
        _rt.Step(Step);

        if (how == "destroy")
        {
            Assert.False(b.IsAlive);
            Assert.Equal(new[] { "enter b" }, aLog.Calls);
        }
        else
        {
            Assert.Equal(new[] { "enter b", "enter b" }, aLog.Calls);
            Assert.Equal(new[] { "enter a", "enter a" }, bLog.Calls);
        }

        static Action Toggle(Action off, Action on)
        {
            off();
            return on;
        }
    }

    [Fact]
    public void A_handler_destroying_the_other_object_on_enter_leaves_no_report_behind()
    {
        using var log = Debug.Capture();
        var a = Box("a", 0f);
        var b = Box("b", 0.5f);
        var c = Box("c", -0.6f);
        a.Log().OnEnter = other => other.Owner.Destroy();
        var bLog = b.Log();
        var cLog = c.Log();

        _rt.Step(Step);
        _rt.Step(Step);
        a.Placement.Position = new Vector3(20f, 0f, 0f);
        _rt.Step(Step);

        Assert.False(b.IsAlive);
        Assert.False(c.IsAlive);
        Assert.Equal(new[] { "enter b", "enter c" }, a.Log().Calls);
        // The destruction waits for the end of the frame, so the victims heard their enter first.
        Assert.Equal(new[] { "enter a" }, bLog.Calls);
        Assert.Equal(new[] { "enter a" }, cLog.Calls);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_handler_deactivating_the_other_object_on_enter_silences_the_rest_of_that_pair()
    {
        var a = Box("a", 0f);
        var b = Box("b", 0.5f);
        var first = a.Log();
        var second = a.AddComponent<TriggerLog>();
        var bLog = b.Log();
        first.OnEnter = other => other.Owner.SetActive(false);

        _rt.Step(Step);

        Assert.Equal(new[] { "enter b" }, first.Calls);
        Assert.Empty(second.Calls);
        Assert.Empty(bLog.Calls);

        first.OnEnter = null;
        b.SetActive(true);
        _rt.Step(Step);

        Assert.Equal(new[] { "enter b", "enter b" }, first.Calls);
        Assert.Equal(new[] { "enter b" }, second.Calls);
        Assert.Equal(new[] { "enter a" }, bLog.Calls);
    }

    [Fact]
    public void A_volume_made_during_an_enter_report_takes_part_from_the_next_step()
    {
        var a = Box("a", 0f);
        var bLog = Box("b", 0.5f).Log();
        SceneObject? spawned = null;
        a.Log().OnEnter = other =>
        {
            if (spawned is null) spawned = Box("spawned", 0.2f);
        };

        _rt.Step(Step);
        Assert.NotNull(spawned);
        Assert.Equal(new[] { "enter b" }, a.Log().Calls);

        _rt.Step(Step);
        Assert.Equal(new[] { "enter b", "enter spawned" }, a.Log().Calls);
        Assert.Equal(new[] { "enter a", "enter spawned" }, bLog.Calls);
    }

    [Fact]
    public void A_pair_whose_volumes_lost_their_places_during_the_reports_goes_unreported()
    {
        // a-b is reported first; on hearing it, a switches c and d off and makes a volume while
        // the list of volumes is full, so their places are freed and the new volume takes one
        // before the c-d report goes out.
        var a = Box("a", 0f);
        Box("b", 0.5f);
        var c = Box("c", 10f);
        var d = Box("d", 10.5f);
        var dLog = d.Log();
        for (int i = 0; i < 60; i++) Box($"far{i}", 100f + 5f * i);
        SceneObject? made = null;
        a.Log().OnEnter = _ =>
        {
            if (made is not null) return;
            c.SetActive(false);
            d.SetActive(false);
            made = Box("made", 1000f);
        };

        _rt.Step(Step);
        Assert.NotNull(made);
        Assert.Equal(new[] { "enter b" }, a.Log().Calls);
        Assert.Empty(dLog.Calls);

        c.SetActive(true);
        d.SetActive(true);
        _rt.Step(Step);
        Assert.Equal(new[] { "enter c" }, dLog.Calls);
    }

    [Fact]
    public void A_pair_keeps_its_state_while_hundreds_of_volumes_come_and_go_around_it()
    {
        // Others came first, so the pair's bits lie in a row the table moves when it grows.
        for (int i = 0; i < 70; i++) Box($"first-{i}", -1000f - i * 2f);
        var a = Box("a", 0f).Log();
        var b = Box("b", 0.5f).Log();
        _rt.Step(Step);
        // Far volumes join (the pair table grows several times over), half of them leave again and
        // newcomers take their places, all while a and b keep overlapping.
        var crowd = new List<SceneObject>();
        for (int wave = 0; wave < 3; wave++)
        {
            for (int i = 0; i < 150; i++) crowd.Add(Box($"w{wave}-{i}", 20f + crowd.Count * 2f));
            _rt.Step(Step);
            for (int i = 0; i < crowd.Count; i += 2) crowd[i].Destroy();
            crowd.RemoveAll(o => o.IsDestroyRequested);
            _rt.Step(Step);
        }
        // One of the newcomers lands on a, and the pair parts, in the step where so many more
        // volumes join that the table grows once again.
        var late = Box("late", -0.4f).Log();
        for (int i = 0; i < 600; i++) Box($"last-{i}", 2000f + i * 2f);
        b.Placement.Position = new Vector3(3f, 0f, 0f);
        _rt.Step(Step);

        Assert.Equal(new[] { "enter b", "leave b", "enter late" }, a.Calls);
        Assert.Equal(new[] { "enter a", "leave a" }, b.Calls);
        Assert.Equal(new[] { "enter a" }, late.Calls);
    }

    [Fact]
    public void A_crowd_that_packs_together_and_spreads_out_again_hears_every_pair_leave()
    {
        // All on one spot: far more pairs than the pair table has words. Then most walk away, and
        // the last few a step later, when the crowd has thinned enough for the table to be read
        // differently: every pair still parts with a leave on both sides.
        var crowd = Enumerable.Range(0, 100).Select(i => Box($"c{i}", 0f)).ToList();
        var logs = crowd.Select(o => o.Log()).ToList();
        _rt.Step(Step);
        Assert.All(logs, log => Assert.Equal(99, log.Calls.Count));

        for (int i = 15; i < crowd.Count; i++) crowd[i].Placement.Position = new Vector3(10f * i, 0f, 0f);
        _rt.Step(Step);
        for (int i = 0; i < 15; i++) crowd[i].Placement.Position = new Vector3(-10f * (i + 1), 0f, 0f);
        _rt.Step(Step);

        Assert.All(logs, log =>
            Assert.Equal(log.Calls.Count(c => c.StartsWith("enter ")), log.Calls.Count(c => c.StartsWith("leave "))));
    }

    [Fact]
    public void The_trigger_pass_allocates_nothing_once_the_lane_has_settled()
    {
        var boxes = new List<SceneObject>();
        for (int i = 0; i < 200; i++) boxes.Add(Box($"u{i}", i * 0.7f));
        for (int i = 0; i < 3; i++) _rt.Physics.TestTriggers();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int step = 0; step < 20; step++)
        {
            // Units drift and swap places a little, as they do while walking the lane.
            for (int i = 0; i < boxes.Count; i++)
                boxes[i].Placement.Position += new Vector3(((i + step) % 3 - 1) * 0.05f, 0f, 0f);
            _rt.Physics.TestTriggers();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
