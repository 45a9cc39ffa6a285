namespace LaneSiege.Bench.Scene;

/// <summary>
/// Frames per second of the battle scene "Game" in a real window at 540 × 960 with 10, 60 and 150
/// units on the lane and every weapon's effects going off (<see cref="BusyBattle"/>), the host's
/// time for each part of a frame, and, in alternating rounds of the same run, the frames the scene
/// drew replayed by raw Raylib calls (<see cref="RawReplay"/>).
/// </summary>
internal static class SceneBench
{
    public static readonly int[] UnitCounts = [10, 60, 150];

    /// <summary>The scene's busy frame with the most units, as the benchmark saw it.</summary>
    public static readonly string Screenshot = Path.Combine(Path.GetTempPath(), "lane-siege-bench-scene.png");

    /// <summary>The same frame drawn by the raw side.</summary>
    public static readonly string RawScreenshot = Path.Combine(Path.GetTempPath(), "lane-siege-bench-scene-raw.png");

    private const double SecondsPerRound = 3.0;
    private const int Rounds = 2;
    private const int CapturedFrames = 120;
    private const float SettleSeconds = 4f;

    /// <summary>The same frame drawn by the sprite yardstick.</summary>
    public static readonly string SpriteScreenshot = Path.Combine(Path.GetTempPath(), "lane-siege-bench-scene-sprites.png");

    public sealed record Result(int Units, double SceneFps, double RawFps, SceneRound.Measured Frame, PrimitiveCounts Drawn, double OnLane,
        double SpriteFps)
    {
        /// <summary>How many times longer a scene frame takes than the raw drawing of it.</summary>
        public double Ratio => RawFps / SceneFps;

        /// <summary>How many times longer a scene frame takes than the same units drawn as pictures.</summary>
        public double SpriteRatio => SpriteFps / SceneFps;
    }

    public static List<Result> Run()
    {
        var results = new List<Result>();
        foreach (int units in UnitCounts)
        {
            using var battle = new BusyBattle(units);
            battle.Settle(SettleSeconds);
            var captured = new List<RecordedFrame>();
            bool last = units == UnitCounts[^1];
            var scene = new List<SceneRound.Measured>();
            var raw = new List<double>();
            var sprites = new List<double>();
            for (int round = 0; round < Rounds; round++)
            {
                if (round == 0)
                {
                    // The first round also keeps frames for the raw side to replay.
                    scene.Add(SceneRound.Run(battle, SecondsPerRound, captured, CapturedFrames, last ? Screenshot : null));
                }
                else scene.Add(SceneRound.Run(battle, SecondsPerRound));
                raw.Add(RawReplay.Run(captured, battle.Runtime.Sprites, SecondsPerRound, last && round == 0 ? RawScreenshot : null));
                sprites.Add(RawReplay.Run(captured, battle.Runtime.Sprites, SecondsPerRound, last && round == 0 ? SpriteScreenshot : null, asSprites: true));
            }
            var frame = new SceneRound.Measured(scene.Average(s => s.Fps), scene.Average(s => s.StepMs), scene.Average(s => s.WorldMs),
                scene.Average(s => s.UiMs), scene.Average(s => s.PresentMs), scene.Average(s => s.WorldTriangles));
            var result = new Result(units, frame.Fps, raw.Average(), frame, PrimitiveCounts.Of(captured), battle.OnLane, sprites.Average());
            results.Add(result);
            Console.WriteLine($"// scene, {units} units: {result.SceneFps:0.0} fps, raw {result.RawFps:0.0} fps, sprites {result.SpriteFps:0.0} fps");
        }
        return results;
    }
}
