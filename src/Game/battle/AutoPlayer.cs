using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>
/// Auto-play, on the battle controller's object: while it is on, the battle presses the player's
/// buttons through the same path as a tap. It picks its next unit against the money cap, not the
/// money at hand, so it waits until that unit is affordable and ready.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Seconds between the wallet upgrades auto-play buys.</summary>
    private const float WalletUpgradeEverySeconds = 60f;

    private Wallet _wallet = null!;
    private SpawnButtonRow _row = null!;
    private WalletUpgradeButton? _walletButton;
    private float _timerUpgradeWallet;
    private int _spawnId;

    /// <summary>Set by the auto-play toggle.</summary>
    public bool AutoPlay { get; set; }

    /// <summary>Index into the button list of the button auto-play presses next.</summary>
    public int SpawnId => _spawnId;

    /// <summary>Set-up: the wallet it spends, the buttons it presses and the wallet button.</summary>
    public void Arm(Wallet wallet, SpawnButtonRow row, WalletUpgradeButton? walletButton)
    {
        _wallet = wallet;
        _row = row;
        _walletButton = walletButton;
    }

    /// <summary>
    /// Presses the wallet button once a minute when its price is at hand, then spawns through the
    /// chosen button as soon as it is ready and affordable.
    /// </summary>
    public void PlayForPlayer()
    {
        // The lesson's first card asks the player to save up; spending for them would hold the wallet
        // under its gate and the card up for the whole battle. Once the gate is passed, auto-play
        // makes the first spawn the lesson waits for.
        if (Owner.GetComponent<Lesson>() is { SavingUp: true }) return;
        if (_wallet.CurrentMoney >= _wallet.CalculateUpgradeCost() && _timerUpgradeWallet >= WalletUpgradeEverySeconds)
        {
            _timerUpgradeWallet = 0f;
            _walletButton?.Upgrade();
        }
        var buttons = _row.ButtonList;
        if (_spawnId < buttons.Count && buttons[_spawnId].IsAvailable())
        {
            buttons[_spawnId].Spawn();
            RandomSpawnID();
        }
    }

    /// <summary>
    /// The wallet upgrade's clock counts scaled time from the battle's start whether or not
    /// auto-play is on, so the first upgrade can come in the very frame auto-play is switched on.
    /// </summary>
    public void CountTime() => _timerUpgradeWallet += Time.DeltaTime;

    /// <summary>
    /// Picks, uniformly, a button whose unit costs no more than the money cap. When no unit fits
    /// under the cap, auto-play stays on the cheapest button, the first one since the buttons are
    /// sorted by price.
    /// </summary>
    public void RandomSpawnID()
    {
        int cap = _wallet.CalculateMaxMoney();
        var buttons = _row.ButtonList;
        var candidates = new List<int>();
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].UnitTemplate?.Data.Cost <= cap) candidates.Add(i);
        _spawnId = candidates.Count > 0 ? candidates[Random.Range(0, candidates.Count)] : 0;
    }
}
