namespace LaneSiege.Game.Combat;

/// <summary>
/// The moving pieces of a unit's model. The body carries the head, the weapon and the off hand, so
/// they bob and lean with it; the legs stand on the ground beneath it and step.
/// </summary>
public enum UnitBone
{
    Body,
    Head,
    /// <summary>The striking hand and what it holds: swings on a blow, kicks on a shot.</summary>
    Weapon,
    /// <summary>The other hand (a shield, a lantern): sways and braces.</summary>
    OffHand,
    LegFront,
    LegBack,
}
