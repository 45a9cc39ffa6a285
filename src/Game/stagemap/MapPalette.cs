/*
 * Holds the fixed colours that the stage map's nodes, scenery, camera and UI helpers read, so an
 * edit here recolours the places that use that field. The fields are readonly and set once, when
 * the class is initialised. NodeNumber makes a choice at run time: it turns a stage status into a
 * number colour, 1 giving open, 2 cleared, and 0 or another value locked.
 */
using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>The stage map's colours: cool and bright for what is open, gold for cleared, stone for locked, crimson for bosses.</summary>
public static class MapPalette
{
    /// <summary>
    /// The map camera's background, which shows wherever the ground slab does not fill the view.
    /// </summary>
    public static readonly Color Sky = Color.FromHex(0x9ED6F5);
    public static readonly Color Grass = Color.FromHex(0x7CC25A);
    public static readonly Color GrassDark = Color.FromHex(0x5FA046);
    public static readonly Color PathWalked = Color.FromHex(0xF2D79A);
    public static readonly Color PathAhead = Color.FromHex(0xC9BBA4);
    public static readonly Color TreeCrown = Color.FromHex(0x2F8A46);
    public static readonly Color TreeCrownLight = Color.FromHex(0x49A85A);
    public static readonly Color TreeTrunk = Color.FromHex(0x7A5233);
    public static readonly Color Rock = Color.FromHex(0x9AA0A8);

    public static readonly Color PadLocked = Color.FromHex(0x7D838C);
    public static readonly Color PadOpen = Color.FromHex(0x2E8BEA);
    public static readonly Color PadCleared = Color.FromHex(0xF5B82E);
    /// <summary>
    /// Not for pads alone: MapShapes.Shape gives this edge to each shape drawn with an outline,
    /// trees and buildings included, so a change here shows across the whole map.
    /// </summary>
    public static readonly Color PadEdge = Color.FromHex(0x1E2533);
    public static readonly Color BossRing = Color.FromHex(0xD9283A);
    public static readonly Color BossFlag = Color.FromHex(0xE0303F);
    public static readonly Color Pole = Color.FromHex(0x5A4632);
    public static readonly Color Selection = Color.FromHex(0xFFE84A);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.3f);

    public static readonly Color HomeWall = Color.FromHex(0x4A7FD0);
    public static readonly Color HomeRoof = Color.FromHex(0x2B4F9A);
    public static readonly Color FortWall = Color.FromHex(0xA8413D);
    public static readonly Color FortRoof = Color.FromHex(0x5E1F22);

    public static readonly Color NumberLocked = Color.FromHex(0xD5D9E0);
    public static readonly Color NumberOpen = Color.White;
    public static readonly Color NumberCleared = Color.FromHex(0xFFF1B0);
    public static readonly Color BossText = Color.FromHex(0xFF4A4A);
    public static readonly Color TextOutline = Color.FromHex(0x141A26);

    public static readonly Color Bar = new(0.07f, 0.10f, 0.19f, 0.88f);
    /// <summary>
    /// Has the same value as PadCleared but is a separate field, so changing one gold leaves the
    /// other as it was.
    /// </summary>
    public static readonly Color BarEdge = Color.FromHex(0xF5B82E);
    public static readonly Color PinText = Color.White;
    public static readonly Color LockedText = Color.FromHex(0xB9BEC8);
    public static readonly Color GoButton = Color.FromHex(0xFF8A1F);
    public static readonly Color UpgradeButton = Color.FromHex(0x8C5BE0);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.66f);
    public static readonly Color Bubble = Color.FromHex(0xFFFDF6);
    public static readonly Color BubbleText = Color.FromHex(0x27304A);
    /// <summary>
    /// Matches Selection in value only; the two can be changed independently.
    /// </summary>
    public static readonly Color Hint = Color.FromHex(0xFFE84A);

    /// <summary>Colour of a node's floating number for a stage status.</summary>
    public static Color NodeNumber(int status) => status switch
    {
        1 => NumberOpen,
        2 => NumberCleared,
        _ => NumberLocked,
    };
}
