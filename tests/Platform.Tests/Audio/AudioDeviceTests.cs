/*
 * Gives a Runtime a RecordingAudioDevice and compares the device's call log with the calls that
 * channels, clip loads and listeners should cause. Clips are loaded from real WAV files written by
 * SoundFiles, so they pass through the device's LoadClip and carry its handle. Several tests
 * compare the whole log in order, so an extra call, a changed order or a new wording in the device
 * breaks them.
 */
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Audio;

/// <summary>What a device hears from the runtime: the contract a host's sound library relies on.</summary>
public sealed class AudioDeviceTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly RecordingAudioDevice _device = new();
    private readonly SoundFiles _files = new();
    private readonly Runtime _rt;

    /// <summary>
    /// Field initializers run before the constructor body, so the device already exists when it is
    /// passed in.
    /// </summary>
    public AudioDeviceTests() => _rt = new Runtime(new RuntimeOptions { AudioDevice = _device });

    public void Dispose()
    {
        _rt.Dispose();
        _files.Dispose();
    }

    /// <summary>
    /// The frames are sample frames at 22050 Hz, so 2205 of them last 0.1 s.
    /// </summary>
    private AudioClip Load(string name, int frames) =>
        _rt.Audio.LoadClipFile(_files.Write(name + ".wav", SoundFiles.Wav(frames)), name);

    [Fact]
    public void Every_voice_is_started_with_the_channel_settings_and_stopped_exactly_once()
    {
        var clip = Load("SE_Laser", 11025); // half a second at 22050 Hz
        Assert.Equal("handle:SE_Laser", clip.DeviceHandle);
        var channel = new SceneObject("AudioManager").AddComponent<AudioChannel>();
        channel.Clip = clip;
        channel.Volume = 0.5f;
        channel.Play();
        channel.Volume = 2f;      // clamped
        channel.Pitch = 1.5f;
        channel.Pause();
        channel.Resume();
        channel.Play();           // replay: the first voice ends, a second starts
        // At pitch 1.5 the half second takes 20 frames, so 40 steps run well past the end.
        for (int i = 0; i < 40; i++) _rt.Step(Frame);

        // The second play starts with the volume and pitch set during the first. The master line
        // comes from the first step, which finds no listener.
        Assert.Equal(new[]
        {
            "play SE_Laser v1 volume=0.5 pitch=1 loop=False",
            "volume v1 1", "pitch v1 1.5", "pause v1", "resume v1",
            "stop v1",
            "play SE_Laser v2 volume=1 pitch=1.5 loop=False",
            "master 0",
            "stop v2", // the clip reached its end: the runtime released the voice itself
        }, _device.Calls);
        Assert.Equal(1f, channel.Volume);

        int calls = _device.Calls.Count;
        channel.Stop();
        channel.Volume = 0.2f;
        Assert.Equal(calls, _device.Calls.Count); // a released voice is never passed again
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_stops_its_voice()
    {
        var clip = Load("BGM_Map", 22050);
        var music = new SceneObject("music");
        var channel = music.AddComponent<AudioChannel>();
        channel.Clip = clip;
        // Looping rules out the clip's own end as the cause of a stop, leaving deactivation and
        // destruction.
        channel.Loop = true;
        channel.Play();
        music.SetActive(false);
        music.SetActive(true);
        channel.Play();
        music.Destroy();
        _rt.Step(Frame);

        Assert.Equal(new[] { "stop v1", "stop v2" }, _device.Calls.Where(c => c.StartsWith("stop")));
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void A_clip_the_device_cannot_load_is_silent_but_keeps_its_length()
    {
        _device.Load = _ => throw new InvalidOperationException("no decoder");
        // Capturing starts before the load, because the failure is logged while the clip loads.
        using var capture = Debug.Capture();
        var clip = Load("SE_Boss", 2205);
        Assert.Null(clip.DeviceHandle);
        Assert.Equal(0.1f, clip.LengthSeconds, 5);
        Assert.Contains(capture.Texts, t => t.Contains("SE_Boss.wav") && t.Contains("no decoder"));

        var channel = new SceneObject("AudioManager").AddComponent<AudioChannel>();
        channel.Clip = clip;
        channel.Play();
        // 0.1 s is six frames: still playing after five, over after the sixth.
        for (int i = 0; i < 5; i++) _rt.Step(Frame);
        Assert.True(channel.IsPlaying);
        _rt.Step(Frame);
        Assert.False(channel.IsPlaying);
        // Without a handle the device is never asked to play, yet the play is still recorded and
        // timed by the runtime.
        Assert.DoesNotContain(_device.Calls, c => c.StartsWith("play"));
        Assert.Equal("SE_Boss", _rt.Audio.RecentPlays.Single().ClipName);
    }

    [Fact]
    public void The_device_is_muted_while_no_listener_is_active()
    {
        _rt.Step(Frame);
        var ear = new SceneObject("AudioManager").AddComponent<AudioListener>();
        _rt.Step(Frame);
        Assert.True(_rt.Audio.HasListener);
        ear.Owner.SetActive(false);
        _rt.Step(Frame);
        _rt.Step(Frame);
        // Four steps give three lines, because the master volume is sent only when it changes: the
        // second step without a listener adds nothing.
        Assert.Equal(new[] { "master 0", "master 1", "master 0" }, _device.Calls);

        // The class's own Dispose runs after this, so disposing a runtime twice has to be
        // harmless.
        _rt.Dispose();
        Assert.Equal("dispose", _device.Calls[^1]);
    }
}
