using System.Numerics;
using LaneSiege.Game.Boot;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Session;

/// <summary>
/// Random taps, drags, wheel turns, keys and focus changes over the whole game, from the title on:
/// whatever screens they reach and whatever they press, nothing throws, no locked stage is ever
/// entered, and the same seed replays the same session.
/// </summary>
public sealed class WholeGameInputTests
{
    private const float Dt = 1f / 60f;

    private static readonly Key[] Keys =
    [
        Key.Enter, Key.Space, Key.Escape, Key.P, Key.R, Key.A, Key.S, Key.W, Key.C, Key.B, Key.T, Key.X,
        Key.D1, Key.D2, Key.D3, Key.D6, Key.D0, Key.Left, Key.Right,
    ];

    [Theory]
    [InlineData(101, 20_000)]
    [InlineData(202, 20_000)]
    [InlineData(303, 20_000)]
    public void Anything_a_player_does_never_throws_and_never_enters_a_locked_stage(int seed, int frames)
    {
        var session = Play(seed, frames);
        Assert.Empty(session.Problems);
        Assert.True(session.ScenesSeen.Count >= 2, "the session never left the title: " + string.Join(",", session.ScenesSeen));
    }

    [Fact]
    public void The_same_seed_replays_the_same_session()
    {
        var first = Play(404, 6_000);
        var second = Play(404, 6_000);
        Assert.Equal(first.Digest, second.Digest);
        Assert.NotEqual(first.Digest, Play(405, 6_000).Digest);
    }

    private sealed record Result(List<string> Problems, HashSet<string> ScenesSeen, string Digest);

    private static Result Play(int seed, int frames)
    {
        using var log = Debug.Capture();
        using var runtime = GameBoot.Create(new RuntimeOptions
        {
            Seed = seed,
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            Device = new DeviceProfile { ScreenWidth = 540, ScreenHeight = 960 },
        });
        var problems = new List<string>();
        var seen = new HashSet<string>();
        var trail = new List<string>();
        runtime.Scenes.SceneLoaded.Register(e =>
        {
            seen.Add(e.Scene.Name);
            trail.Add($"{runtime.Time.FrameCount}:{e.Scene.Name}");
            if (e.Scene.Name == SceneName.GAME && UserData.GetStageStatus(UserData.StageIndex) < 1)
                problems.Add($"entered locked stage {UserData.StageIndex}");
        });
        runtime.Start(SceneName.TITLE);

        var random = new Random(seed);
        Vector2? held = null;
        int dragFrames = 0;
        for (int frame = 0; frame < frames; frame++)
        {
            var input = new InputFrame();
            if (held is { } at)
            {
                if (dragFrames-- > 0)
                {
                    at += new Vector2(random.Next(-30, 31), random.Next(-30, 31));
                    held = at;
                    input.PointerPosition = at;
                    input.PointerHeld = true;
                }
                else
                {
                    input.PointerPosition = at;
                    input.PointerReleased = true;
                    held = null;
                }
            }
            else if (random.NextDouble() < 0.15)
            {
                held = new Vector2(random.Next(0, 540), random.Next(0, 960));
                dragFrames = random.NextDouble() < 0.2 ? random.Next(2, 20) : 0;
                input.PointerPosition = held.Value;
                input.PointerPressed = input.PointerHeld = true;
            }
            if (random.NextDouble() < 0.03) input.Wheel = random.Next(-3, 4);
            if (random.NextDouble() < 0.04) input.KeysPressed.Add(Keys[random.Next(Keys.Length)]);
            if (random.NextDouble() < 0.002) runtime.NotifyAppState(AppState.Background);
            if (random.NextDouble() < 0.002) runtime.NotifyAppState(AppState.Foreground);
            runtime.Step(Dt, input);
        }

        // The upgrade hubs are not part of this build yet: their buttons log that and stay.
        problems.AddRange(log.Lines.Where(l => l.Level is LogLevel.Exception or LogLevel.Error or LogLevel.Assert)
            .Where(l => !(l.Text.StartsWith("Scene 'Upgrade", StringComparison.Ordinal) && l.Text.Contains("has not been added to the build")))
            .Select(l => $"{l.Level}: {l.Text.Split('\n')[0]}").Distinct());
        string digest = string.Join(";", trail) + $"|{runtime.Scenes.Active.Name}|{UserData.TotalEXP}|{UserData.StageIndex}|{runtime.Time.TimeScale}";
        return new Result(problems, seen, digest);
    }
}
