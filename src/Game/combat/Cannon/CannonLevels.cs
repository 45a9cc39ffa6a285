namespace LaneSiege.Game.Combat;

/// <summary>What the stored laser levels make of the cannon and the special beam.</summary>
public static class CannonLevels
{
    /// <summary>World units between two blast markers of the cannon's row.</summary>
    public const float MarkerSpacing = 1.5f;

    /// <summary>Cannon damage, also each beam strike's: 75 at attack level 1, 345 at level 10.</summary>
    public static int Damage(int attackLevel) => attackLevel * 30 + 45;

    /// <summary>Span of the cannon's row, world units, from the range level.</summary>
    public static float RowSpan(int rangeLevel) => (rangeLevel - 1) * 0.7f + 4.5f;

    /// <summary>Markers in a row of <paramref name="span"/>: 3 for range levels 1 to 3, up to 7 at level 10.</summary>
    public static int MarkerCount(float span) => (int)(span / MarkerSpacing);

    /// <summary>Charge seconds of both weapon buttons: 30 at cooldown level 1, 18.3 at level 10.</summary>
    public static float ChargeSeconds(int cooldownLevel) => 30f - 1.3f * (cooldownLevel - 1);
}
