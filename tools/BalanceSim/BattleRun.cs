using LaneSiege.Game.Boot;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Tools.BalanceSim;

/// <summary>How one battle ended: won or not, when, and what was left of each base.</summary>
internal sealed record BattleOutcome(bool Won, bool TimedOut, float Seconds, float PlayerBaseLeft, float EnemyBaseLeft);

/// <summary>
/// Plays one stage headless from the battle scene's own setup to its end, with auto-play on and the
/// base's weapons fired whenever they are ready, at the game's 60 frames a second.
/// </summary>
internal static class BattleRun
{
    public const float Frame = 1f / 60f;

    /// <param name="trace">Given, it receives a line on the state of the lane every <paramref name="traceEverySeconds"/>.</param>
    /// <summary>Whether the battle scene has the weapons the laser upgrades improve (the tower gun or the cannon).</summary>
    public static bool SceneHasWeapons(string contentRoot)
    {
        using var runtime = Boot(contentRoot, seed: 1);
        UserData.GameTutorial = 1;
        LessonTips.MarkAllSeen(runtime.Preferences);
        SceneNavigator.Instance!.LoadScene(SceneName.GAME);
        runtime.Step(Frame);
        return new WeaponPresser(runtime).SceneHasWeapons();
    }

    public static BattleOutcome Play(string contentRoot, int stage, Progress progress, int seed, float timeLimitSeconds,
        Action<string>? trace = null, float traceEverySeconds = 5f)
    {
        using var runtime = Boot(contentRoot, seed);

        // A returning player: the first-battle lesson is behind them.
        UserData.GameTutorial = 1;
        LessonTips.MarkAllSeen(runtime.Preferences);
        UserData.StageIndex = stage;
        progress.WriteToStore();
        SceneNavigator.Instance!.LoadScene(SceneName.GAME);
        runtime.Step(Frame);

        var controller = GameController.Instance!;
        controller.AutoPlay = true;
        var weapons = new WeaponPresser(runtime);
        float start = runtime.Time.Time;

        float nextTrace = 0f;
        while (!controller.IsGameEnd && runtime.Time.Time - start < timeLimitSeconds)
        {
            runtime.Step(Frame, weapons.NextInput());
            if (trace is not null && runtime.Time.Time - start >= nextTrace)
            {
                trace(LaneState(controller, runtime.Time.Time - start));
                nextTrace += traceEverySeconds;
            }
        }

        float seconds = runtime.Time.Time - start;
        bool won = controller.IsGameEnd && controller.EnemyBase.CurrentHP == 0;
        return new BattleOutcome(
            won,
            !controller.IsGameEnd,
            seconds,
            Fraction(controller.PlayerBase),
            Fraction(controller.EnemyBase));
    }

    /// <summary>The game booted to its title, headless, over the given content and seed.</summary>
    private static Runtime Boot(string contentRoot, int seed)
    {
        var runtime = GameBoot.Create(new RuntimeOptions
        {
            Seed = seed,
            ContentRoot = contentRoot,
            Device = new DeviceProfile { ScreenWidth = 640, ScreenHeight = 1136 },
        });
        runtime.Start(SceneName.TITLE);
        return runtime;
    }

    /// <summary>One line on the lane: time, money, the units of each side by name, both bases.</summary>
    private static string LaneState(GameController c, float seconds)
    {
        static string Units(IEnumerable<LaneSiege.Game.Combat.Character> units) =>
            string.Join(' ', units.GroupBy(u => u.Data.Name).Select(g => $"{g.Key}×{g.Count()}"));
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{seconds,6:F1} s  money {c.CurrentMoney,4}/{c.CalculateMaxMoney(),-4} base {c.PlayerBase.CurrentHP,5} enemy base {c.EnemyBase.CurrentHP,5} | ours {Units(c.FriendlyList)} | theirs {Units(c.EnemiesList)}");
    }

    private static float Fraction(Base b) => b.HP > 0 ? (float)b.CurrentHP / b.HP : 0f;
}
