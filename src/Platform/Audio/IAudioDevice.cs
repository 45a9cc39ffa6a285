namespace LaneSiege.Platform;

/// <summary>How a channel wants its sound played when it starts.</summary>
public readonly record struct AudioVoiceSettings(float Volume, float Pitch, bool Loop);

/// <summary>
/// The sound output behind the runtime's channels: the desktop host's sound library in a window,
/// <see cref="NullAudioDevice"/> in tests and headless runs. The device only makes the sound: the
/// runtime keeps every channel's time itself and tells the device when a sound stops, including
/// when a clip that plays once reaches its end, so headless and windowed runs behave alike.
/// <para>
/// Guarantees the runtime gives a device: <see cref="Play"/> is called only for clips whose
/// <see cref="AudioClip.DeviceHandle"/> is not null; every voice it returns gets exactly one
/// <see cref="Stop"/>, after which the runtime never passes it again; all calls come from the
/// thread that steps the runtime. So a host can back a looping clip with a stream (looping music)
/// and a clip that plays once with an alias from a small pool per clip (up to 30 effects overlap),
/// and return the alias to its pool on <see cref="Stop"/>.
/// </para>
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when no sound can be heard (no output device); the game then runs silent.</summary>
    bool IsAvailable { get; }

    /// <summary>
    /// Called once per sound file as content is loaded, after the runtime has read the file's
    /// header (<paramref name="clip"/> carries its name, length and format). Returns the device's
    /// handle, or null when the device cannot play it (the clip then stays silent).
    /// </summary>
    object? LoadClip(AudioClip clip, string fullPath);

    /// <summary>Starts a clip from its beginning; returns the voice to control it by, or null when nothing plays.</summary>
    object? Play(AudioClip clip, AudioVoiceSettings settings);

    /// <summary>Ends a voice for good (the channel stopped, replayed, ended or was switched off).</summary>
    void Stop(object voice);

    /// <summary>Holds a voice where it stands.</summary>
    void Pause(object voice);

    /// <summary>Continues a paused voice from where it stood.</summary>
    void Resume(object voice);

    /// <summary>Changes the volume (0 to 1) of a playing or paused voice.</summary>
    void SetVolume(object voice, float volume);

    /// <summary>Changes the pitch (1 = as recorded, 0 or more) of a playing or paused voice.</summary>
    void SetPitch(object voice, float pitch);

    /// <summary>Changes whether a voice starts again at its end.</summary>
    void SetLoop(object voice, bool loop);

    /// <summary>Overall volume: 1 while an audio listener is active, 0 while none is.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Once a frame, after the runtime advanced its channels (feed streams here).</summary>
    void Update(float unscaledDeltaSeconds);
}
