namespace LaneSiege.Bench.Scene;

/// <summary>
/// Frames per second of the battle scene "Game" in a real window at 540 × 960 with 10, 60 and 150
/// units on the lane zoomed all the way out, and 150 at the zoom a battle opens with, every weapon's
/// effects going off (<see cref="BusyBattle"/>), the host's time for each part of a frame, and, in
/// alternating rounds of the same run, the frames the scene drew replayed by raw Raylib calls and by
/// the sprite yardstick (<see cref="RawReplay"/>). With the most units the scene also runs rounds
/// without the units' hit-point bars and the floating damage numbers, with every unit drawn part by
/// part, and with the still scenery copied in from a kept picture, for what each costs or saves.
/// </summary>
internal static class SceneBench
{
    /// <summary>Units on the lane and whether the camera is zoomed all the way out, in the order measured.</summary>
    public static readonly (int Units, bool ZoomedOut)[] Cases = [(10, true), (60, true), (150, true), (150, false)];

    /// <summary>The most units measured: those cases also run without the feedback.</summary>
    public static int MostUnits => Cases.Max(c => c.Units);

    private const double SecondsPerRound = 3.0;
    private const int Rounds = 2;
    private const int CapturedFrames = 120;
    private const float SettleSeconds = 4f;

    /// <summary>The scene's busy frame with the most units, as the benchmark saw it, zoomed out or at the opening zoom.</summary>
    public static string Screenshot(bool zoomedOut) => Shot("", zoomedOut);

    /// <summary>The same frame drawn by the raw side.</summary>
    public static string RawScreenshot(bool zoomedOut) => Shot("-raw", zoomedOut);

    /// <summary>The same frame drawn by the sprite yardstick.</summary>
    public static string SpriteScreenshot(bool zoomedOut) => Shot("-sprites", zoomedOut);

    /// <summary>The same frame drawn by the sprite yardstick in the whole scene.</summary>
    public static string SpriteInSceneScreenshot(bool zoomedOut) => Shot("-sprites-scene", zoomedOut);

    private static string Shot(string side, bool zoomedOut) =>
        Path.Combine(Path.GetTempPath(), $"lane-siege-bench-scene{(zoomedOut ? "" : "-play")}{side}.png");

    public sealed record Result(int Units, bool ZoomedOut, double SceneFps, double RawFps, SceneRound.Measured Frame, PrimitiveCounts Drawn,
        double OnLane, double SpriteFps, SceneRound.Measured? WithoutFeedback)
    {
        /// <summary>The raw side's mesh triangles a frame (hulls included).</summary>
        public double RawTriangles { get; init; }

        /// <summary>The process's CPU time (all threads) per frame of the raw side and of the sprite yardstick, in milliseconds.</summary>
        public double RawCpuMs { get; init; }
        public double SpriteCpuMs { get; init; }

        /// <summary>
        /// The sprite yardstick in the whole scene: the backdrop, bases, effects, bars and numbers as
        /// the raw side draws them, the units as pictures.
        /// </summary>
        public double SpriteInSceneFps { get; init; }
        public double SpriteInSceneCpuMs { get; init; }
        public double SpriteInSceneRatio => SpriteInSceneFps / SceneFps;

        /// <summary>With the most units: the same scene with every unit drawn part by part, in rounds beside the others.</summary>
        public SceneRound.Measured? WithoutPictures { get; init; }

        /// <summary>With the most units: the same scene with the still scenery copied in from a kept picture instead of drawn in every frame.</summary>
        public SceneRound.Measured? WithSceneryPicture { get; init; }

        /// <summary>How many times longer a scene frame takes than the raw drawing of it.</summary>
        public double Ratio => RawFps / SceneFps;

        /// <summary>How many times longer a scene frame takes than the same units drawn as pictures.</summary>
        public double SpriteRatio => SpriteFps / SceneFps;
    }

    public static List<Result> Run()
    {
        var results = new List<Result>();
        foreach (var (units, zoomedOut) in Cases)
        {
            using var battle = new BusyBattle(units, zoomedOut);
            battle.Settle(SettleSeconds);
            var captured = new List<RecordedFrame>();
            bool most = units == MostUnits;
            var scene = new List<SceneRound.Measured>();
            var bare = new List<SceneRound.Measured>();
            var parts = new List<SceneRound.Measured>();
            var kept = new List<SceneRound.Measured>();
            var raw = new List<(double Fps, double Triangles, double CpuMs)>();
            var sprites = new List<(double Fps, double Triangles, double CpuMs)>();
            var spritesInScene = new List<(double Fps, double Triangles, double CpuMs)>();
            for (int round = 0; round < Rounds; round++)
            {
                bool shots = most && round == 0;
                if (round == 0)
                {
                    // The first round also keeps frames for the raw side to replay.
                    scene.Add(SceneRound.Run(battle, SecondsPerRound, captured, CapturedFrames, shots ? Screenshot(zoomedOut) : null));
                }
                else scene.Add(SceneRound.Run(battle, SecondsPerRound));
                raw.Add(RawReplay.Run(captured, battle.Runtime.Sprites, SecondsPerRound, shots ? RawScreenshot(zoomedOut) : null));
                sprites.Add(RawReplay.Run(captured, battle.Runtime.Sprites, SecondsPerRound, shots ? SpriteScreenshot(zoomedOut) : null, side: ReplaySide.Sprites));
                spritesInScene.Add(RawReplay.Run(captured, battle.Runtime.Sprites, SecondsPerRound, shots ? SpriteInSceneScreenshot(zoomedOut) : null,
                    side: ReplaySide.SpritesInScene));
                if (!most) continue;
                battle.Feedback = false;
                bare.Add(SceneRound.Run(battle, SecondsPerRound));
                battle.Feedback = true;
                parts.Add(SceneRound.Run(battle, SecondsPerRound, pictures: false));
                kept.Add(SceneRound.Run(battle, SecondsPerRound, scenery: true));
            }
            var result = new Result(units, zoomedOut, scene.Average(s => s.Fps), raw.Average(r => r.Fps), Average(scene), PrimitiveCounts.Of(captured), battle.OnLane,
                sprites.Average(s => s.Fps), bare.Count > 0 ? Average(bare) : null)
            {
                RawTriangles = raw.Average(r => r.Triangles),
                RawCpuMs = raw.Average(r => r.CpuMs),
                SpriteCpuMs = sprites.Average(s => s.CpuMs),
                SpriteInSceneFps = spritesInScene.Average(s => s.Fps),
                SpriteInSceneCpuMs = spritesInScene.Average(s => s.CpuMs),
                WithoutPictures = parts.Count > 0 ? Average(parts) : null,
                WithSceneryPicture = kept.Count > 0 ? Average(kept) : null,
            };
            results.Add(result);
            Console.WriteLine($"// scene, {units} units{(zoomedOut ? "" : " at the opening zoom")}: {result.SceneFps:0.0} fps, raw {result.RawFps:0.0} fps, sprites {result.SpriteFps:0.0} fps, sprites in the scene {result.SpriteInSceneFps:0.0} fps"
                + (result.WithoutFeedback is { } b ? $", without bars and numbers {b.Fps:0.0} fps" : "")
                + (result.WithoutPictures is { } p ? $", units part by part {p.Fps:0.0} fps" : "")
                + (result.WithSceneryPicture is { } e ? $", the scenery from its kept picture {e.Fps:0.0} fps" : ""));
        }
        return results;
    }

    private static SceneRound.Measured Average(List<SceneRound.Measured> rounds) =>
        new(rounds.Average(s => s.Fps), rounds.Average(s => s.StepMs), rounds.Average(s => s.WorldMs), rounds.Average(s => s.UiMs),
            rounds.Average(s => s.PresentMs), rounds.Average(s => s.WorldTriangles), rounds.Average(s => s.StepBytes), rounds.Average(s => s.DrawBytes),
            rounds.Average(s => s.CpuMs), rounds.Average(s => s.Pictures), rounds.Average(s => s.NewPictures), rounds.Average(s => s.PartGroups));
}
