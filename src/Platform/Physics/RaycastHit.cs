using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>Where a ray entered a trigger volume's world box.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(TriggerVolume volume, Vector3 point, float distance)
    {
        Volume = volume;
        Point = point;
        Distance = distance;
    }

    /// <summary>The volume whose box the ray entered.</summary>
    public TriggerVolume Volume { get; }

    /// <summary>The object carrying that volume.</summary>
    public SceneObject Object => Volume.Owner;

    /// <summary>The world point where the ray entered the box.</summary>
    public Vector3 Point { get; }

    /// <summary>World distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    public override string ToString() => $"{Object.Name} at {Distance:0.###}";
}
