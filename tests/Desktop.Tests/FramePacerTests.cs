/*
 * Checks when FramePacer lets the next frame start, on a clock that moves only when a test adds
 * work time or the pacer sleeps. Results are therefore exact and need no real waiting, and the
 * recorded sleeps show how each wait was spent.
 */
using LaneSiege.Platform.Raylib;

namespace LaneSiege.Desktop.Tests;

public sealed class FramePacerTests
{
    private sealed class FakeClock
    {
        public double Now;
        public readonly List<double> Sleeps = new();

        public FramePacer Pacer() => new(() => Now, s =>
        {
            Sleeps.Add(s);
            Now += s;
        });
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void Frames_start_on_schedule_by_sleeping_only(int fps)
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer();
        pacer.Wait(fps);
        double start = clock.Now;
        for (int i = 0; i < fps; i++)
        {
            // At 30 fps the work takes 0.01 s, leaving about 0.0233 s to sleep; 30 such frames add
            // up to one second.
            clock.Now += 0.3 / fps; // the frame's own work
            pacer.Wait(fps);
        }
        Assert.Equal(1.0, clock.Now - start, 6);
        Assert.All(clock.Sleeps, s => Assert.InRange(s, 1e-9, 1.0 / fps));
    }

    [Fact]
    public void A_frame_that_ran_late_starts_the_next_at_once_and_the_schedule_afresh()
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer();
        pacer.Wait(60);
        clock.Now += 0.5;
        // The frame is 30 periods late. Those periods are dropped, so the following wait sleeps
        // one full period.
        pacer.Wait(60);
        Assert.Empty(clock.Sleeps);
        pacer.Wait(60);
        Assert.Equal(1.0 / 60, clock.Sleeps.Sum(), 9);
    }

    [Fact]
    public void A_slow_rate_sleeps_in_short_slices_and_a_wake_ends_the_wait_at_once()
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer();
        pacer.Wait(4);
        pacer.Wait(4, () => false);
        Assert.Equal(0.25, clock.Sleeps.Sum(), 9);
        Assert.All(clock.Sleeps, s => Assert.True(s <= FramePacer.WakeSliceSeconds + 1e-12));

        clock.Sleeps.Clear();
        int asked = 0;
        // Three sleeps for three questions mean that the wake is asked about after each slice.
        pacer.Wait(4, () => ++asked == 3);
        Assert.Equal(3, clock.Sleeps.Count);
        // Back at full rate, the next frame comes one short period later, not at the slow schedule's.
        clock.Sleeps.Clear();
        pacer.Wait(60);
        Assert.Equal(1.0 / 60, clock.Sleeps.Sum(), 9);
    }
}
