/*
 * Opens the hub through HubGame with a setup callback that writes UserData, then reads what the
 * card and platform objects show: active flags, sprite names, texts and the ring's arc. The card
 * tests set a status or level before opening and check a still picture. The unlock test calls
 * HubPurchase directly and looks again at the same platform object, so the display has to change
 * in place. The ring test moves the avatar and steps frames, because the sweep takes time.
 */
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Progression;
using LaneSiege.Platform;
using static LaneSiege.Game.Progression.UpgradePlatform;

namespace LaneSiege.Game.Tests.Hub;

/// <summary>What a unit's card and platform show for each status, below the cap and at it, and how a purchase changes them.</summary>
public sealed class HubLookTests
{
    /// <summary>
    /// The unit whose platform the rare hub shows; the unlock and the level step below must both
    /// name it, or the platform under test would not change.
    /// </summary>
    private const int Unit = 9;

    [Theory]
    // status, level, picture, lock, level label, price shown, tappable
    [InlineData(0, 1, false, false, null, false, false)]
    [InlineData(1, 1, true, true, null, true, true)]
    [InlineData(2, 1, true, false, "Lv.1", true, true)]
    [InlineData(2, 10, true, false, "Max", false, false)]
    public void A_unit_card_shows_its_status_and_cap(int status, int level, bool picture, bool locked, string? levelText, bool price, bool tappable)
    {
        using var game = HubGame.Open(() =>
        {
            // Status 0 is not written, so the first row also checks what a save without an entry
            // for unit 1 shows.
            if (status > 0) UserData.SetCharacterStatus(1, status);
            UserData.SetCharacterLevel(1, level);
        });
        var card = game.Card(UpgradeType.CharacterUpgrade, 1);

        Assert.Equal(status == 0 ? HubStyle.CardEmpty : HubStyle.Card, card.Normal!.SpriteName);
        Assert.Equal(picture, card.Avatar!.Owner.ActiveSelf);
        // The sprite name is checked in the status 0 row too, where the picture's object is
        // inactive: the card names its unit even while it hides it.
        Assert.Equal("Friendly_1", card.Avatar.SpriteName);
        Assert.Equal(locked, card.Lock!.Owner.ActiveSelf);
        // A null level text means the label itself must be hidden; its text is then not compared.
        Assert.Equal(levelText is not null, card.LevelLbl!.Owner.ActiveSelf);
        if (levelText is not null) Assert.Equal(levelText, card.LevelLbl.Text);
        Assert.Equal(price, card.CostLbl!.Owner.ActiveSelf);
        Assert.Equal(tappable, card.GetComponent<UiButton>()!.IsEnabled);
        Assert.Equal(status == 0, card.EmptyLbl!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_tower_card_at_its_cap_shows_max_without_price_and_cannot_be_tapped_while_the_wallet_group_never_locks()
    {
        using var game = HubGame.Open(() =>
        {
            // Both levels are at their caps, 10 for the tower and 8 for the wallet. The worker
            // level is left alone at 1, so its next step costs 200 and keeps the shared card on
            // sale.
            UserData.TowerLevel = 10;
            UserData.WalletLevel = 8;
        });
        var tower = game.Card(UpgradeType.TowerUpgrade);
        Assert.Equal("Max", tower.LevelLbl!.Text);
        Assert.False(tower.CostLbl!.Owner.ActiveSelf);
        Assert.False(tower.Coin!.Owner.ActiveSelf);
        Assert.False(game.Reachable(tower));
        var wallet = game.Card(UpgradeType.WalletUpgrade);
        // The wallet is at its cap, the worker is not: the group card offers the worker's step.
        Assert.Equal("200", wallet.CostLbl!.Text);
        Assert.True(game.Reachable(wallet));
    }

    [Fact]
    public void Unlocking_a_unit_turns_its_platform_from_fence_and_lock_to_sign_and_level_and_its_ring_to_the_unlocked_gauge()
    {
        using var game = HubGame.Open(() => UserData.TotalEXP = 5000, scene: SceneName.UPGRADE_RARE);
        var platform = game.All<UpgradePlatform>().Single();
        Assert.True(platform.Fence!.ActiveSelf && platform.Unlock!.ActiveSelf);
        Assert.False(platform.Upgrade!.ActiveSelf || platform.Level!.ActiveSelf);
        Assert.True(platform.GaugeUnlock!.Owner.ActiveSelf);

        HubPurchase.UnlockByReward(Unit);
        // No frame is stepped after the unlock, so the platform must have switched by the time the
        // call returns.
        Assert.False(platform.Fence.ActiveSelf || platform.Unlock.ActiveSelf);
        Assert.True(platform.Upgrade.ActiveSelf && platform.Level.ActiveSelf);
        Assert.True(platform.Gauge!.Owner.ActiveSelf);
        Assert.False(platform.GaugeUnlock.Owner.ActiveSelf);
        Assert.Equal("Lvl.1", platform.LvlLbel!.Text);

        HubPurchase.BuyUnitStep(game.Card(UpgradeType.CharacterUpgrade, Unit));
        Assert.Equal("Lvl.2", platform.LvlLbel.Text);
    }

    [Fact]
    public void Stepping_on_a_platform_sweeps_its_ring_round_and_stepping_off_fills_it()
    {
        using var game = HubGame.Open();
        var tower = game.All<UpgradePlatform>().Single(p => p.Type == UpgradeType.TowerUpgrade);
        var avatar = game.Find<LaneSiege.Game.Combat.Player>();
        avatar.Placement.Position = tower.Placement.Position;
        game.Frames(3);
        // Three frames after the avatar arrives the sweep must still be short of the full ring.
        // The range up to 300 leaves room for frame timing, while an arc that never restarted
        // would read 360 and fail.
        int arc = tower.Gauge!.Material.GetInt(Material.Arc);
        Assert.InRange(arc, 0, 300);
        game.Frames(60);
        Assert.Equal(360, tower.Gauge.Material.GetInt(Material.Arc));
        avatar.Placement.Position = tower.Placement.Position + new System.Numerics.Vector3(-1.25f, 0f, -1.6f);
        game.Frames(3);
        // Shows that the avatar really left: without this check the full ring below would also
        // pass with the avatar still standing on the platform.
        Assert.Null(game.Controller.Standing);
        Assert.Equal(360, tower.Gauge.Material.GetInt(Material.Arc));
    }
}
