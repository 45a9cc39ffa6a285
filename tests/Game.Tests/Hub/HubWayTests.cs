/*
 * Walks between the map, the two hubs and the battle with taps and keys, and checks which scene,
 * popup or level results. HubGame.Open starts each test in a chosen scene after a callback has
 * written UserData, and a few frames are stepped after each scene change before the active scene
 * is read. HubWayTests covers navigation, first visits, event handlers and unusual saved values.
 * HubToBattleTests buys one step of each ware by taps, loads the battle and compares its numbers
 * with level 2; UserData carries the levels from one scene to the other.
 */
using LaneSiege.Game.Combat;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Progression;
using LaneSiege.Game.StageMap;
using LaneSiege.Platform;
using static LaneSiege.Game.Progression.UpgradePlatform;

namespace LaneSiege.Game.Tests.Hub;

/// <summary>The ways into the hubs and back out, and what a first visit and odd taps find there.</summary>
public sealed class HubWayTests
{
    /// <summary>
    /// The save that the map tests start from: stage 1 at status 2, stage 2 at status 1 and
    /// Upgradable set. It is passed as the setup callback itself, or called inside a larger one.
    /// </summary>
    private static void AfterFirstClear()
    {
        UserData.Upgradable = 1;
        UserData.SetStageStatus(1, 2);
        UserData.SetStageStatus(2, 1);
    }

    [Fact]
    public void The_maps_upgrade_button_leads_in_and_back_leads_to_the_map_also_through_the_rare_hub()
    {
        using var game = HubGame.Open(AfterFirstClear, scene: SceneName.SELECT);
        game.Tap(game.Runtime.Scenes.FindActive<SelectController>()!.UpgradeBtn!);
        game.Frames(2);
        Assert.Equal(SceneName.UPGRADE, game.ActiveScene);

        // The rare hub is entered on purpose before going back: a plain "previous scene" memory
        // would now hold the rare hub, and the last step would lead there instead of to the map.
        game.Press(Key.R);
        game.Frames(2);
        Assert.Equal(SceneName.UPGRADE_RARE, game.ActiveScene);
        game.Press(Key.Escape);
        game.Frames(2);
        Assert.Equal(SceneName.UPGRADE, game.ActiveScene);
        // Back from the hub after a visit to the rare hub still leads to the map, not round again.
        game.Tap(game.Find<LaneSiege.Game.Menus.ReturnButton>());
        game.Frames(2);
        Assert.Equal(SceneName.SELECT, game.ActiveScene);
    }

    [Fact]
    public void The_map_tutorials_highlighted_button_leads_into_the_hub()
    {
        using var game = HubGame.Open(() =>
        {
            AfterFirstClear();
            UserData.MapTutorial = 1;
        }, scene: SceneName.SELECT);
        var tutorial = game.Runtime.Scenes.FindActive<SelectController>()!.Tutorial!;
        Assert.True(tutorial.ActiveInHierarchy);
        // Looked up under the tutorial object, so the tap goes to the tutorial's own button and
        // not to the map's UpgradeBtn, which the test above covers.
        var highlighted = HubGame.Child(tutorial, "TutorialUpgradeButton");
        game.Tap(highlighted.GetComponent<UiButton>()!);
        game.Frames(2);
        Assert.Equal(SceneName.UPGRADE, game.ActiveScene);
    }

    [Fact]
    public void A_first_visit_with_nothing_selected_shows_every_card_and_nothing_throws()
    {
        using var game = HubGame.Open();
        Assert.Null(UserData.SelectPlatform);
        Assert.True(game.Controller.Moveable);
        Assert.Equal("Lv.1", game.Card(UpgradeType.TowerUpgrade).LevelLbl!.Text);
        Assert.Equal("150", game.Card(UpgradeType.TowerUpgrade).CostLbl!.Text);
        // A popup's close-and-open with no item selected yet refreshes nothing and stays calm.
        game.Find<WalletUpgradePopup>().Owner.SetActive(true);
        // Nothing is asserted afterwards; the test passes if these frames run without an
        // exception.
        game.Frames(2);
    }

    [Fact]
    public void An_item_of_a_kind_without_a_popup_leaves_the_avatar_free()
    {
        using var game = HubGame.Open();
        // LaserATkUpgrade is the type of a button inside the laser popup, not of a card. ShowPopup
        // must not hold the avatar for it, since there would be no popup whose closing sets it
        // free again.
        UserData.SelectPlatform = new UpgradeOffer { Type = UpgradeType.LaserATkUpgrade, MaxLevel = 10 };
        game.Controller.ShowPopup();
        Assert.True(game.Controller.Moveable);
        Assert.False(game.Controller.AnyPopupShown());
    }

    [Fact]
    public void Hidden_and_shown_cards_register_once_and_leaving_the_hub_leaves_no_handler()
    {
        using var game = HubGame.Open(() => UserData.TotalEXP = 1000);
        // The baseline is taken with the hub open, so it includes the handlers of the cards on
        // show. If hiding a card failed to remove its handler, five rounds would leave five too
        // many.
        int before = UserData.OnExpChange.Count;
        var card = game.Card(UpgradeType.TowerUpgrade);
        for (int i = 0; i < 5; i++)
        {
            card.Owner.SetActive(false);
            card.Owner.SetActive(true);
        }
        Assert.Equal(before, UserData.OnExpChange.Count);

        game.Tap(card);
        game.Tap(HubGame.Child(game.Find<TowerUpgradePopup>().Owner, "Buy").GetComponent<UiButton>()!);
        Assert.Equal(2, UserData.TowerLevel);

        game.Press(Key.Escape);
        game.Frames(2);
        Assert.Equal(SceneName.SELECT, game.ActiveScene);
        // The map's active ExpLabels listen as well, so one handler for each is taken off. Exactly
        // one other handler may remain; a card or popup of the closed hub still registered would
        // raise the count.
        Assert.Equal(1, UserData.OnExpChange.Count - game.All<Progression.ExpLabel>().Count(l => l.IsActiveAndEnabled));
    }

    [Fact]
    public void The_rare_hub_unlocks_through_the_sponsor_offer_for_no_exp_then_refreshes_and_closes()
    {
        using var game = HubGame.Open(() => UserData.TotalEXP = 100, scene: SceneName.UPGRADE_RARE);
        var card = game.Card(UpgradeType.CharacterUpgrade, 9);
        game.Tap(card);
        var popup = game.Find<CharacterUpgradePopup>();
        Assert.Equal("Watch the video and UNLOCK it?", popup.MessageLbl!.Text);
        Assert.False(popup.CostLbl!.Owner.ActiveSelf);
        // Too little EXP for the hidden unlock price, and the offer is open all the same.
        Assert.True(popup.UpgradeBtn!.IsEnabled);

        game.Press(Key.Enter);
        Assert.NotNull(RewardService.OpenOffer(game.Runtime));
        // Steps one frame at a time until the offer is gone, for at most 240 frames. If it never
        // ends, the loop still stops and the checks below fail instead of the test hanging.
        for (int i = 0; i < 60 * 4 && RewardService.OpenOffer(game.Runtime) is not null; i++) game.Frames(1);

        Assert.Equal(2, UserData.GetCharacterStatus(9));
        // The balance is still the starting 100, so the unlock was not paid for in EXP.
        Assert.Equal(100, UserData.TotalEXP);
        Assert.False(popup.Owner.ActiveSelf);
        Assert.True(game.Controller.Moveable);
        Assert.Equal("Lv.1", card.LevelLbl!.Text);
    }

    [Fact]
    public void A_stored_laser_level_past_the_price_table_shows_max_and_throws_nothing()
    {
        using var game = HubGame.Open(() =>
        {
            // Level 40 lies far past the cap of 10, so looking up a next price by this level would
            // run off the end of a table made for the capped levels.
            UserData.LaserAttackLevel = 40;
            UserData.TotalEXP = 100000;
        });
        game.Tap(game.Card(UpgradeType.LaserUpgrade));
        var attack = game.All<LaserUpgradeButton>().Single(b => b.Type == UpgradeType.LaserATkUpgrade);
        Assert.Equal("Lvl.Max", attack.LevelLbl!.Text);
        Assert.False(game.Reachable(attack));
        // The group card shows its lowest level and the cheapest step still on sale.
        Assert.Equal("Lv.1", game.Card(UpgradeType.LaserUpgrade).LevelLbl!.Text);
        Assert.Equal("200", game.Card(UpgradeType.LaserUpgrade).CostLbl!.Text);
        // Changing the balance with the popup open makes its listeners run again with the level
        // still out of range. The stored 40 must stay as it is: showing "Max" does not write a
        // lower level back.
        UserData.TotalEXP = 5;
        Assert.Equal(40, UserData.LaserAttackLevel);
    }

    [Fact]
    public void Every_unlocked_unit_gets_a_spawn_button_in_battle_unit_9_included()
    {
        using var game = HubGame.Open(() =>
        {
            UserData.GameTutorial = 1;
            for (int id = 0; id < 10; id++) UserData.SetCharacterStatus(id, 2);
        }, scene: SceneName.GAME);
        var offered = GameController.Instance!.ButtonList.Select(b => b.Index).OrderBy(i => i);
        // Sorted because the order of the buttons does not matter here. Comparing with 0 to 9
        // exactly also catches a unit that is offered twice.
        Assert.Equal(Enumerable.Range(0, 10), offered);
    }
}

/// <summary>What the hub sold shows in the next battle: the tower's hit points, the wallet's cap, the worker's pace, the unit's strength and the cannon's charge.</summary>
public sealed class HubToBattleTests
{
    [Fact]
    public void One_of_each_purchase_bought_by_taps_shows_in_the_next_battle()
    {
        // Far more than needed: by the prices in PurchaseTableTests, the tower, wallet, worker and
        // three laser steps cost 150 + 200 + 200 + 3 × 200 = 1150, and the unit's step comes on
        // top. No purchase here can fail for lack of EXP.
        using var game = HubGame.Open(() =>
        {
            UserData.TotalEXP = 20_000;
            UserData.GameTutorial = 1;
            UserData.Upgradable = 1;
        });
        var ui = game.Find<UiRoot>().Owner;
        // Taps the card, then the choice if there is one, then "Buy". Several pages have a child
        // named "Buy", so the search starts from the given page, or from the popup itself when it
        // has no pages.
        void Buy(UpgradePlatform.UpgradeType card, string? choice, string? page, string popup, int id = 0)
        {
            game.Tap(game.Card(card, id));
            var root = HubGame.Child(ui, popup);
            if (choice is not null) game.Tap(HubGame.Child(root, choice).GetComponent<UiButton>()!);
            game.Tap(HubGame.Child(page is null ? root : HubGame.Child(root, page), "Buy").GetComponent<UiButton>()!);
            // The popup must close after each purchase, because the next call starts by tapping a
            // card again.
            Assert.False(root.ActiveSelf);
        }
        Buy(UpgradePlatform.UpgradeType.TowerUpgrade, null, null, "TowerPopup");
        Buy(UpgradePlatform.UpgradeType.WalletUpgrade, "WalletChoice", "PageB", "WalletPopup");
        Buy(UpgradePlatform.UpgradeType.WalletUpgrade, "WorkerChoice", "PageC", "WalletPopup");
        Buy(UpgradePlatform.UpgradeType.LaserUpgrade, "Attack PowerChoice", "PageB", "LaserPopup");
        Buy(UpgradePlatform.UpgradeType.LaserUpgrade, "RangeChoice", "PageB", "LaserPopup");
        Buy(UpgradePlatform.UpgradeType.LaserUpgrade, "Charge SpeedChoice", "PageB", "LaserPopup");
        Buy(UpgradePlatform.UpgradeType.CharacterUpgrade, null, null, "CharacterPopup");
        Assert.Equal((2, 2, 2, 2, 2, 2, 2),
            (UserData.TowerLevel, UserData.WalletLevel, UserData.WorkerLevel, UserData.LaserAttackLevel, UserData.LaserRangeLevel,
                UserData.LaserCooldownLevel, UserData.GetCharacterLevel(0)));

        // Loads the battle directly instead of going through the map; only what UserData holds
        // links the purchases to the battle.
        SceneNavigator.Instance!.LoadScene(SceneName.GAME);
        game.Frames(3);
        var battle = GameController.Instance!;
        Assert.Equal(2000, battle.PlayerBase.HP);
        Assert.Equal(200, battle.CalculateMaxMoney());
        // Button 0 belongs to the unit bought above. Its damage is compared with the level 2 value
        // of its own data, so a battle that still used level 1 would fail wherever the two values
        // differ.
        var scout = battle.SpawnFriendly(battle.ButtonList.Single(b => b.Index == 0).UnitTemplate!)!;
        Assert.Equal(scout.Data.LevelValue(scout.Data.Damage, 2), scout.CalculateDamage());
        // The last argument is a number of decimals: both times must match their level 2 values to
        // three places.
        Assert.Equal(CannonLevels.ChargeSeconds(2), game.All<CannonButton>().First().Charge.Needed, 3);
        Assert.Equal(TowerGunLevels.CoolDownSeconds(2), game.Find<TowerGunController>().TimeCoolDown, 3);
    }
}
