using System.Diagnostics;
using System.Globalization;
using LaneSiege.Bench.Scene;
using LaneSiege.Game.Boot;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;
using LaneSiege.Platform.Raylib;

namespace LaneSiege.Bench.Hub;

/// <summary>
/// The upgrade hub in the game's window at 540 × 960, unthrottled: its frame (the avatar walking
/// to and fro over the room, every card showing) beside the battle's frame with 10 units measured
/// the same way in the same run, and the time from the tap on the map's upgrade button to the
/// hub's first drawn frame, beside the map reloading itself by the same path (its own first frame
/// after a load asked for in the same frame).
/// </summary>
internal static class HubBench
{
    private const double Seconds = 3.0;
    private const int WarmupFrames = 40;
    private const int Loads = 5;

    /// <summary>The hub's frame as the benchmark saw it.</summary>
    public static readonly string Screenshot = Path.Combine(Path.GetTempPath(), "lane-siege-bench-hub.png");

    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    public static void Run()
    {
        var inv = CultureInfo.InvariantCulture;
        var hub = HubFrames();
        SceneRound.Measured battle;
        using (var busy = new BusyBattle(10))
        {
            busy.Settle(2f);
            battle = SceneRound.Run(busy, Seconds);
        }
        var (toHub, toMap) = LoadTimes();

        Console.WriteLine();
        Console.WriteLine("== Lane Siege: upgrade hub ==");
        Console.WriteLine(string.Format(inv, "hub scene, avatar walking, 540 x 960: {0,6:0.0} fps ({1,6:0.00} ms: step {2:0.00}, draw {3:0.00}, present {4:0.00})",
            hub.Fps, 1000 / hub.Fps, hub.StepMs, hub.DrawMs, hub.PresentMs));
        Console.WriteLine(string.Format(inv, "battle scene, 10 units, same window:   {0,6:0.0} fps ({1,6:0.00} ms): hub frame = {2:0.00} x battle frame   (target at most 1 x)",
            battle.Fps, 1000 / battle.Fps, battle.Fps / hub.Fps));
        Console.WriteLine(string.Format(inv, "map tap -> hub's first drawn frame: median {0:0} ms of {1} (map reloading itself {2:0} ms: {3:0.00} x)   (target under 250 ms)",
            toHub, Loads, toMap, toHub / toMap));
        Console.WriteLine($"hub frame written to {Screenshot}");
    }

    private static SceneRound.Measured HubFrames()
    {
        using var runtime = Boot(SceneName.UPGRADE, () =>
        {
            UserData.TotalEXP = 5000;
            for (int id = 1; id < 9; id++) UserData.SetCharacterStatus(id, id % 2 == 0 ? 2 : 1);
        });
        int frames = 0, measured = 0;
        var clock = new Stopwatch();
        double step = 0, world = 0, ui = 0, present = 0;
        var driver = new Driver((_, request) =>
        {
            frames++;
            // The avatar walks right for a second, then left, over and over.
            var input = new InputFrame();
            input.KeysHeld.Add(frames / 60 % 2 == 0 ? Key.D : Key.A);
            request.Input = input;
            request.DeltaSeconds = 1f / 60f;
            if (frames == WarmupFrames) clock.Start();
            if (frames == WarmupFrames + 30) request.ScreenshotPath = Screenshot;
            if (clock.IsRunning) measured++;
            if (clock.Elapsed.TotalSeconds >= Seconds) request.Quit = true;
        });
        Host((_, t) =>
        {
            if (!clock.IsRunning) return;
            step += t.Step;
            world += t.World;
            ui += t.Ui;
            present += t.Present;
        }).Run(runtime, driver);
        double ms(double sum) => sum / Math.Max(1, measured) * 1000.0;
        return new SceneRound.Measured(measured / clock.Elapsed.TotalSeconds, ms(step), ms(world), ms(ui), ms(present), double.NaN);
    }

    /// <summary>Median milliseconds from the map's tap to the hub's first presented frame, and from a map reload to its first.</summary>
    private static (double ToHub, double ToMap) LoadTimes()
    {
        using var runtime = Boot(SceneName.SELECT, () => UserData.Upgradable = 1);
        var toHub = new List<double>();
        var toMap = new List<double>();
        var clock = new Stopwatch();
        var step = Step.Settle;
        int settled = 0;
        LaneSiege.Platform.Scene? before = null;
        var driver = new Driver((rt, request) =>
        {
            request.DeltaSeconds = 1f / 60f;
            switch (step)
            {
                case Step.Settle:
                    if (++settled < WarmupFrames) return;
                    settled = 0;
                    if (toHub.Count == Loads && toMap.Count == Loads) { request.Quit = true; return; }
                    if (rt.Scenes.Active.Name != SceneName.SELECT) { SceneNavigator.Instance!.LoadScene(SceneName.SELECT); return; }
                    before = rt.Scenes.Active;
                    if (toHub.Count <= toMap.Count)
                    {
                        request.Input = UpgradeButton(rt, pressed: true);
                        step = Step.Release;
                        return;
                    }
                    clock.Restart();
                    SceneNavigator.Instance!.LoadScene(SceneName.SELECT);
                    step = Step.WaitMap;
                    return;
                case Step.Release:
                    // The tap lands on the release: the clock runs from this frame's start.
                    clock.Restart();
                    request.Input = UpgradeButton(rt, pressed: false);
                    step = Step.WaitHub;
                    return;
            }
        });
        Host((rt, _) =>
        {
            if (step is not (Step.WaitHub or Step.WaitMap) || ReferenceEquals(rt.Scenes.Active, before)) return;
            clock.Stop();
            (step == Step.WaitHub ? toHub : toMap).Add(clock.Elapsed.TotalMilliseconds);
            step = Step.Settle;
        }).Run(runtime, driver);
        return (Median(toHub), Median(toMap));
    }

    private enum Step { Settle, Release, WaitHub, WaitMap }

    /// <summary>The press (or the release) of a tap on the map's upgrade button.</summary>
    private static InputFrame UpgradeButton(Runtime runtime, bool pressed)
    {
        var button = runtime.Scenes.FindActive<Game.StageMap.SelectController>()!.UpgradeBtn!;
        var at = runtime.Ui.ReferenceToScreen(button.GetComponent<UiWidget>()!.ReferenceCenter);
        return pressed
            ? new InputFrame { PointerPosition = at, PointerPressed = true, PointerHeld = true }
            : new InputFrame { PointerPosition = at, PointerReleased = true };
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        values.Sort();
        return values[values.Count / 2];
    }

    private static Runtime Boot(string scene, Action progress)
    {
        var runtime = GameBoot.Create(new RuntimeOptions { Seed = 3, ContentRoot = Content });
        runtime.BeforeFirstScene.Register(progress);
        runtime.Start(scene);
        return runtime;
    }

    private static RaylibHost Host(Action<Runtime, FrameTimes> timed) => new(new RaylibHostOptions
    {
        Width = SceneRound.Width,
        Height = SceneRound.Height,
        Hidden = true,
        TargetFrameRate = static _ => 0,
        FrameTimed = (rt, t) => timed(rt, t),
    });

    /// <summary>A driver from a function.</summary>
    private sealed class Driver(Action<Runtime, FrameRequest> before) : IFrameDriver
    {
        public void BeforeFrame(Runtime runtime, FrameRequest request) => before(runtime, request);
    }
}
