using System.Numerics;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Hud;

/// <summary>
/// A careless player, from a seed: taps on the controls and anywhere else (letterbox included),
/// drags, wheel turns, bursts of keys (the battle's own and others), and the app going to the
/// background and coming back. Every move is planned as frames of input, so the same seed makes
/// the same frames. A screen other than the battle hands in its own keys.
/// </summary>
internal sealed class RandomPlayer(int seed, Key[]? keys = null)
{
    private static readonly Key[] Keys =
    [
        Key.D0, Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9,
        Key.W, Key.S, Key.A, Key.P, Key.Escape, Key.Space, Key.C, Key.B, Key.T, Key.Enter, Key.Q, Key.Left,
    ];

    private readonly Random _random = new(seed);
    private readonly Queue<Action<Runtime>> _frames = new();

    /// <summary>Plays one frame of the plan, planning the next move when the last one is done.</summary>
    public void Step(Runtime runtime)
    {
        if (_frames.Count == 0) Plan(runtime);
        _frames.Dequeue()(runtime);
    }

    private void Plan(Runtime runtime)
    {
        int roll = _random.Next(100);
        if (roll < 55) Idle(_random.Next(1, 40));
        else if (roll < 69) TapAt(ControlCentre(runtime) ?? AnyPoint());
        else if (roll < 77) TapAt(AnyPoint());
        else if (roll < 82) Drag(AnyPoint(), AnyPoint(), _random.Next(2, 25));
        else if (roll < 85) Input(new InputFrame { Wheel = _random.Next(-3, 4) });
        else if (roll < 99) KeyBurst();
        else FocusLoss(_random.Next(0, 30));
    }

    private void Idle(int frames)
    {
        for (int i = 0; i < frames; i++) Input(new InputFrame());
    }

    private void TapAt(Vector2 at)
    {
        Input(new InputFrame { PointerPosition = at, PointerPressed = true, PointerHeld = true });
        // Sometimes the press and the release fall in one frame, sometimes the finger rests.
        for (int i = _random.Next(0, 3); i > 0; i--) Input(new InputFrame { PointerPosition = at, PointerHeld = true });
        Input(new InputFrame { PointerPosition = at, PointerReleased = true });
    }

    private void Drag(Vector2 from, Vector2 to, int frames)
    {
        Input(new InputFrame { PointerPosition = from, PointerPressed = true, PointerHeld = true });
        for (int i = 1; i < frames; i++)
            Input(new InputFrame { PointerPosition = Vector2.Lerp(from, to, i / (float)frames), PointerHeld = true });
        Input(new InputFrame { PointerPosition = to, PointerReleased = true });
    }

    private void KeyBurst()
    {
        var frame = new InputFrame();
        var pool = keys ?? Keys;
        for (int i = _random.Next(1, 4); i > 0; i--)
        {
            var key = pool[_random.Next(pool.Length)];
            frame.KeysPressed.Add(key);
            // A screen's own keys are also held for their frame, so keys that act while held (walking) act.
            if (keys is not null) frame.KeysHeld.Add(key);
        }
        Input(frame);
    }

    private void FocusLoss(int framesAway)
    {
        _frames.Enqueue(rt => { rt.NotifyAppState(AppState.Background); rt.Step(BattleGame.Frame); });
        Idle(framesAway);
        _frames.Enqueue(rt => { rt.NotifyAppState(AppState.Foreground); rt.Step(BattleGame.Frame); });
    }

    private void Input(InputFrame frame) => _frames.Enqueue(rt => rt.Step(BattleGame.Frame, frame));

    /// <summary>The centre of a control on the screen now, enabled or not; null when none is shown.</summary>
    private Vector2? ControlCentre(Runtime runtime)
    {
        var targets = runtime.Ui.FindTapTargets("ButtonAssistant");
        if (targets.Count == 0) return null;
        return runtime.Ui.ReferenceToScreen(targets[_random.Next(targets.Count)].ReferenceCenter);
    }

    private Vector2 AnyPoint() => new(_random.Next(-20, 661), _random.Next(-20, 1157));
}
