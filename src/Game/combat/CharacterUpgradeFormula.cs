using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// One unit type's numbers: spawn price, attack, hit points, pacing, knockbacks, the money it pays
/// when it dies and the coefficients of its upgrade price. Read-only at run time.
/// </summary>
public sealed class CharacterUpgradeFormula
{
    /// <summary>An enemy-roster unit: it fights for the enemy side.</summary>
    public bool IsEnemy { get; set; }

    /// <summary>Multiplier on a player unit's level values (1 for ordinary units).</summary>
    public float RareMultiple { get; set; } = 1f;

    public string Name { get; set; } = "";

    /// <summary>Money price of one spawn.</summary>
    public int Cost { get; set; }

    /// <summary>Attack per hit at level 1.</summary>
    public int Damage { get; set; }

    /// <summary>Descriptive only.</summary>
    public int DPS { get; set; }

    /// <summary>Descriptive only; a unit's reach is the size of its trigger volume.</summary>
    public int Range { get; set; }

    /// <summary>Hit points at level 1.</summary>
    public int HP { get; set; }

    /// <summary>Knockback count: KB − 1 thresholds plus the last knockback at death.</summary>
    public int KB { get; set; }

    /// <summary>Money paid into the other side's wallet when the unit dies.</summary>
    public int Money { get; set; }

    /// <summary>Walking speed; the unit walks Speed × 0.08 world units per second.</summary>
    public int Speed { get; set; }

    /// <summary>Seconds between the end of one attack (or the unit's arrival) and the next.</summary>
    public float TBA { get; set; }

    /// <summary>Descriptive only.</summary>
    public float Animation { get; set; }

    /// <summary>Cooldown in seconds of the unit's spawn button.</summary>
    public float Spawn { get; set; }

    public Character.TargetType Target { get; set; }

    /// <summary>The key of the unit's stored level and status, and its index in the formula list.</summary>
    public int ID { get; set; }

    public int A { get; set; }
    public int B { get; set; }
    public int C { get; set; }

    /// <summary>EXP price of unlocking a unit that is obtained but locked.</summary>
    public int UnlockCost { get; set; }

    /// <summary>EXP price of the unit's next step from <paramref name="level"/>: its unlock while locked, else A·L² + B·L + C.</summary>
    public int CalculateCost(int level)
    {
        if (UserData.GetCharacterStatus(ID) == 1) return UnlockCost;
        int levelSquared = (int)((float)level * (float)level);
        return A * levelSquared + B * level + C;
    }

    /// <summary>
    /// Attack gained by going from <paramref name="level"/> to the next: the real change of the
    /// unit's attack, its rarity multiplier included, so the hub never promises a rare unit less
    /// than it gets.
    /// </summary>
    public int CalculateUpgradeAtkValue(int level) => UpgradeGain(Damage, level);

    /// <summary>Hit points gained by going from <paramref name="level"/> to the next, as the attack's gain.</summary>
    public int CalculateUpgradeHPValue(int level)
    {
        int next = LevelValue(HP, level + 1);
        int now = LevelValue(HP, level);
        Debug.Log(next + " - " + now);
        return next - now;
    }

    /// <summary>
    /// A player unit's value of <paramref name="baseValue"/> at <paramref name="level"/>: each level
    /// adds a fifth of the base value, and the rarity multiplier scales the whole.
    /// </summary>
    public int LevelValue(int baseValue, int level)
    {
        float t = (float)(baseValue * (level - 1)) * 0.2f + (float)baseValue;
        t *= RareMultiple;
        return RoundStat(t);
    }

    private int UpgradeGain(int baseValue, int level) => LevelValue(baseValue, level + 1) - LevelValue(baseValue, level);

    /// <summary>Stats round to the nearest integer, ties to the even neighbour.</summary>
    private static int RoundStat(float value) => (int)Math.Round((double)value, MidpointRounding.ToEven);
}
