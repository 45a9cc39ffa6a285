using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// The computer opponent of a match against the bot. It runs a wallet of its own, fed by a money
/// trickle and by the player's units that fall; it buys wallet levels, spawns the units picked for
/// it on the setup screen whenever it can afford them (the highest picked slot first), and fires
/// its own tower gun once three player units stand within the gun's reach. Its units are ordinary
/// player-kind units copied, retagged and mirrored onto the enemy side; the shared templates are
/// never touched.
/// </summary>
public sealed class BotGameController : SingletonComponent<BotGameController>, IUpdate, IPurse
{
    /// <summary>Player units within the gun's reach that make the bot fire.</summary>
    public const int UnitsToFire = 3;

    // Set by the scene's designer, in declared order.
    /// <summary>The bot's roster: entry i is the template of the unit in slot i (units 0 to 6).</summary>
    public IReadOnlyList<Character?> PvpFriendly = [];
    /// <summary>Where the bot's units appear; they become its children.</summary>
    public SceneObject? EnemySpawnPoint;
    /// <summary>The gun on the bot's base.</summary>
    public TowerGunController? TowerGun;

    private readonly MoneyFlow _flow = new();
    private readonly List<Character> _selectedCharacter = new();
    private bool _armed;

    /// <summary>Base term of the money cap.</summary>
    public int MaxMoney { get; } = 100;

    /// <summary>The bot's wallet level; it has no top.</summary>
    public int WalletLevel => _flow.WalletLevel;

    /// <summary>Money in the bot's wallet.</summary>
    public int CurrentMoney
    {
        get => _flow.CurrentMoney;
        set => _flow.CurrentMoney = value;
    }

    /// <summary>The templates the bot spawns from, in priority order (the highest picked slot first).</summary>
    public IReadOnlyList<Character> SelectedCharacter => _selectedCharacter;

    /// <summary>
    /// Set-up from the bot's selection: each picked slot, from the last down to the first, whose
    /// roster entry holds a template. A pick without a template, or no pick at all, is logged once;
    /// the bot then only earns, buys wallet levels and fires its gun.
    /// </summary>
    public void Arm()
    {
        _selectedCharacter.Clear();
        var picks = UserData.EnemyChar;
        for (int i = picks.Count - 1; i >= 0; i--)
        {
            if (picks[i] != 1) continue;
            var template = i < PvpFriendly.Count ? PvpFriendly[i] : null;
            if (template is null)
            {
                Debug.LogError($"BotGameController: slot {i + 1} is picked but the bot's roster has no unit for it.");
                continue;
            }
            _selectedCharacter.Add(template);
        }
        if (_selectedCharacter.Count == 0) Debug.LogWarning("BotGameController: the bot has no unit to spawn; it only earns and fires its gun.");
        _armed = true;
    }

    /// <summary>The bot's frame: trickle, wallet, spawns, gun; nothing once the battle has ended.</summary>
    public void Update()
    {
        if (!_armed) Arm();
        if (Battlefield.Instance is not { } field || field.IsGameEnd) return;

        _flow.Trickle(Time.DeltaTime, CalculateMaxMoney());

        // Each of the bot's moves sounds as the player's tap for the same move does.
        if (CurrentMoney >= CalculateUpgradeCost())
        {
            PlaySE(AudioName.SE_BUTTON);
            UpgradeWallet();
        }

        foreach (var template in _selectedCharacter)
        {
            if (CurrentMoney < template.Data.Cost) continue;
            PlaySE(AudioName.SE_MONEY);
            SpawnFriendly(template);
        }

        FireWhenCrowded(field);
    }

    /// <summary>The gun fires, when ready, once three player units stand at or past its reach line; the shot clicks as the player's fire button does.</summary>
    private void FireWhenCrowded(Battlefield field)
    {
        if (TowerGun is null || TowerGun.ShouldCheckBtn) return;
        float reach = TowerGun.GetMinX();
        int inReach = 0;
        foreach (var unit in field.FriendlyList)
            if (unit.Placement.Position.X <= reach) inReach++;
        if (inReach < UnitsToFire) return;
        PlaySE(AudioName.SE_BUTTON);
        TowerGun.Attack();
    }

    private static void PlaySE(string name) => SEManager.Instance?.PlaySE(name);

    /// <summary>The bot's money cap: 100 at wallet level 1 with wallet setting 1, 50 more per level, scaled by the setting.</summary>
    public int CalculateMaxMoney() => MaxMoney + (WalletLevel * 50 + 50) * UserData.Enemy_Wallet - 100;

    /// <summary>Price of the bot's next wallet level.</summary>
    public int CalculateUpgradeCost() => _flow.UpgradeCost;

    /// <summary>Buys the next wallet level without checks; each level quickens the trickle by 1.5 %, compounding.</summary>
    public void UpgradeWallet()
    {
        Debug.Log("Enemy wallet upgrade !");
        _flow.Upgrade();
    }

    /// <summary>
    /// Pays for and spawns one unit from <paramref name="template"/>: a copy at the bot's spawn point,
    /// tagged "Enemy" and marked enemy-side before it wakes, mirrored to face the player, and listed
    /// with the enemy side's units. The template itself is left as it is.
    /// </summary>
    public Character? SpawnFriendly(Character template)
    {
        CurrentMoney -= template.Data.Cost;
        if (EnemySpawnPoint is null) return null;

        var copy = Runtime.Instantiate(template.Owner, EnemySpawnPoint.Placement);
        copy.Tag = TagName.ENEMY;
        var unit = copy.GetComponent<Character>()!;
        unit.IsEnemyOverride = true;
        copy.Placement.LocalPosition = new Vector3(0f, 0f, Random.Range(0f, 1f));
        copy.Placement.LocalScale = new Vector3(-1f, 1f, 1f);
        UnitLooks.WearEnemySide(copy);
        copy.SetActive(true);
        Battlefield.Instance?.EnemiesList.Add(unit);
        return unit;
    }

    /// <summary>Money of a fallen player unit, clamped to the bot's cap.</summary>
    public void DropMoney(int money)
    {
        Debug.Log("Enemy got money !");
        _flow.Receive(money, CalculateMaxMoney());
    }
}
