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
