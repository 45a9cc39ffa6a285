using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>Plays the game's sound effects. (stub: the service is being written; callers use this surface)</summary>
public sealed class SEManager : SingletonComponent<SEManager>
{
    /// <summary>Plays a sound effect by clip name after <paramref name="delay"/> seconds of game time.</summary>
    public void PlaySE(string seName, float delay = 0f, float pitch = 1f, float volume = 1f) { }

    /// <summary>Stops every channel playing the named clip.</summary>
    public void StopSE(string seName) { }
}
