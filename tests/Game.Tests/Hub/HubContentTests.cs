/*
 * Checks the hub's price data against the tables it indexes and against missing entries. Two tests
 * load the shipped resources through a booted HubGame, while the cap theory builds its own
 * HubPrices so that one cap at a time can be too high. CapProblems reports such a cap and FitCaps
 * lowers it, both given the same table sizes. The last test follows a missing unit from the
 * formula list through its cost to a refused purchase.
 */
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Progression;
using LaneSiege.Game.Scenes;
using LaneSiege.Platform;
using static LaneSiege.Game.Progression.UpgradePlatform;

namespace LaneSiege.Game.Tests.Hub;

/// <summary>The hub's content: caps that fit the tables they index, and unit prices that stay at their own IDs.</summary>
public sealed class HubContentTests
{
    /// <summary>
    /// Guards the content, not the code: raising a cap in the shipped prices without lengthening
    /// its table fails here.
    /// </summary>
    [Fact]
    public void The_shipped_caps_fit_the_money_table_the_laser_table_and_the_guns_sweep()
    {
        using var game = HubGame.Open();
        var prices = game.Runtime.Resources.Load<HubPrices>(HubPrices.Path);
        var laser = game.Runtime.Resources.Load<LaserUpgradeCost>(HubCatalog.LaserPath);
        Assert.Empty(prices.CapProblems(GameScene.MoneyDelayByWorkerLevel.Length, laser, TowerGunLevels.MaxRangeLevel));
        Assert.True(TowerGunLevels.ReachAngle(prices.Laser.MaxLevel) < 90f);
    }

    /// <summary>
    /// The laser cap has two bounds and the tighter one holds. With 20 cost entries a cap of 14 is
    /// held at 11 by the range limit, and with 6 entries a cap of 10 is held at 5, one less than
    /// the entry count.
    /// </summary>
    [Theory]
    [InlineData(12, 10, 20, "Worker.MaxLevel", 8, 10)]
    [InlineData(8, 14, 20, "Laser.MaxLevel", 8, 11)]
    [InlineData(8, 10, 6, "Laser.MaxLevel", 8, 5)]
    public void A_cap_past_its_table_is_named_and_held_at_the_tables_end(int worker, int laser, int laserEntries, string field, int fittedWorker, int fittedLaser)
    {
        var prices = new HubPrices
        {
            Worker = new LinearPrice { BaseCost = 1, BaseCostIncrease = 1, MaxLevel = worker },
            Wallet = new LinearPrice { BaseCost = 1, BaseCostIncrease = 1, MaxLevel = 8 },
            Tower = new LinearPrice { BaseCost = 1, BaseCostIncrease = 1, MaxLevel = 10 },
            Character = new LevelCap { MaxLevel = 10 },
            Laser = new LevelCap { MaxLevel = laser },
        };
        var table = new LaserUpgradeCost { Cost = new int[laserEntries] };
        // Single also proves that the caps which do fit are not reported.
        var problem = Assert.Single(prices.CapProblems(8, table, TowerGunLevels.MaxRangeLevel));
        Assert.Contains($"field '{field}'", problem);
        // Lowers the caps in place on the same object, so the problems must be read before this
        // call.
        prices.FitCaps(8, table, TowerGunLevels.MaxRangeLevel);
        Assert.Equal((fittedWorker, fittedLaser), (prices.Worker.MaxLevel, prices.Laser.MaxLevel));
    }

    [Fact]
    public void A_unit_left_out_of_the_formula_list_keeps_every_other_unit_at_its_own_id_and_sells_nothing()
    {
        using var game = HubGame.Open();
        var shipped = game.Runtime.Resources.Load<CharacterUpgradeFormulaData>(HubCatalog.FormulaPath);
        // The list as the roster's builder leaves it when one unit is missing: its entry stays, empty.
        var units = new CharacterUpgradeFormulaData { Formula = shipped.Formula.Select((f, id) => id == 2 ? null : f).ToList() };
        // An empty slot and an ID past the end both give null instead of throwing.
        Assert.Null(units.Of(2));
        Assert.Null(units.Of(99));
        // The empty slot is what keeps the index equal to the ID: if it were removed, unit 3 would
        // move to slot 2.
        for (int id = 0; id < 10; id++)
            if (id != 2) Assert.Equal(id, units.Of(id)!.ID);
        var card = new UpgradeOffer { Type = UpgradeType.CharacterUpgrade, CharacterID = 2, CharData = units, MaxLevel = 10 };
        Assert.Null(card.CalculateCost());
        // Plenty of EXP and an unlocked unit rule out the ordinary reasons for a refusal, leaving
        // the missing formula.
        UserData.TotalEXP = 100_000;
        UserData.SetCharacterStatus(2, 2);
        Assert.False(HubPurchase.BuyUnitStep(card));
        // A refused purchase must neither take EXP nor raise the level.
        Assert.Equal((100_000, 1), (UserData.TotalEXP, UserData.GetCharacterLevel(2)));
    }
}
