using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>A box trigger volume: centre and size in the object's local space. (stub: to be written)</summary>
public sealed class TriggerVolume : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
}
