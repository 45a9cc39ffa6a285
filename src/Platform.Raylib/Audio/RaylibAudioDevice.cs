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

    private readonly List<Clip?> _clips = [null];
    private readonly Dictionary<int, Voice> _voices = new();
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
        public int ClipHandle;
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
        RL.InitAudioDevice();
        bool ready = RL.IsAudioDeviceReady();
        if (!ready) Debug.LogWarning("audio device unavailable: the game runs silent");
        return new RaylibAudioDevice(ready);
    }

    /// <summary>True when sound really plays.</summary>
    public bool IsAvailable { get; }

    /// <summary>
    /// Loads a WAV or OGG file; returns its handle (1 or more), or 0 when the device is silent or
    /// the file cannot be decoded (logged with the file's name).
    /// </summary>
    public int LoadClip(string path)
    {
        if (!IsAvailable || _disposed) return 0;
        var music = RL.LoadMusicStream(path);
        if (!RL.IsMusicValid(music))
        {
            Debug.LogError($"sound '{path}' could not be decoded");
            return 0;
        }
        var clip = new Clip { LengthSeconds = RL.GetMusicTimeLength(music) };
        if (clip.LengthSeconds >= StreamFromSeconds)
        {
            clip.Streamed = true;
            clip.Music = music;
        }
        else
        {
            RL.UnloadMusicStream(music);
            clip.Sound = RL.LoadSound(path);
            if (!RL.IsSoundValid(clip.Sound))
            {
                Debug.LogError($"sound '{path}' could not be decoded");
                return 0;
            }
        }
        _clips.Add(clip);
        return _clips.Count - 1;
    }

    /// <summary>Length of a loaded clip in seconds (0 for handle 0).</summary>
    public float LengthSeconds(int clip) => Get(clip)?.LengthSeconds ?? 0f;

    /// <summary>Starts a clip on a channel from its beginning, replacing what the channel played.</summary>
    public void Play(int channel, int clip, float volume, float pitch, bool loop)
    {
        Stop(channel);
        if (Get(clip) is not { } c) return;
        var voice = new Voice { ClipHandle = clip, Loop = loop };
        if (c.Streamed)
        {
            c.Music.Looping = loop;
            RL.SeekMusicStream(c.Music, 0f);
            RL.PlayMusicStream(c.Music);
        }
        else
        {
            voice.Alias = c.SpareAliases.Count > 0 ? c.SpareAliases.Pop() : RL.LoadSoundAlias(c.Sound);
            RL.PlaySound(voice.Alias);
        }
        _voices[channel] = voice;
        SetVolume(channel, volume);
        SetPitch(channel, pitch);
    }

    /// <summary>Stops a channel; nothing happens when it plays nothing.</summary>
    public void Stop(int channel)
    {
        if (!_voices.Remove(channel, out var voice) || Get(voice.ClipHandle) is not { } c) return;
        if (c.Streamed) RL.StopMusicStream(c.Music);
        else
        {
            RL.StopSound(voice.Alias);
            c.SpareAliases.Push(voice.Alias);
        }
    }

    /// <summary>Pauses a channel where it is.</summary>
    public void Pause(int channel)
    {
        if (!_voices.TryGetValue(channel, out var voice) || Get(voice.ClipHandle) is not { } c) return;
        voice.Paused = true;
        if (c.Streamed) RL.PauseMusicStream(c.Music);
        else RL.PauseSound(voice.Alias);
    }

    /// <summary>Resumes a paused channel.</summary>
    public void Resume(int channel)
    {
        if (!_voices.TryGetValue(channel, out var voice) || Get(voice.ClipHandle) is not { } c || !voice.Paused) return;
        voice.Paused = false;
        if (c.Streamed) RL.ResumeMusicStream(c.Music);
        else RL.ResumeSound(voice.Alias);
    }

    /// <summary>Sets a channel's volume, 0 to 1.</summary>
    public void SetVolume(int channel, float volume)
    {
        if (!_voices.TryGetValue(channel, out var voice) || Get(voice.ClipHandle) is not { } c) return;
        volume = Math.Clamp(volume, 0f, 1f);
        if (c.Streamed) RL.SetMusicVolume(c.Music, volume);
        else RL.SetSoundVolume(voice.Alias, volume);
    }

    /// <summary>Sets a channel's pitch (1 is the clip's own).</summary>
    public void SetPitch(int channel, float pitch)
    {
        if (!_voices.TryGetValue(channel, out var voice) || Get(voice.ClipHandle) is not { } c) return;
        pitch = Math.Clamp(pitch, 0.05f, 8f);
        if (c.Streamed) RL.SetMusicPitch(c.Music, pitch);
        else RL.SetSoundPitch(voice.Alias, pitch);
    }

    /// <summary>
    /// Called once a frame by the host: feeds the music streams and restarts looping effects that
    /// ran out; a finished one-shot effect frees its channel.
    /// </summary>
    public void Update()
    {
        if (!IsAvailable || _disposed) return;
        foreach (var (channel, voice) in _voices.ToArray())
        {
            if (voice.Paused || Get(voice.ClipHandle) is not { } c) continue;
            if (c.Streamed) RL.UpdateMusicStream(c.Music);
            else if (!RL.IsSoundPlaying(voice.Alias))
            {
                if (voice.Loop) RL.PlaySound(voice.Alias);
                else Stop(channel);
            }
        }
    }

    private Clip? Get(int handle) => IsAvailable && handle > 0 && handle < _clips.Count ? _clips[handle] : null;

    /// <summary>Unloads every clip and closes the device; later calls do nothing.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsAvailable) { RL.CloseAudioDevice(); return; }
        foreach (var channel in _voices.Keys.ToArray()) Stop(channel);
        foreach (var clip in _clips)
        {
            if (clip is null) continue;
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
