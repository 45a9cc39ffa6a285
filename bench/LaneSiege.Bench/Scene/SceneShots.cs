using LaneSiege.Platform;
using LaneSiege.Platform.Raylib;

namespace LaneSiege.Bench.Scene;

/// <summary>
/// The busy battle with the most units, at the opening zoom and zoomed out, stepped a fixed number
/// of frames from the same seed and written to a PNG at the same frame every run: a picture to lay
/// beside one from another build of the game and compare.
/// </summary>
internal static class SceneShots
{
    private const int Units = 150;
    private const int ShotFrame = 24;

    public static string PathOf(bool zoomedOut) => Path.Combine(Path.GetTempPath(), $"lane-siege-bench-shot{(zoomedOut ? "" : "-play")}.png");

    public static void Run()
    {
        foreach (bool zoomedOut in new[] { false, true })
        {
            using var battle = new BusyBattle(Units, zoomedOut);
            battle.Settle(4f);
            var options = new RaylibHostOptions
            {
                Width = SceneRound.Width,
                Height = SceneRound.Height,
                Hidden = true,
                // As the game reads it: off draws every unit part by part, for pictures to lay beside.
                UnitPictures = Environment.GetEnvironmentVariable("LANE_SIEGE_UNIT_PICTURES") != "off",
                TargetFrameRate = static _ => 0,
            };
            new RaylibHost(options).Run(battle.Runtime, new Driver(battle, PathOf(zoomedOut)));
            Console.WriteLine($"// {Units} units{(zoomedOut ? " zoomed out" : " at the opening zoom")}: {PathOf(zoomedOut)}");
        }
    }

    private sealed class Driver(BusyBattle battle, string path) : IFrameDriver
    {
        private int _frame;

        public void BeforeFrame(Runtime runtime, FrameRequest request)
        {
            if (_frame == 0) battle.FireAll();
            battle.BeforeFrame(request);
            if (++_frame == ShotFrame) request.ScreenshotPath = path;
            request.Quit = _frame == ShotFrame;
        }
    }
}
