namespace LaneSiege.Game.Combat;

/// <summary>The upgrade hub's way to a unit's formula: entry i is the formula of the unit with ID i.</summary>
public sealed class CharacterUpgradeFormulaData
{
    public List<CharacterUpgradeFormula> Formula { get; set; } = [];
}
