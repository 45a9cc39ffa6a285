using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// Lets time run again after an offer or a lesson held it, unless the pause popup is up: a game
/// the player paused (or that was paused when the app went to the background meanwhile) stays
/// paused until the player resumes it.
/// </summary>
public static class GamePause
{
    /// <summary>True while a pause overlay is shown.</summary>
    public static bool IsPausedByPlayer(Runtime runtime) =>
        runtime.Scenes.FindActive<PauseButtonAssistant>()?.Canvas is { ActiveSelf: true };

    /// <summary>Time scale 1, unless the pause popup is up.</summary>
    public static void ResumeUnlessPaused(Runtime runtime)
    {
        if (!IsPausedByPlayer(runtime)) runtime.Time.TimeScale = 1f;
    }
}
