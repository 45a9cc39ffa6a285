using SkiaSharp;
using static LaneSiege.Tools.SpriteGen.Drawing.Palette;

namespace LaneSiege.Tools.SpriteGen.Units;

/// <summary>
/// The silhouette a unit is drawn with: its headgear, build and what it holds, which say what it
/// does on the lane (a sword for the cheap front line, a big shield for the tank, a staff and orb
/// for a beam caster, and so on).
/// </summary>
internal enum Role { Sword, Bow, Shield, Spear, Bomb, Mage, Giant, Gun, Flame, Paladin }

/// <summary>
/// One friendly unit as the sprites show it: its roster ID, name, role shape, main colour (body,
/// headgear) and trim colour (accents).
/// </summary>
internal sealed record UnitLook(int Id, string Name, Role Role, SKColor Main, SKColor Trim);

/// <summary>
/// The friendly roster as drawn on the spawn buttons, the upgrade popup and the hub. Keep each row's
/// colours and role in step with the unit's file under content/Units/Friendly/ (its main colour is
/// the colour of the look's body part) so the icon matches the unit on the lane.
/// </summary>
internal static class UnitTable
{
    public static readonly UnitLook[] Friendly =
    [
        new(0, "Scout", Role.Sword, Hex(0x3D7BFF), Hex(0xFFD24A)),
        new(1, "Archer", Role.Bow, Hex(0x2BB673), Hex(0x8A5A2B)),
        new(2, "Shieldbearer", Role.Shield, Hex(0x2F55B5), Hex(0xF2F6FF)),
        new(3, "Spearman", Role.Spear, Hex(0x7B5CFF), Hex(0xF2F6FF)),
        new(4, "Bomber", Role.Bomb, Hex(0x4F86C6), Hex(0x9BE7FF)),
        new(5, "Sparker", Role.Mage, Hex(0x18B5D8), Hex(0x9BE7FF)),
        new(6, "Brute", Role.Giant, Hex(0x3FCFB0), Hex(0xFFE27A)),
        new(7, "Gunner", Role.Gun, Hex(0x3A3F8F), Hex(0x7FDBFF)),
        new(8, "Flamer", Role.Flame, Hex(0x4A6FA5), Hex(0x7FDBFF)),
        new(9, "Paladin", Role.Paladin, Hex(0x5FC4D8), Hex(0x2E9CB8)),
    ];
}
