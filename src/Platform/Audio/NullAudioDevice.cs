namespace LaneSiege.Platform;

/// <summary>
/// A silent device: it loads nothing and plays nothing. Channels still keep time, since the
/// runtime, not the device, keeps it.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;
    public object? LoadClip(AudioClip clip, string fullPath) => null;
    public object? Play(AudioClip clip, AudioVoiceSettings settings) => null;
    public void Stop(object voice) { }
    public void Pause(object voice) { }
    public void Resume(object voice) { }
    public void SetVolume(object voice, float volume) { }
    public void SetPitch(object voice, float pitch) { }
    public void SetLoop(object voice, bool loop) { }
    public void SetMasterVolume(float volume) { }
    public void Update(float unscaledDeltaSeconds) { }
    public void Dispose() { }
}
