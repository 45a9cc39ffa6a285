using LaneSiege.Bench.Window;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Boot;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Game.Scenes;
using LaneSiege.Platform;

namespace LaneSiege.Bench.Menus;

/// <summary>
/// CPU time per second of wall time of the game's still screens in a 540 × 960 window at the game's
/// frame rate (the title, the title under its settings popup, the stage map, a battle paused under
/// its popup), with the still-frame cache and without it, in focus and out of it, beside a bare
/// Raylib window drawing one window-sized texture at the same rate; in rounds, medians reported.
/// The game runs with the silent sound device, so no music is decoded or mixed on either side.
/// </summary>
internal static class MenuBench
{
    public const int Width = 540, Height = 960, Fps = 60;
    private const int Rounds = 3;
    private const double Seconds = 3.0, SettleSeconds = 1.5;
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    public sealed record Screen(string Name, Func<Runtime> Boot, Action<Runtime>? Settled = null);

    public sealed record Result(string Screen, double Cores, double UncachedCores, double UnfocusedCores, double ServerCores,
        double BackMs, double BackFps, double Fps);

    public sealed record Results(double BareCores, double BareServerCores, double BareFps, IReadOnlyList<Result> Screens);

    public static readonly Screen[] Screens =
    [
        new("title", () => Boot(SceneName.TITLE)),
        new("title + settings popup", () => Boot(SceneName.TITLE), rt => rt.Scenes.FindActive<ClosePopupButton>()!.OnClick()),
        new("stage map", () => Boot(SceneName.SELECT)),
        new("paused battle", () => Boot(SceneName.GAME), rt => rt.Scenes.FindActive<PauseButtonAssistant>()!.OnClick()),
    ];

    public static Results Run(int? serverProcessId)
    {
        var meter = new CpuMeter(serverProcessId);
        using var focus = X11Focus.Open() ?? throw new InvalidOperationException("the display cannot be opened for focus changes");
        var bare = new List<CpuMeter.Reading>();
        var runs = Screens.ToDictionary(s => s.Name, _ => new List<(MenuRound.Measured Cached, CpuMeter.Reading Uncached)>());
        for (int round = 0; round < Rounds; round++)
        {
            bare.Add(BareWindow.Run(meter, focus, Path.Combine(Content, "Sprites", TitleScene.PhoneBackground + ".png"), Width, Height, Fps,
                SettleSeconds, Seconds));
            foreach (var screen in Screens)
            {
                MenuRound.Measured cached;
                using (var runtime = screen.Boot()) cached = MenuRound.Run(runtime, meter, focus, Seconds, cache: true, away: true, screen.Settled);
                CpuMeter.Reading uncached;
                using (var runtime = screen.Boot()) uncached = MenuRound.Run(runtime, meter, focus, Seconds, cache: false, away: false, screen.Settled).Focused;
                runs[screen.Name].Add((cached, uncached));
                Console.WriteLine($"// menus, round {round + 1}, {screen.Name}: {cached.Focused.Cores:0.000} cores ({uncached.Cores:0.000} without the cache), " +
                    $"{cached.Unfocused!.Value.Cores:0.000} out of focus; bare window {bare[^1].Cores:0.000}");
            }
        }
        var results = Screens.Select(s =>
        {
            var r = runs[s.Name];
            return new Result(s.Name, Median(r.Select(x => x.Cached.Focused.Cores)), Median(r.Select(x => x.Uncached.Cores)),
                Median(r.Select(x => x.Cached.Unfocused!.Value.Cores)), Median(r.Select(x => x.Cached.Focused.ServerCores)),
                Median(r.Select(x => x.Cached.BackMs)), Median(r.Select(x => x.Cached.BackFps)), Median(r.Select(x => x.Cached.Focused.Fps)));
        }).ToArray();
        return new Results(Median(bare.Select(b => b.Cores)), Median(bare.Select(b => b.ServerCores)), Median(bare.Select(b => b.Fps)), results);
    }

    /// <summary>A fresh game on <paramref name="scene"/>: the lesson already seen, stage 1 chosen.</summary>
    private static Runtime Boot(string scene)
    {
        var runtime = GameBoot.Create(new RuntimeOptions { Seed = 5, ContentRoot = Content });
        runtime.Start(SceneName.TITLE);
        UserData.StageIndex = 1;
        UserData.GameTutorial = 1;
        LessonTips.MarkAllSeen(runtime.Preferences);
        if (scene != SceneName.TITLE)
        {
            SceneNavigator.Instance!.LoadScene(scene);
            runtime.Step(1f / Fps);
        }
        return runtime;
    }

    private static double Median(IEnumerable<double> values)
    {
        var v = values.Where(double.IsFinite).Order().ToArray();
        if (v.Length == 0) return double.NaN;
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }
}
