namespace LaneSiege.Game.Foundation;

/// <summary>
/// Every sound the game's code asks for by name, in one place: the music each screen plays and the
/// effects of buttons, bases, weapons, units and endings. The start-up check finds each of them in
/// the content folder before the first screen, so a deleted clip is named at once instead of a
/// screen turning silent later. The shot and hit sounds a unit file names are checked with the unit.
/// </summary>
/// <remarks>
/// Code plays these through the constants here and in <see cref="AudioName"/>, never a name typed
/// at the call; a new sound is added to <see cref="Music"/> or <see cref="Effects"/>.
/// </remarks>
public static class GameSounds
{
    // The clips the game plays that have no AudioName constant of their own.
    public const string BossMusic = "BGM_Boss";
    public const string GameOver = "SE_GO";
    public const string BossArrives = "SE_Boss";
    public const string RewardTap = "gem_button";
    public const string ExpCount = "SE_Gem_Count";

    /// <summary>Every music track a screen plays, from <see cref="ResourcesDirectoryPath.AUDIO_BGM"/>.</summary>
    public static IReadOnlyList<string> Music { get; } =
        [AudioName.BGM_TITLE, AudioName.BGM_MAP, AudioName.BGN_IN_GAME_2, BossMusic];

    /// <summary>Every effect the code plays, from <see cref="ResourcesDirectoryPath.AUDIO_SE"/>.</summary>
    public static IReadOnlyList<string> Effects { get; } =
    [
        AudioName.SE_BUTTON, AudioName.SE_MONEY, AudioName.SE_TOWER, AudioName.SE_COLLAPSE, AudioName.SE_LASER,
        AudioName.SE_KB, AudioName.SE_HIT, AudioName.SE_DEAD, AudioName.SE_ATTACK, AudioName.SE_CLEAR,
        GameOver, BossArrives, RewardTap, ExpCount,
    ];

    /// <summary>Each sound with the content folder it is read from.</summary>
    public static IEnumerable<(string Folder, string Name)> All =>
        Music.Select(m => (ResourcesDirectoryPath.AUDIO_BGM, m)).Concat(Effects.Select(e => (ResourcesDirectoryPath.AUDIO_SE, e)));
}
