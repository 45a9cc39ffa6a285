namespace LaneSiege.Platform;

/// <summary>
/// A silent device: it loads nothing and plays nothing. Channels still keep time, since the
/// runtime, not the device, keeps it.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    /// <inheritdoc/>
    public bool IsAvailable => false;
    /// <inheritdoc/>
    public object? LoadClip(AudioClip clip, string fullPath) => null;
    /// <inheritdoc/>
    public object? Play(AudioClip clip, AudioVoiceSettings settings) => null;
    /// <inheritdoc/>
    public void Stop(object voice) { }
    /// <inheritdoc/>
    public void Pause(object voice) { }
    /// <inheritdoc/>
    public void Resume(object voice) { }
    /// <inheritdoc/>
    public void SetVolume(object voice, float volume) { }
    /// <inheritdoc/>
    public void SetPitch(object voice, float pitch) { }
    /// <inheritdoc/>
    public void SetLoop(object voice, bool loop) { }
    /// <inheritdoc/>
    public void SetMasterVolume(float volume) { }
    /// <inheritdoc/>
    public void Update(float unscaledDeltaSeconds) { }
    /// <inheritdoc/>
    public void Dispose() { }
}
