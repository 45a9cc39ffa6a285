using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// Plays one music track at a time on a single looping channel: a request for the track already
/// playing leaves it running, any other track starts at once from its beginning, and a fade-out can
/// chain to a next track. While the music setting is off, requests only remember the last track, so
/// switching music back on starts that one afresh.
/// </summary>
public sealed class BGMManager : AudioManager<BGMManager>, IUpdate
{
    // The fade's speed in volume per second of game time: full volume is gone in 1/0.9 s.
    private const float FadeOutPerSecond = 0.9f;

    private string _lastBGMName = "";
    private bool _isFadeOut;

    private AudioChannel Channel => _audioChannelList[0];

    /// <summary>The shared steps on the "Audio/BGM" folder, then the scene-music switcher beside it.</summary>
    protected override void Init()
    {
        _audioDirectoryPath = ResourcesDirectoryPath.AUDIO_BGM;
        _audioChannelNum = 1;
        _volumeDefult = 1f;
        _isLoop = true;
        base.Init();
        Owner.AddComponent<AutoBGMSwitcher>();
    }

    /// <summary>Music follows the music setting, not the sound-effect one.</summary>
    protected override void OnStart()
    {
        _isMute = UserData.IsMuteBGM;
        UserData.OnChangeMuteBGMSetting.Register(SetIsMute);
    }

    /// <summary>Starts the named track from its beginning, unless it is already playing (a fade then goes on).</summary>
    public void PlayBGM(string bgmName)
    {
        if (string.IsNullOrEmpty(bgmName))
        {
            Debug.Log("BGM名空です。");
            return;
        }
        if (!_audoClipDic.TryGetValue(bgmName, out var clip))
        {
            Debug.Log(bgmName + "という名前のBGMがありません");
            return;
        }
        _lastBGMName = bgmName;
        _held = false;
        if (_isMute) return;
        if (Channel.IsPlaying && Channel.Clip?.Name == bgmName) return;

        _isFadeOut = false;
        Channel.Volume = _volumeDefult;
        _nextAudioName = "";
        Channel.Clip = clip;
        Channel.Play();
    }

    /// <summary>The fade, once a frame in game time, so it holds while the game is paused.</summary>
    public void Update()
    {
        if (!_isFadeOut) return;
        Channel.Volume -= FadeOutPerSecond * Time.DeltaTime;
        if (Channel.Volume > 0f) return;
        StopBGM();
        if (!string.IsNullOrEmpty(_nextAudioName)) PlayBGM(_nextAudioName);
    }

    public void StopBGM()
    {
        _held = false;
        Channel.Stop();
        Channel.Volume = _volumeDefult;
        _isFadeOut = false;
    }

    /// <summary>Holds the track where it stands at full volume; a running fade and its next track are dropped.</summary>
    public void Pause()
    {
        Channel.Pause();
        Channel.Volume = _volumeDefult;
        _isFadeOut = false;
    }

    /// <summary>Goes on with the held track, unless a moment of the game holds it (see <see cref="Hold"/>).</summary>
    public void Resume()
    {
        if (!_held) Channel.Resume();
    }

    private bool _held;

    /// <summary>
    /// Pauses the music for a moment of the game (a boss's arrival) that <see cref="EndHold"/> ends:
    /// a resume before then (the pause card's) leaves it silent, so the moment keeps its length.
    /// A new track, a stop or the mute switch ends the hold too.
    /// </summary>
    public void Hold()
    {
        _held = true;
        Pause();
    }

    /// <summary>Ends the moment <see cref="Hold"/> began and goes on with the track.</summary>
    public void EndHold()
    {
        _held = false;
        Resume();
    }

    /// <summary>Fades the music out, then starts <paramref name="nextBGMName"/> (none: silence).</summary>
    public void FadeOutBGM(string nextBGMName = "")
    {
        _nextAudioName = nextBGMName;
        _isFadeOut = true;
    }

    public void ChangeLoop(bool isLoop) => Channel.Loop = isLoop;

    /// <summary>Off stops the music at once; on starts the last requested track from its beginning.</summary>
    public override void SetIsMute(bool isMute)
    {
        _isMute = isMute;
        if (isMute) StopBGM();
        else PlayBGM(_lastBGMName);
    }
}
