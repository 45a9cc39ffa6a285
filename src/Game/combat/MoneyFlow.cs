using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// How the money of a battle's wallet moves, whichever side the wallet serves: one unit of money
/// trickles in per delay of game time while the money is under the cap; a wallet level costs 40 per
/// level held and quickens the trickle by 1.5 %, compounding; a payment is clamped to the cap. The
/// cap belongs to the wallet's owner, since the player's wallet and the bot's reckon it differently.
/// A copied owner gets a flow of its own.
/// </summary>
public sealed class MoneyFlow : ICopyOnInstantiate
{
    /// <summary>Money per wallet level that the next level costs.</summary>
    public const int PricePerLevel = 40;

    /// <summary>Seconds per unit of money before any wallet level is bought.</summary>
    public const float DefaultGenerateDelay = 0.12f;

    private float _generateDelay = DefaultGenerateDelay;
    private readonly float _generateUpgradeValue = 0.015f;
    private float _timer;

    // The money's clock: steps of a sixtieth of a second of game time, and what is left of the last frame.
    private const float StepSeconds = 1f / 60f;
    private const double StepSlack = 1e-6;
    private double _unstepped;

    object ICopyOnInstantiate.CopyForInstance(Func<object?, object?> remap) => MemberwiseClone();

    /// <summary>The wallet level, from 1; raised only by <see cref="Upgrade"/>.</summary>
    public int WalletLevel { get; private set; } = 1;

    /// <summary>Money at hand.</summary>
    public int CurrentMoney { get; set; }

    /// <summary>Seconds per unit of money now.</summary>
    public float GenerateDelay
    {
        get => _generateDelay;
        set => _generateDelay = value;
    }

    /// <summary>Price of the next wallet level.</summary>
    public int UpgradeCost => WalletLevel * PricePerLevel;

    /// <summary>Buys the next wallet level without checks.</summary>
    public void Upgrade()
    {
        CurrentMoney -= UpgradeCost;
        WalletLevel += 1;
        _generateDelay -= _generateDelay * _generateUpgradeValue;
    }

    /// <summary>
    /// <paramref name="seconds"/> of game time go by: one unit of money per delay, while under
    /// <paramref name="cap"/>. The money is counted on whole sixtieths of a second of game time, as
    /// the game runs at 60 frames a second: each step adds its sixtieth and, once the delay is
    /// reached, brings one unit and restarts the timer from 0 (the remainder of the step is dropped,
    /// so a delay of 0.12 s brings a unit every 8 steps). Counted on the frames themselves, a window
    /// at 30 or 144 frames a second, or the double speed, would earn more or less in the same time.
    /// </summary>
    public void Trickle(float seconds, int cap)
    {
        _unstepped += seconds;
        // A hair under a sixtieth still counts as one, so frames of a sixtieth never fall a step behind.
        while (_unstepped >= StepSeconds - StepSlack)
        {
            _unstepped -= StepSeconds;
            Step(cap);
        }
    }

    private void Step(int cap)
    {
        _timer += StepSeconds;
        if (_timer < _generateDelay) return;
        _timer = 0f;
        if (CurrentMoney < cap) CurrentMoney += 1;
    }

    /// <summary>A payment, clamped to <paramref name="cap"/>.</summary>
    public void Receive(int money, int cap)
    {
        CurrentMoney += money;
        if (CurrentMoney > cap) CurrentMoney = cap;
    }
}
