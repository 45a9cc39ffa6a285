using System.Diagnostics.CodeAnalysis;
using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// What the game remembers about the player, over the runtime's preference store, plus the run-time
/// state the screens share (see the other parts of this class). Progress values and the three device
/// settings are written and flushed on every change; the play counter lives in memory and reaches
/// the store only through <see cref="Save"/>, which the root service runs on background and quit.
/// </summary>
public static partial class UserData
{
    static UserData() => ResetForNewRun();

    private static PreferenceStore Store => Runtime.Current.Preferences;

    /// <summary>Fired by every set of <see cref="IsMute"/>, with the new value, also when it does not change.</summary>
    public static GameEvent<bool> OnChangeMuteSetting { get; private set; }

    /// <summary>Fired by every set of <see cref="IsMuteBGM"/>, with the new value, also when it does not change.</summary>
    public static GameEvent<bool> OnChangeMuteBGMSetting { get; private set; }

    /// <summary>Fired by every set of <see cref="TotalEXP"/>, after the flush.</summary>
    public static GameEvent OnExpChange { get; private set; }

    /// <summary>Fired by every level set and every <see cref="SetCharacterStatus"/>, after the write and flush (if any).</summary>
    public static GameEvent OnItemUpgrade { get; private set; }

    /// <summary>
    /// Makes several progress changes one commit: every set inside <paramref name="changes"/>
    /// changes memory at once (the getters and the events see it as usual) and the whole lot
    /// reaches the file together when it returns, or not at all when the process dies first.
    /// When it throws, every value goes back to what it was. Use it wherever values only make sense
    /// together: a clear's stages, index and reward units; a purchase's EXP and the level it bought.
    /// </summary>
    /// <example>
    /// <code>
    /// UserData.Batch(() =>
    /// {
    ///     UserData.TotalEXP -= price;
    ///     UserData.WorkerLevel += 1;
    /// });
    /// </code>
    /// </example>
    public static void Batch(Action changes) => Store.Batch(changes);

    /// <summary>
    /// Writes the play counter and the three settings, then flushes. Each goes through its getter,
    /// so a setting not read yet in this run is loaded first and written back unchanged.
    /// </summary>
    public static void Save()
    {
        Store.SetInt(PlayCountKey, PlayCount);
        PrefsUtility.Save(IsMuteKey, IsMute);
        PrefsUtility.Save(IsMuteBgmKey, IsMuteBGM);
        Store.SetInt(VibrateKey, IsVibrate ? 1 : 0);
        Store.Flush();
    }

    /// <summary>
    /// Forgets the player: every entry of the store is deleted and the store flushed, and what the
    /// game holds in memory starts over as at a fresh launch (the cached settings, the selected hub
    /// item, the player-versus-bot setup, the view mode). Handlers stay registered; the settings,
    /// EXP and upgrade events fire once each so that whatever shows or obeys them follows.
    /// </summary>
    public static void DeleteAll()
    {
        Store.DeleteAll();
        Store.Flush();
        ResetSettingCaches();
        ResetRunState();
        OnChangeMuteSetting.Fire(IsMute);
        OnChangeMuteBGMSetting.Fire(IsMuteBGM);
        OnExpChange.Fire();
        OnItemUpgrade.Fire();
    }

    /// <summary>
    /// Puts the static state back where a fresh launch has it: caches unloaded, run-time fields at
    /// their initial values, each event holding only its empty handler.
    /// </summary>
    /// <remarks>
    /// On a phone the app's process and the game's run are one and the same, so this state simply
    /// lives as long as the process. Here one process may run several runtimes in turn (every test
    /// makes its own, and each may sit on a different store). Without a reset a new runtime would
    /// see settings cached from the previous store, the last run's hub item and PvP picks, and
    /// handlers of components that died with the old runtime. The game's start-up hook (installed by the boot) calls this
    /// before anything else, which makes each runtime a fresh launch.
    /// </remarks>
    [MemberNotNull(nameof(OnChangeMuteSetting), nameof(OnChangeMuteBGMSetting), nameof(OnExpChange), nameof(OnItemUpgrade))]
    [MemberNotNull(nameof(PlayerChar), nameof(PlayerCharLvl), nameof(EnemyChar), nameof(EnemyCharLvl))]
    internal static void ResetForNewRun()
    {
        ResetSettingCaches();
        ResetRunState();
        ResetNotices();
        OnChangeMuteSetting = new GameEvent<bool>();
        OnChangeMuteBGMSetting = new GameEvent<bool>();
        OnExpChange = new GameEvent();
        OnItemUpgrade = new GameEvent();
    }
}
