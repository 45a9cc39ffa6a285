/*
 * Plays sequences of tweens, intervals and callbacks by stepping a TweenWorld in frames of 0.05 s.
 * Note makes a callback that logs its name with the current frame, so "show@4" tells what ran and
 * when, and comparing the whole log checks order, timing and that nothing ran twice. Tweened
 * values are checked between steps where the progress inside an item matters.
 */
using System.Numerics;

namespace LaneSiege.Platform.Tests.Tweens;

public sealed class SequenceTests : IDisposable
{
    private readonly TweenWorld _w = new();
    private readonly List<string> _log = new();

    public void Dispose() => _w.Dispose();

    private long FrameNow => _w.Runtime.Time.FrameCount;
    private Action Note(string what) => () => _log.Add($"{what}@{FrameNow}");

    [Fact]
    public void A_blast_shows_grows_fades_and_is_destroyed_at_its_frames()
    {
        // The third blast of a line: shown after 0.2 s, grows for 0.2 s, fades in its last 0.1 s,
        // then is destroyed and its tweens stopped.
        var blast = new SceneObject("blast");
        var sprite = blast.AddComponent<TweenWorld.TintedSprite>();
        blast.Placement.LocalScale = Vector3.Zero;
        blast.SetActive(false);
        // With the blast as its target, the sequence is itself stopped by KillTweensOf(blast) in
        // the last callback, so its own completion note never runs.
        var sequence = _w.Tweens.Sequence().SetTarget(blast)
            .AppendInterval(0.2f)
            .AppendCallback(() => { Note("show")(); blast.SetActive(true); })
            .Append(blast.Placement.ScaleTo(1.3f, 0.2f).OnComplete(Note("grown")))
            .Insert(0.3f, sprite.FadeTo(0f, 0.1f).OnComplete(Note("faded")))
            .InsertCallback(0.4f, () => { Note("destroy")(); blast.Destroy(); _w.Tweens.KillTweensOf(blast); })
            .OnComplete(Note("sequence complete"));

        _w.Step(3);
        Assert.False(blast.ActiveSelf);
        _w.Step(3); // 0.3 s: half-way through the growth, the fade about to start
        Assert.True(blast.ActiveSelf);
        // The growth runs from 0.2 s to 0.4 s, so it is half-way here, and the default OutQuad
        // ease gives 0.75 at half time.
        Assert.Equal(1.3f * 0.75f, blast.Placement.LocalScale.X, 4);
        Assert.Equal(1f, sprite.Color.A);
        _w.Step();
        // Half-way through the 0.1 s fade OutQuad has done 0.75 of the way, which leaves an alpha
        // of 0.25.
        Assert.Equal(0.25f, sprite.Color.A, 4);
        _w.Step(5);

        // 0.2 s is frame 4. Growth, fade and destroy all fall on 0.4 s, frame 8, where both tweens
        // must finish before the callback destroys their object.
        Assert.Equal(new[] { "show@4", "grown@8", "faded@8", "destroy@8" }, _log);
        Assert.False(blast.IsAlive);
        Assert.False(sequence.IsActive);
        Assert.Equal(0, _w.Tweens.Count);
    }

    [Fact]
    public void A_frame_that_passes_several_items_runs_each_once_in_time_order()
    {
        float value = 0f;
        // Added out of order on purpose: all the times, from 0 to 0.03 s, lie within the first
        // frame, so the log shows whether they run by time. The further frames would reveal an
        // item that ran again.
        _w.Tweens.Sequence()
            .InsertCallback(0.03f, Note("c"))
            .InsertCallback(0.01f, Note("a"))
            .Insert(0f, _w.Tweens.To(() => value, v => value = v, 1f, 0.015f).OnComplete(Note("tween")))
            .InsertCallback(0.02f, Note("b"))
            .InsertCallback(0f, Note("zero"))
            .OnComplete(Note("done"));

        _w.Step(4);

        Assert.Equal(new[] { "zero@1", "a@1", "tween@1", "b@1", "c@1", "done@1" }, _log);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Join_runs_with_the_previous_item_and_append_waits_for_everything_before_it()
    {
        float a = 0, b = 0, c = 0;
        Tween Linear(Func<float> get, Action<float> set, float seconds) =>
            _w.Tweens.To(get, set, 1f, seconds).SetEase(Ease.Linear);
        _w.Tweens.Sequence()
            .Append(Linear(() => a, v => a = v, 0.2f).OnComplete(Note("a")))
            .Join(Linear(() => b, v => b = v, 0.1f).OnComplete(Note("b")))
            .Append(Linear(() => c, v => c = v, 0.1f).OnComplete(Note("c")));

        // After 0.1 s a is half-way through its 0.2 s, b has just ended and c has not begun.
        _w.Step(2);
        // Items move on the sequence's clock only, not on their own as well.
        Assert.Equal((0.5f, 1f, 0f), (a, b, c));
        _w.Step(3);
        // The second Append starts at 0.2 s, when the longer a ends, and not at 0.1 s with b. At
        // 0.25 s c is half done.
        Assert.Equal(0.5f, c, 4);
        _w.Step();
        Assert.Equal(new[] { "b@2", "a@4", "c@6" }, _log);
    }

    [Fact]
    public void A_sequence_killed_by_its_own_callback_runs_nothing_after_it()
    {
        var owner = new SceneObject("owner");
        float value = 0f;
        // Both callbacks are due at 0.01 s and the kill was added first, so the second one must be
        // dropped although its time has already come.
        var sequence = _w.Tweens.Sequence().SetTarget(owner)
            .InsertCallback(0.01f, () => { Note("kill")(); _w.Tweens.KillTweensOf(owner); })
            .InsertCallback(0.01f, Note("after"))
            .Insert(0.03f, _w.Tweens.To(() => value, v => value = v, 1f, 0.01f))
            .OnComplete(Note("done"));

        _w.Step(3);

        Assert.Equal(new[] { "kill@1" }, _log);
        Assert.Equal(0f, value);
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// The 0.1 s delay takes two frames and each pass four, so the passes run over frames 2 to 6
    /// and 6 to 10. After frame 7 the second pass is a quarter through: 0.25 from the start, or
    /// 0.75 when yoyo plays it backwards. Going back, mid and start run again in reverse, but end
    /// does not repeat at the turn.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { "start@2", "mid@4", "end@6", "start@6", "mid@8", "end@10", "done@10" }, 0.25f, 1f)]
    [InlineData(LoopType.Yoyo, new[] { "start@2", "mid@4", "end@6", "mid@8", "start@10", "done@10" }, 0.75f, 0f)]
    public void A_sequence_waits_its_delay_and_loops_like_a_tween(LoopType type, string[] expected, float afterSevenFrames, float end)
    {
        float value = 0f;
        _w.Tweens.Sequence()
            .AppendCallback(Note("start"))
            .Append(_w.Tweens.To(() => value, v => value = v, 1f, 0.2f).SetEase(Ease.Linear))
            .InsertCallback(0.1f, Note("mid"))
            .AppendCallback(Note("end"))
            .SetDelay(0.1f)
            .SetLoops(2, type)
            .OnComplete(Note("done"));

        _w.Step(7);
        Assert.Equal(afterSevenFrames, value, 4);
        // Steps well past the end at frame 10, so anything that still ran would show up in the
        // log.
        _w.Step(10);
        Assert.Equal(expected, _log);
        Assert.Equal(end, value);
    }

    [Fact]
    public void A_sequence_refuses_items_it_cannot_play()
    {
        float v = 0f;
        Tween Make() => _w.Tweens.To(() => v, x => v = x, 1f, 0.5f);

        var moving = Make();
        // One frame sets the tween moving, and a tween that has started can no longer become an
        // item.
        _w.Step();
        Assert.Throws<InvalidOperationException>(() => _w.Tweens.Sequence().Append(moving));
        // An endless item has no end, so nothing could ever be placed after it.
        Assert.Throws<InvalidOperationException>(() => _w.Tweens.Sequence().Append(Make().SetLoops(-1)));
        var owned = Make();
        // From here on the tween belongs to this sequence, and no second one may take it.
        _w.Tweens.Sequence().Append(owned);
        Assert.Throws<InvalidOperationException>(() => _w.Tweens.Sequence().Join(owned));
        Assert.Throws<InvalidOperationException>(() => _w.Tweens.Sequence().SetEase(Ease.InQuad));

        // A sequence that has begun to play accepts no more items, itself included.
        var started = _w.Tweens.Sequence().AppendInterval(1f);
        _w.Step();
        Assert.Throws<InvalidOperationException>(() => started.Append(Make()));
        Assert.Throws<InvalidOperationException>(() => started.Append(started));
    }
}
