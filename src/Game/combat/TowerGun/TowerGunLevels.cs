namespace LaneSiege.Game.Combat;

/// <summary>What the three laser levels make of a tower gun: reach, blasts, damage and recharge.</summary>
public static class TowerGunLevels
{
    /// <summary>Degrees to radians, as the gun's geometry has always converted them.</summary>
    public const float Deg2Rad = 0.017453292f;

    /// <summary>The highest range level the gun's geometry allows: its reach angle must stay below 90°.</summary>
    public const int MaxRangeLevel = 11;

    /// <summary>Reach angle from the vertical, in degrees: 35° at range level 1, 80° at level 10.</summary>
    public static float ReachAngle(int rangeLevel) => rangeLevel * 5 + 30;

    /// <summary>Blasts in one shot's line; there is no line of six.</summary>
    public static int BlastCount(int rangeLevel) => rangeLevel switch
    {
        <= 2 => 2,
        <= 4 => 3,
        <= 6 => 4,
        <= 8 => 5,
        _ => 7,
    };

    /// <summary>Damage of each blast: 105 at attack level 1, 375 at level 10.</summary>
    public static int BlastDamage(int attackLevel) => attackLevel * 30 + 75;

    /// <summary>Recharge seconds: 30 at cooldown level 1, 18.3 at level 10.</summary>
    public static float CoolDownSeconds(int cooldownLevel) => (cooldownLevel - 1) * -1.3f + 30f;
}
