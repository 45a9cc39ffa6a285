namespace LaneSiege.Game.Battle;

// Auto-play: the battle plays the player's buttons.
public sealed partial class GameController
{
    /// <summary>
    /// Presses the wallet button once a minute when its price is at hand, then spawns through the
    /// chosen button as soon as it is ready and affordable.
    /// </summary>
    private void PlayForPlayer()
    {
        if (CurrentMoney >= CalculateUpgradeCost() && _timerUpgradeWallet >= 60f)
        {
            _timerUpgradeWallet = 0f;
            WalletButton?.Upgrade();
        }
        if (_spawnId < ButtonList.Count && ButtonList[_spawnId].IsAvailable())
        {
            ButtonList[_spawnId].Spawn();
            RandomSpawnID();
        }
    }

    /// <summary>
    /// Picks, uniformly, a button whose unit costs no more than the money cap (not the money at
    /// hand: auto-play waits until it can pay). When no unit fits under the cap, auto-play stays on
    /// the cheapest button, the first one since the buttons are sorted by price.
    /// </summary>
    public void RandomSpawnID()
    {
        int cap = CalculateMaxMoney();
        var candidates = new List<int>();
        for (int i = 0; i < ButtonList.Count; i++)
            if (ButtonList[i].UnitTemplate?.Data.Cost <= cap) candidates.Add(i);
        _spawnId = candidates.Count > 0 ? candidates[Random.Range(0, candidates.Count)] : 0;
    }
}
