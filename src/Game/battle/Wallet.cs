using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>
/// The battle's wallet, on the battle controller's object: the money at hand, the in-battle wallet
/// level with its cap and price, and the money that trickles in. The controller arms it at set-up
/// and runs its trickle once a frame; nothing else writes its rate.
/// </summary>
public sealed class Wallet : Component, IPurse
{
    /// <summary>The wallet's top in-battle level.</summary>
    public const int TopLevel = 8;

    /// <summary>Seconds per unit of money when no worker table is given.</summary>
    public const float DefaultGenerateDelay = MoneyFlow.DefaultGenerateDelay;

    private readonly MoneyFlow _flow = new();

    /// <summary>Base term of the money cap; never changed.</summary>
    public int MaxMoney { get; } = 100;

    /// <summary>In-battle wallet level, 1 to <see cref="TopLevel"/>; raised only by <see cref="UpgradeWallet"/>.</summary>
    public int WalletLevel => _flow.WalletLevel;

    /// <summary>Money at hand. The trickle and <see cref="DropMoney"/> never raise it above the cap.</summary>
    public int CurrentMoney
    {
        get => _flow.CurrentMoney;
        set => _flow.CurrentMoney = value;
    }

    /// <summary>Current seconds per unit of money.</summary>
    public float CurrentGenerateDelay => _flow.GenerateDelay;

    /// <summary>Set-up: the money rate the stored worker level gives.</summary>
    public void Arm(float generateDelay) => _flow.GenerateDelay = generateDelay;

    /// <summary>
    /// The money cap: 50 × stored wallet level × (in-battle level + 1) with the base term of 100,
    /// so a new player starts at 100 and reaches 450 at in-battle level 8.
    /// </summary>
    public int CalculateMaxMoney() => MaxMoney - 100 + UserData.WalletLevel * (50 * WalletLevel + 50);

    /// <summary>Price of the next in-battle wallet level.</summary>
    public int CalculateUpgradeCost() => _flow.UpgradeCost;

    /// <summary>
    /// Buys the next wallet level without checks: the wallet button only allows it when affordable
    /// and below the top level. Each level shortens the delay per unit of money by 1.5 %, compounding.
    /// </summary>
    public void UpgradeWallet() => _flow.Upgrade();

    /// <summary>Money a dying enemy pays, clamped to the cap.</summary>
    public void DropMoney(int money) => _flow.Receive(money, CalculateMaxMoney());

    /// <summary>One unit of money per delay, at most one a frame, up to the cap.</summary>
    public void TrickleMoney() => _flow.Trickle(Time.DeltaTime, CalculateMaxMoney());
}
