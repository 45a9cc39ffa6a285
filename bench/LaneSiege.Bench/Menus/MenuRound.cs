using System.Diagnostics;
using LaneSiege.Bench.Window;
using LaneSiege.Platform;
using LaneSiege.Platform.Raylib;

namespace LaneSiege.Bench.Menus;

/// <summary>
/// One still screen of the game in its window at the game's own frame rate: the window is given the
/// focus and settles, then the CPU it keeps busy is measured for a stretch; the focus goes to no
/// window and, after a moment, the CPU is measured again; the focus comes back, and how long the
/// next frame took to come, and the frame rate of the second after, are noted.
/// </summary>
internal static class MenuRound
{
    public const string Title = "Lane Siege (menus benchmark)";
    private const double SettleSeconds = 1.5, AwaySettleSeconds = 0.6, BackSeconds = 1.0;

    public sealed record Measured(CpuMeter.Reading Focused, CpuMeter.Reading? Unfocused, double BackMs, double BackFps);

    private enum Phase { Settle, Focused, AwaySettle, Unfocused, Back, Done }

    private sealed class Driver(CpuMeter meter, X11Focus focus, double seconds, bool away, Action<Runtime>? settled) : IFrameDriver
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private int _frames;
        private double _phaseStart, _backAsked = double.NaN;
        public Phase Phase;
        public CpuMeter.Reading Focused, Unfocused;
        public double BackMs = double.NaN, BackFps = double.NaN;

        public void BeforeFrame(Runtime runtime, FrameRequest request)
        {
            _frames++;
            double now = _clock.Elapsed.TotalSeconds, inPhase = now - _phaseStart;
            switch (Phase)
            {
                case Phase.Settle:
                    if (_frames == 1) focus.FocusWindow(Title);
                    if (inPhase < SettleSeconds) return;
                    settled?.Invoke(runtime);
                    Next(Phase.Focused, now);
                    meter.Start(_frames);
                    return;
                case Phase.Focused:
                    if (inPhase < seconds) return;
                    Focused = meter.Stop(_frames);
                    if (!away) { Finish(request); return; }
                    focus.FocusNothing();
                    Next(Phase.AwaySettle, now);
                    return;
                case Phase.AwaySettle:
                    if (inPhase < AwaySettleSeconds) return;
                    Next(Phase.Unfocused, now);
                    meter.Start(_frames);
                    return;
                case Phase.Unfocused:
                    if (inPhase < seconds) return;
                    Unfocused = meter.Stop(_frames);
                    focus.FocusWindow(Title);
                    _backAsked = now;
                    Next(Phase.Back, now);
                    meter.Start(_frames);
                    return;
                case Phase.Back:
                    if (double.IsNaN(BackMs)) BackMs = (now - _backAsked) * 1000.0;
                    if (inPhase < BackSeconds) return;
                    BackFps = meter.Stop(_frames).Fps;
                    Finish(request);
                    return;
            }
        }

        private void Next(Phase phase, double now)
        {
            Phase = phase;
            _phaseStart = now;
        }

        private void Finish(FrameRequest request)
        {
            Phase = Phase.Done;
            request.Quit = true;
        }
    }

    /// <summary>
    /// Runs <paramref name="runtime"/>'s current screen in a window; <paramref name="settled"/> runs
    /// once it has settled (a battle is paused there). <paramref name="away"/> also measures the
    /// window out of focus and coming back.
    /// </summary>
    public static Measured Run(Runtime runtime, CpuMeter meter, X11Focus focus, double seconds, bool cache, bool away,
        Action<Runtime>? settled = null)
    {
        var driver = new Driver(meter, focus, seconds, away, settled);
        new RaylibHost(new RaylibHostOptions { Title = Title, CacheStillFrames = cache }).Run(runtime, driver);
        return new Measured(driver.Focused, away ? driver.Unfocused : null, driver.BackMs, driver.BackFps);
    }
}
