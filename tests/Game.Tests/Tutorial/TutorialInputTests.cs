using System.Numerics;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Tutorial;

/// <summary>Random taps and keys over the first battle's lesson, paused and running.</summary>
public sealed class TutorialInputTests
{
    private const float Dt = 1f / 30f;
    private const int Frames = 5400;

    /// <summary>Frames played on once the camera is handed back.</summary>
    private const int FramesAfter = 150;

    private static readonly string[] Targets =
        ["NextButton", "WalletButton", "CannonButton", "SpecialBeamButton", "WatchButton", "DeclineButton"];

    // 2 rather than 1: the first slot's key would spend the wallet as fast as it fills, and the
    // lesson waits for 75 coins (the taps on the first button still spend them now and then).
    private static readonly Key[] Keys = [Key.Enter, Key.Space, Key.Escape, Key.P, Key.D2, Key.C, Key.B, Key.T, Key.W];

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void Taps_and_keys_in_any_order_never_throw_the_lesson_still_ends_and_replays_the_same(int seed)
    {
        var first = Play(seed);
        Assert.Contains(first, e => e.EndsWith("panels [4]", StringComparison.Ordinal));
        Assert.Equal(first, Play(seed));
    }

    /// <summary>One seeded session; returns each change of the panels on show, with its frame.</summary>
    private static List<string> Play(int seed)
    {
        using var log = Debug.Capture();
        using var game = BattleGame.Start(1, seed: seed, tutorial: true);
        var random = new Random(seed);
        var trace = new List<string>();
        string shown = "";
        Vector2? held = null;
        int after = 0;

        // Until a while after the lesson, or the battle's end: its result screens lead off to the map.
        for (int frame = 0; frame < Frames && after < FramesAfter && !game.Controller.IsGameEnd; frame++)
        {
            var input = new InputFrame();
            if (held is { } at)
            {
                input.PointerPosition = at;
                input.PointerReleased = true;
                held = null;
            }
            else if (random.NextDouble() < 0.2)
            {
                held = game.Runtime.Ui.ReferenceToScreen(PickPoint(game, random));
                input.PointerPosition = held.Value;
                input.PointerPressed = input.PointerHeld = true;
            }
            if (random.NextDouble() < 0.05) input.KeysPressed.Add(Keys[random.Next(Keys.Length)]);
            game.Step(1, Dt, input);

            string now = $"panels [{string.Join(",", game.ShownPanels())}]";
            if (now != shown) trace.Add($"{frame} {now}");
            shown = now;
            if (game.Pan().Enabled) after++;
        }

        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Exception);
        Assert.Equal("panels []", shown);
        Assert.True(game.Pan().Enabled && game.Zoom().Enabled, "the camera was never handed back");
        trace.Add($"money {game.Controller.CurrentMoney}, units {game.Controller.FriendlyList.Count}");
        return trace;
    }

    /// <summary>The first spawn button, a named control shown now, or anywhere at all.</summary>
    private static Vector2 PickPoint(BattleGame game, Random random)
    {
        double roll = random.NextDouble();
        if (roll < 0.2) return new Vector2(random.NextSingle() * 640f, random.NextSingle() * 1136f);
        if (roll < 0.4) return game.SpawnButton(0).ReferenceCenter;
        string name = Targets[random.Next(Targets.Length)];
        var target = game.Runtime.Scenes.Active.AllObjects().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);
        return target?.GetComponent<UiWidget>()?.ReferenceCenter ?? new Vector2(320f, 568f);
    }
}
