using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Tests.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Utility;

/// <summary>Effect copies: each showing looks like a fresh copy removed after its delay, and spent copies are shown again.</summary>
public sealed class EffectCopiesTests : IDisposable
{
    private readonly Runtime _rt = TestRuntime.Create();
    private readonly SceneObject _unit = new("Unit");
    private readonly SceneObject _template;

    public EffectCopiesTests()
    {
        _template = _unit.CreateChild("HitFx");
        _template.Placement.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var sparks = _template.AddComponent<ParticleEffect>();
        sparks.PlayOnActivate = true;
        sparks.Burst = 6;
        _template.SetActive(false);
        _rt.Step(TestRuntime.Frame);
    }

    public void Dispose() => _rt.Dispose();

    /// <summary>Frames from the showing (the showing's own frame included) in which the copy was still on and alive at the end of the frame.</summary>
    private int FramesShown(SceneObject copy)
    {
        int frames = 0;
        for (; frames < 120 && copy.IsAlive && copy.ActiveSelf; frames++) _rt.Step(TestRuntime.Frame);
        return frames;
    }

    [Fact]
    public void A_kept_copy_is_on_screen_for_as_many_frames_as_a_destroyed_one_and_comes_back_for_the_next_showing()
    {
        var fresh = _rt.Instantiate(_template, _unit.Placement);
        fresh.SetActive(true);
        SelfDestroy.After(fresh, 0.4f);
        int destroyedAfter = FramesShown(fresh);

        var copies = new EffectCopies();
        _unit.Placement.Position = new Vector3(2f, 0f, 0f);
        var first = copies.Show(_template, 0.4f);
        Assert.Equal((_unit.Placement, new Vector3(2f, 0.8f, 0f), 6), (first.Placement.Parent, first.Placement.Position, first.GetComponent<ParticleEffect>()!.ParticleCount));
        Assert.Equal(destroyedAfter, FramesShown(first));
        Assert.True(first.IsAlive);

        _unit.Placement.Position = new Vector3(-1f, 0f, 0f);
        var second = copies.Show(_template, 0.4f);
        Assert.Same(first, second);
        // Shown again from the start: at the template's new place, with a fresh burst.
        Assert.Equal((new Vector3(-1f, 0.8f, 0f), 6, 1), (second.Placement.Position, second.GetComponent<ParticleEffect>()!.ParticleCount, copies.Count));
    }

    [Fact]
    public void A_showing_every_frame_keeps_as_many_copies_as_frames_a_copy_is_on_screen()
    {
        // Shown late in each frame: a copy whose time ends this frame is still on screen when the
        // next showing asks, so it is not taken until the frame after (0.1 s: 7 frames on screen).
        var striker = _unit.AddComponent<Striker>();
        striker.Template = _template;
        for (int i = 0; i < 40; i++) _rt.Step(TestRuntime.Frame);
        // At the end of a frame one of the seven has just been switched off.
        Assert.Equal((7, 6), (striker.Copies.Count, _unit.Placement.Children.Count(c => c.Owner.Name == "HitFx" && c.Owner != _template && c.Owner.ActiveSelf)));
    }

    [Fact]
    public void Every_copy_of_a_unit_shares_the_spent_copies_and_each_showing_stands_under_its_own_unit()
    {
        var shower = _unit.AddComponent<Shower>();
        var shown = shower.Copies.Show(_template, 0.1f);
        for (int i = 0; i < 10; i++) _rt.Step(TestRuntime.Frame);

        var twin = _rt.Instantiate(_unit).GetComponent<Shower>()!;
        twin.Owner.Placement.Position = new Vector3(5f, 0f, 0f);
        Assert.Same(shower.Copies, twin.Copies);
        var twinTemplate = twin.Owner.Placement.Children.Single(c => c.Owner.Name == "HitFx" && !c.Owner.ActiveSelf && c.Owner.GetComponent<KeptCopy>() is null).Owner;
        var twinShown = twin.Copies.Show(twinTemplate, 0.1f);
        Assert.Same(shown, twinShown);
        Assert.Equal((twin.Owner.Placement, new Vector3(5f, 0.8f, 0f)), (twinShown.Placement.Parent, twinShown.Placement.Position));

        // A spent copy waiting under a unit goes with it; the next showing makes another.
        for (int i = 0; i < 10; i++) _rt.Step(TestRuntime.Frame);
        twin.Owner.Destroy();
        _rt.Step(TestRuntime.Frame);
        var next = shower.Copies.Show(_template, 0.1f);
        Assert.False(shown.IsAlive);
        Assert.True(next.IsAlive);
        Assert.NotSame(shown, next);
    }

    [Fact]
    public void A_spent_copy_left_unused_for_the_keeping_time_is_destroyed_and_one_used_again_is_kept()
    {
        var shower = _unit.AddComponent<Shower>();
        var both = new[] { shower.Copies.Show(_template, 0.1f), shower.Copies.Show(_template, 0.1f) };
        SceneObject? busy = null;
        // Kept the whole keeping time; gone once it has passed and the unit has looked (at most
        // half a keeping time later).
        void Run(float seconds)
        {
            for (int i = 0, n = (int)(seconds * 60f); i < n; i++)
            {
                _rt.Step(TestRuntime.Frame);
                // One is shown every half second, always the same (the last spent); the other waits.
                if (i % 30 != 29) continue;
                var shown = shower.Copies.Show(_template, 0.1f);
                busy ??= shown;
                Assert.Same(busy, shown);
            }
        }
        Run(EffectCopies.KeepSeconds);
        var idle = both.Single(c => c != busy);
        Assert.True(idle.IsAlive);
        Run(EffectCopies.KeepSeconds * 0.5f + 0.2f);
        Assert.Equal((false, true, 1), (idle.IsAlive, busy!.IsAlive, shower.Copies.Count));
    }

    private sealed class Shower : Component, IUpdate
    {
        public EffectCopies Copies = new();
        public void Update() => Copies.DropIdle(Time.GameSeconds);
    }

    private sealed class Striker : Component, ILateUpdate
    {
        public EffectCopies Copies = new();
        public SceneObject? Template;
        public void LateUpdate() => Copies.Show(Template!, 0.1f);
    }
}
