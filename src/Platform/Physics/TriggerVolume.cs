using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// A box trigger volume: <see cref="Center"/> and <see cref="Size"/> in the object's local space.
/// While it is active and enabled, the physics step tests it against every other volume and tells
/// the <see cref="ITriggerHandler"/> components of both objects when another volume enters or leaves.
/// </summary>
public sealed class TriggerVolume : Component
{
    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Edge lengths of the box in the object's local space (a unit's reach).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The owner's layer, read when a raycast filters by layer mask.</summary>
    public int Layer => Owner.Layer;

    /// <summary>
    /// The world-space box around the local box's eight corners, from the placement as it is now
    /// (the trigger test reads it once per physics step).
    /// </summary>
    public WorldBox WorldBounds => WorldBox.AroundTransformedBox(Center, Size, Placement.World);

    /// <summary>Non-zero while registered with the physics world; fresh for each registration.</summary>
    internal int RegistrationId;

    /// <summary>A copy starts unregistered; its own activation registers it.</summary>
    protected internal override void OnCopied(Component original) => RegistrationId = 0;
}
