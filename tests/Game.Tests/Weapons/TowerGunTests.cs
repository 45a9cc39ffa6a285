/*
 * Follows the tower gun through recharge, sweep and blasts in a running battle. WeaponsGame.Start
 * stores the laser levels before the battle boots, Wait passes the recharge in coarse frames, and
 * a tap, the T key or a direct Attack call fires. The tests then step frame by frame, because
 * blasts come and go and have to be caught while they are active. The enemy base lies towards
 * lower x, so the player's gun reaches in the negative direction and the bot's in the positive
 * one.
 */
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Weapons;

public sealed class TowerGunTests
{
    private const int Runner = 1;
    private const int Scout = 0;

    [Theory]
    [InlineData(1, 30f)]
    [InlineData(10, 18.3f)]
    public void The_gun_stays_disarmed_for_its_whole_recharge_and_then_fires_from_a_tap_or_the_T_key(int cooldownLevel, float recharge)
    {
        using var game = WeaponsGame.Start(cooldown: cooldownLevel);
        var gun = game.Gun();
        var fire = game.Widget("TowerGunButton");
        Assert.Equal(recharge, gun.TimeCoolDown, 3);

        // Stops half a second short, so that both the tap and the key have to be ignored.
        // FillAmount runs down to 0 as the gun recharges: about 0.5 / 30 = 0.017 at level 1 and
        // 0.5 / 18.3 = 0.027 at level 10.
        game.Wait(recharge - 0.5f);
        game.Tap(fire);
        game.PressKey(Key.T);
        Assert.False(gun.Laser.Owner.ActiveSelf);
        Assert.True(gun.ShouldCheckBtn);
        Assert.False(fire.IsEnabled());
        Assert.False(gun.RangeIndicator.Owner.ActiveSelf);
        Assert.InRange(gun.FillBtnSpr!.FillAmount, 0.001f, 0.05f);

        game.Wait(0.5f);
        Assert.True(fire.IsEnabled());
        Assert.False(gun.ShouldCheckBtn);
        Assert.True(gun.RangeIndicator.Owner.ActiveSelf);
        Assert.Equal(gun.GetMaxDistance(), gun.RangeIndicator.LocalPosition.X);

        game.PressKey(Key.T);
        Assert.True(gun.Laser.Owner.ActiveSelf);
        Assert.True(gun.ShouldCheckBtn);
        Assert.False(fire.IsEnabled());

        // A second press during the shot reaches nothing: one line of blasts, then the gun recharges.
        game.Tap(fire);
        int blasts = 0;
        for (int f = 0; f < 120; f++)
        {
            game.Step();
            // Keeps the highest number of blasts alive at once, since they are gone again by the
            // end of the loop.
            blasts = Math.Max(blasts, game.Blasts().Count);
        }
        Assert.Equal(2, blasts);
        Assert.False(gun.Laser.Owner.ActiveSelf);
        Assert.Empty(game.Blasts());
        // The recharge began anew with the shot: some 2 s into it, about 0.93 of 30 s or 0.89 of
        // 18.3 s is left.
        Assert.InRange(gun.FillBtnSpr.FillAmount, 0.85f, 1f);
    }

    [Theory]
    [InlineData(1, 35f, 2)]
    [InlineData(3, 45f, 3)]
    [InlineData(9, 75f, 7)]
    [InlineData(10, 80f, 7)]
    public void A_shot_sweeps_to_the_reach_angle_and_its_blasts_erupt_from_the_tower_out_to_the_range_marker_a_tenth_of_a_second_apart(
        int range, float angle, int count)
    {
        using var game = WeaponsGame.Start(range: range);
        var gun = game.Gun();
        game.Wait(gun.TimeCoolDown);
        // The reach on the ground is the tower's height times the tangent of the angle, so at 45
        // degrees it equals the height. In these rows the angle is 30 plus 5 per range level.
        float toX = gun.BaseHeight * MathF.Tan(angle * MathF.PI / 180f);
        Assert.Equal(-toX, gun.RangeIndicator.LocalPosition.X, 2);

        game.Tap(game.Widget("TowerGunButton"));
        var mount = gun.Owner.Parent!.Parent!.Placement;
        var seen = new List<(TriggerDamage Blast, float At)>();
        float sweptTo = 0f;
        for (int f = 0; f < 180; f++)
        {
            game.Step();
            // Euler angles read from 0 to 360, so a turn of -35 degrees comes back as 325 and 360
            // - 325 gives 35. Reading only while the laser is active keeps the last angle of the
            // sweep.
            if (gun.Laser.Owner.ActiveSelf) sweptTo = 360f - gun.RotatePat.LocalEulerAngles.Z;
            foreach (var blast in game.Blasts())
                if (seen.All(s => s.Blast != blast)) seen.Add((blast, game.Runtime.Time.Time));
        }

        Assert.Equal(angle, sweptTo, 2);
        Assert.Equal(count, seen.Count);
        for (int i = 0; i < count; i++)
        {
            var p = seen[i].Blast.Placement;
            Assert.Same(mount, p.Parent);
            // Blasts are 110 units apart and counted back from the marker. With three of them they
            // stand at 220 - toX, 110 - toX and -toX, so the last one always falls on the marker.
            Assert.Equal((count - 1 - i) * 110f - toX, p.LocalPosition.X, 2);
            Assert.Equal(0f, p.LocalPosition.Y, 3);
            if (i > 0) Assert.InRange(seen[i].At - seen[i - 1].At, 0.1f - BattleGame.Frame, 0.1f + BattleGame.Frame);
        }
        Assert.Equal(gun.RangeIndicator.LocalPosition.X, seen[^1].Blast.Placement.LocalPosition.X, 2);
        Assert.Empty(game.Blasts());
    }

    [Theory]
    [InlineData(1, 105)]
    [InlineData(10, 375)]
    public void A_blast_hurts_an_enemy_standing_at_the_range_marker_once_and_spares_the_players_units_and_both_bases(int attack, int damage)
    {
        using var game = WeaponsGame.Start(attack: attack);
        var gun = game.Gun();
        game.Wait(gun.TimeCoolDown);
        float reach = gun.GetMinX();
        game.EnemyTemplate(Runner).Data.TBA = 1000f;
        var enemy = game.StandingEnemy(Runner, reach, hp: 1000);
        var scoutTemplate = game.Friendly(Scout);
        scoutTemplate.Data.Speed = 0;
        scoutTemplate.Data.TBA = 1000f;
        var scout = game.Controller.SpawnFriendly(scoutTemplate)!;
        game.Place(scout, reach);
        var bases = (game.PlayerBase.CurrentHP, game.EnemyBase.CurrentHP);

        game.Tap(game.Widget("TowerGunButton"));
        Assert.True(game.StepUntil(() => game.Blasts().Count > 0, 2f));
        game.Step(60);

        // The exact difference allows a single hit, although several blasts erupt. The damage fits
        // 75 plus 30 per attack level: 105 at level 1 and 375 at level 10.
        Assert.Equal(1000 - damage, enemy.CurrentHP);
        Assert.Equal(scout.CalculateHP(), scout.CurrentHP);
        Assert.Equal(bases, (game.PlayerBase.CurrentHP, game.EnemyBase.CurrentHP));
    }

    [Fact]
    public void In_a_match_the_bots_gun_keeps_its_marker_hidden_and_its_blasts_hurt_only_the_players_units()
    {
        using var game = WeaponsGame.Start();
        game.Controller.IsPvP = true;
        UserData.Enemy_LaserDam = 2;
        var mount = game.Gun().Owner.Parent!.Parent!;
        // The mount is switched off while it is copied, so the copy starts inactive and IsEnemy
        // can be set before it wakes. That is also why the search below has to include inactive
        // objects.
        mount.SetActive(false);
        var copy = game.Runtime.Instantiate(mount, game.EnemyBase.Model.Parent!.Placement);
        mount.SetActive(true);
        copy.Placement.LocalPosition = copy.Placement.LocalPosition with { X = 0.3f };
        var bot = copy.GetComponentInChildren<TowerGunController>(includeInactive: true)!;
        bot.IsEnemy = true;
        copy.SetActive(true);

        game.Wait(bot.TimeCoolDown + 0.25f);
        Assert.False(bot.ShouldCheckBtn);
        Assert.False(bot.RangeIndicator.Owner.ActiveSelf);
        float reach = bot.GetMinX();
        Assert.True(reach > game.EnemyBase.Placement.Position.X + 2f);

        var scoutTemplate = game.Friendly(Scout);
        (scoutTemplate.Data.Speed, scoutTemplate.Data.TBA, scoutTemplate.Data.HP) = (0, 1000f, 1000);
        game.EnemyTemplate(Runner).Data.TBA = 1000f;
        var scout = game.Controller.SpawnFriendly(scoutTemplate)!;
        game.Place(scout, reach);
        var runner = game.StandingEnemy(Runner, reach, hp: 1000);

        bot.Attack();
        game.Step(60);

        // 135 is the damage of level 2, taken from Enemy_LaserDam; the player's own attack level 1
        // would have given 105.
        Assert.Equal(1000 - 135, scout.CurrentHP);
        Assert.Equal(1000, runner.CurrentHP);
        Assert.True(bot.ShouldCheckBtn);
    }
}
