namespace LaneSiege.Platform;

/// <summary>
/// A loaded sound: its asset name, length and format, and what the device made of it. A clip the
/// device could not load (no sound card, the null device) has no <see cref="DeviceHandle"/>: it
/// plays silently but keeps its length, so channels still end on time.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Makes a clip by hand (tests, generated sounds); files come through <see cref="AudioSystem.LoadClipFile"/>.</summary>
    public AudioClip(string name, float lengthSeconds, int sampleRate = 44100, int channels = 1, object? deviceHandle = null)
    {
        Name = name;
        LengthSeconds = lengthSeconds >= 0f && float.IsFinite(lengthSeconds) ? lengthSeconds : 0f;
        SampleRate = sampleRate;
        Channels = channels;
        DeviceHandle = deviceHandle;
    }

    /// <summary>The asset name ("SE_Hit"), by which the game asks for the sound.</summary>
    public string Name { get; }

    /// <summary>Playing time at pitch 1, from the file's header; a channel ends after this long.</summary>
    public float LengthSeconds { get; }

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>The file the clip was read from, or null for a clip made in code.</summary>
    public string? SourcePath { get; init; }

    /// <summary>What <see cref="IAudioDevice.LoadClip"/> returned, for the device's own use; null means silent.</summary>
    public object? DeviceHandle { get; internal set; }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
