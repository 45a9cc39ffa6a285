namespace LaneSiege.Platform;

/// <summary>
/// The runtime's sound: loads clips from content files, keeps the time of every active
/// <see cref="AudioChannel"/> (once a frame, after late updates, by the unscaled frame delta),
/// mutes the device while no <see cref="AudioListener"/> is active, and remembers the most recent
/// plays so a test can check what the game played.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    /// <summary>How many plays <see cref="RecentPlays"/> keeps; older ones are dropped first.</summary>
    public const int RecentPlayCapacity = 256;

    private readonly Runtime _runtime;
    private readonly PhaseList<AudioChannel> _channels = new(6);
    private readonly Queue<AudioPlayRecord> _recentPlays = new();
    private int _activeListeners;
    private bool? _deviceHears;
    private bool _disposed;

    internal AudioSystem(Runtime runtime, IAudioDevice device)
    {
        _runtime = runtime;
        Device = device;
    }

    /// <summary>The output device every channel plays through.</summary>
    public IAudioDevice Device { get; }

    /// <summary>True while at least one audio listener is active.</summary>
    public bool HasListener => _activeListeners > 0;

    /// <summary>The last plays, oldest first, at most <see cref="RecentPlayCapacity"/>.</summary>
    public IReadOnlyList<AudioPlayRecord> RecentPlays => _recentPlays.ToArray();

    /// <summary>Forgets the recorded plays (a test marks where its own step begins).</summary>
    public void ClearRecentPlays() => _recentPlays.Clear();

    /// <summary>
    /// Reads a sound file's header (16-bit PCM WAV, or Ogg Vorbis) for its length and format and
    /// asks the device to load it. The resource loader calls it for every <c>.wav</c> and
    /// <c>.ogg</c> file; <paramref name="assetName"/> becomes the clip's name. A bad header fails
    /// with a <see cref="ContentException"/> naming the file; a device that cannot load the file
    /// only leaves the clip silent.
    /// </summary>
    public AudioClip LoadClipFile(string fullPath, string assetName)
    {
        var format = Path.GetExtension(fullPath).ToLowerInvariant() switch
        {
            ".wav" => WavHeader.Read(fullPath),
            ".ogg" => OggVorbisHeader.Read(fullPath),
            var other => throw new ContentException($"Sound file '{fullPath}': '{other}' files are not supported (use .wav or .ogg)."),
        };
        var clip = new AudioClip(assetName, (float)format.LengthSeconds, format.SampleRate, format.Channels) { SourcePath = fullPath };
        try
        {
            clip.DeviceHandle = Device.LoadClip(clip, fullPath);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Sound file '{fullPath}': the audio device could not load it, so it stays silent ({e.Message}).");
        }
        return clip;
    }

    internal void Register(AudioChannel channel) => _channels.Add(channel, channel);

    internal void Unregister(AudioChannel channel) => _channels.Remove(channel);

    internal void ListenerActivated() => _activeListeners++;

    internal void ListenerDeactivated() => _activeListeners = Math.Max(0, _activeListeners - 1);

    internal void RecordPlay(AudioClip clip)
    {
        if (_recentPlays.Count >= RecentPlayCapacity) _recentPlays.Dequeue();
        _recentPlays.Enqueue(new AudioPlayRecord(clip.Name, _runtime.Time.FrameCount));
    }

    // The frame's values for the channels' pass, read by one delegate made once.
    private float _frameDelta;
    private long _frame;
    private Action<AudioChannel>? _advance;

    internal void Update()
    {
        var time = _runtime.Time;
        float dt = time.UnscaledDeltaTime;
        long frame = time.FrameCount;
        _frameDelta = dt;
        _frame = frame;
        _channels.Run(_advance ??= c => c.Advance(_frameDelta, _frame));
        bool hears = _activeListeners > 0;
        if (hears != _deviceHears)
        {
            _deviceHears = hears;
            Device.SetMasterVolume(hears ? 1f : 0f);
        }
        Device.Update(dt);
    }

    /// <summary>Releases the device; called once when the runtime is disposed.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Device.Dispose();
    }
}
