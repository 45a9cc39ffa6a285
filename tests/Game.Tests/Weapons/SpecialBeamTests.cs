/*
 * Takes the special beam from its button through the sponsor offer to the strikes on the lane. The
 * first two tests go the player's way: wait out the charge, open the popup, start the
 * RewardService wait, then cancel it or let it finish. The other two call Active on the button to
 * fire directly, without charge or offer. Golems that stand still with 900 hit points are the
 * targets, so the damage can be read as an exact difference. Volley steps the game and records new
 * strikes with the game time at which they appeared.
 */
using LaneSiege.Game.Battle;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Weapons;

public sealed class SpecialBeamTests
{
    private const int Golem = 6;

    /// <summary>
    /// ToArray makes the spawning happen at once and in the order of xs, so golems[i] stands at
    /// xs[i].
    /// </summary>
    private static Character[] Golems(BattleGame game, params float[] xs) => xs.Select(x => game.StandingEnemy(Golem, x)).ToArray();

    [Fact]
    public void A_cancelled_reward_closes_the_offer_and_returns_to_the_battle_with_the_beam_ready()
    {
        using var game = WeaponsGame.Start();
        var beam = game.BeamButton();
        game.Wait(beam.Charge.Needed);
        var golem = Golems(game, 2f)[0];

        game.Tap(game.Widget("SpecialBeamButton"));
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.True(beam.Popup!.ActiveSelf);

        // The offer covers the HUD: the ready cannon's key reaches nothing.
        game.PressKey(Key.C);
        Assert.True(game.CannonButton().IsEnabled());
        Assert.False(game.Controller.Laser!.Owner.ActiveSelf);

        // Two layers are open from here: the sponsor wait lies over the beam's own popup. Cancel
        // belongs to the wait, and giving up there has to close the popup as well.
        game.Tap(game.Widget("WatchButton"));
        Assert.NotNull(RewardService.OpenOffer(game.Runtime));
        game.Tap(game.Widget("Cancel"));

        Assert.Null(RewardService.OpenOffer(game.Runtime));
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.False(beam.Popup.ActiveSelf);
        Assert.True(beam.IsEnabled());
        game.Step(60);
        Assert.Empty(game.Strikes());
        Assert.Equal(900, golem.CurrentHP);
    }

    [Fact]
    public void A_finished_reward_closes_the_offer_and_strikes_every_enemy_with_the_cannon_damage_and_a_knockback_that_spares_the_thresholds()
    {
        using var game = WeaponsGame.Start(attack: 10);
        var beam = game.BeamButton();
        game.Wait(beam.Charge.Needed);
        var golems = Golems(game, -3f, 0f, 3f);

        game.PressKey(Key.B);
        game.PressKey(Key.Enter);
        var offer = RewardService.OpenOffer(game.Runtime);
        Assert.NotNull(offer);

        // The sponsor wait runs in real seconds while the battle stands still.
        float battleTime = game.Runtime.Time.Time;
        // Time.Time is scaled game time, so it must not move at scale 0 while the countdown does.
        // After 170 frames the wait is in its last second, and the 12 frames that follow carry it
        // past the end.
        game.Step(170);
        Assert.Same(offer, RewardService.OpenOffer(game.Runtime));
        Assert.Equal("1", offer.CountdownLbl!.Text);
        Assert.Equal(battleTime, game.Runtime.Time.Time);

        game.Step(12);
        Assert.Null(RewardService.OpenOffer(game.Runtime));
        Assert.False(beam.Popup!.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.False(beam.IsEnabled());

        Assert.True(game.StepUntil(() => golems.All(g => g.CurrentHP < 900), 1f));
        Assert.All(golems, g =>
        {
            // An exact 345 also shows that one strike landed on each golem, since a second would
            // have doubled it. The thresholds still number 4 although the golem was knocked back.
            Assert.Equal(900 - 345, g.CurrentHP);
            Assert.True(g.IsKnockBack);
            Assert.Equal(4, g.KnockBackThresholds.Count);
        });
    }

    [Fact]
    public void A_volley_places_a_strike_every_twentieth_of_a_second_over_the_enemies_of_the_moment_it_was_fired()
    {
        using var game = WeaponsGame.Start();
        // Leaves room for the ten golems and the newcomer that joins them later.
        game.Controller.Data.MaxEnemy = 12;
        var golems = Golems(game, Enumerable.Range(0, 10).Select(i => -6f + i).ToArray());
        var beam = game.BeamButton();
        // The positions are noted before firing, because a strike knocks its target back.
        var standing = golems.Select(g => g.Placement.Position.X).ToArray();

        var first = Volley(game, beam, 40);
        Assert.Equal(standing, first.Select(s => s.Strike.Placement.Position.X));
        // Ten strikes have nine gaps of 0.05 s between them, hence 0.45 s.
        Assert.Equal(0.45f, first[^1].At - first[0].At, 0.001f);
        game.Step(60);
        Assert.All(golems, g => Assert.Equal(900 - 75, g.CurrentHP));

        // Mid-volley one enemy leaves the lane and another arrives: the volley goes on over the rest
        // of those it started with, passing over the one that left, and leaves the newcomer alone.
        var second = Volley(game, beam, 8);
        // Eight frames cover the strikes at 0, 0.05 and 0.10 s but not the one at 0.15 s, so
        // golems[5] is removed before its turn comes.
        Assert.Equal(3, second.Count);
        game.Controller.EnemiesList.Remove(golems[5]);
        var newcomer = Golems(game, 5f)[0];
        second.AddRange(Volley(game, beam, 60, start: false).Where(s => second.All(o => o.Strike != s.Strike)));
        // Nine strikes with eight gaps make 0.40 s: the golem that left is passed over without
        // leaving an empty slot in the rhythm.
        Assert.Equal(0.40f, second[^1].At - second[0].At, 0.001f);
        game.Step(30);
        // Two volleys of 75 leave 750, except for golems[5], which took only the first and keeps
        // 825.
        Assert.Equal(Enumerable.Repeat(900 - 150, 10).Select((hp, i) => i == 5 ? 900 - 75 : hp), golems.Select(g => g.CurrentHP));
        Assert.Equal(900, newcomer.CurrentHP);
    }

    [Theory]
    [InlineData(UserData.English, "on the lane", "zone")]
    [InlineData(UserData.Japanese, "レーンの敵すべて", "範囲内")]
    public void The_beam_strikes_past_the_cannons_zone_and_its_tip_and_tip_card_say_every_enemy_on_the_lane(string language, string lane,
        string zone)
    {
        using var game = BattleGame.Start(1, () => UserData.ChooseLanguage(language));
        game.ClearSpawnRules();
        var beam = game.BeamButton();
        // One enemy at the enemy gate, far past the reach of the cannon whose zone both buttons show.
        float cannonEdge = LaneSiege.Game.Combat.Weapons.Instance!.Bombs[^1].Placement.Position.X - 2f;
        var far = game.StandingEnemy(Golem, game.EnemyBase.Placement.Position.X + 0.5f);
        // Guards the setup: if the golem stood within the cannon's zone, the hit below would prove
        // nothing about the beam's longer reach.
        Assert.True(far.Placement.Position.X < cannonEdge - 3f);
        beam.Active();
        game.Step(60);
        Assert.Equal(900 - 75, far.CurrentHP);

        // What the beam's hover tip and its first-ready card tell the player, as the offer itself does.
        string Words(SceneObject under) => string.Concat(under.SelfAndDescendants().SelectMany(o => o.GetComponents<LocalizeLabel>())
            .Select(l => language == UserData.Japanese ? l.JapanText : l.EnglishText));
        var card = game.Runtime.Scenes.FindActive<LessonTips>()!.Tips.Single(t => t.Key == LessonTips.BeamKey).Card!;
        var offer = game.Named("SpecialBeamOffer").SelfAndDescendants().First(o => o.Name == "Body");
        foreach (var text in new[] { beam.GetComponent<HoverTip>()!.Text, Words(card), Words(offer) }.Select(t => t.Replace("\n", "")))
        {
            Assert.Contains(lane, text);
            Assert.DoesNotContain(zone, text);
        }
    }

    /// <summary>The strikes that appear over <paramref name="frames"/> frames, in order, each with the game time it appeared at.</summary>
    private static List<(SpecialBeam Strike, float At)> Volley(BattleGame game, CannonButton beam, int frames, bool start = true)
    {
        var seen = new List<(SpecialBeam, float)>();
        // Strikes already on the lane count as seen, so a call with start set to false returns
        // only those that appear later. Add returns true the first time a strike is met, which
        // keeps each one to a single entry.
        var before = game.Strikes().ToHashSet();
        if (start) beam.Active();
        for (int f = 0; f <= frames; f++)
        {
            foreach (var strike in game.Strikes())
                if (before.Add(strike)) seen.Add((strike, game.Runtime.Time.Time));
            // The loop looks frames + 1 times but steps only frames times. The first look catches
            // a strike that Active places at once, and the last one catches what the final step
            // brought.
            if (f < frames) game.Step();
        }
        return seen;
    }
}
