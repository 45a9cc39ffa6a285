namespace LaneSiege.Game.Combat;

/// <summary>
/// The upgrade hub's way to a unit's formula: entry i is the formula of the unit with ID i, or
/// empty when that unit's file failed to load.
/// </summary>
public sealed class CharacterUpgradeFormulaData
{
    public List<CharacterUpgradeFormula?> Formula { get; set; } = [];

    /// <summary>The formula of unit <paramref name="id"/>, or null when there is none.</summary>
    public CharacterUpgradeFormula? Of(int id) => id >= 0 && id < Formula.Count ? Formula[id] : null;
}
