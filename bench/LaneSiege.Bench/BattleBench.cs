using System.Diagnostics;
using System.Numerics;
using LaneSiege.Game.Boot;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Bench;

/// <summary>
/// A headless battle with 20, 100 and 300 units on the lane: the cost of one frame against the
/// runtime's bare frame over the same number of objects with as many trigger volumes, spread along
/// a lane as the battle's are, and how many times faster than real time a whole stage simulates.
/// </summary>
public static class BattleBench
{
    private const float Frame = 1f / 60f;
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    public static void Run()
    {
        Console.WriteLine("battle frame cost (headless, 1/60 s frames)");
        Console.WriteLine($"{"units",6} {"objects",8} {"volumes",8} {"lane",6} {"battle ms",10} {"bare ms",9} {"ratio",6} {"KB/frame",9}");
        // One battle first, thrown away, so the game's code runs tiered up in every measured one.
        BattleFrame(100);
        var phases = new List<(int Units, PhaseMeter Meter)>();
        foreach (int units in new[] { 20, 100, 300, 1000 })
        {
            var (battleMs, objects, volumes, lane, bytes, meter) = BattleFrame(units);
            double bareMs = BareFrame(objects, volumes, lane);
            Console.WriteLine($"{units,6} {objects,8} {volumes,8} {lane,6:0.0} {battleMs,10:0.000} {bareMs,9:0.000} {battleMs / bareMs,6:0.0} {bytes / 1024.0,9:0.0}");
            phases.Add((units, meter));
        }
        PrintPhases(phases);
        var (simulated, wall, won) = WholeStage();
        Console.WriteLine($"stage 1 on auto-play: {simulated:0} s of battle in {wall:0.00} s ({simulated / wall:0}x real time, {(won ? "won" : "not won")})");
    }

    private static Runtime Boot(int stage)
    {
        var runtime = GameBoot.Create(new RuntimeOptions { Seed = 3, ContentRoot = Content });
        runtime.Start(SceneName.TITLE);
        UserData.StageIndex = stage;
        UserData.GameTutorial = 1;
        LessonTips.MarkAllSeen(runtime.Preferences);
        SceneNavigator.Instance!.LoadScene(SceneName.GAME);
        runtime.Step(Frame);
        return runtime;
    }

    /// <summary>
    /// A frame's cost, the objects, the trigger volumes and the length of lane they stand on (from
    /// the first to the last volume), and the bytes a frame allocates on the loop's thread.
    /// </summary>
    private static (double Ms, int Objects, int Volumes, float Lane, double Bytes, PhaseMeter Meter) BattleFrame(int units)
    {
        using var runtime = Boot(1);
        var controller = GameController.Instance!;
        controller.Data.MaxEnemy = int.MaxValue;
        var friendly = runtime.Resources.Load<FriendlyList>("StageData/FriendlyData").Friendly;
        var enemies = runtime.Resources.Load<EnemyList>("StageData/EnemyData").Enemies;
        for (int i = 0; i < units / 2; i++)
        {
            controller.CurrentMoney = 100_000;
            if (friendly[i % 9] is { } f) controller.SpawnFriendly(f);
            controller.StartRoutine(controller.SpawnEnemy(i % Math.Min(7, enemies.Count), 0f, false));
        }
        for (int i = 0; i < 30; i++) runtime.Step(Frame);
        int objects = runtime.Scenes.AllObjects().Count();
        var volumes = runtime.Scenes.FindAllActive<TriggerVolume>();
        float lane = volumes.Count == 0 ? 1f : volumes.Max(v => v.Placement.Position.X) - volumes.Min(v => v.Placement.Position.X);
        // The meter's reads (two clock and two allocation counter reads a phase) cost about a
        // microsecond a frame, well inside the noise of these figures.
        var meter = new PhaseMeter();
        runtime.Meter = meter;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        const int frames = 240;
        for (int i = 0; i < frames; i++) runtime.Step(Frame);
        double ms = clock.Elapsed.TotalMilliseconds / frames;
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        return (ms, objects, volumes.Count, MathF.Max(1f, lane), bytes, meter);
    }

    /// <summary>Where a battle frame's time and allocations go, phase by phase.</summary>
    private static void PrintPhases(List<(int Units, PhaseMeter Meter)> runs)
    {
        Console.WriteLine("battle frame by phase (ms / KB per frame)");
        Console.Write($"{"phase",-11}");
        foreach (var (units, _) in runs) Console.Write($" {units + " units",16}");
        Console.WriteLine();
        for (int p = 0; p < PhaseMeter.PhaseCount; p++)
        {
            var phase = (FramePhase)p;
            Console.Write($"{phase,-11}");
            foreach (var (_, meter) in runs) Console.Write($" {meter.Milliseconds(phase),7:0.000} {meter.Bytes(phase) / 1024.0,8:0.0}");
            Console.WriteLine();
        }
    }

    private sealed class Walker : Component, IUpdate
    {
        public float Speed;
        public float Half;
        public void Update()
        {
            var p = Placement.Position;
            p.X = Lane.Wrap(p.X + Speed * Time.DeltaTime, Half);
            Placement.Position = p;
        }
    }

    /// <summary>
    /// The runtime's bare frame: <paramref name="objects"/> walking objects, the first
    /// <paramref name="volumes"/> of them carrying a unit's trigger volume, spread along
    /// <paramref name="lane"/> units of x as the battle's volumes are (so each overlaps about as
    /// many others as a unit does, not every other one).
    /// </summary>
    private static double BareFrame(int objects, int volumes, float lane)
    {
        using var runtime = new Runtime();
        var rng = new Random(5);
        float half = lane / 2f;
        for (int i = 0; i < objects; i++)
        {
            var o = new SceneObject("o" + i);
            o.Placement.Position = new Vector3(rng.NextSingle() * lane - half, 0, rng.NextSingle());
            var walker = o.AddComponent<Walker>();
            walker.Speed = rng.NextSingle() - 0.5f;
            walker.Half = half;
            if (i < volumes) o.AddComponent<TriggerVolume>().Size = Lane.Reach;
        }
        // Warmed up past the JIT's tiering, then the median of three rounds: the bare frame is short
        // enough for a busy machine's hiccups to move a single round by half.
        for (int i = 0; i < 300; i++) runtime.Step(Frame);
        const int frames = 240;
        var rounds = new double[3];
        for (int r = 0; r < rounds.Length; r++)
        {
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) runtime.Step(Frame);
            rounds[r] = clock.Elapsed.TotalMilliseconds / frames;
        }
        Array.Sort(rounds);
        return rounds[1];
    }

    private static (double Simulated, double Wall, bool Won) WholeStage()
    {
        using var runtime = Boot(1);
        var controller = GameController.Instance!;
        controller.AutoPlay = true;
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (!controller.IsGameEnd && frames < 60 * 60 * 10)
        {
            runtime.Step(Frame);
            frames++;
        }
        bool won = controller.EnemyBase.CurrentHP <= 0;
        return (frames * Frame, clock.Elapsed.TotalSeconds, won);
    }
}
