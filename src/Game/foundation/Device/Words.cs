using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// Texts made at run time in the player's language: the Japanese one on a Japanese device, the
/// English one everywhere else (labels built once use <see cref="LocalizeLabel"/> instead).
/// </summary>
public static class Words
{
    public static string Pick(string japanese, string english) => Runtime.Current.Device.IsJapanese ? japanese : english;

    /// <summary>The units' names in Japanese, by their English name in the unit files.</summary>
    private static readonly Dictionary<string, string> UnitNamesJapanese = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Scout"] = "スカウト", ["Archer"] = "アーチャー", ["Shieldbearer"] = "シールド兵", ["Spearman"] = "やり兵",
        ["Bomber"] = "ボマー", ["Sparker"] = "スパーカー", ["Brute"] = "ブルート", ["Gunner"] = "ガンナー",
        ["Flamer"] = "火炎兵", ["Paladin"] = "パラディン",
    };

    /// <summary>A unit's name as the player reads it; a unit without a Japanese name keeps its own.</summary>
    public static string UnitName(string englishName) =>
        Runtime.Current.Device.IsJapanese && UnitNamesJapanese.TryGetValue(englishName, out var japanese) ? japanese : englishName;
}
