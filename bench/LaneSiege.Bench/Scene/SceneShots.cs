using System.Diagnostics;
using LaneSiege.Platform;
using LaneSiege.Platform.Raylib;

namespace LaneSiege.Bench.Scene;

/// <summary>
/// The busy battle with the most units, at the opening zoom and zoomed out, stepped a fixed number
/// of frames from the same seed and written to a PNG at the same frame every run: a picture to lay
/// beside one from another build of the game and compare. And the same frames played with the units
/// drawn from their pictures and part by part, in turns, for what the pictures buy.
/// </summary>
internal static class SceneShots
{
    private const int Units = 150;
    private const int ShotFrame = 24;

    /// <summary>Frames played before the measured ones (pictures drawn, caches filled), and measured.</summary>
    private const int WarmFrames = 100, MeasuredFrames = 400;

    public static string PathOf(bool zoomedOut) => Path.Combine(Path.GetTempPath(), $"lane-siege-bench-shot{(zoomedOut ? "" : "-play")}.png");

    public static void Run()
    {
        // As the game reads it: off draws every unit part by part, for pictures to lay beside.
        bool pictures = Environment.GetEnvironmentVariable("LANE_SIEGE_UNIT_PICTURES") != "off";
        // And on copies the still scenery in from a kept picture instead of drawing it in every frame.
        bool scenery = Environment.GetEnvironmentVariable("LANE_SIEGE_SCENERY_CACHE") == "on";
        foreach (bool zoomedOut in new[] { false, true })
        {
            Play(zoomedOut, pictures, ShotFrame, PathOf(zoomedOut), scenery);
            Console.WriteLine($"// {Units} units{(zoomedOut ? " zoomed out" : " at the opening zoom")}: {PathOf(zoomedOut)}");
        }
    }

    /// <summary>What one way of drawing the same frames cost: wall and CPU (all threads) milliseconds a frame, triangles and units shown from pictures a frame.</summary>
    public readonly record struct Played(double FrameMs, double CpuMs, double Triangles, double Pictures);

    /// <summary>Each zoom's frames played with pictures and part by part, twice each in turns; medians of the rounds.</summary>
    public static List<(bool ZoomedOut, Played Pictures, Played Parts)> Compare()
    {
        var results = new List<(bool, Played, Played)>();
        foreach (bool zoomedOut in new[] { false, true })
        {
            var rounds = (Pictures: new List<Played>(), Parts: new List<Played>());
            for (int round = 0; round < 2; round++)
            {
                rounds.Pictures.Add(Play(zoomedOut, true, WarmFrames + MeasuredFrames, null));
                rounds.Parts.Add(Play(zoomedOut, false, WarmFrames + MeasuredFrames, null));
            }
            results.Add((zoomedOut, Median(rounds.Pictures), Median(rounds.Parts)));
        }
        return results;
    }

    // Two rounds: the median is their mean; the better of the two would flatter both sides.
    private static Played Median(List<Played> rounds) =>
        new(rounds.Average(r => r.FrameMs), rounds.Average(r => r.CpuMs), rounds.Average(r => r.Triangles), rounds.Average(r => r.Pictures));

    private static Played Play(bool zoomedOut, bool pictures, int frames, string? screenshot, bool scenery = false)
    {
        using var battle = new BusyBattle(Units, zoomedOut);
        battle.Settle(4f);
        var driver = new Driver(battle, frames, screenshot);
        double triangles = 0, shown = 0;
        int timed = 0;
        var options = new RaylibHostOptions
        {
            Width = SceneRound.Width,
            Height = SceneRound.Height,
            Hidden = true,
            UnitPictures = pictures,
            CacheScenery = scenery,
            TargetFrameRate = static _ => 0,
            FrameTimed = (_, t) =>
            {
                if (!driver.Measuring) return;
                timed++;
                triangles += t.WorldTriangles;
                shown += t.Pictures;
            },
        };
        new RaylibHost(options).Run(battle.Runtime, driver);
        return new Played(driver.Measured.TotalMilliseconds / Math.Max(1, driver.MeasuredFrames), driver.Cpu.TotalMilliseconds / Math.Max(1, driver.MeasuredFrames),
            triangles / Math.Max(1, timed), shown / Math.Max(1, timed));
    }

    private sealed class Driver(BusyBattle battle, int frames, string? path) : IFrameDriver
    {
        private int _frame;
        private readonly Stopwatch _clock = new();
        private TimeSpan _cpuStart;

        public bool Measuring => _frame > WarmFrames;
        public TimeSpan Measured => _clock.Elapsed;
        public TimeSpan Cpu { get; private set; }
        public int MeasuredFrames => Math.Max(0, _frame - WarmFrames - 1);

        public void BeforeFrame(Runtime runtime, FrameRequest request)
        {
            if (_frame == 0) battle.FireAll();
            battle.BeforeFrame(request);
            if (++_frame == WarmFrames + 1)
            {
                _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
                _clock.Start();
            }
            if (_frame == frames && path is not null) request.ScreenshotPath = path;
            if (_frame != frames) return;
            _clock.Stop();
            if (Measuring) Cpu = Process.GetCurrentProcess().TotalProcessorTime - _cpuStart;
            request.Quit = true;
        }
    }
}
