using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// What the units, the weapons and the bot see of the battle they fight in: the end flag, whether
/// it is a match against the bot, the two lists of living units and where a fallen unit's money
/// goes. It sits on the battle controller's object, which owns the battle and fills this in at
/// set-up, so a unit never reaches for the whole controller.
/// </summary>
public sealed class Battlefield : SingletonComponent<Battlefield>
{
    /// <summary>Raised by the base that falls first; it freezes the units and the bot.</summary>
    public bool IsGameEnd { get; set; }

    /// <summary>True in the player-versus-bot battle: units and guns take the levels chosen for the match.</summary>
    public bool IsPvP { get; set; }

    /// <summary>Living enemy-side units.</summary>
    public List<Character> EnemiesList { get; } = new();

    /// <summary>Living player-side units.</summary>
    public List<Character> FriendlyList { get; } = new();

    /// <summary>The player's wallet: what an enemy-side unit pays when it dies.</summary>
    public IPurse? PlayerPurse { get; set; }

    /// <summary>The bot's wallet, in a match against the bot; none in a stage battle.</summary>
    public IPurse? BotPurse { get; set; }

    /// <summary>A fallen enemy-side unit's money goes to the player.</summary>
    public void PayPlayer(int money) => PlayerPurse?.DropMoney(money);

    /// <summary>A fallen player unit's money goes to the bot, where there is one.</summary>
    public void PayBot(int money) => BotPurse?.DropMoney(money);

    /// <summary>A unit whose death has completed leaves its side's list.</summary>
    public void Leave(Character unit)
    {
        if (unit.IsEnemySide) EnemiesList.Remove(unit);
        else FriendlyList.Remove(unit);
    }
}

/// <summary>A wallet that money can be dropped into, clamped to its own cap.</summary>
public interface IPurse
{
    void DropMoney(int money);
}

/// <summary>What a unit's strike reaches at the end of the lane: a base.</summary>
public interface IBaseTarget
{
    void GotHit(int damage);
}
