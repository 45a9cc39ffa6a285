using System.Diagnostics;
using System.Numerics;
using LaneSiege.Game.Boot;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Bench;

/// <summary>
/// A headless battle with 20, 100, 300 and 1,000 units on the lane: the cost of one frame against
/// the runtime's bare frame over the same number of objects with as many trigger volumes, and how
/// many times faster than real time a whole stage simulates. The bare frame is measured twice:
/// its volumes spread evenly along as long a lane as the battle's, and laid out where the battle's
/// stand (each pacing a little about its place), so that it finds as many overlapping pairs as the
/// battle does: a crowded front of 1,000 units overlaps some 200,000 pairs a step, the even spread
/// a seventh of that.
/// <para>
/// Two windows of allocation are reported. The forming one is the frames right after a thousand
/// units were put down at once, before most have struck: the crowd packs in and the lists that
/// follow it grow. The steady one is a battle that has been fighting for ten seconds with the
/// crowd held (units put down over two seconds, so their attacks are not in step, and made
/// sturdy enough that none falls): every frame strikes, flashes, sounds and poses, and whatever
/// it allocates recurs.
/// </para>
/// </summary>
public static class BattleBench
{
    private const float Frame = 1f / 60f;
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    public static void Run()
    {
        Console.WriteLine("battle frame cost (headless, 1/60 s frames; pairs: overlapping trigger volumes at a step)");
        Console.WriteLine($"{"units",6} {"objects",8} {"volumes",8} {"lane",6} {"pairs",8} {"battle ms",10} {"KB/frame",9} | {"bare spread",11} {"pairs",7} {"ratio",6} | {"bare as laid",12} {"pairs",7} {"ratio",6}");
        // One battle first, thrown away, so the game's code runs tiered up in every measured one.
        BattleFrame(100);
        var phases = new List<(int Units, PhaseMeter Meter)>();
        foreach (int units in new[] { 20, 100, 300, 1000 })
        {
            var battle = BattleFrame(units);
            var spread = BareFrame(battle.Objects, SpreadVolumes(battle.Volumes.Count, battle.Lane));
            var laid = BareFrame(battle.Objects, battle.Volumes);
            Console.WriteLine($"{units,6} {battle.Objects,8} {battle.Volumes.Count,8} {battle.Lane,6:0.0} {battle.Pairs,8} {battle.Ms,10:0.000} {battle.Bytes / 1024.0,9:0.0} | " +
                $"{spread.Ms,11:0.000} {spread.Pairs,7} {battle.Ms / spread.Ms,6:0.0} | {laid.Ms,12:0.000} {laid.Pairs,7} {battle.Ms / laid.Ms,6:0.0}");
            phases.Add((units, battle.Meter));
        }
        PrintPhases("battle frame by phase, forming window (ms / KB per frame)", phases);
        Console.WriteLine("steady battle: units put down over 2 s, hit points x1000 (none falls), 600 frames of fighting, then 240 measured");
        Console.WriteLine($"{"units",6} {"objects",8} {"pairs",8} {"battle ms",10} {"KB/frame",9} {"KB forming",11}");
        var steadyPhases = new List<(int Units, PhaseMeter Meter)>();
        foreach (var (units, forming) in phases)
        {
            var steady = SteadyFrame(units);
            double formingKb = Enumerable.Range(0, PhaseMeter.PhaseCount).Sum(p => forming.Bytes((FramePhase)p)) / 1024.0;
            Console.WriteLine($"{units,6} {steady.Objects,8} {steady.Pairs,8} {steady.Ms,10:0.000} {steady.Bytes / 1024.0,9:0.0} {formingKb,11:0.0}");
            steadyPhases.Add((units, steady.Meter));
        }
        PrintPhases("steady battle by phase (ms / KB per frame)", steadyPhases);
        var (simulated, wall, won) = WholeStage();
        Console.WriteLine($"stage 1 on auto-play: {simulated:0} s of battle in {wall:0.00} s ({simulated / wall:0}x real time, {(won ? "won" : "not won")})");
    }

    /// <summary>A trigger volume of the bare frame: its box's centre and size in the world.</summary>
    private readonly record struct Volume(Vector3 Center, Vector3 Size);

    private sealed record Battle(double Ms, int Objects, List<Volume> Volumes, float Lane, int Pairs, double Bytes, PhaseMeter Meter);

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
    /// A frame's cost, the objects, the trigger volumes as they stand at the end and the length of
    /// lane they stand on (from the first to the last volume), the pairs they overlap in, and the
    /// bytes a frame allocates on the loop's thread.
    /// </summary>
    private static Battle BattleFrame(int units)
    {
        using var runtime = Boot(1);
        var lane = Rosters.Open(runtime);
        for (int i = 0; i < units / 2; i++) lane.PutDown(i);
        for (int i = 0; i < 30; i++) runtime.Step(Frame);
        int objects = runtime.Scenes.AllObjects().Count();
        var (ms, bytes, meter) = Measure(runtime);
        var volumes = runtime.Scenes.FindAllActive<TriggerVolume>()
            .Select(v => v.WorldBounds).Select(b => new Volume((b.Min + b.Max) / 2f, b.Max - b.Min)).ToList();
        float length = volumes.Count == 0 ? 1f : volumes.Max(v => v.Center.X) - volumes.Min(v => v.Center.X);
        return new Battle(ms, objects, volumes, MathF.Max(1f, length), runtime.Physics.OverlappingPairs, bytes, meter);
    }

    /// <summary>
    /// The steady battle's frame: half the units a side, put down over the first two seconds,
    /// every unit template's hit points multiplied by 1,000 so the crowd holds; 600 frames of
    /// fighting, then 240 measured.
    /// </summary>
    private static Battle SteadyFrame(int units)
    {
        using var runtime = Boot(1);
        var lane = Rosters.Open(runtime);
        // Set back afterwards, in case the unit data outlives this runtime.
        var sturdy = lane.Friendly.Concat(lane.Enemies).OfType<Character>().Select(u => u.Data).Distinct().ToList();
        var hitPoints = sturdy.Select(d => d.HP).ToList();
        foreach (var data in sturdy) data.HP *= 1000;
        try { return Steady(runtime, lane, units); }
        finally { for (int i = 0; i < sturdy.Count; i++) sturdy[i].HP = hitPoints[i]; }
    }

    private static Battle Steady(Runtime runtime, Rosters lane, int units)
    {
        const int spreadFrames = 120;
        int half = units / 2, spawned = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            for (; frame < spreadFrames && spawned < (frame + 1) * half / spreadFrames; spawned++) lane.PutDown(spawned);
            runtime.Step(Frame);
        }
        int objects = runtime.Scenes.AllObjects().Count();
        var (ms, bytes, meter) = Measure(runtime);
        return new Battle(ms, objects, [], 0f, runtime.Physics.OverlappingPairs, bytes, meter);
    }

    /// <summary>The battle's controller with no cap on the enemies, and both rosters to put units down from.</summary>
    private sealed record Rosters(GameController Controller, List<Character?> Friendly, List<Character?> Enemies)
    {
        public static Rosters Open(Runtime runtime)
        {
            var controller = GameController.Instance!;
            controller.Data.MaxEnemy = int.MaxValue;
            return new(controller, runtime.Resources.Load<FriendlyList>("StageData/FriendlyData").Friendly,
                runtime.Resources.Load<EnemyList>("StageData/EnemyData").Enemies);
        }

        /// <summary>One unit a side: the <paramref name="i"/>-th of the rosters in turn, paid for.</summary>
        public void PutDown(int i)
        {
            Controller.CurrentMoney = 100_000;
            if (Friendly[i % 9] is { } f) Controller.SpawnFriendly(f);
            Controller.StartRoutine(Controller.SpawnEnemy(i % Math.Min(7, Enemies.Count), 0f, false));
        }
    }

    /// <summary>240 frames: the milliseconds and the bytes (on the loop's thread) a frame, and where they went by phase.</summary>
    private static (double Ms, double Bytes, PhaseMeter Meter) Measure(Runtime runtime)
    {
        // The meter's reads (two clock and two allocation counter reads a phase) cost about a
        // microsecond a frame, well inside the noise of these figures.
        var meter = new PhaseMeter();
        runtime.Meter = meter;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        const int frames = 240;
        for (int i = 0; i < frames; i++) runtime.Step(Frame);
        return (clock.Elapsed.TotalMilliseconds / frames, (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames, meter);
    }

    /// <summary>As many volumes of a unit's reach as the battle has, spread evenly over as long a lane.</summary>
    private static List<Volume> SpreadVolumes(int count, float lane)
    {
        var rng = new Random(5);
        return Enumerable.Range(0, count)
            .Select(_ => new Volume(new Vector3(rng.NextSingle() * lane - lane / 2f, 0f, rng.NextSingle()), Lane.Reach)).ToList();
    }

    /// <summary>Where a battle frame's time and allocations go, phase by phase.</summary>
    private static void PrintPhases(string title, List<(int Units, PhaseMeter Meter)> runs)
    {
        Console.WriteLine(title);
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

    /// <summary>Paces to and fro about where it was put, a fifth of a unit each way.</summary>
    private sealed class Pacer : Component, IUpdate
    {
        public float Speed;
        public float Home;
        public void Update()
        {
            var p = Placement.Position;
            p.X += Speed * Time.DeltaTime;
            if (MathF.Abs(p.X - Home) > 0.2f) Speed = -Speed;
            Placement.Position = p;
        }
    }

    /// <summary>
    /// The runtime's bare frame: <paramref name="objects"/> objects, one for each of
    /// <paramref name="volumes"/> carrying that trigger volume and pacing about its place, the
    /// rest walking the lane.
    /// </summary>
    private static (double Ms, int Pairs) BareFrame(int objects, List<Volume> volumes)
    {
        using var runtime = new Runtime();
        var rng = new Random(5);
        float lane = volumes.Count == 0 ? 16f : MathF.Max(1f, volumes.Max(v => v.Center.X) - volumes.Min(v => v.Center.X));
        for (int i = 0; i < objects; i++)
        {
            var o = new SceneObject("o" + i);
            if (i < volumes.Count)
            {
                o.Placement.Position = volumes[i].Center;
                var pacer = o.AddComponent<Pacer>();
                pacer.Speed = rng.NextSingle() - 0.5f;
                pacer.Home = volumes[i].Center.X;
                o.AddComponent<TriggerVolume>().Size = volumes[i].Size;
                continue;
            }
            o.Placement.Position = new Vector3(rng.NextSingle() * lane - lane / 2f, 0, rng.NextSingle());
            var walker = o.AddComponent<Walker>();
            walker.Speed = rng.NextSingle() - 0.5f;
            walker.HalfLength = lane / 2f;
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
        return (rounds[1], runtime.Physics.OverlappingPairs);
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
