using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// The tower gun's laser: a glowing line hanging from its pivot along the pivot's −y, as long as
/// <see cref="Height"/> in the gun's units. Turning the pivot sweeps it along the ground.
/// </summary>
public sealed class TowerLaser : Component
{
    private int _height;

    /// <summary>The line this laser draws with, on the same object.</summary>
    public LineRenderer? Line => GetComponent<LineRenderer>();

    /// <summary>Length of the beam in the gun's units; the line's end follows it.</summary>
    public int Height
    {
        get => _height;
        set
        {
            _height = value;
            if (Line is { } line)
            {
                line.StartPoint = Vector3.Zero;
                line.EndPoint = new Vector3(0f, -value, 0f);
            }
        }
    }
}
