/*
 * Pins down when tweens start, move, loop, stop and complete, by stepping a fixed clock and
 * comparing values with hand-worked fractions. Most cases go through one helper that tweens a
 * shared field linearly and counts completions, so a value after n frames is simply n times 0.05 s
 * over the duration. The value and the counter carry on between tweens within a test, so a second
 * tween starts from wherever the first one left the field.
 */
namespace LaneSiege.Platform.Tests.Tweens;

public sealed class TweenTimingTests : IDisposable
{
    private readonly TweenWorld _w = new();
    private float _value;
    private int _completions;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Starts from whatever _value holds. A caller that adds its own OnComplete does not replace
    /// the counting one; both run.
    /// </summary>
    private Tween Linear(float end, float seconds) =>
        _w.Tweens.To(() => _value, v => _value = v, end, seconds).SetEase(Ease.Linear).OnComplete(() => _completions++);

    [Fact]
    public void A_delay_is_waited_before_the_start_value_is_read()
    {
        Linear(10f, 0.5f).SetDelay(0.2f);

        _w.Step(3);
        Assert.Equal(0f, _value);
        _value = 4f; // changed during the delay: the tween must start from here

        _w.Step(2); // 0.25 s: 0.05 s into the move
        Assert.Equal(4f + 6f * 0.1f, _value, 4);

        _w.Step(8); // 0.65 s: still 0.05 s short
        Assert.Equal(0, _completions);
        _w.Step();
        Assert.Equal(10f, _value);
        Assert.Equal(1, _completions);
    }

    /// <summary>
    /// At scale 2 a frame is worth 0.1 s, so a scaled 0.5 s tween lands after 5 frames; an unscaled
    /// one takes 10 whatever the scale is. One frame before the end the value is 0.9 or 0.8.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 10)]
    [InlineData(2f, false, 5)]
    [InlineData(0f, true, 10)]
    [InlineData(2f, true, 10)]
    public void Scaled_tweens_follow_the_time_scale_and_unscaled_ones_real_time(float timeScale, bool unscaled, int framesToLand)
    {
        _w.Runtime.Time.TimeScale = timeScale;
        Linear(1f, 0.5f).SetUnscaled(unscaled);

        _w.Step(framesToLand - 1);
        Assert.Equal(0, _completions);
        Assert.Equal((framesToLand - 1f) / framesToLand, _value, 4);
        _w.Step();
        Assert.Equal(1f, _value);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void At_time_scale_zero_a_scaled_tween_stays_put_and_resumes_where_it_was()
    {
        var tween = Linear(1f, 0.5f);
        _w.Step(2);
        _w.Runtime.Time.TimeScale = 0f;
        // These 20 frames last 1 s of real time, twice the duration, yet add nothing. The 2 frames
        // before and the 8 after make up the full 10.
        _w.Step(20);
        Assert.Equal(0.2f, _value, 4);
        Assert.True(tween.IsActive);

        _w.Runtime.Time.TimeScale = 1f;
        _w.Step(8);
        Assert.Equal(1f, _value);
        Assert.Equal(1, _completions);
    }

    /// <summary>
    /// Makes its tween in the second frame, the same frame in which the test's 0.1 s tween
    /// completes, so both new tweens are born together.
    /// </summary>
    private sealed class StartsATween : Component, IUpdate
    {
        public float Value;
        public void Update()
        {
            if (Time.FrameCount == 2) Runtime.Tweens.To(() => Value, v => Value = v, 1f, 0.5f).SetEase(Ease.Linear);
        }
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_moving_on_the_next_frame()
    {
        // One made in a per-frame update (before the tweens run that frame), one in a tween's completion.
        var maker = _w.Body.AddComponent<StartsATween>();
        float second = 0f;
        Linear(1f, 0.1f).OnComplete(() =>
            _w.Tweens.To(() => second, v => second = v, 1f, 0.5f).SetEase(Ease.Linear));

        _w.Step(2);
        Assert.Equal(1, _completions);
        // Both are still at 0 after the frame that made them; the next one moves them by 0.05 /
        // 0.5 = 0.1.
        Assert.Equal((0f, 0f), (maker.Value, second));
        _w.Step();
        Assert.Equal(0.1f, maker.Value, 4);
        Assert.Equal(0.1f, second, 4);
    }

    /// <summary>
    /// A pass of 0.25 s is 5 frames, so 3 passes take 15. A yoyo runs every second pass backwards:
    /// an even number of passes ends at the start value, an odd number at the end value.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 15, 1f)]
    [InlineData(LoopType.Yoyo, 2, 10, 0f)]
    [InlineData(LoopType.Yoyo, 3, 15, 1f)]
    public void Loops_complete_once_after_the_last_pass(LoopType type, int loops, int frames, float end)
    {
        var seen = new List<float>();
        Linear(1f, 0.25f).SetLoops(loops, type).OnUpdate(() => seen.Add(_value));

        _w.Step(frames - 1);
        Assert.Equal(0, _completions);
        // One frame to finish and two more to catch a second completion.
        _w.Step(3);
        Assert.Equal(end, _value);
        Assert.Equal(1, _completions);
        // The second pass: a restart begins again near 0, a yoyo comes back from near 1.
        Assert.Equal(type == LoopType.Restart ? 0.2f : 0.8f, seen[5], 4);
    }

    [Fact]
    public void Kill_stops_where_it_is_and_kill_with_completion_lands_and_completes_once()
    {
        var stopped = Linear(1f, 0.5f);
        _w.Step(2);
        stopped.Kill();
        _w.Step(20);
        Assert.Equal(0.2f, _value, 4);
        Assert.Equal(0, _completions);
        Assert.False(stopped.IsActive);
        Assert.False(stopped.IsComplete);

        // An endless tween has no last pass, but a completing kill still lands it on its end
        // value, 5. The second kill finds it finished and must not count again.
        var finished = Linear(5f, 0.5f).SetLoops(-1);
        _w.Step(2);
        finished.Kill(complete: true);
        finished.Kill(complete: true);
        Assert.Equal(5f, _value);
        Assert.Equal(1, _completions);
        Assert.True(finished.IsComplete);
        Assert.Equal(0, _w.Tweens.Count);
    }

    [Fact]
    public void Killing_a_tween_inside_its_own_callbacks_is_safe()
    {
        float width = 0f;
        // Declared before the assignment because the callback refers to the tween that the same
        // statement creates.
        Tween? self = null;
        self = _w.Tweens.To(() => width, v => width = v, 1f, 0.5f).SetEase(Ease.Linear)
            .OnUpdate(() => { if (width > 0.25f) self!.Kill(); })
            .OnComplete(() => _completions++);
        Tween? other = null;
        // A completing kill from inside the completion must not run the completion again, or
        // _completions would pass 1.
        other = Linear(1f, 0.1f).OnComplete(() => other!.Kill(complete: true));

        _w.Step(20);
        // The width grows by 0.1 a frame, so the third update is the first above 0.25 and the kill
        // leaves it at 0.3. Its own completion never runs; the single one counted belongs to the
        // other tween.
        Assert.Equal(0.3f, width, 4);
        Assert.Equal(1f, _value);
        Assert.Equal(1, _completions);
        Assert.False(self.IsActive);
        Assert.Equal(0, _w.Tweens.Count);
    }

    [Fact]
    public void A_setter_that_throws_is_logged_and_stops_only_its_own_tween()
    {
        using var log = Debug.Capture();
        _w.Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 0.5f);
        Linear(1f, 0.5f);

        _w.Step(10);
        Assert.Equal(1f, _value);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Exception && l.Text.Contains("broken setter"));
        // One line over 10 frames means that the failing tween was stopped at its first throw and
        // not tried again.
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// A started tween refuses changes to delay and loops with InvalidOperationException. Bad
    /// arguments fail as out of range: a negative duration, or a loop count below -1, the value for
    /// endless.
    /// </summary>
    [Fact]
    public void Timing_cannot_change_once_a_tween_moves()
    {
        var tween = Linear(1f, 0.5f);
        _w.Step();
        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => tween.SetLoops(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => Linear(1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Linear(1f, 1f).SetLoops(-2));
    }
}
