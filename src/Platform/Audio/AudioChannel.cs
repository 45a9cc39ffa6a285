namespace LaneSiege.Platform;

/// <summary>
/// A playback channel: plays one clip at a time with a volume, a pitch and a loop flag. The
/// runtime keeps its time in real (unscaled) seconds, so the game's time scale never slows or
/// pauses sound: each frame a playing channel moves on by the frame's real delta times its pitch.
/// A clip that plays once stops being playing in the frame its end is reached; a looping one
/// wraps. Deactivating, disabling or destroying the channel's object stops it.
/// </summary>
public sealed class AudioChannel : Component
{
    // Below this the end of a clip counts as reached; float frame deltas rarely add up exactly.
    private const double EndToleranceSeconds = 1e-6;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _playOnActivate;
    private bool _playing;
    private bool _paused;
    private double _position;
    private object? _voice;
    private long _startedFrame = -1;
    private bool _autoPlayWindow;

    /// <summary>The clip to play. Giving a different clip stops the channel.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (_playing || _paused) Stop();
            _clip = value;
        }
    }

    /// <summary>Volume from 0 to 1 (values outside are clamped); applies at once to the sound playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_voice is not null) Runtime.Audio.Device.SetVolume(_voice, _volume);
        }
    }

    /// <summary>Playback rate (1 = as recorded; 0 or more, negative taken as 0); time runs at this rate too.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value >= 0f && float.IsFinite(value) ? value : 0f;
            if (_voice is not null) Runtime.Audio.Device.SetPitch(_voice, _pitch);
        }
    }

    /// <summary>Whether the clip starts again at its end; may change while playing.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice is not null) Runtime.Audio.Device.SetLoop(_voice, _loop);
        }
    }

    /// <summary>
    /// Plays the clip whenever the channel becomes active. Turning it on during the frame the
    /// channel became active (from a sibling's creation step) still plays it that frame.
    /// </summary>
    public bool PlayOnActivate
    {
        get => _playOnActivate;
        set
        {
            _playOnActivate = value;
            if (value && _autoPlayWindow && IsActiveAndEnabled && !_playing && !_paused) Play();
        }
    }

    /// <summary>True from <see cref="Play"/> until stopped, paused or, for a clip that plays once, its end.</summary>
    public bool IsPlaying => _playing;

    /// <summary>True between <see cref="Pause"/> and <see cref="Resume"/> (or a stop).</summary>
    public bool IsPaused => _paused;

    /// <summary>
    /// Position in the clip, in seconds: held while paused, 0 once stopped or ended. (Not named
    /// <c>Time</c>, which every component already uses for the game's clock.)
    /// </summary>
    public float TimeSeconds => (float)_position;

    /// <summary>
    /// Plays the clip from its beginning, cutting what the channel played before. Does nothing
    /// without a clip; an inactive channel warns and stays silent.
    /// </summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Debug.LogWarning($"{this}: cannot play on an inactive audio channel.");
            return;
        }
        _autoPlayWindow = false;
        Stop();
        if (_clip is null) return;
        var audio = Runtime.Audio;
        _playing = true;
        _startedFrame = Runtime.Time.FrameCount;
        audio.RecordPlay(_clip);
        if (_clip.DeviceHandle is not null)
            _voice = audio.Device.Play(_clip, new AudioVoiceSettings(_volume, _pitch, _loop));
    }

    /// <summary>Stops the sound and rewinds to the beginning.</summary>
    public void Stop()
    {
        ReleaseVoice();
        _playing = _paused = false;
        _position = 0;
    }

    /// <summary>Holds a playing channel where it stands; <see cref="IsPlaying"/> is false until <see cref="Resume"/>.</summary>
    public void Pause()
    {
        if (!_playing) return;
        _playing = false;
        _paused = true;
        if (_voice is not null) Runtime.Audio.Device.Pause(_voice);
    }

    /// <summary>Continues a paused channel from where it stood; does nothing otherwise.</summary>
    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        _playing = true;
        _startedFrame = Runtime.Time.FrameCount;
        if (_voice is not null) Runtime.Audio.Device.Resume(_voice);
    }

    /// <summary>The runtime's clock for this channel, once a frame in the audio phase.</summary>
    internal void Advance(float unscaledDelta, long frame)
    {
        _autoPlayWindow = false;
        // A sound started or resumed this frame has not been heard for any of this frame's delta yet.
        if (!_playing || frame == _startedFrame || _clip is null) return;
        _position += (double)unscaledDelta * _pitch;
        double length = _clip.LengthSeconds;
        if (_position < length - EndToleranceSeconds) return;
        if (_loop && length > 0)
        {
            _position %= length;
            if (_position >= length - EndToleranceSeconds) _position = 0;
        }
        else if (!_loop)
        {
            Stop();
        }
        else
        {
            _position = 0;
        }
    }

    private void ReleaseVoice()
    {
        if (_voice is null) return;
        var voice = _voice;
        _voice = null;
        Runtime.Audio.Device.Stop(voice);
    }

    /// <inheritdoc/>
    protected internal override void OnActivate()
    {
        Runtime.Audio.Register(this);
        if (_playOnActivate) Play();
        else _autoPlayWindow = true;
    }

    /// <inheritdoc/>
    protected internal override void OnDeactivate()
    {
        _autoPlayWindow = false;
        Stop();
        Runtime.Audio.Unregister(this);
    }

    /// <summary>A copy starts silent: the template's voice belongs to the template.</summary>
    protected internal override void OnCopied(Component original)
    {
        _voice = null;
        _playing = _paused = _autoPlayWindow = false;
        _position = 0;
        _startedFrame = -1;
    }
}
