using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>Plays one music track at a time. (stub: the service is being written; callers use this surface)</summary>
public sealed class BGMManager : SingletonComponent<BGMManager>
{
    public void PlayBGM(string bgmName) { }
    public void StopBGM() { }
    public void FadeOutBGM(string nextBGMName = "") { }
    public void Pause() { }
    public void Resume() { }
    public void ChangeLoop(bool isLoop) { }
}
