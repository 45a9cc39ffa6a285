using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// The play counter and the three device settings, loaded once. A switch the player flips is
/// written and flushed at once, so a crash or a killed process keeps it; the play counter is
/// written only by <see cref="Save"/>.
/// </summary>
public static partial class UserData
{
    private const string PlayCountKey = "PLAY_COUNT_KEY";
    private const string IsMuteKey = "IS_MUTE_KEY";
    private const string IsMuteBgmKey = "IS_MUTE_BGM_KEY";
    private const string VibrateKey = "VIBRATE_ZORVEK";

    private static bool _isInitializedPlayCount;
    private static int _playCount;
    private static bool _isInitializedMuteSetting;
    private static bool _isMute;
    private static bool _isInitializedMuteBGMSetting;
    private static bool _isMuteBGM;
    private static bool _isInitializedVibrate;
    private static bool _isVibrate;

    // A set only replaces the cached value; it does not mark the cache loaded. Every caller reads a
    // setting before it sets it, so the first read has always happened by then.

    public static int PlayCount
    {
        get
        {
            if (!_isInitializedPlayCount)
            {
                if (Store.HasKey(PlayCountKey)) _playCount = Store.GetInt(PlayCountKey);
                _isInitializedPlayCount = true;
            }
            return _playCount;
        }
        set => _playCount = value;
    }

    /// <summary>Sound effects off.</summary>
    public static bool IsMute
    {
        get
        {
            if (!_isInitializedMuteSetting)
            {
                _isMute = PrefsUtility.Load(IsMuteKey, _isMute);
                _isInitializedMuteSetting = true;
            }
            return _isMute;
        }
        set
        {
            _isMute = value;
            PrefsUtility.Save(IsMuteKey, value);
            Store.Flush();
            OnChangeMuteSetting.Fire(value);
        }
    }

    /// <summary>Music off.</summary>
    public static bool IsMuteBGM
    {
        get
        {
            if (!_isInitializedMuteBGMSetting)
            {
                _isMuteBGM = PrefsUtility.Load(IsMuteBgmKey, _isMuteBGM);
                _isInitializedMuteBGMSetting = true;
            }
            return _isMuteBGM;
        }
        set
        {
            _isMuteBGM = value;
            PrefsUtility.Save(IsMuteBgmKey, value);
            Store.Flush();
            OnChangeMuteBGMSetting.Fire(value);
        }
    }

    /// <summary>
    /// Vibration on: stored as 1, anything else is off. Tablets start with it off, since an iPad
    /// has no vibration motor; every other device starts with it on.
    /// </summary>
    public static bool IsVibrate
    {
        get
        {
            if (!_isInitializedVibrate)
            {
                string model = Runtime.Current.Device.Profile.ModelName;
                Debug.Log("Model : " + model);
                int deviceDefault = model.Contains("iPad", StringComparison.Ordinal) ? 0 : 1;
                _isVibrate = Store.GetInt(VibrateKey, deviceDefault) == 1;
                _isInitializedVibrate = true;
            }
            return _isVibrate;
        }
        set
        {
            _isVibrate = value;
            Store.SetInt(VibrateKey, value ? 1 : 0);
            Store.Flush();
        }
    }

    private static void ResetSettingCaches()
    {
        _isInitializedPlayCount = false;
        _playCount = 0;
        _isInitializedMuteSetting = false;
        _isMute = false;
        _isInitializedMuteBGMSetting = false;
        _isMuteBGM = false;
        _isInitializedVibrate = false;
        _isVibrate = false;
    }
}
