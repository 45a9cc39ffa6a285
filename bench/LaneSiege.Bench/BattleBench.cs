using System.Diagnostics;
using System.Numerics;
using LaneSiege.Game.Boot;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Bench;

/// <summary>
/// A headless battle with 20, 100 and 300 units on the lane: the cost of one frame against the
/// runtime's bare frame over the same number of objects, and how many times faster than real time
/// a whole stage simulates.
/// </summary>
public static class BattleBench
{
    private const float Frame = 1f / 60f;
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    public static void Run()
    {
        Console.WriteLine("battle frame cost (headless, 1/60 s frames)");
        Console.WriteLine($"{"units",6} {"objects",8} {"battle ms",10} {"bare ms",9} {"ratio",6}");
        foreach (int units in new[] { 20, 100, 300 })
        {
            var (battleMs, objects) = BattleFrame(units);
            double bareMs = BareFrame(objects);
            Console.WriteLine($"{units,6} {objects,8} {battleMs,10:0.000} {bareMs,9:0.000} {battleMs / bareMs,6:0.0}");
        }
        Console.WriteLine("hit effects: every unit in melee, each hit's flash from the object pool or copied afresh");
        Console.WriteLine($"{"units",6} {"pooled ms",10} {"copied ms",10} {"ratio",6} {"hits/frame",11} {"pool copies",12}");
        foreach (int units in new[] { 100, 300 })
        {
            // Alternated, best of three each, so neither side pays for the machine's warm-up.
            var pooled = new List<(double Ms, double Hits, int Copies)>();
            var copied = new List<(double Ms, double Hits, int Copies)>();
            for (int round = 0; round < 3; round++)
            {
                pooled.Add(Melee(units, reuse: true));
                copied.Add(Melee(units, reuse: false));
            }
            var p = pooled.MinBy(r => r.Ms);
            var c = copied.MinBy(r => r.Ms);
            Console.WriteLine($"{units,6} {p.Ms,10:0.000} {c.Ms,10:0.000} {p.Ms / c.Ms,6:0.00} {p.Hits,11:0.0} {p.Copies,12}");
        }
        var (simulated, wall, won) = WholeStage();
        Console.WriteLine($"stage 1 on auto-play: {simulated:0} s of battle in {wall:0.00} s ({simulated / wall:0}x real time, {(won ? "won" : "not won")})");
    }

    private static Runtime Boot(int stage)
    {
        var runtime = GameBoot.Create(new RuntimeOptions { Seed = 3, ContentRoot = Content });
        runtime.Start(SceneName.TITLE);
        UserData.StageIndex = stage;
        UserData.GameTutorial = 1;
        SceneNavigator.Instance!.LoadScene(SceneName.GAME);
        runtime.Step(Frame);
        return runtime;
    }

    private static (double Ms, int Objects) BattleFrame(int units)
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
        var clock = Stopwatch.StartNew();
        const int frames = 240;
        for (int i = 0; i < frames; i++) runtime.Step(Frame);
        return (clock.Elapsed.TotalMilliseconds / frames, objects);
    }

    /// <summary>
    /// Half the units on each side, stood in one heap in the lane's middle with hit points that
    /// outlast the run and no knockback before death, so every attack lands and shows its flash.
    /// </summary>
    private static (double Ms, double HitsPerFrame, int Copies) Melee(int units, bool reuse)
    {
        using var runtime = Boot(1);
        var controller = GameController.Instance!;
        controller.Data.MaxEnemy = int.MaxValue;
        controller.Data.TimeTrigger.Clear();
        controller.Data.BaseTrigger.Clear();
        var pool = RecyclingObjectPool.Instance!;
        pool.Reuse = reuse;
        var friendly = runtime.Resources.Load<FriendlyList>("StageData/FriendlyData").Friendly;
        var enemies = runtime.Resources.Load<EnemyList>("StageData/EnemyData").Enemies;
        foreach (var template in friendly.Concat(enemies))
            if (template is not null) (template.Data.HP, template.Data.KB) = (1_000_000_000, 1);
        for (int i = 0; i < units / 2; i++)
        {
            controller.CurrentMoney = 100_000;
            if (friendly[i % 9] is { } f) controller.SpawnFriendly(f);
            controller.StartRoutine(controller.SpawnEnemy(i % Math.Min(7, enemies.Count), 0f, false));
        }
        runtime.Step(Frame);
        var rng = new Random(11);
        foreach (var unit in controller.FriendlyList.Concat(controller.EnemiesList))
            unit.Placement.Position = unit.Placement.Position with { X = rng.NextSingle() * 0.6f - 0.3f };
        for (int i = 0; i < 60; i++) runtime.Step(Frame);
        int hitsBefore = pool.HandedOutTotal;
        var clock = Stopwatch.StartNew();
        const int frames = 240;
        for (int i = 0; i < frames; i++) runtime.Step(Frame);
        double ms = clock.Elapsed.TotalMilliseconds / frames;
        return (ms, (pool.HandedOutTotal - hitsBefore) / (double)frames, pool.CopiesMade);
    }

    private sealed class Walker : Component, IUpdate
    {
        public float Speed;
        public void Update()
        {
            var p = Placement.Position;
            p.X += Speed * Time.DeltaTime;
            if (p.X > 10f) p.X = -10f;
            Placement.Position = p;
        }
    }

    private static double BareFrame(int objects)
    {
        using var runtime = new Runtime();
        var rng = new Random(5);
        for (int i = 0; i < objects; i++)
        {
            var o = new SceneObject("o" + i);
            o.Placement.Position = new Vector3(rng.NextSingle() * 20f - 10f, 0, rng.NextSingle());
            o.AddComponent<Walker>().Speed = rng.NextSingle() - 0.5f;
            o.AddComponent<TriggerVolume>().Size = new Vector3(0.5f, 1f, 1f);
        }
        for (int i = 0; i < 30; i++) runtime.Step(Frame);
        var clock = Stopwatch.StartNew();
        const int frames = 240;
        for (int i = 0; i < frames; i++) runtime.Step(Frame);
        return clock.Elapsed.TotalMilliseconds / frames;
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
