using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// Removes its object <see cref="Delay"/> seconds of game time after each activation: a spent
/// effect copy (a hit flash, an impact) once it has had its moment. A deactivation before then
/// cancels the removal, and the next activation waits the whole delay again. An object that came
/// from the object pool goes back to it instead of being destroyed, and one kept for reuse with its
/// kind of effect (<see cref="EffectCopies"/>) is switched off at the end of the frame instead.
/// </summary>
/// <remarks>
/// The wait is a clock read in the per-frame update rather than a timed routine, so showing an
/// effect allocates nothing; it ends on the same frame a routine's would: the first frame after
/// the activation's at which the delay has passed.
/// </remarks>
public sealed class SelfDestroy : Component, IUpdate
{
    /// <summary>Seconds of game time from activation to removal.</summary>
    public float Delay = 1f;

    private double _startedAt;
    private long _startedFrame;
    private bool _waiting;

    /// <summary>Puts a self-destroy of <paramref name="seconds"/> on the object, restarting the wait when it is already active.</summary>
    public static void After(SceneObject effect, float seconds)
    {
        var removal = effect.GetComponent<SelfDestroy>() ?? effect.AddComponent<SelfDestroy>();
        removal.Delay = seconds;
        if (removal.IsActiveAndEnabled) removal.Restart();
    }

    protected override void OnActivate() => Restart();

    protected override void OnDeactivate() => _waiting = false;

    private void Restart()
    {
        _startedAt = Time.GameSeconds;
        _startedFrame = Time.FrameCount;
        _waiting = true;
    }

    public void Update()
    {
        if (!_waiting || Time.FrameCount == _startedFrame || Time.GameSeconds < _startedAt + Delay - 1e-9) return;
        _waiting = false;
        if (GetComponent<KeptCopy>() is { } kept)
        {
            kept.Spend(Time.GameSeconds);
            Runtime.RequestSwitchOff(Owner);
        }
        else RecyclingObjectPool.ReleaseOrDestroy(Owner);
    }
}
