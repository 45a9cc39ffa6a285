using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Hud;

/// <summary>
/// A careless player hammers the battle scene for 20,000 frames: nothing may throw, no tap or key
/// may get past a disabled or covered control, and the same seed must play the same battle again.
/// </summary>
public sealed class RandomInputTests
{
    private const int Frames = 20_000;

    [Theory]
    [InlineData(11)]
    [InlineData(29)]
    [InlineData(47)]
    public void Random_input_never_throws_never_gets_past_a_disabled_control_and_replays_the_same(int seed)
    {
        var first = Play(seed);
        Assert.Empty(first.Exceptions);
        Assert.Empty(first.Breaches);
        Assert.True(first.Spawns > 0, "the random player never got a unit onto the lane");
        Assert.Equal(first.Digest, Play(seed).Digest);
    }

    private sealed record Outcome(List<string> Exceptions, List<string> Breaches, int Spawns, string Digest);

    private static Outcome Play(int seed)
    {
        using var log = Debug.Capture();
        using var game = HudGame.Battle(units: 7, seed: seed);
        var runtime = game.Runtime;
        var player = new RandomPlayer(seed);
        var watch = new Watch();
        for (int frame = 0; frame < Frames; frame++)
        {
            // The pause popup's map button leaves the battle; the player comes straight back.
            if (runtime.Scenes.Active.Name != SceneName.GAME) game.EnterBattle();
            player.Step(runtime);
            watch.Check(runtime, frame);
        }
        var exceptions = log.Lines.Where(l => l.Level == LogLevel.Exception).Select(l => l.Text).ToList();
        return new Outcome(exceptions, watch.Breaches, watch.Spawns, Digest(runtime));
    }

    /// <summary>What no input may ever bring about, checked after every frame.</summary>
    private sealed class Watch
    {
        private readonly Dictionary<SpawnCharacterButton, float> _cooldowns = new();
        public List<string> Breaches { get; } = new();
        public int Spawns { get; private set; }

        public void Check(Runtime runtime, int frame)
        {
            if (GameController.Instance is not { } controller) return;
            // Only buttons enabled by the wallet spend money, so it never runs dry below zero.
            if (controller.CurrentMoney < 0) Breach(frame, $"the wallet holds {controller.CurrentMoney}");
            if (runtime.Scenes.FindActive<PauseButtonAssistant>()?.Canvas is { ActiveSelf: true } && runtime.Time.TimeScale != 0f)
                Breach(frame, $"the pause popup is up while time runs at {runtime.Time.TimeScale}");
            foreach (var button in controller.ButtonList)
            {
                // A press starts the cooldown again from 0; only a ready button may be pressed.
                if (_cooldowns.TryGetValue(button, out float before) && button.CurrentCooldown < before)
                {
                    Spawns++;
                    if (before < 1f) Breach(frame, $"slot of unit {button.Index} pressed at cooldown {before:F2}");
                }
                _cooldowns[button] = button.CurrentCooldown;
            }
        }

        private void Breach(int frame, string what)
        {
            if (Breaches.Count < 10) Breaches.Add($"frame {frame}: {what}");
        }
    }

    /// <summary>The battle as it stands: scene, clock, wallet, bases, every unit and every button.</summary>
    private static string Digest(Runtime runtime)
    {
        var text = new StringBuilder();
        void Add(FormattableString part) => text.Append(part.ToString(CultureInfo.InvariantCulture)).Append('|');
        Add($"{runtime.Scenes.Active.Name} {runtime.Time.TimeScale} {runtime.Time.GameSeconds:F4}");
        if (GameController.Instance is { } c)
        {
            Add($"{c.CurrentMoney} {c.WalletLevel} {c.IsGameEnd} {c.AutoPlay} {c.PlayerBase.CurrentHP} {c.EnemyBase.CurrentHP}");
            foreach (var unit in c.FriendlyList.Concat(c.EnemiesList))
                Add($"{unit.Data.ID} {unit.CurrentHP} {unit.Placement.Position.X:F4} {unit.Placement.Position.Y:F4} {unit.Placement.Position.Z:F4}");
            foreach (var button in c.ButtonList) Add($"{button.Index} {button.CurrentCooldown:F4}");
        }
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }
}
