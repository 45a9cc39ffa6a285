using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// Sound through Raylib. Long clips (music) play through a stream; short ones (effects) are loaded
/// whole and played through aliases, one per channel, so the same effect can overlap itself. The
/// runtime keeps each channel's time; this device only makes the sound. When the sound device cannot
/// open, every call is a silent no-op and the log says so once.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Clips at least this long are streamed rather than loaded whole.</summary>
    public const float StreamFromSeconds = 8f;

    /// <summary>
    /// Frames in each half of a music stream's buffer: about 0.4 s at 48 kHz, so the music plays on
    /// while a window in the background feeds it only a few times a second (Raylib's default of a
    /// thirtieth of a second runs dry between two frames there).
    /// </summary>
    public const int MusicBufferFrames = 19_200;

    private readonly List<Clip> _clips = new();
    private readonly HashSet<Voice> _voices = new();
    private bool _disposed;

    private sealed class Clip
    {
        public Sound Sound;
        public Music Music;
        public bool Streamed;
        public float LengthSeconds;
        public readonly Stack<Sound> SpareAliases = new();
    }

    private sealed class Voice
    {
        public required Clip Clip;
        public Sound Alias;
        public bool Loop;
        public bool Paused;
    }

    private RaylibAudioDevice(bool available) => IsAvailable = available;

    /// <summary>
    /// Opens the sound device (no window needed); Raylib's own console lines below
    /// <paramref name="raylibLogLevel"/> are silenced from here on. A machine without one gets a device that stays
    /// silent; "audio device unavailable: the game runs silent" is logged once.
    /// </summary>
    public static RaylibAudioDevice Open(TraceLogLevel raylibLogLevel = TraceLogLevel.Error)
    {
        RL.SetTraceLogLevel(raylibLogLevel);
        AlsaMessages.Silence();
        RL.InitAudioDevice();
        bool ready = RL.IsAudioDeviceReady();
        if (ready) RL.SetAudioStreamBufferSizeDefault(MusicBufferFrames);
        if (!ready) Debug.LogWarning("audio device unavailable: the game runs silent");
        return new RaylibAudioDevice(ready);
    }

    /// <summary>True when sound really plays.</summary>
    public bool IsAvailable { get; }

    /// <summary>Decodes a WAV or OGG file; null when the device is silent or the file cannot be decoded (logged).</summary>
    public object? LoadClip(AudioClip clip, string fullPath)
    {
        if (!IsAvailable || _disposed) return null;
        var loaded = new Clip { LengthSeconds = clip.LengthSeconds, Streamed = clip.LengthSeconds >= StreamFromSeconds };
        if (loaded.Streamed)
        {
            loaded.Music = RL.LoadMusicStream(fullPath);
            if (!RL.IsMusicValid(loaded.Music)) return Fail(fullPath);
        }
        else
        {
            loaded.Sound = RL.LoadSound(fullPath);
            if (!RL.IsSoundValid(loaded.Sound)) return Fail(fullPath);
        }
        _clips.Add(loaded);
        return loaded;
    }

    private static object? Fail(string path)
    {
        Debug.LogError($"sound '{path}' could not be decoded");
        return null;
    }

    /// <summary>Starts a clip from its beginning on a fresh voice.</summary>
    public object? Play(AudioClip clip, AudioVoiceSettings settings)
    {
        if (_disposed || clip.DeviceHandle is not Clip c) return null;
        var voice = new Voice { Clip = c, Loop = settings.Loop };
        if (c.Streamed)
        {
            c.Music.Looping = settings.Loop;
            RL.SeekMusicStream(c.Music, 0f);
            RL.PlayMusicStream(c.Music);
        }
        else
        {
            voice.Alias = c.SpareAliases.Count > 0 ? c.SpareAliases.Pop() : RL.LoadSoundAlias(c.Sound);
            RL.PlaySound(voice.Alias);
        }
        _voices.Add(voice);
        SetVolume(voice, settings.Volume);
        SetPitch(voice, settings.Pitch);
        return voice;
    }

    /// <summary>Ends a voice; its alias goes back to the clip's pool.</summary>
    public void Stop(object voice)
    {
        if (voice is not Voice v || !_voices.Remove(v)) return;
        if (v.Clip.Streamed) RL.StopMusicStream(v.Clip.Music);
        else
        {
            RL.StopSound(v.Alias);
            v.Clip.SpareAliases.Push(v.Alias);
        }
    }

    public void Pause(object voice)
    {
        if (voice is not Voice v || !_voices.Contains(v)) return;
        v.Paused = true;
        if (v.Clip.Streamed) RL.PauseMusicStream(v.Clip.Music);
        else RL.PauseSound(v.Alias);
    }

    public void Resume(object voice)
    {
        if (voice is not Voice v || !_voices.Contains(v) || !v.Paused) return;
        v.Paused = false;
        if (v.Clip.Streamed) RL.ResumeMusicStream(v.Clip.Music);
        else RL.ResumeSound(v.Alias);
    }

    public void SetVolume(object voice, float volume)
    {
        if (voice is not Voice v || !_voices.Contains(v)) return;
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.Clip.Streamed) RL.SetMusicVolume(v.Clip.Music, volume);
        else RL.SetSoundVolume(v.Alias, volume);
    }

    public void SetPitch(object voice, float pitch)
    {
        if (voice is not Voice v || !_voices.Contains(v)) return;
        pitch = Math.Clamp(pitch, 0.05f, 8f);
        if (v.Clip.Streamed) RL.SetMusicPitch(v.Clip.Music, pitch);
        else RL.SetSoundPitch(v.Alias, pitch);
    }

    public void SetLoop(object voice, bool loop)
    {
        if (voice is not Voice v || !_voices.Contains(v)) return;
        v.Loop = loop;
        if (v.Clip.Streamed) v.Clip.Music.Looping = loop;
    }

    public void SetMasterVolume(float volume)
    {
        if (IsAvailable && !_disposed) RL.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>Once a frame: feeds the music streams and restarts looping effects that ran out.</summary>
    public void Update(float unscaledDeltaSeconds)
    {
        if (!IsAvailable || _disposed) return;
        foreach (var v in _voices)
        {
            if (v.Paused) continue;
            if (v.Clip.Streamed) RL.UpdateMusicStream(v.Clip.Music);
            else if (v.Loop && !RL.IsSoundPlaying(v.Alias)) RL.PlaySound(v.Alias);
        }
    }

    /// <summary>Unloads every clip and closes the device; later calls do nothing.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsAvailable) { RL.CloseAudioDevice(); return; }
        foreach (var voice in _voices.ToArray()) Stop(voice);
        foreach (var clip in _clips)
        {
            if (clip.Streamed) RL.UnloadMusicStream(clip.Music);
            else
            {
                foreach (var alias in clip.SpareAliases) RL.UnloadSoundAlias(alias);
                RL.UnloadSound(clip.Sound);
            }
        }
        _clips.Clear();
        RL.CloseAudioDevice();
    }
}
