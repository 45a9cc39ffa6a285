using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// What the music and the sound-effect services share: a set of playback channels on the service's
/// object, every clip of one content folder in a table by name, and a mute flag that follows the
/// player's setting. A subclass sets the folder, channel count, volume and loop flag in its
/// <see cref="Init"/> before the shared steps run.
/// </summary>
public abstract class AudioManager<T> : SingletonComponent<T> where T : AudioManager<T>
{
    protected float _pitch = 1f;
    protected string _nextAudioName = "";
    protected bool _isMute;
    protected List<AudioChannel> _audioChannelList = new();
    protected int _audioChannelNum;
    protected float _volumeDefult;
    protected bool _isLoop;
    protected Dictionary<string, AudioClip> _audoClipDic = new();
    protected string _audioDirectoryPath = "";

    /// <summary>
    /// Run once, when the service is first looked up: an ear for the object if it has none, the
    /// channels in creation order, then the clip table.
    /// </summary>
    protected override void Init()
    {
        if (Owner.GetComponent<AudioListener>() is null) Owner.AddComponent<AudioListener>();

        for (int i = 0; i < _audioChannelNum; i++)
        {
            var channel = Owner.AddComponent<AudioChannel>();
            channel.PlayOnActivate = false;
            channel.Volume = _volumeDefult;
            channel.Loop = _isLoop;
            _audioChannelList.Add(channel);
        }

        foreach (var clip in AudioClipFolder.Load(Runtime.Resources, _audioDirectoryPath))
            _audoClipDic[clip.Name] = clip;
    }

    /// <summary>
    /// The start step: effects follow the sound setting from here on. The registration is never
    /// taken back, since the service lives as long as the game.
    /// </summary>
    protected override void OnStart()
    {
        _isMute = UserData.IsMute;
        UserData.OnChangeMuteSetting.Register(SetIsMute);
    }

    /// <summary>Effects already playing run to their end; only new requests stay silent.</summary>
    public virtual void SetIsMute(bool isMute) => _isMute = isMute;

    /// <summary>Sets every channel's pitch, unless it is the pitch applied last.</summary>
    public virtual void ChangePitch(float pitch)
    {
        if (pitch == _pitch) return;
        _pitch = pitch;
        foreach (var channel in _audioChannelList) channel.Pitch = pitch;
    }

    public virtual bool IsBGM() => true;
}
