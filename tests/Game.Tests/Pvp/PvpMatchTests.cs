/*
 * Runs versus matches and the selection screen headless, and checks the bot's picks, spending,
 * wallet, gun and rewards, the end of a match and what it leaves stored. Match boots a game with
 * the given UserData, loads the versus scene and steps once, after which Bot gives the running
 * match's controller; other test classes use both. Most tests set the bot's money directly and
 * step a frame so that it decides by itself, while others call SpawnFriendly or UpgradeWallet to
 * reach a state without waiting. Money checks after a step allow one extra unit, because the
 * wallet also fills over time.
 */
using LaneSiege.Game.Battle;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Progression;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Pvp;

/// <summary>The versus setup and the match against the bot, booted headless through the real scenes.</summary>
public sealed class PvpMatchTests
{
    /// <summary>A match against the bot, set up by <paramref name="prepare"/> and booted through the real scenes.</summary>
    internal static BattleGame Match(Action? prepare = null)
    {
        // The preparation goes to Start, so the picks, levels and settings are in UserData before
        // the versus scene loads and the bot reads them.
        var game = BattleGame.Start(prepare: prepare);
        SceneNavigator.Instance!.LoadScene(SceneName.PVP);
        game.Step();
        return game;
    }

    /// <summary>
    /// Looked up on each use, so it follows the current match after a scene is loaded again; it
    /// needs a match to be running.
    /// </summary>
    internal static BotGameController Bot => BotGameController.Instance!;

    [Fact]
    public void The_bot_picks_its_units_highest_slot_first_and_its_copies_fight_on_the_enemy_side_with_the_bots_levels()
    {
        using var game = Match(() =>
        {
            UserData.EnemyChar[0] = 1;
            UserData.EnemyChar[2] = 1;
            // The two sides get different levels, so the health check below can tell whose level
            // was used.
            UserData.EnemyCharLvl[2] = 5;
            UserData.PlayerCharLvl[2] = 1;
        });
        Assert.Equal([2, 0], Bot.SelectedCharacter.Select(c => c.Data.ID));
        Bot.CurrentMoney = 0;
        // A direct call spawns the unit even with no money at hand, so the test need not earn its
        // price.
        var unit = Bot.SpawnFriendly(Bot.SelectedCharacter[0])!;
        Assert.True(unit.IsEnemySide);
        Assert.Equal(TagName.ENEMY, unit.Tag);
        Assert.Contains(unit, game.Controller.EnemiesList);
        Assert.Equal(unit.Data.LevelValue(unit.Data.HP, 5), unit.CalculateHP());
        // The enemy marks belong on the copy only; the template must stay as it was, since the
        // player's units are copied from it too.
        Assert.False(game.Friendly(2).IsEnemyOverride);
        Assert.Equal(TagName.FRIENDLY, game.Friendly(2).Tag);

        // A stage battle after the match: the player's copies of the same unit stand on the player's side.
        UserData.SetCharacterStatus(2, 2);
        game.EnterBattle();
        var mine = game.Controller.SpawnFriendly(game.Friendly(2))!;
        Assert.False(mine.IsEnemySide);
        Assert.Contains(mine, game.Controller.FriendlyList);
    }

    /// <summary>
    /// The rows fit 100 per wallet setting, with half as much again at level 2: setting 3 gives 300
    /// at level 1 and 450 at level 2.
    /// </summary>
    [Theory]
    // wallet setting, wallet level reached, money → cap
    [InlineData(1, 1, 100)]
    [InlineData(1, 2, 150)]
    [InlineData(2, 1, 200)]
    [InlineData(3, 2, 450)]
    public void The_bots_money_cap_follows_its_wallet_setting(int setting, int level, int cap)
    {
        using var game = Match(() => UserData.Enemy_Wallet = setting);
        while (Bot.WalletLevel < level)
        {
            // Each pass hands over the exact price first, because the upgrade is paid from
            // CurrentMoney.
            Bot.CurrentMoney = Bot.CalculateUpgradeCost();
            Bot.UpgradeWallet();
        }
        Assert.Equal(cap, Bot.CalculateMaxMoney());
        // Far more than any cap in the rows, so the surplus must be cut off and the wallet end
        // exactly full.
        Bot.DropMoney(10_000);
        Assert.Equal(cap, Bot.CurrentMoney);
    }

    /// <summary>
    /// The first wallet upgrade costs 40: with 40 the bot reaches level 2 and has nothing left,
    /// with 39 it keeps its money and stays at level 1.
    /// </summary>
    [Theory]
    // money at hand, picked slots → wallet level, money left, units spawned
    [InlineData(40, new int[0], 2, 0, 0)]
    [InlineData(39, new int[0], 1, 39, 0)]
    // The wallet comes first even when the money covers a picked unit as well.
    [InlineData(40, new[] { 0 }, 2, 0, 0)]
    public void The_bot_buys_its_wallet_before_a_unit_it_cannot_afford(int money, int[] picks, int level, int left, int spawned)
    {
        using var game = Match(() =>
        {
            foreach (int p in picks) UserData.EnemyChar[p] = 1;
        });
        game.ClearSpawnRules();
        Bot.CurrentMoney = money;
        game.Step();
        Assert.Equal(level, Bot.WalletLevel);
        // One frame of income may add a unit of money to what is left.
        Assert.InRange(Bot.CurrentMoney, left, left + 1);
        Assert.Equal(spawned, game.Controller.EnemiesList.Count);
    }

    /// <summary>
    /// The bot goes down its picks and skips those it cannot pay for. In the last row the money is
    /// the price of slots 1 and 0 together; slot 2 comes first but has to cost more than that sum,
    /// so 1 and then 0 are spawned.
    /// </summary>
    [Theory]
    // picked slots, the slots whose prices make the money → units spawned, in order
    [InlineData(new[] { 0, 2 }, new[] { 2 }, new[] { 2 })]
    [InlineData(new[] { 0, 2 }, new[] { 0 }, new[] { 0 })]
    [InlineData(new[] { 0, 2 }, new[] { 0, 2 }, new[] { 2, 0 })]
    [InlineData(new[] { 0, 1, 2 }, new[] { 1, 0 }, new[] { 1, 0 })]
    public void The_bot_spends_on_its_highest_picked_slot_first(int[] picks, int[] paidFor, int[] spawned)
    {
        using var game = Match(() =>
        {
            foreach (int p in picks) UserData.EnemyChar[p] = 1;
        });
        int money = paidFor.Sum(id => game.Friendly(id).Data.Cost);
        // The wallet's next level priced above the money, so only units are bought.
        while (Bot.CalculateUpgradeCost() <= money) { Bot.CurrentMoney = Bot.CalculateUpgradeCost(); Bot.UpgradeWallet(); }
        // Set again because the upgrades above spent it.
        Bot.CurrentMoney = money;
        game.Step();
        Assert.Equal(spawned, game.Controller.EnemiesList.Select(u => u.Data.ID));
        // The money was the exact sum of the prices, so nothing but a frame's income may remain.
        Assert.InRange(Bot.CurrentMoney, 0, 1);
    }

    [Fact]
    public void The_enemy_bases_card_shows_the_bots_wallet_as_it_changes()
    {
        using var game = Match();
        // No unit is picked in this match, so the bot's money can go only to its wallet.
        var label = game.Runtime.Scenes.FindAllActive<BotWalletLabel>().Single().Label!;
        // Below the first upgrade's price of 40, so the level stays at 1 for the first reading.
        Bot.CurrentMoney = 30;
        game.Step();
        Assert.Equal($"BOT  {Bot.CurrentMoney}/100  LV.1", label.Text);
        // Once the upgrade is paid, the card must show the new cap of 150 along with level 2. The
        // expected text reads CurrentMoney after the step, so income does not upset it.
        Bot.CurrentMoney = Bot.CalculateUpgradeCost();
        game.Step();
        Assert.Equal($"BOT  {Bot.CurrentMoney}/150  LV.2", label.Text);
    }

    [Fact]
    public void Two_cheap_units_spawn_in_one_frame_when_the_money_covers_both()
    {
        using var game = Match(() =>
        {
            UserData.Enemy_Wallet = 2;
            UserData.EnemyChar[0] = 1;
            UserData.EnemyChar[1] = 1;
        });
        var costs = Bot.SelectedCharacter.Select(c => c.Data.Cost).ToArray();
        Assert.All(costs, c => Assert.True(c < 40 * 4));
        // The 10 on top must survive the step: a remainder of 10 or 11 shows that both prices were
        // charged, once each.
        int money = costs.Sum() + 10;
        // Past the wallet price of level 1, the bot buys its wallet first: start where that is paid.
        while (Bot.CalculateUpgradeCost() <= money) { Bot.CurrentMoney = Bot.CalculateUpgradeCost(); Bot.UpgradeWallet(); }
        Bot.CurrentMoney = money;
        game.Step();
        Assert.Equal(2, game.Controller.EnemiesList.Count);
        Assert.InRange(Bot.CurrentMoney, 10, 11);
    }

    [Fact]
    public void A_match_stores_nothing_of_the_campaign_and_its_end_card_says_who_won()
    {
        using var game = Match(() =>
        {
            UserData.PlayerChar[0] = 1;
            UserData.EnemyChar[0] = 1;
        });
        // Taken after the match has booted, so it compares only what playing and ending a match
        // changes. Both endings are held against this one reading.
        var before = Snapshot();
        // A hit for all the health the base has left fells it at once; the end card appears some
        // frames later, hence the wait.
        game.EnemyBase.GotHit(game.EnemyBase.CurrentHP);
        Assert.True(game.StepUntil(() => game.Hud.MatchEndUI!.ActiveSelf, 5f));
        Assert.True(game.Hud.MatchWonTitle!.ActiveSelf);
        Assert.False(game.Hud.MatchLostTitle!.ActiveSelf);
        Assert.Equal(before, Snapshot());

        Assert.False(game.Music.IsPlaying);

        // The rematch, with a battle's music again: the player's base falls this time.
        game.PressKey(Key.R);
        // The key press starts the scene again, and the bases and end card used below are those of
        // the new match.
        game.Step(2);
        Assert.Equal(SceneName.PVP, game.Runtime.Scenes.Active.Name);
        Assert.Equal((AudioName.BGN_IN_GAME_2, true), (game.Music.Clip?.Name, game.Music.IsPlaying));
        game.PlayerBase.GotHit(game.PlayerBase.CurrentHP);
        Assert.True(game.StepUntil(() => game.Hud.MatchEndUI!.ActiveSelf, 5f));
        Assert.True(game.Hud.MatchLostTitle!.ActiveSelf);
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// Two units within reach leave the gun silent and three set it off. An extra unit outside is
    /// present in both rows, so the first row has three on the field but only two that count.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_bots_gun_fires_once_three_player_units_stand_within_its_reach(int units, bool fires)
    {
        using var game = Match();
        var gun = Bot.TowerGun!;
        // Changed on the template before any copy is spawned: speed 0 keeps the copies where they
        // are placed, and 5000 health lets them outlive the shot so that damage can be read.
        var scout = game.Friendly(0);
        (scout.Data.Speed, scout.Data.TBA, scout.Data.HP) = (0, 1000f, 5000);
        // The cooldown in steps, plus a few to spare. The gun is then ready but has no target, so
        // it must still not have fired.
        game.Step((int)(gun.TimeCoolDown / BattleGame.Frame) + 5);
        Assert.False(gun.ShouldCheckBtn);
        float reach = gun.GetMinX();
        // One more unit stands just outside the reach: it never counts.
        game.Place(game.Controller.SpawnFriendly(scout)!, reach + 0.5f);
        // The units stand 0.05, 0.25 and 0.45 inside the reach.
        for (int i = 0; i < units; i++) game.Place(game.Controller.SpawnFriendly(scout)!, reach - 0.05f - 0.2f * i);
        game.Step();
        Assert.Equal(fires, gun.ShouldCheckBtn);
        if (!fires) return;
        // Gives the shot time to strike. The filter below leaves out the unit placed beyond the
        // reach.
        game.Step(120);
        Assert.All(game.Controller.FriendlyList.Where(u => u.Placement.Position.X <= reach), u => Assert.True(u.CurrentHP < 5000));
    }

    [Fact]
    public void A_fallen_unit_pays_the_other_side_the_bot_clamped_to_its_own_cap()
    {
        using var game = Match(() => UserData.EnemyChar[1] = 1);
        var mine = game.Controller.SpawnFriendly(game.Friendly(1))!;
        var theirs = Bot.SpawnFriendly(Bot.SelectedCharacter[0])!;
        // With the battle frozen neither wallet trickles nor buys: only the payments move them. A
        // death still runs its course.
        game.Controller.IsGameEnd = true;
        // Only 3 below the cap, while the fallen unit is worth more than 3: with a cap of 100 and
        // a worth of 10, 97 would become 107 and is held at 100.
        Bot.CurrentMoney = Bot.CalculateMaxMoney() - 3;
        game.Controller.CurrentMoney = 0;
        Assert.True(mine.Data.Money > 3);

        mine.Dead();
        // The reward comes while the death plays out, so the wallets are read once the unit's
        // object is gone.
        Assert.True(game.StepUntil(() => !mine.Owner.IsAlive, 3f));
        Assert.Equal((Bot.CalculateMaxMoney(), 0), (Bot.CurrentMoney, game.Controller.CurrentMoney));

        Bot.CurrentMoney = 0;
        theirs.Dead();
        Assert.True(game.StepUntil(() => !theirs.Owner.IsAlive, 3f));
        // The other way round, the player receives the unit's full worth and the bot nothing.
        Assert.Equal((0, theirs.Data.Money), (Bot.CurrentMoney, game.Controller.CurrentMoney));
        Assert.DoesNotContain(theirs, game.Controller.EnemiesList);
        Assert.DoesNotContain(mine, game.Controller.FriendlyList);
    }

    /// <summary>
    /// Puts the campaign's stored values into one string, so a single comparison catches a change
    /// in any of them. A new campaign value is covered only once it is added here; the versus picks
    /// and levels are not part of it.
    /// </summary>
    private static string Snapshot() =>
        string.Join(",", Enumerable.Range(1, 48).Select(UserData.GetStageStatus)) + "|" + UserData.StageIndex + "|" +
        string.Join(",", Enumerable.Range(0, 10).Select(UserData.GetCharacterStatus)) + "|" + UserData.Upgradable + "|" +
        UserData.MapTutorial + "|" + UserData.TotalEXP;

    [Fact]
    public void A_slot_refuses_a_sixth_pick_and_its_steppers_wrap_on_its_own_side_only()
    {
        using var game = BattleGame.Start();
        SceneNavigator.Instance!.LoadScene(SceneName.PVP_SELECT);
        game.Step(2);
        var slots = game.Runtime.Scenes.FindAllActive<PvpCharacterSelectButton>();
        // Sorted by Index so that positions in the list match positions in the UserData arrays.
        var mine = slots.Where(s => !s.IsEnemy).OrderBy(s => s.Index).ToList();
        var bots = slots.Where(s => s.IsEnemy).OrderBy(s => s.Index).ToList();
        Assert.Equal(7, mine.Count);
        // Six taps for five places: the sixth slot must stay at 0. The bot's five taps afterwards
        // show that each side has its own limit.
        foreach (var s in mine.Take(6)) game.Tap(s.Owner.GetComponent<UiWidget>()!);
        Assert.Equal([1, 1, 1, 1, 1, 0, 0], UserData.PlayerChar);
        foreach (var s in bots.Take(5)) game.Tap(s.Owner.GetComponent<UiWidget>()!);
        Assert.Equal([1, 1, 1, 1, 1, 0, 0], UserData.EnemyChar);
        // Tapping a picked slot releases it, which frees a place for slot 5, the one refused
        // before.
        game.Tap(mine[0].Owner.GetComponent<UiWidget>()!);
        game.Tap(mine[5].Owner.GetComponent<UiWidget>()!);
        Assert.Equal([0, 1, 1, 1, 1, 1, 0], UserData.PlayerChar);

        // Levels run from 1 to 10: one step down from 1 wraps to 10, and one step up from there
        // returns to 1.
        mine[3].DecreaseLevel();
        Assert.Equal(10, UserData.PlayerCharLvl[3]);
        mine[3].IncreaseLevel();
        Assert.Equal(1, UserData.PlayerCharLvl[3]);
        Assert.All(UserData.EnemyCharLvl, l => Assert.Equal(1, l));

        var range = game.Runtime.Scenes.FindAllActive<PvpGameLevel>().Single(l => l.IsEnemy && l.Type == PvpGameLevel.Setting.LaserRange);
        range.Decrease();
        Assert.Equal((10, 1), (UserData.Enemy_LaserRNG, UserData.Player_LaserRNG));
        range.Increase();
        Assert.Equal(1, UserData.Enemy_LaserRNG);
    }

    [Fact]
    public void Picks_the_roster_cannot_fill_and_an_empty_pick_list_are_logged_once_and_the_match_runs_on()
    {
        // Opened before the match boots, so warnings from the boot are captured as well.
        using var log = Debug.Capture();
        using var game = Match(() =>
        {
            // Picks at indexes 6 and 7 lie beyond the three units left in the roster below, and
            // the single level belongs to slot 0.
            UserData.EnemyChar = [1, 0, 0, 0, 0, 0, 1, 1];
            UserData.EnemyCharLvl = [3];
        });
        var roster = Bot.PvpFriendly;
        Bot.PvpFriendly = roster.Take(3).ToList();
        // Arm builds the selection anew from the shortened roster and the picks, leaving out those
        // without a unit.
        Bot.Arm();
        Assert.Equal([0], Bot.SelectedCharacter.Select(c => c.Data.ID));
        Bot.CurrentMoney = 0;
        var unit = Bot.SpawnFriendly(Bot.SelectedCharacter[0])!;
        Assert.Equal(unit.Data.LevelValue(unit.Data.HP, 3), unit.CalculateHP());

        UserData.EnemyChar = [];
        Bot.Arm();
        Bot.CurrentMoney = 0;
        Assert.Empty(Bot.SelectedCharacter);
        // Counted after Arm has given its warnings, so that 400 further frames with nothing to
        // spawn must add none.
        int warnings = Warnings(log);
        game.Step(400);
        Assert.Equal(warnings, Warnings(log));
        Assert.Contains(log.Lines, l => l.Text.Contains("slot 7 is picked"));
        Assert.Contains(log.Lines, l => l.Text.Contains("no unit to spawn"));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Exception);
        // Starting from no money, the bot still earned and bought an upgrade, so the match did go
        // on.
        Assert.True(Bot.WalletLevel > 1);
    }

    /// <summary>
    /// Everything above Info counts, exceptions included.
    /// </summary>
    private static int Warnings(LogCapture log) => log.Lines.Count(l => l.Level is not LogLevel.Info);

    /// <summary>
    /// Names count from 1 and indexes from 0, so "7" gives 6. With 7 slots, "0" and "8" fall
    /// outside and give -1, as do text and an empty name.
    /// </summary>
    [Theory]
    [InlineData("1", 0)]
    [InlineData("7", 6)]
    [InlineData("0", -1)]
    [InlineData("8", -1)]
    [InlineData("Slot", -1)]
    [InlineData("", -1)]
    public void A_slot_takes_its_index_from_its_name_and_refuses_anything_else(string name, int index) =>
        Assert.Equal(index, PvpCharacterSelectButton.SlotOf(name, 7));
}
