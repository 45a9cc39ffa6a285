using LaneSiege.Game.Combat;
using LaneSiege.Platform;
using static LaneSiege.Game.Progression.UpgradePlatform;

namespace LaneSiege.Game.Progression;

/// <summary>
/// Everything the hub prices with, loaded once: the linear prices and caps, the unit formulas and
/// the laser price table, with every cap brought within the table it indexes. The hub scene
/// configures its cards and platforms from it, and the balance simulator buys with its offers.
/// </summary>
public sealed class HubCatalog
{
    public const string FormulaPath = "StageData/FriendlyData";
    public const string LaserPath = "StageData/LaserUpgradeCost";

    private HubCatalog(HubPrices prices, CharacterUpgradeFormulaData units, LaserUpgradeCost laser)
    {
        Prices = prices;
        Units = units;
        Laser = laser;
    }

    public HubPrices Prices { get; }
    public CharacterUpgradeFormulaData Units { get; }
    public LaserUpgradeCost Laser { get; }

    /// <summary>
    /// Loads the hub's content. A cap past its table (<paramref name="workerTableLength"/> worker
    /// levels in battle, the laser table, the gun's sweep) is reported naming the file and field,
    /// and held at the table's end.
    /// </summary>
    public static HubCatalog Load(ResourceLoader loader, int workerTableLength)
    {
        var prices = loader.Load<HubPrices>(HubPrices.Path);
        var laser = loader.Load<LaserUpgradeCost>(LaserPath);
        foreach (var problem in prices.CapProblems(workerTableLength, laser, TowerGunLevels.MaxRangeLevel))
            Debug.LogError($"content/{HubPrices.Path}.json: {problem}");
        prices.FitCaps(workerTableLength, laser, TowerGunLevels.MaxRangeLevel);
        return new HubCatalog(prices, loader.Load<CharacterUpgradeFormulaData>(FormulaPath), laser);
    }

    /// <summary>The configuration of an item of <paramref name="type"/> (for a unit, unit <paramref name="characterId"/>).</summary>
    public UpgradeOffer Offer(UpgradeType type, int characterId = 0)
    {
        var linear = type switch
        {
            UpgradeType.WorkerUpgrade => Prices.Worker,
            UpgradeType.WalletUpgrade => Prices.Wallet,
            UpgradeType.TowerUpgrade => Prices.Tower,
            _ => null,
        };
        int cap = type switch
        {
            UpgradeType.CharacterUpgrade => Prices.Character.MaxLevel,
            UpgradeType.LaserUpgrade or UpgradeType.LaserATkUpgrade or UpgradeType.LaserRNGUpgrade or UpgradeType.LaserCDUpgrade => Prices.Laser.MaxLevel,
            _ => linear!.MaxLevel,
        };
        return new UpgradeOffer
        {
            Type = type,
            CharacterID = characterId,
            CharData = Units,
            LaserData = Laser,
            BaseCost = linear?.BaseCost ?? 0,
            BaseCostIncrease = linear?.BaseCostIncrease ?? 0,
            MaxLevel = cap,
        };
    }
}
