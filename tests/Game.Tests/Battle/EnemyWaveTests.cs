/*
 * Runs a headless battle frame by frame and checks how enemies come onto the lane: a boss's
 * arrival, and the time and base rules that queue ordinary units. Each test starts its own battle
 * and clears the level's spawn rules first, so that only the enemies it asks for can appear. It
 * then adds a rule or spawns directly, steps a counted number of frames and reads the enemy list,
 * the rule's Trigger mark or the music. The frame counts rest on sixty frames a second, so 60 * 3
 * is three seconds.
 */
using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Battle;

public sealed class EnemyWaveTests
{
    private const int Grunt = 0;
    private const int Warlord = 7;

    [Fact]
    public void A_boss_arrives_big_on_the_ground_strikes_every_player_unit_once_and_pauses_the_music_for_three_seconds()
    {
        using var game = BattleGame.Start(10);
        game.ClearSpawnRules();
        var scouts = Enumerable.Range(0, 3).Select(_ => game.Controller.SpawnFriendly(game.Friendly(0))!).ToList();
        game.Step(5);
        Assert.True(game.Music.IsPlaying);
        game.Runtime.Audio.ClearRecentPlays();

        // The boss and an ordinary unit of the same kind arrive together, so size, hit point bar
        // and height can be compared between them.
        var boss = game.SpawnEnemy(Warlord, boss: true);
        var plain = game.SpawnEnemy(Warlord);

        Assert.Equal(new Vector3(1.5f), boss.Placement.LocalScale);
        // The boss's hit points show from its arrival; an ordinary unit's once it is hurt.
        game.Step(1);
        Assert.True(boss.GetComponent<LaneSiege.Game.Combat.UnitHpBar>()!.IsShown);
        Assert.False(plain.GetComponent<LaneSiege.Game.Combat.UnitHpBar>()!.IsShown);
        // A unit stands on its feet at its root, so the bigger boss walks the same ground as its kind.
        Assert.Equal(plain.Placement.Position.Y, boss.Placement.Position.Y, 4);
        int rawDamage = game.EnemyTemplate(Warlord).Data.Damage;
        // An exact difference, not a bound: a second strike from the boss, or any hit from the
        // ordinary Warlord beside it, would take the scouts lower than one raw damage.
        Assert.All(scouts, s => Assert.Equal(95 - rawDamage, s.CurrentHP));
        Assert.All(scouts, s => Assert.True(s.IsKnockBack));
        Assert.All(scouts, s => Assert.Equal(2, s.KnockBackThresholds.Count));
        Assert.True(game.Music.IsPaused);
        game.Step(2);
        Assert.Contains(game.Runtime.Audio.RecentPlays, p => p.ClipName == "SE_Boss");

        // With the 1 and 2 frames above, this makes 173 of the 180 frames in three seconds, so the
        // music must still be held. The 12 that follow bring it to 185, just past the end.
        game.Step(170);
        Assert.True(game.Music.IsPaused);
        game.Step(12);
        Assert.False(game.Music.IsPaused);
        Assert.True(game.Music.IsPlaying);
    }

    /// <summary>
    /// The boss's three seconds must stand still while the game is paused. 60 frames pass before
    /// the pause and 120 during it; if both counted, the 180 would be used up at the resume. Only
    /// the 60 count, so the music is still held after 100 more (160) and is back after another 30
    /// (190).
    /// </summary>
    [Fact]
    public void A_pause_during_the_bosss_music_pause_leaves_the_music_silent_until_its_three_seconds_are_over()
    {
        using var game = BattleGame.Start(10);
        game.ClearSpawnRules();
        game.Step(5);
        game.SpawnEnemy(Warlord, boss: true);
        game.Step(60);
        game.PressKey(Key.P);
        game.Step(120);
        game.PressKey(Key.P);
        Assert.True(game.Music.IsPaused, "the resume brought the music back a second into the boss's pause");
        game.Step(100);
        Assert.True(game.Music.IsPaused);
        game.Step(30);
        Assert.True(game.Music.IsPlaying && !game.Music.IsPaused, "the music did not come back after the boss's three seconds");
        // Past the boss's moment a pause and a resume hold and give back the music as ever.
        game.PressKey(Key.P);
        Assert.True(game.Music.IsPaused);
        game.PressKey(Key.P);
        Assert.True(game.Music.IsPlaying && !game.Music.IsPaused);
    }

    /// <summary>
    /// IsBoss on a time rule changes neither the size nor the count. With at most 0.6 s between
    /// units, four need no more than about 2.4 s, so six seconds would also reveal a fifth, and a
    /// MaxEnemy of 10 leaves room for it.
    /// </summary>
    [Fact]
    public void A_boss_flag_on_a_wave_rule_spawns_exactly_its_number_of_ordinary_units()
    {
        using var game = BattleGame.Start(1);
        game.ClearSpawnRules();
        game.Controller.Data.MaxEnemy = 10;
        game.Controller.Data.TimeTrigger.Add(new TimeTriggerSpawn { ID = Grunt, Time = 0, Number = 4, IsBoss = true, SpawnIntervalMin = 0.4f, SpawnIntervalMax = 0.6f });

        game.Step(60 * 6);

        Assert.Equal(4, game.Controller.EnemiesList.Count);
        Assert.All(game.Controller.EnemiesList, e => Assert.Equal(Vector3.One, e.Placement.LocalScale));
        Assert.All(game.Controller.EnemiesList, e => Assert.Equal(0f, e.Placement.Position.Y));
    }

    /// <summary>
    /// Zero and -2 both mean no units, unlike the -1 that another test here uses for an endless
    /// stream. The rule must still be marked as fired, and it fires without the test ever hurting
    /// the enemy base.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_rule_of_no_units_is_marked_fired_and_spawns_nothing(int number)
    {
        using var game = BattleGame.Start(1);
        game.ClearSpawnRules();
        var rule = new BaseTriggerSpawn { Hp = 100, ID = Grunt, Number = number };
        game.Controller.Data.BaseTrigger.Add(rule);

        game.Step(60 * 3);

        Assert.True(rule.Trigger);
        Assert.Empty(game.Controller.EnemiesList);
    }

    [Fact]
    public void Time_rules_fire_once_past_their_time_in_scaled_battle_time()
    {
        using var game = BattleGame.Start(1);
        game.ClearSpawnRules();
        var rule = new TimeTriggerSpawn { ID = Grunt, Time = 2, Number = 1 };
        game.Controller.Data.TimeTrigger.Add(rule);
        game.Runtime.Time.TimeScale = 2f;

        // At double speed 59 frames are 59 / 60 * 2 = 1.97 s of battle time, just short of the
        // rule's 2 s; two more frames make 2.03 s.
        game.Step(59);
        Assert.False(rule.Trigger);
        game.Step(2);
        Assert.True(rule.Trigger);
        Assert.Single(game.Controller.EnemiesList);
    }

    [Fact]
    public void A_pending_enemy_waits_while_the_lane_holds_the_most_enemies_and_comes_within_a_delay_of_a_death()
    {
        using var game = BattleGame.Start(1);
        game.ClearSpawnRules();
        game.Controller.Data.MaxEnemy = 2;
        game.Controller.Data.TimeTrigger.Add(new TimeTriggerSpawn { ID = Grunt, Time = 0, Number = 3, SpawnIntervalMin = 0.5f, SpawnIntervalMax = 0.5f });

        game.Step(60 * 4);
        Assert.Equal(2, game.Controller.EnemiesList.Count);

        // The death is awaited first, because the count has to drop to 1 before a return to 2 can
        // prove that the third unit came. The 0.55 s allowed is the rule's 0.5 s delay plus three
        // frames.
        game.Controller.EnemiesList[0].GotHit(1000, false, false);
        Assert.True(game.StepUntil(() => game.Controller.EnemiesList.Count == 1, 1f));
        Assert.True(game.StepUntil(() => game.Controller.EnemiesList.Count == 2, 0.55f));
    }

    [Fact]
    public void An_endless_stream_and_pending_enemies_stop_at_the_end_flag()
    {
        using var log = Debug.Capture();
        using var game = BattleGame.Start(1);
        game.ClearSpawnRules();
        game.Controller.Data.MaxEnemy = 3;
        // A Number of -1 never runs out, so only MaxEnemy holds the count at 3 until the base
        // falls.
        game.Controller.Data.TimeTrigger.Add(new TimeTriggerSpawn { ID = Grunt, Time = 0, Number = -1, SpawnIntervalMin = 0.3f, SpawnIntervalMax = 0.3f });
        game.Step(60 * 3);
        Assert.Equal(3, game.Controller.EnemiesList.Count);

        game.EnemyBase.GotHit(100000);
        // Loops over a copy, so that an enemy leaving the list when hit cannot break the
        // enumeration.
        foreach (var enemy in game.Controller.EnemiesList.ToArray()) enemy.GotHit(1000, false, false);
        // 90 frames are 1.5 s, five times the 0.3 s delay: time enough for a replacement if the
        // stream were still running, yet too early for the clear message.
        game.Step(90);
        Assert.Empty(game.Controller.EnemiesList);
        Assert.DoesNotContain("Game Clear !", log.Texts);

        game.Step(60 * 3);
        Assert.Contains("Game Clear !", log.Texts);
        Assert.Empty(game.Controller.EnemiesList);
    }

    [Fact]
    public void The_clear_cancels_every_pending_spawn()
    {
        using var game = BattleGame.Start(1);
        game.ClearSpawnRules();
        game.Controller.Data.MaxEnemy = 1;
        game.Controller.Data.TimeTrigger.Add(new TimeTriggerSpawn { ID = Grunt, Time = 0, Number = 3, SpawnIntervalMin = 0.2f, SpawnIntervalMax = 0.2f });
        game.Step(60);
        Assert.Single(game.Controller.EnemiesList);

        // GameClear does not set IsGameEnd at once, so the empty lane below has to come from the
        // cancelled spawns. Killing the one enemy frees the only place, and three seconds are
        // fifteen delays of 0.2 s in which the two pending units could have come.
        game.Controller.GameClear();
        Assert.False(game.Controller.IsGameEnd);
        game.Controller.EnemiesList[0].GotHit(1000, false, false);
        game.Step(60 * 3);

        Assert.Empty(game.Controller.EnemiesList);
    }
}
