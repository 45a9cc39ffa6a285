using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.Battle;

// The wallet: its cap, its upgrades and the money that trickles in.
public sealed partial class GameController
{
    /// <summary>
    /// The money cap: 50 × stored wallet level × (in-battle level + 1) with the base term of 100,
    /// so a new player starts at 100 and reaches 450 at in-battle level 8.
    /// </summary>
    public int CalculateMaxMoney() => MaxMoney - 100 + UserData.WalletLevel * (50 * WalletLevel + 50);

    /// <summary>Price of the next in-battle wallet level.</summary>
    public int CalculateUpgradeCost() => WalletLevel * 40;

    /// <summary>Buys the next wallet level without checks: the wallet button only allows it when affordable and below level 8.</summary>
    public void UpgradeWallet()
    {
        CurrentMoney -= WalletLevel * 40;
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
    private void TrickleMoney()
    {
        _timerUpgradeWallet += Time.DeltaTime;
        _timer += Time.DeltaTime;
        if (_timer < _generateDelay) return;
        _timer = 0f;
        if (CurrentMoney < CalculateMaxMoney()) CurrentMoney += 1;
    }
}
