using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.Combat;

/// <summary>
/// A unit the player spawns (or, retagged "Enemy", one of the bot's): its attack and hit points grow
/// with its level.
/// </summary>
public sealed class Friendly : Character
{
    public override int CalculateDamage() => Data.LevelValue(Data.Damage, Level());

    public override int CalculateHP() => Data.LevelValue(Data.HP, Level());

    /// <summary>A bot unit pays the player; a player unit pays the bot, where there is one.</summary>
    public override void DropMoney()
    {
        if (Data.Money <= 0) return;
        if (Tag == TagName.ENEMY) Battlefield.Instance?.PayPlayer(Data.Money);
        else PayBot(Data.Money);
    }

    /// <summary>
    /// The stored level, or in a match against the bot the level chosen for the unit's side: the
    /// bot's copies are marked enemy-side, so they take the bot's list. A side list without an entry
    /// for this unit counts it as level 1.
    /// </summary>
    private int Level()
    {
        if (Battlefield.Instance is not { IsPvP: true }) return UserData.GetCharacterLevel(Data.ID);
        var levels = IsEnemySide ? UserData.EnemyCharLvl : UserData.PlayerCharLvl;
        return Data.ID >= 0 && Data.ID < levels.Count ? levels[Data.ID] : 1;
    }

    /// <summary>The bot's wallet takes the money of a fallen player unit; ordinary stages have no bot, so nothing is paid.</summary>
    private static void PayBot(int money) => Battlefield.Instance?.PayBot(money);
}
