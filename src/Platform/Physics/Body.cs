using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// A physics body: moves and turns its object in the physics step, after the physics-step updates
/// and before the trigger test, so a volume carried by it is tested where the step left it.
/// A dynamic body drifts by its velocities; a kinematic one moves only when told to
/// (<see cref="MovePosition"/>, <see cref="MoveRotation"/>). There is no gravity and no collision.
/// </summary>
public sealed class Body : Component
{
    private Vector3 _targetPosition;
    private Quaternion _targetRotation;
    private bool _hasTargetPosition;
    private bool _hasTargetRotation;
    internal bool Listed;

    /// <summary>World units per second; applied each step while the body is not kinematic.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Degrees per second about each world axis; applied each step while the body is not kinematic.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>True: the velocities are kept but do not move the body (how a paused body is held).</summary>
    public bool IsKinematic { get; set; }

    /// <summary>The object's world position as it stands now.</summary>
    public Vector3 Position => Placement.Position;

    /// <summary>The object's world rotation as it stands now.</summary>
    public Quaternion Rotation => Placement.Rotation;

    /// <summary>Puts the body at this world position in the next body move; it replaces that step's drift.</summary>
    public void MovePosition(Vector3 worldPosition)
    {
        _targetPosition = worldPosition;
        _hasTargetPosition = true;
    }

    /// <summary>Gives the body this world rotation in the next body move; it replaces that step's spin.</summary>
    public void MoveRotation(Quaternion worldRotation)
    {
        _targetRotation = worldRotation;
        _hasTargetRotation = true;
    }

    /// <summary>One body move of <paramref name="seconds"/>: asked-for moves first, else the velocities.</summary>
    internal void Advance(float seconds)
    {
        var p = Placement;
        if (_hasTargetPosition) p.Position = _targetPosition;
        else if (!IsKinematic && Velocity != Vector3.Zero) p.Position += Velocity * seconds;

        if (_hasTargetRotation) p.Rotation = _targetRotation;
        else if (!IsKinematic && AngularVelocity != Vector3.Zero)
        {
            float degrees = AngularVelocity.Length() * seconds;
            var axis = Vector3.Normalize(AngularVelocity);
            // World-axis spin: the turn is applied after the current rotation.
            p.Rotation = Quaternion.CreateFromAxisAngle(axis, degrees * (MathF.PI / 180f)) * p.Rotation;
        }
        _hasTargetPosition = _hasTargetRotation = false;
    }

    protected internal override void OnActivate() => Runtime.Physics.AddBody(this);

    /// <summary>A body switched off forgets the moves it was asked for.</summary>
    protected internal override void OnDeactivate()
    {
        _hasTargetPosition = _hasTargetRotation = false;
        Runtime.Physics.RemoveBody(this);
    }

    /// <summary>A copy keeps the velocities but none of the template's pending moves.</summary>
    protected internal override void OnCopied(Component original)
    {
        _hasTargetPosition = _hasTargetRotation = false;
        Listed = false;
    }
}
