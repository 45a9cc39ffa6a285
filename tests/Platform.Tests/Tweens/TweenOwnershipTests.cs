/*
 * Checks what ties a tween to its target: killing by target, destroying the target's object, and
 * running without allocating. Tweens with and without a target run side by side, so a kill that
 * reaches too far shows up as a neighbour that fails to finish. Frames are stepped past the point
 * where the stopped tweens would have ended, which proves that they stay silent.
 */
using System.Numerics;

namespace LaneSiege.Platform.Tests.Tweens;

public sealed class TweenOwnershipTests : IDisposable
{
    private readonly TweenWorld _w = new();
    private int _completions;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// This is the placement, while _w.Body is the scene object that owns it; the kill test relies
    /// on the two counting as one target.
    /// </summary>
    private Placement Body => _w.Body.Placement;

    [Fact]
    public void Kill_by_target_kills_the_objects_tweens_and_sequences_and_nothing_else()
    {
        float width = 0f;
        var move = Body.LocalMoveTo(new Vector3(9, 9, 9), 1f).OnComplete(() => _completions++);
        var owned = _w.Tweens.To(() => width, v => width = v, 1f, 1f).SetTarget(_w.Body);
        var sequence = _w.Tweens.Sequence().SetTarget(_w.Body).AppendInterval(1f);
        var fade = _w.Tint.FadeTo(0f, 1f);
        var other = _w.Parent.Placement.ScaleTo(3f, 1f);
        _w.Step(2);
        var frozenAt = Body.LocalPosition;

        // Counts move, owned and sequence. The last two were given the scene object, yet a kill by
        // its placement finds them; fade targets a component of the same object and survives.
        Assert.Equal(3, _w.Tweens.KillTweensOf(Body));

        _w.Step(30);
        Assert.Equal(frozenAt, Body.LocalPosition);
        Assert.Equal(0, _completions);
        Assert.All(new[] { move, owned, sequence }, t => Assert.False(t.IsActive));
        Assert.True(fade.IsComplete);
        Assert.True(other.IsComplete);

        // With complete: true the kill writes the end value at once, so alpha is 1 without another
        // step.
        var again = _w.Tint.FadeTo(1f, 1f);
        Assert.Equal(1, _w.Tweens.KillTweensOf(_w.Tint, complete: true));
        Assert.Equal(1f, _w.Tint.Color.A);
        Assert.True(again.IsComplete);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_stop_silently()
    {
        var seen = new List<string>();
        var move = Body.LocalMoveTo(new Vector3(9, 9, 9), 1f).OnComplete(() => seen.Add("move"));
        var fade = _w.Tint.FadeTo(0f, 1f).OnComplete(() => seen.Add("fade"));
        _w.Tweens.Sequence().SetTarget(_w.Body)
            .AppendInterval(0.5f)
            .AppendCallback(() => seen.Add("callback"))
            .OnComplete(() => seen.Add("sequence"));
        var unrelated = _w.Tweens.To(() => 0f, _ => { }, 1f, 1f).OnComplete(() => seen.Add("unrelated"));
        _w.Step(2);

        // Destroying the parent takes the body with it at the end of the frame.
        _w.Parent.Destroy();
        _w.Step();
        var alpha = _w.Tint.Color.A;
        var at = Body.LocalPosition;
        // 33 frames make 1.65 s, beyond the 0.5 s callback and the 1 s ends, so a surviving tween
        // would have added its name.
        _w.Step(30);

        Assert.Equal(new[] { "unrelated" }, seen);
        Assert.Equal(at, Body.LocalPosition);
        Assert.Equal(alpha, _w.Tint.Color.A);
        Assert.False(move.IsActive || move.IsComplete);
        Assert.False(fade.IsActive || fade.IsComplete);
        Assert.True(unrelated.IsComplete);
    }

    [Fact]
    public void A_steady_frame_of_tweens_allocates_nothing()
    {
        float value = 0f;
        int calls = 0;
        Body.LocalPathTo(new Vector3[] { new(0, 0, 0), new(1, 1, 0), new(2, 0, 0) }, 1.5f).SetLoops(-1);
        _w.Tweens.To(() => value, v => value = v, 1f, 0.3f).SetLoops(-1, LoopType.Yoyo);
        _w.Tweens.Sequence()
            .Append(_w.Parent.Placement.LocalRotateTo(new Vector3(0, 0, 90), 0.2f))
            .AppendCallback(() => calls++)
            .SetLoops(-1);
        // Warm up for 1.5 s, long enough for the loops to come round, so that first-use
        // allocations fall outside the measurement.
        _w.Step(30);

        var time = _w.Runtime.Time;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // Drives the clock and the runner directly, which keeps the rest of a runtime frame
            // out of the count.
            time.BeginFrame(TweenWorld.Frame);
            _w.Tweens.Update();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 200 frames are 10 s, or about 50 passes of the 0.2 s sequence, so the measured stretch
        // really did run callbacks.
        Assert.True(calls > 40);
        // The rotation appended to the sequence is not counted on its own.
        Assert.Equal(3, _w.Tweens.Count);
    }
}
