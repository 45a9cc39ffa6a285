using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>The one way the pause and resume buttons move the game between running and paused.</summary>
internal static class PauseState
{
    /// <summary>
    /// Pausing: time frozen first (the time scale in force kept by the overlay), then the overlay,
    /// then the music, so the overlay's own start-up already sees time frozen. Resuming: the
    /// overlay hidden, then the kept time scale given back (a frozen lesson or offer stays frozen,
    /// double speed goes on), then the music.
    /// </summary>
    public static void Apply(Runtime runtime, SceneObject? overlay, bool isPause)
    {
        if (isPause)
        {
            if (overlay is null) runtime.Time.TimeScale = 0f;
            else GamePause.Hold(runtime, overlay);
            overlay?.SetActive(true);
            BGMManager.Instance?.Pause();
        }
        else
        {
            overlay?.SetActive(false);
            if (overlay is null) runtime.Time.TimeScale = 1f;
            else GamePause.Release(runtime, overlay);
            BGMManager.Instance?.Resume();
        }
    }
}
