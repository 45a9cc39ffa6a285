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

    /// <summary>Money per in-battle level that the next level costs.</summary>
    public const int PricePerLevel = 40;

    /// <summary>Seconds per unit of money when no worker table is given.</summary>
    public const float DefaultGenerateDelay = 0.12f;

    private float _generateDelay = DefaultGenerateDelay;
    private readonly float _generateUpgradeValue = 0.015f;
    private float _timer;

    /// <summary>Base term of the money cap; never changed.</summary>
    public int MaxMoney { get; } = 100;

    /// <summary>In-battle wallet level, 1 to <see cref="TopLevel"/>; raised only by <see cref="UpgradeWallet"/>.</summary>
    public int WalletLevel { get; private set; } = 1;

    /// <summary>Money at hand. The trickle and <see cref="DropMoney"/> never raise it above the cap.</summary>
    public int CurrentMoney { get; set; }

    /// <summary>Current seconds per unit of money.</summary>
    public float CurrentGenerateDelay => _generateDelay;

    /// <summary>Set-up: the money rate the stored worker level gives.</summary>
    public void Arm(float generateDelay) => _generateDelay = generateDelay;

    /// <summary>
    /// The money cap: 50 × stored wallet level × (in-battle level + 1) with the base term of 100,
    /// so a new player starts at 100 and reaches 450 at in-battle level 8.
    /// </summary>
    public int CalculateMaxMoney() => MaxMoney - 100 + UserData.WalletLevel * (50 * WalletLevel + 50);

    /// <summary>Price of the next in-battle wallet level.</summary>
    public int CalculateUpgradeCost() => WalletLevel * PricePerLevel;

    /// <summary>
    /// Buys the next wallet level without checks: the wallet button only allows it when affordable
    /// and below the top level. Each level shortens the delay per unit of money by 1.5 %, compounding.
    /// </summary>
    public void UpgradeWallet()
    {
        CurrentMoney -= CalculateUpgradeCost();
        WalletLevel += 1;
        _generateDelay -= _generateDelay * _generateUpgradeValue;
    }

    /// <summary>Money a dying enemy pays, clamped to the cap.</summary>
    public void DropMoney(int money)
    {
        CurrentMoney += money;
        if (CurrentMoney > CalculateMaxMoney()) CurrentMoney = CalculateMaxMoney();
    }

    /// <summary>
    /// One unit of money per delay. The timer restarts from 0 rather than keeping the remainder,
    /// so at most one unit arrives per frame.
    /// </summary>
    public void TrickleMoney()
    {
        _timer += Time.DeltaTime;
        if (_timer < _generateDelay) return;
        _timer = 0f;
        if (CurrentMoney < CalculateMaxMoney()) CurrentMoney += 1;
    }
}
