using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>The motion a paused body had, kept on its object until it is resumed.</summary>
public sealed class VelocityTmp : Component
{
    public Vector3 _angularVelocity;
    public Vector3 _velocity;

    /// <summary>True between a pause and its resume.</summary>
    public bool Holding;
}

/// <summary>Freezes a physics body and later lets it go on with the motion it had.</summary>
public static class BodyPauseExtension
{
    /// <summary>
    /// Keeps the body's velocities on its object and makes it kinematic. Pausing a body that is
    /// already paused changes nothing, so the motion kept is the one it had before the first pause.
    /// </summary>
    public static void Pause(this Body body, SceneObject o)
    {
        var held = o.GetComponent<VelocityTmp>() ?? o.AddComponent<VelocityTmp>();
        if (held.Holding) return;
        (held._angularVelocity, held._velocity, held.Holding) = (body.AngularVelocity, body.Velocity, true);
        body.IsKinematic = true;
    }

    /// <summary>Gives a paused body back its velocities and makes it dynamic again; a body that was never paused is left as it is.</summary>
    public static void Resume(this Body body, SceneObject o)
    {
        if (o.GetComponent<VelocityTmp>() is not { Holding: true } held) return;
        body.Velocity = held._velocity;
        body.AngularVelocity = held._angularVelocity;
        body.IsKinematic = false;
        held.Holding = false;
    }
}
