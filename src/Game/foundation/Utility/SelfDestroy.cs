using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// Removes its object <see cref="Delay"/> seconds of game time after each activation: a spent
/// effect copy (a hit flash, an impact) once it has had its moment. A deactivation before then
/// cancels the removal, and the next activation waits the whole delay again. An object that came
/// from the object pool goes back to it instead of being destroyed.
/// </summary>
public sealed class SelfDestroy : Component
{
    /// <summary>Seconds of game time from activation to removal.</summary>
    public float Delay = 1f;

    /// <summary>Puts a self-destroy of <paramref name="seconds"/> on the object, restarting the wait when it is already active.</summary>
    public static void After(SceneObject effect, float seconds)
    {
        var removal = effect.GetComponent<SelfDestroy>() ?? effect.AddComponent<SelfDestroy>();
        removal.Delay = seconds;
        if (removal.IsActiveAndEnabled) removal.Restart();
    }

    protected override void OnActivate() => Restart();

    private void Restart()
    {
        StopAllRoutines();
        StartRoutine(RemoveLater());
    }

    private IEnumerator<Wait> RemoveLater()
    {
        yield return Wait.Seconds(Delay);
        RecyclingObjectPool.ReleaseOrDestroy(Owner);
    }
}
