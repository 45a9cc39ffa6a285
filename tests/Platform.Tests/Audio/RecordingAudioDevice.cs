/*
 * Lets tests check what the runtime asks of a sound library by adding a line of text to Calls for
 * each playback call, in the order received. Play hands out the voices v1, v2 and so on, and later
 * lines name the voice passed back in. LoadClip and Update leave no line.
 */
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Audio;

/// <summary>A device that plays nothing but writes down every call, with numbered voices.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// A test can replace this to make loading fail. The default derives the handle from the clip
    /// name and never opens the file.
    /// </summary>
    public Func<AudioClip, object?> Load = clip => "handle:" + clip.Name;
    private int _voices;

    public bool IsAvailable => true;
    public object? LoadClip(AudioClip clip, string fullPath) => Load(clip);

    public object? Play(AudioClip clip, AudioVoiceSettings s)
    {
        var voice = $"v{++_voices}";
        Calls.Add($"play {clip.Name} {voice} volume={s.Volume} pitch={s.Pitch} loop={s.Loop}");
        return voice;
    }

    public void Stop(object voice) => Calls.Add($"stop {voice}");
    public void Pause(object voice) => Calls.Add($"pause {voice}");
    public void Resume(object voice) => Calls.Add($"resume {voice}");
    public void SetVolume(object voice, float volume) => Calls.Add($"volume {voice} {volume}");
    public void SetPitch(object voice, float pitch) => Calls.Add($"pitch {voice} {pitch}");
    public void SetLoop(object voice, bool loop) => Calls.Add($"loop {voice} {loop}");
    public void SetMasterVolume(float volume) => Calls.Add($"master {volume}");
    public void Update(float unscaledDeltaSeconds) { }
    public void Dispose() => Calls.Add("dispose");
}
