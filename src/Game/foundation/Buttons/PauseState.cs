using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>The one way the pause and resume buttons move the game between running and paused.</summary>
internal static class PauseState
{
    /// <summary>Time scale first, then the overlay, then the music, so the overlay's own start-up already sees time frozen.</summary>
    public static void Apply(GameTime time, SceneObject? overlay, bool isPause)
    {
        time.TimeScale = isPause ? 0f : 1f;
        overlay?.SetActive(isPause);
        if (isPause) BGMManager.Instance?.Pause();
        else BGMManager.Instance?.Resume();
    }
}
