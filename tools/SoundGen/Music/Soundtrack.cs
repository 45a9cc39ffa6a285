using LaneSiege.Tools.SoundGen.Music.Tracks;

namespace LaneSiege.Tools.SoundGen.Music;

/// <summary>A music clip: its name and the piece that renders its loop.</summary>
public sealed record Track(string Name, Func<double[]> Compose);

/// <summary>Every music loop of the game, one per screen, plus a calm spare.</summary>
public static class Soundtrack
{
    /// <summary>Music is stored at a lower rate than effects: it keeps the files small and loses little.</summary>
    public const int Rate = 32000;

    /// <summary>Every track is brought to this RMS so moving between screens never jumps in level.</summary>
    public const double LoudnessDb = -18.0;

    public static IReadOnlyList<Track> All { get; } =
    [
        new("BGM_Title", () => TitleTheme.Compose(Rate)),
        new("BGM_Map", () => MapTheme.Compose(Rate)),
        new("BGN_InGame_2", () => BattleTheme.Compose(Rate)),
        new("BGM_Boss", () => BossTheme.Compose(Rate)),
        new("BGM_Result", () => ResultTheme.Compose(Rate)),
        new("_BGM", () => CalmTheme.Compose(Rate)),
    ];
}
