namespace LaneSiege.Platform.Raylib;

/// <summary>
/// Holds the host's loop to a frame rate by sleeping, never by spinning: frames start on a fixed
/// schedule, so the rate comes out right on average whatever the sleep's granularity, and a frame
/// that ran more than a period late starts the schedule afresh instead of rushing to catch up. A
/// long wait (a window in the background) is cut into short sleeps with a question between them,
/// so it can end at once when the window comes back.
/// </summary>
internal sealed class FramePacer(Func<double> now, Action<double> sleep)
{
    /// <summary>The longest single sleep of a wait that can be woken.</summary>
    public const double WakeSliceSeconds = 0.02;

    // When the last frame was due to start; NaN before the first.
    private double _last = double.NaN;

    /// <summary>
    /// Returns when the next frame at <paramref name="framesPerSecond"/> is due: one period after
    /// the last was (at once for 0 or less). <paramref name="wake"/>, when given, is asked after
    /// every short sleep; true ends the wait at once and the schedule goes on from that moment.
    /// </summary>
    public void Wait(int framesPerSecond, Func<bool>? wake = null)
    {
        double t = now();
        if (framesPerSecond <= 0)
        {
            _last = t;
            return;
        }
        double period = 1.0 / framesPerSecond;
        double due = double.IsNaN(_last) ? t : _last + period;
        if (due < t - period) due = t;
        while (due > t)
        {
            sleep(wake is null ? due - t : Math.Min(due - t, WakeSliceSeconds));
            t = now();
            if (wake is not null && wake())
            {
                due = t;
                break;
            }
        }
        _last = due;
    }
}
