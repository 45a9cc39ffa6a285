namespace LaneSiege.Tools.BalanceSim;

/// <summary>A way of spending EXP between stages: the progress a player following it brings to stage n.</summary>
internal abstract class UpgradePlan
{
    public abstract string Name { get; }

    /// <summary>One line for the report on what the plan buys.</summary>
    public abstract string Rule { get; }

    public abstract Progress Before(Campaign campaign, int stage);

    public static IReadOnlyList<UpgradePlan> All { get; } = [new NoUpgrades(), new SpendEarned(), new Maxed()];

    public static UpgradePlan? Named(string name) => All.FirstOrDefault(p => p.Name == name);
}

/// <summary>A new player's progress on every stage: unit 0 alone, every level at 1.</summary>
internal sealed class NoUpgrades : UpgradePlan
{
    public override string Name => "none";
    public override string Rule => "buys nothing: unit 0 alone, every level 1.";
    public override Progress Before(Campaign campaign, int stage) => new();
}

/// <summary>
/// A player who clears each stage once, takes the plain reward and goes to the hubs after every
/// clear: the units the stage handed out are obtained (still locked), the rare unit is unlocked
/// through its watched offer, and the EXP is spent on the ware of lowest level, ties going to the
/// earlier ware (unlocks, units 0 to 9, wallet, worker, tower, laser attack, cooldown, range), again
/// and again; what does not pay for the next ware is kept for the next visit. Every purchase goes
/// through the hub's own purchase code.
/// </summary>
internal sealed class SpendEarned : UpgradePlan
{
    public override string Name => "earned";

    public override string Rule =>
        "before stage n: the EXP of stages 1 to n − 1 (each cleared once, plain reward) and the units they hand out; " +
        "then buy in the hub, through its own purchase code, again and again, the ware of lowest level (an unlock counts as level 0), ties in this order: " +
        "unlock obtained units 1–9 (unit 9 through the rare hub's watched offer, no EXP), levels of units 0–9 (only of a unit whose spawn price fits 100 × the wallet level, so the battle fields it at once), wallet, worker, tower, laser attack, laser cooldown, laser range " +
        "(the laser wares only while the battle scene has the tower gun or the cannon); " +
        "when that ware costs more than is left, keep the rest for the next stage.";

    public override Progress Before(Campaign campaign, int stage)
    {
        using var shop = new HubShopper(campaign);
        shop.Spend();
        // Stage by stage, as the player would: the reward of stage n is spent before stage n + 1.
        for (int cleared = 1; cleared < stage; cleared++)
        {
            shop.Clear(campaign.Stage(cleared));
            shop.Spend();
        }
        return shop.Progress();
    }
}

/// <summary>Everything at its cap on every stage: units 0 to 9 unlocked, the ceiling of the campaign.</summary>
internal sealed class Maxed : UpgradePlan
{
    public override string Name => "maxed";
    public override string Rule => "every ware at its cap: units 0–9 unlocked at the unit cap, worker, wallet, tower and lasers at theirs.";

    public override Progress Before(Campaign campaign, int stage)
    {
        var hub = campaign.Hub;
        var progress = new Progress
        {
            WorkerLevel = hub.Worker.MaxLevel,
            WalletLevel = hub.Wallet.MaxLevel,
            TowerLevel = hub.Tower.MaxLevel,
            LaserAttackLevel = hub.Laser.MaxLevel,
            LaserRangeLevel = hub.Laser.MaxLevel,
            LaserCooldownLevel = hub.Laser.MaxLevel,
        };
        for (int id = 0; id < Progress.Units; id++)
        {
            progress.UnitStatus[id] = 2;
            progress.UnitLevel[id] = hub.Character.MaxLevel;
        }
        return progress;
    }
}
