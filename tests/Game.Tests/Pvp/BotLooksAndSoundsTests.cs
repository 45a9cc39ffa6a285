/*
 * Checks, in headless games, that the bot's units and gun are drawn in the enemy side's colours
 * and that its moves play the same clips as the player's taps. Each test boots its own game,
 * prepares UserData or the palette, drives frames with Step, and then reads unit parts, renderers
 * or the list of recent plays. Match and Bot borrow the set-up of PvpMatchTests, so Match has to
 * run before Bot is read. Whole colour arrays are compared element by element, which relies on
 * both sides listing their parts in the same order.
 */
using LaneSiege.Game.Battle;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Pvp;

/// <summary>The bot's units and gun are seen in the enemy's colours and heard as the player's moves are.</summary>
public sealed class BotLooksAndSoundsTests
{
    private const int Scout = 0;

    private static BattleGame Match(Action? prepare = null) => PvpMatchTests.Match(prepare);

    private static BotGameController Bot => PvpMatchTests.Bot;

    private static UnitPose Pose(Character unit) => unit.GetComponentInChildren<UnitPose>(includeInactive: true)!;

    /// <summary>
    /// ToArray reads the parts at the moment of the call, so an array taken before a hit can be
    /// compared with one taken later.
    /// </summary>
    private static Color[] Colours(Character unit) => Pose(unit).Parts.Select(p => p.Color).ToArray();

    /// <summary>
    /// The 0.1 margin leaves a neutral band: white or grey, with red equal to blue, is neither Warm
    /// nor Cool, and no colour can be both.
    /// </summary>
    private static bool Warm(Color c) => c.R > c.B + 0.1f;

    private static bool Cool(Color c) => c.B > c.R + 0.1f;

    /// <summary>
    /// Alpha is left out of the comparison, so a translucent part still matches an opaque team
    /// colour.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 1e-3f && MathF.Abs(a.G - b.G) < 1e-3f && MathF.Abs(a.B - b.B) < 1e-3f;

    /// <summary>A hit flashes the unit's parts from <paramref name="own"/> toward white, and the flash fades back to exactly <paramref name="own"/>.</summary>
    private static void FlashesFromAndBackTo(BattleGame game, Character unit, Color[] own)
    {
        var pose = Pose(unit);
        unit.GotHit(1, false, false);
        game.Step();
        Assert.True(pose.Flash > 0f);
        var flashed = Colours(unit);
        for (int i = 0; i < own.Length; i++)
        {
            // A blend toward white can only raise a channel, so none may fall below the unit's own
            // value; 1e-4 allows for rounding.
            Assert.InRange(flashed[i].R, own[i].R - 1e-4f, 1f);
            Assert.InRange(flashed[i].G, own[i].G - 1e-4f, 1f);
            Assert.InRange(flashed[i].B, own[i].B - 1e-4f, 1f);
        }
        // Toward white from its own colour: the warmest part stays warmer than it is blue.
        int warmest = Array.FindIndex(own, Warm);
        // FindIndex gives -1 when no part is warm, and the check is then skipped.
        if (warmest >= 0) Assert.True(flashed[warmest].R > flashed[warmest].B, $"part {warmest} flashed {flashed[warmest]} from {own[warmest]}");
        // Counting the step above, the flash has 21 frames to run out.
        game.Step(20);
        Assert.Equal(own, Colours(unit));
    }

    [Fact]
    public void The_bots_units_and_gun_wear_warm_colours_and_flash_back_to_them_while_the_players_stay_blue()
    {
        using var game = Match(() => UserData.EnemyChar[Scout] = 1);
        var template = game.Friendly(Scout);
        var authored = Colours(template);
        // Gives the later "nothing is cool" check its meaning: a template without blue would pass
        // that one untinted.
        Assert.Contains(authored, Cool);

        var theirs = Bot.SpawnFriendly(template)!;
        game.Step();
        var warm = Colours(theirs);
        Assert.Equal(authored.Select(TeamPalette.EnemySide), warm);
        Assert.Contains(warm, Warm);
        Assert.DoesNotContain(warm, Cool);
        FlashesFromAndBackTo(game, theirs, warm);
        // A second copy comes out warm too: the first copy's colours never reached the template.
        Assert.Equal(warm, Colours(Bot.SpawnFriendly(template)!));
        Assert.Equal(authored, Colours(template));
        Assert.Equal(authored, Pose(template).Look.Colours);

        // The bot's gun is the player's gun in the enemy's colours, its glow exactly the enemy's.
        var guns = game.Runtime.Scenes.FindAllActive<TowerGunController>();
        // Single fails unless each side has exactly one active gun. The renderers come from the
        // parent of TopPoint, hidden ones included, so that the two lists pair up one to one.
        var mine = guns.Single(g => !g.IsEnemy).TopPoint.Owner.Parent!.GetComponentsInChildren<ModelRenderer>(includeInactive: true);
        var bots = guns.Single(g => g.IsEnemy).TopPoint.Owner.Parent!.GetComponentsInChildren<ModelRenderer>(includeInactive: true);
        Assert.Equal(mine.Select(r => TeamPalette.EnemySide(r.Color)), bots.Select(r => r.Color));
        Assert.Contains(mine, r => r.Color.WithAlpha(1f) == TeamPalette.Player);
        Assert.Contains(bots, r => Near(r.Color, TeamPalette.Enemy));

        // A stage battle after the match: the player's scouts, bought by a tap, are blue and flash back to blue.
        game.EnterBattle();
        game.ClearSpawnRules();
        game.Controller.CurrentMoney = 1000;
        game.Step();
        // The button is found by the same template object the bot's copies came from, so a tint
        // leaked into it during the match would show on the scout bought here.
        game.Tap(game.Hud.SpawnButton.First(b => b.UnitTemplate == template).Owner.GetComponent<UiWidget>()!);
        var scout = Assert.Single(game.Controller.FriendlyList);
        Assert.Equal(authored, Colours(scout));
        FlashesFromAndBackTo(game, scout, authored);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_enemy_sides_tint_follows_the_palette_in_force_and_leaves_neutral_colours_alone(bool colourBlindSafe)
    {
        using var game = BattleGame.Start();
        // Both rows set the palette, so neither depends on what the other left behind. Side is
        // read afterwards because its answer follows this choice.
        TeamPalette.ChooseColourBlindSafe(colourBlindSafe);
        var enemy = TeamPalette.Side(enemy: true);

        Assert.True(Near(TeamPalette.EnemySide(TeamPalette.Player), enemy), $"{TeamPalette.EnemySide(TeamPalette.Player)} is not {enemy}");
        var glow = TeamPalette.EnemySide(TeamPalette.Player.WithAlpha(0.35f));
        Assert.Equal(0.35f, glow.A);
        // The deep blue of a tunic and the navy of a boot turn warm.
        Assert.All(new[] { 0x3D7BFFu, 0x23263Au, 0x9BE7FFu }, hex => Assert.True(Warm(TeamPalette.EnemySide(Color.FromHex(hex))), hex.ToString("X6")));
        // White, skin, steel, leather and gold stay as drawn.
        Assert.All(new[] { 0xFFFFFFu, 0xF6D2B0u, 0x9AA8BCu, 0x4A3428u, 0xFFD24Au },
            hex => Assert.Equal(Color.FromHex(hex), TeamPalette.EnemySide(Color.FromHex(hex))));
    }

    [Theory]
    [InlineData("wallet", AudioName.SE_BUTTON)]
    [InlineData("spawn", AudioName.SE_MONEY)]
    [InlineData("gun", AudioName.SE_BUTTON)]
    public void Each_move_of_the_bot_sounds_as_the_players_tap_for_it(string move, string clip)
    {
        // The player has the scout in each row, the bot only in the spawn row: in the others it
        // has no unit to buy, so no such purchase adds a clip.
        using var game = Match(() =>
        {
            UserData.PlayerChar[Scout] = 1;
            if (move == "spawn") UserData.EnemyChar[Scout] = 1;
        });
        var scout = game.Friendly(Scout);
        var playersGun = game.Runtime.Scenes.FindAllActive<TowerGunController>().Single(g => !g.IsEnemy);
        // Both guns must have cooled down before either is used. Dividing by Frame turns the
        // longer cooldown into steps, and 5 more cover the fraction the int cast drops. The scouts
        // are made motionless and tough on the template, before copies are spawned.
        if (move == "gun")
        {
            (scout.Data.Speed, scout.Data.TBA, scout.Data.HP) = (0, 1000f, 5000);
            game.Step((int)(MathF.Max(playersGun.TimeCoolDown, Bot.TowerGun!.TimeCoolDown) / BattleGame.Frame) + 5);
        }
        // The bot pays for a wallet level before a unit, so the next level has to cost more than
        // the scout, or the scout's price would go into the wallet.
        if (move == "spawn")
            while (Bot.CalculateUpgradeCost() <= scout.Data.Cost) { Bot.CurrentMoney = Bot.CalculateUpgradeCost(); Bot.UpgradeWallet(); }

        string[] Heard(Action act)
        {
            // With no money the bot cannot buy while the player acts. Clearing the plays drops
            // clips from the set-up, so only those caused by act are returned.
            Bot.CurrentMoney = 0;
            game.Runtime.Audio.ClearRecentPlays();
            act();
            return game.Runtime.Audio.RecentPlays.Select(p => p.ClipName).ToArray();
        }

        // The player's tap for the move.
        var players = Heard(() =>
        {
            switch (move)
            {
                case "wallet":
                    game.Controller.CurrentMoney = game.Controller.CalculateUpgradeCost();
                    game.Step();
                    game.Tap(game.Controller.WalletButton!.Owner.GetComponent<UiWidget>()!);
                    break;
                case "spawn":
                    game.Controller.CurrentMoney = scout.Data.Cost;
                    game.Step();
                    game.Tap(game.Hud.SpawnButton.First(b => b.UnitTemplate == scout).Owner.GetComponent<UiWidget>()!);
                    break;
                case "gun":
                    game.Tap(playersGun.BtnAttack!.Owner.GetComponent<UiWidget>()!);
                    break;
            }
        });
        // The whole list is compared: silence, a second clip or a different clip all fail.
        Assert.Equal([clip], players);

        // The bot's own move.
        var bots = Heard(() =>
        {
            switch (move)
            {
                case "wallet":
                    Bot.CurrentMoney = Bot.CalculateUpgradeCost();
                    // The bot is only given the money; it buys by itself during the step. The
                    // level confirms the purchase, since the clip alone could also be the gun's.
                    game.Step();
                    Assert.Equal(2, Bot.WalletLevel);
                    break;
                case "spawn":
                    Bot.CurrentMoney = scout.Data.Cost;
                    game.Step();
                    Assert.Single(game.Controller.EnemiesList);
                    break;
                case "gun":
                    // Units up to this x are within reach. They stand 0.05, 0.25, 0.45 and so on
                    // inside it. The bot's money is still 0 from Heard, so no wallet purchase can
                    // add a second SE_BUTTON.
                    float reach = Bot.TowerGun!.GetMinX();
                    for (int i = 0; i < BotGameController.UnitsToFire; i++)
                    {
                        var unit = game.Controller.SpawnFriendly(scout)!;
                        unit.Placement.Position = unit.Placement.Position with { X = reach - 0.05f - 0.2f * i };
                    }
                    game.Step();
                    Assert.True(Bot.TowerGun.ShouldCheckBtn);
                    break;
            }
        });
        Assert.Equal([clip], bots);
    }
}
