/*
 * Plays seeded random sessions over the weapons and checks that nothing throws, that no weapon
 * fires before it is ready and that a seed replays the same. Play feeds one seed to both the game
 * and its own Random, and writes down each weapon event with its frame number. The test runs Play
 * twice and compares the two lists. The spawn rules are left in place, so enemies arrive during
 * the session.
 */
using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Weapons;

/// <summary>Random taps and keys over the weapons while the stage's waves come on.</summary>
public sealed class WeaponsInputTests
{
    private const float Dt = 1f / 30f;
    /// <summary>
    /// 1800 frames of 1/30 s are 60 s of frame time, enough for the gun to recharge more than once
    /// at cooldown level 10, which takes 18.3 s.
    /// </summary>
    private const int Frames = 1800;

    private static readonly string[] Targets =
        ["TowerGunButton", "CannonButton", "SpecialBeamButton", "WatchButton", "DeclineButton", "Cancel"];

    private static readonly Key[] Keys = [Key.T, Key.C, Key.B, Key.Enter, Key.X, Key.Space, Key.Escape, Key.P, Key.D1, Key.W];

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void Taps_and_keys_in_any_order_never_throw_never_fire_an_unready_weapon_and_replay_the_same(int seed)
    {
        var first = Play(seed);
        // Makes sure the session fired the gun at all; otherwise its readiness check would never
        // have run.
        Assert.Contains(first, e => e.Contains("gun"));
        Assert.Equal(first, Play(seed));
    }

    /// <summary>One seeded session; returns what the weapons did and when.</summary>
    private static List<string> Play(int seed)
    {
        using var log = Debug.Capture();
        using var game = BattleGame.Start(1, () => UserData.LaserCooldownLevel = 10, seed: seed);
        var random = new Random(seed);
        var gun = game.Gun();
        var (cannon, beam) = (game.CannonButton(), game.BeamButton());
        var controller = game.Controller;
        var events = new List<string>();
        Vector2? held = null;

        for (int frame = 0; frame < Frames; frame++)
        {
            // The pause popup's map button leads off to the stage map: the player comes straight back.
            if (game.Runtime.Scenes.Active.Name != SceneName.GAME)
            {
                game.EnterBattle();
                (gun, cannon, beam, controller) = (game.Gun(), game.CannonButton(), game.BeamButton(), game.Controller);
                held = null;
                events.Add($"{frame} back");
            }
            var input = new InputFrame();
            // A press is always released in the next frame at the same point, so each one is a
            // complete tap. The order of the Random calls in this loop is part of the replay:
            // adding or moving one changes what every seed plays.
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
            if (random.NextDouble() < 0.08) input.KeysPressed.Add(Keys[random.Next(Keys.Length)]);

            // Readiness and visibility are read before the step because firing uses the readiness
            // up. A weapon has fired when its object was inactive before the step and is active
            // after it.
            bool gunReady = !gun.ShouldCheckBtn, cannonReady = cannon.IsEnabled(), beamReady = beam.IsEnabled();
            bool laser = gun.Laser.Owner.ActiveSelf, shot = controller.Laser!.Owner.ActiveSelf, offer = beam.Popup!.ActiveSelf;
            game.Step(1, Dt, input);
            // The step itself may have left the battle; the references then point into the old
            // scene, so the checks wait until the battle has been entered again.
            if (game.Runtime.Scenes.Active.Name != SceneName.GAME) continue;

            if (!laser && gun.Laser.Owner.ActiveSelf) { Assert.True(gunReady); events.Add($"{frame} gun"); }
            if (!shot && controller.Laser.Owner.ActiveSelf) { Assert.True(cannonReady); events.Add($"{frame} cannon"); }
            if (!offer && beam.Popup.ActiveSelf) { Assert.True(beamReady); events.Add($"{frame} offer"); }
            if (beamReady && !beam.IsEnabled()) events.Add($"{frame} beam");
            // Paused, normal, or doubled by the speed-up toggle; never left anywhere else by an offer.
            Assert.Contains(game.Runtime.Time.TimeScale, new[] { 0f, 1f, 2f });
        }

        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Exception);
        // The final hit points and money join the list, so the replay comparison also catches
        // differences in damage or income that no event shows.
        events.Add($"enemy base {controller.EnemyBase.CurrentHP}, player base {controller.PlayerBase.CurrentHP}, money {controller.CurrentMoney}");
        return events;
    }

    /// <summary>The centre of one of the weapons' widgets on screen now, or anywhere at all.</summary>
    private static Vector2 PickPoint(BattleGame game, Random random)
    {
        if (random.NextDouble() < 0.25) return new Vector2(random.NextSingle() * 640f, random.NextSingle() * 1136f);
        string name = Targets[random.Next(Targets.Length)];
        // A target that is missing or hidden now gives the screen's centre instead, so the tap
        // still happens.
        var target = game.Runtime.Scenes.Active.AllObjects().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);
        return target?.GetComponent<UiWidget>() is { } widget ? widget.ReferenceCenter : new Vector2(320f, 568f);
    }
}
