using System.Diagnostics;
using LaneSiege.Platform;
using LaneSiege.Platform.Raylib;

namespace LaneSiege.Bench.Scene;

/// <summary>
/// The battle scene in the game's own window host at 540 × 960, unthrottled: a warm-up, then
/// frames for a stretch of wall-clock time with the host's own timing of each frame's parts, then
/// optionally a stretch of frames whose draw lists are kept for the raw side (every weapon pressed
/// at its start, a screenshot a little into it). Every frame steps a fixed 1/60 s of game time.
/// </summary>
internal static class SceneRound
{
    public const int Width = 540, Height = 960;
    private const int WarmupFrames = 30;
    private const double WarmupSeconds = 1.0;

    /// <summary>
    /// Frames per second, the average time of each part of a frame, in milliseconds, the world's
    /// triangles per frame, and the bytes a frame allocates on the loop's thread: in the runtime's
    /// step (update and the draw list) and in drawing and presenting it.
    /// </summary>
    public sealed record Measured(double Fps, double StepMs, double WorldMs, double UiMs, double PresentMs, double WorldTriangles,
        double StepBytes = double.NaN, double DrawBytes = double.NaN, double CpuMs = double.NaN,
        double Pictures = double.NaN, double NewPictures = double.NaN, double PartGroups = double.NaN)
    {
        public double DrawMs => WorldMs + UiMs;
    }

    private static TimeSpan Cpu => System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;

    private enum Phase { Warmup, Measure, Capture, Done }

    private sealed class Driver(BusyBattle battle, double seconds, int captureFrames, int screenshotFrame, string? screenshot) : IFrameDriver
    {
        private readonly Stopwatch _warmup = new();
        private readonly Stopwatch _clock = new();
        private int _frames, _captured;
        private long _mark;

        /// <summary>The process's CPU time over the measured stretch.</summary>
        public TimeSpan CpuTime;

        /// <summary>Bytes allocated in the measured frames' steps and in their drawing.</summary>
        public long StepBytes, DrawBytes;

        /// <summary>Called once the step is done and before the frame is drawn.</summary>
        public void AfterStep()
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (Phase == Phase.Measure) StepBytes += now - _mark;
            _mark = now;
        }

        public Phase Phase { get; private set; }
        public int Measured { get; private set; }
        public double Seconds => _clock.Elapsed.TotalSeconds;

        public void BeforeFrame(Runtime runtime, FrameRequest request)
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            // The frame before this one, from the end of its step: its drawing and presenting.
            if (Phase == Phase.Measure && Measured > 1) DrawBytes += now - _mark;
            battle.BeforeFrame(request);
            _mark = GC.GetAllocatedBytesForCurrentThread();
            _frames++;
            switch (Phase)
            {
                case Phase.Warmup:
                    _warmup.Start();
                    if (_frames < WarmupFrames && _warmup.Elapsed.TotalSeconds < WarmupSeconds) return;
                    Phase = Phase.Measure;
                    Measured++;
                    _clock.Start();
                    CpuTime = -Cpu;
                    return;
                case Phase.Measure:
                    Measured++;
                    if (_clock.Elapsed.TotalSeconds < seconds) return;
                    _clock.Stop();
                    CpuTime += Cpu;
                    Measured--; // this frame is not part of the stretch
                    if (captureFrames == 0) { Phase = Phase.Done; request.Quit = true; return; }
                    Phase = Phase.Capture;
                    battle.FireAll();
                    return;
                case Phase.Capture:
                    // The frame that began the capture was the first kept: this one is the next.
                    if (++_captured == screenshotFrame && screenshot is not null) request.ScreenshotPath = screenshot;
                    if (_captured + 1 >= captureFrames) request.Quit = true;
                    return;
            }
        }
    }

    /// <summary>
    /// One round over <paramref name="battle"/>; when <paramref name="capture"/> is given, the
    /// draw lists of <paramref name="captureFrames"/> frames after the measured stretch go into it.
    /// </summary>
    public static Measured Run(BusyBattle battle, double seconds, List<RecordedFrame>? capture = null, int captureFrames = 0,
        string? screenshot = null, int screenshotFrame = 24, bool pictures = true, bool scenery = false)
    {
        if (capture is null) captureFrames = 0;
        var driver = new Driver(battle, seconds, captureFrames, screenshotFrame, screenshot);
        double step = 0, world = 0, ui = 0, present = 0, triangles = 0, shown = 0, fresh = 0, parts = 0;
        int timed = 0;
        var options = new RaylibHostOptions
        {
            Width = Width,
            Height = Height,
            Hidden = true,
            UnitPictures = pictures,
            CacheScenery = scenery,
            // The game asks for 60 frames a second; the benchmark wants the ceiling.
            TargetFrameRate = static _ => 0,
            FrameTimed = (_, t) =>
            {
                if (driver.Phase != Phase.Measure) return;
                timed++;
                step += t.Step;
                world += t.World;
                ui += t.Ui;
                present += t.Present;
                triangles += t.WorldTriangles;
                shown += t.Pictures;
                fresh += t.NewPictures;
                parts += t.PartGroups;
            },
            BeforeDraw = (_, list) =>
            {
                driver.AfterStep();
                battle.StripFeedback(list);
                if (driver.Phase == Phase.Capture) capture!.Add(RecordedFrame.Of(list, battle.SpriteUnits(), battle.Bases()));
            },
        };
        new RaylibHost(options).Run(battle.Runtime, driver);
        double ms(double sum) => timed == 0 ? double.NaN : sum / timed * 1000.0;
        return new Measured(driver.Measured / driver.Seconds, ms(step), ms(world), ms(ui), ms(present), timed == 0 ? double.NaN : triangles / timed,
            driver.StepBytes / (double)Math.Max(1, driver.Measured), driver.DrawBytes / (double)Math.Max(1, driver.Measured - 1),
            driver.CpuTime.TotalMilliseconds / Math.Max(1, driver.Measured),
            timed == 0 ? double.NaN : shown / timed, timed == 0 ? double.NaN : fresh / timed, timed == 0 ? double.NaN : parts / timed);
    }
}
