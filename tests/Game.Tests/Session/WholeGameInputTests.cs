using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Boot;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Session;

/// <summary>
/// Random taps, drags, vertical swipes of every speed over the spawn buttons, wheel turns, keys
/// (also in the frame of a tap's press or release), pauses and resumes (keys, focus loss) and focus
/// changes over the whole game, from the title on: whatever screens they reach and whatever they
/// press, nothing throws, no locked stage is ever entered, the wallet never goes below zero, the
/// spawn button pages always come to rest in their two slots, and the same seed replays the same
/// session. From the versus setup on, the same holds for a match against the bot and the bot's wallet.
/// </summary>
public sealed class WholeGameInputTests
{
    private const float Dt = 1f / 60f;

    private static readonly Key[] Keys =
    [
        Key.Enter, Key.Space, Key.Escape, Key.P, Key.R, Key.A, Key.S, Key.W, Key.C, Key.B, Key.T, Key.X,
        Key.D1, Key.D2, Key.D3, Key.D6, Key.D0, Key.Left, Key.Right, Key.V,
    ];

    [Theory]
    [InlineData(101, 20_000, false)]
    [InlineData(202, 20_000, true)]
    [InlineData(303, 20_000, true)]
    public void Anything_a_player_does_never_throws_never_enters_a_locked_stage_nor_breaks_the_wallet_or_the_pages(int seed, int frames, bool veteran)
    {
        var session = Play(seed, frames, veteran);
        Assert.Empty(session.Problems);
        Assert.True(session.ScenesSeen.Count >= 2, "the session never left the title: " + string.Join(",", session.ScenesSeen));
    }

    [Theory]
    [InlineData(707)]
    [InlineData(606)]
    public void From_the_versus_setup_anything_a_player_does_reaches_a_match_and_breaks_nothing(int seed)
    {
        var session = Play(seed, 12_000, veteran: true, start: SceneName.PVP_SELECT);
        Assert.Empty(session.Problems);
        Assert.Contains(SceneName.PVP, session.ScenesSeen);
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

    /// <summary>
    /// <paramref name="veteran"/>: a player past the lesson with seven units unlocked (so battles have
    /// two pages of buttons and auto-play has prices to race) and ten stages cleared.
    /// </summary>
    private static Result Play(int seed, int frames, bool veteran = false, string start = SceneName.TITLE)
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
        if (veteran)
        {
            for (int id = 1; id <= 6; id++) UserData.SetCharacterStatus(id, 2);
            for (int stage = 1; stage <= 10; stage++) UserData.SetStageStatus(stage, 2);
            UserData.SetStageStatus(11, 1);
            UserData.StageIndex = 11;
            UserData.GameTutorial = 1;
            UserData.Upgradable = 1;
        }
        runtime.Start(start);

        var random = new Random(seed);
        var planned = new Queue<Action<InputFrame>>();
        var watch = new BattleWatch(runtime, problems);
        Vector2? held = null;
        int dragFrames = 0;
        for (int frame = 0; frame < frames; frame++)
        {
            var input = new InputFrame();
            if (planned.Count > 0) planned.Dequeue()(input);
            else if (held is { } at)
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
                    if (random.NextDouble() < 0.2) input.KeysPressed.Add(Keys[random.Next(Keys.Length)]);
                }
            }
            else if (random.NextDouble() < 0.15)
            {
                held = new Vector2(random.Next(0, 540), random.Next(0, 960));
                dragFrames = random.NextDouble() < 0.2 ? random.Next(2, 20) : 0;
                input.PointerPosition = held.Value;
                input.PointerPressed = input.PointerHeld = true;
                // A key in the same frame as the press (on the desktop both hands may be busy).
                if (random.NextDouble() < 0.2) input.KeysPressed.Add(Keys[random.Next(Keys.Length)]);
            }
            else if (random.NextDouble() < 0.008) PlanSwipe(random, planned);
            else if (random.NextDouble() < 0.005) PlanPauseAndResume(runtime, random, planned);
            if (random.NextDouble() < 0.03) input.Wheel = random.Next(-3, 4);
            if (random.NextDouble() < 0.04) input.KeysPressed.Add(Keys[random.Next(Keys.Length)]);
            if (random.NextDouble() < 0.002) runtime.NotifyAppState(AppState.Background);
            if (random.NextDouble() < 0.002) runtime.NotifyAppState(AppState.Foreground);
            runtime.Step(Dt, input);
            watch.Check(frame);
        }

        // The upgrade hubs are not part of this build yet: their buttons log that and stay.
        problems.AddRange(log.Lines.Where(l => l.Level is LogLevel.Exception or LogLevel.Error or LogLevel.Assert)
            .Where(l => !(l.Text.StartsWith("Scene 'Upgrade", StringComparison.Ordinal) && l.Text.Contains("has not been added to the build")))
            .Select(l => $"{l.Level}: {l.Text.Split('\n')[0]}").Distinct());
        string digest = string.Join(";", trail) + $"|{runtime.Scenes.Active.Name}|{UserData.TotalEXP}|{UserData.StageIndex}|{runtime.Time.TimeScale}";
        return new Result(problems, seen, digest);
    }

    /// <summary>A vertical swipe over the spawn buttons: a flick in one frame up to a slow drag of half a second, short or across the screen.</summary>
    private static void PlanSwipe(Random random, Queue<Action<InputFrame>> planned)
    {
        var from = new Vector2(random.Next(60, 480), random.Next(780, 930));
        var to = from + new Vector2(random.Next(-20, 21), (random.Next(2) == 0 ? -1 : 1) * random.Next(25, 600));
        int frames = random.Next(1, 31);
        planned.Enqueue(i => { i.PointerPosition = from; i.PointerPressed = i.PointerHeld = true; });
        for (int f = 1; f <= frames; f++)
        {
            var at = Vector2.Lerp(from, to, f / (float)frames);
            planned.Enqueue(i => { i.PointerPosition = at; i.PointerHeld = true; });
        }
        planned.Enqueue(i => { i.PointerPosition = to; i.PointerReleased = true; });
    }

    /// <summary>A pause and, a moment later, its resume: by the window losing and regaining focus, then Esc; or by P or Esc twice.</summary>
    private static void PlanPauseAndResume(Runtime runtime, Random random, Queue<Action<InputFrame>> planned)
    {
        int away = random.Next(1, 90);
        void Idle() { for (int f = 0; f < away; f++) planned.Enqueue(static _ => { }); }
        switch (random.Next(3))
        {
            case 0:
                planned.Enqueue(_ => runtime.NotifyAppState(AppState.Background));
                Idle();
                planned.Enqueue(_ => runtime.NotifyAppState(AppState.Foreground));
                planned.Enqueue(i => i.KeysPressed.Add(Key.Escape));
                break;
            default:
                var key = random.Next(2) == 0 ? Key.P : Key.Escape;
                planned.Enqueue(i => i.KeysPressed.Add(key));
                Idle();
                planned.Enqueue(i => i.KeysPressed.Add(key));
                break;
        }
    }

    /// <summary>
    /// What no input may do to a battle, checked after every frame: the wallet below zero, or a page
    /// of spawn buttons left between its two slots longer than a glide takes (in game time, so a
    /// glide frozen by a pause waits for the resume).
    /// </summary>
    private sealed class BattleWatch(Runtime runtime, List<string> problems)
    {
        // A glide takes 0.1 s; swaps in a row (a swipe and Space in one frame) restart it. A page
        // left between its slots stays there for good, so half a second of game time tells.
        private const float RestSeconds = 0.5f;
        private GameController? _controller;
        private (Vector3 A, Vector3 B) _slots;
        private int _depthA;
        private float _outOfSlot;

        public void Check(int frame)
        {
            if (GameController.Instance is not { } c || c.PanelA is not { } a || c.PanelB is not { } b) return;
            if (c.CurrentMoney < 0) Report($"frame {frame}: the wallet holds {c.CurrentMoney}");
            if (BotGameController.Exists && BotGameController.Instance is { CurrentMoney: < 0 } bot)
                Report($"frame {frame}: the bot's wallet holds {bot.CurrentMoney}");
            if (c != _controller)
            {
                // First seen in the frame that built it, before any update could swap the pages.
                _controller = c;
                _slots = (a.Placement.LocalPosition, b.Placement.LocalPosition);
                _depthA = a.Depth;
                _outOfSlot = 0f;
                return;
            }
            // A swap (the pages exchange depths) starts a new glide.
            if (a.Depth != _depthA) (_depthA, _outOfSlot) = (a.Depth, 0f);
            var (at, bt) = (a.Placement.LocalPosition, b.Placement.LocalPosition);
            bool inSlots = (Near(at, _slots.A) && Near(bt, _slots.B)) || (Near(at, _slots.B) && Near(bt, _slots.A));
            _outOfSlot = inSlots ? 0f : _outOfSlot + runtime.Time.ScaledFrameDelta;
            if (_outOfSlot > RestSeconds) Report($"frame {frame}: the pages stand between their slots at {at} and {bt}");
        }

        private static bool Near(Vector3 p, Vector3 q) => Vector3.Distance(p, q) < 0.01f;

        private void Report(string problem)
        {
            if (problems.Count < 20) problems.Add(problem);
        }
    }
}
