using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// Plays the game's sound effects on a pool of 30 channels, made once and reused. An effect takes
/// the first free channel in creation order; when all are busy it is dropped. The sound setting is
/// tested when an effect actually starts, so a delayed effect asked for before muting stays silent,
/// while effects already playing run to their end.
/// </summary>
public sealed class SEManager : AudioManager<SEManager>
{
    /// <summary>The shared steps on the "Audio/SE" folder.</summary>
    protected override void Init()
    {
        _audioDirectoryPath = ResourcesDirectoryPath.AUDIO_SE;
        _audioChannelNum = 30;
        _volumeDefult = 1f;
        _isLoop = false;
        base.Init();
    }

    /// <summary>
    /// Plays a sound effect by clip name, now or after <paramref name="delay"/> seconds of game
    /// time. The delayed call belongs to this service and dies with its object.
    /// </summary>
    public void PlaySE(string seName, float delay = 0f, float pitch = 1f, float volume = 1f)
    {
        if (string.IsNullOrEmpty(seName))
        {
            Debug.Log("SE名空です。");
            return;
        }
        if (!_audoClipDic.ContainsKey(seName))
        {
            Debug.Log(seName + "という名前のSEがありません");
            return;
        }
        if (delay == 0f) PlayDelaySE(seName, pitch, volume);
        else StartRoutine(DelayExtension.DelayMethod<string, float, float>(delay, PlayDelaySE, seName, pitch, volume));
    }

    /// <summary>Plays the effect now on the first free channel; dropped when muted or when every channel is busy.</summary>
    public void PlayDelaySE(string seName, float pitch, float volume)
    {
        if (_isMute) return;
        foreach (var channel in _audioChannelList)
        {
            if (channel.IsPlaying) continue;
            Play(channel, pitch, volume, seName);
            return;
        }
    }

    /// <summary>Puts the named clip on <paramref name="seSource"/> with this pitch and volume, and plays it.</summary>
    public void Play(AudioChannel seSource, float pitch, float volume, string seName)
    {
        // Reachable with any name from outside PlaySE; an unknown one leaves the channel as it was.
        if (!_audoClipDic.TryGetValue(seName, out var clip))
        {
            Debug.Log(seName + "という名前のSEがありません");
            return;
        }
        seSource.Pitch = pitch;
        seSource.Clip = clip;
        seSource.Volume = volume;
        seSource.Play();
    }

    /// <summary>Stops every channel playing the named clip.</summary>
    public void StopSE(string seName)
    {
        foreach (var channel in _audioChannelList)
        {
            if (channel.Clip is null) continue;
            if (channel.Clip.Name == seName) channel.Stop();
        }
    }

    public override bool IsBGM() => false;
}
