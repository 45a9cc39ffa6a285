namespace LaneSiege.Platform.Raylib;

/// <summary>
/// Where a wrapped line may break: after a space, and between two characters of which one is
/// Japanese (the script has no spaces), unless the second is a mark that must not start a line
/// (closing punctuation, small kana, the long vowel mark) or the first one that must not end it
/// (an opening bracket).
/// </summary>
internal static class LineBreaks
{
    private const string NoLineStart = "、。，．・：；？！゛゜ヽヾゝゞ々ー）］｝」』】〕〉》〙〗…‥ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ!?.,:;)]}%";
    private const string NoLineEnd = "（［｛「『【〔〈《〘〖([{";

    /// <summary>True when a line may end after <paramref name="before"/> and the next start with <paramref name="after"/>.</summary>
    public static bool Between(int before, int after)
    {
        if (Contains(NoLineStart, after) || Contains(NoLineEnd, before)) return false;
        return before == ' ' || IsJapanese(before) || IsJapanese(after);
    }

    /// <summary>Kana, kanji, Japanese punctuation and full-width forms.</summary>
    public static bool IsJapanese(int c) => c is >= 0x3000 and <= 0x30FF or >= 0x3400 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    private static bool Contains(string set, int c) => c <= char.MaxValue && set.Contains((char)c);
}
