using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>One-axis changes of a placement: the named axis is replaced, the other two are kept.</summary>
public static class PlacementExtension
{
    /// <summary>Replaces x of the local position.</summary>
    public static void SetLocalPositionX(this Placement placement, float x) =>
        placement.LocalPosition = placement.LocalPosition with { X = x };

    /// <summary>Replaces the z angle (degrees) of the local rotation.</summary>
    public static void SetLocalEulerAngleZ(this Placement placement, float z) =>
        placement.LocalEulerAngles = placement.LocalEulerAngles with { Z = z };
}
