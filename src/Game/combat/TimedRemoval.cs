using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>Removes a spent effect copy (a hit flash, an impact) once it has had its moment.</summary>
public sealed class TimedRemoval : Component
{
    private float _seconds;

    public static void After(SceneObject effect, float seconds)
    {
        var removal = effect.GetComponent<TimedRemoval>() ?? effect.AddComponent<TimedRemoval>();
        removal._seconds = seconds;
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
        yield return Wait.Seconds(_seconds);
        Owner.Destroy();
    }
}
