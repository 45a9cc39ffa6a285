using System.Globalization;
using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>Chance draws on the game's seeded random source: a percentage, and a pick from weighted entries.</summary>
public static class ProbabilityCalclator
{
    /// <summary>
    /// Most decimals of a percentage honoured: 7 keep the draw's range (100 × 10^7) inside an int.
    /// Finer decimals are cut off.
    /// </summary>
    public const int MaxDigits = 7;

    /// <summary>True with the given percentage chance (whole percent).</summary>
    public static bool DetectFromPercent(GameRandom random, int percent) => DetectFromPercent(random, (float)percent);

    /// <summary>
    /// True with the given percentage chance, honouring the decimals written in it: 12.5 draws a
    /// whole number from 0 to 999 and succeeds below 125. The decimals are read in the invariant
    /// culture, so a device that writes a decimal comma draws the same. 0 or less (or not a
    /// number) is always false, 100 or more always true.
    /// </summary>
    public static bool DetectFromPercent(GameRandom random, float percent)
    {
        var (scale, below) = Threshold(percent);
        return random.Range(0, 100 * scale) < below;
    }

    /// <summary>
    /// The draw's range and bound for a percentage: draws from 0 to 100 × <c>Scale</c> (exclusive)
    /// succeed below <c>Below</c>.
    /// </summary>
    public static (int Scale, int Below) Threshold(float percent)
    {
        if (!(percent > 0f)) return (1, 0);
        if (percent >= 100f) return (1, 100);
        // As a decimal the float reads as it is written (12.5, 0.1), with no exponent and no binary tail.
        decimal exact = (decimal)percent;
        var text = exact.ToString("0.############################", CultureInfo.InvariantCulture);
        int dot = text.IndexOf('.');
        int digits = dot > 0 ? Math.Min(text.Length - dot - 1, MaxDigits) : 0;
        int scale = (int)Math.Pow(10, digits);
        return (scale, (int)decimal.Truncate(exact * scale));
    }

    /// <summary>
    /// A key drawn with a chance in proportion to its weight, the entries walked in their order:
    /// a float <c>r</c> from 0 to the total weight (both ends included), each weight subtracted in
    /// turn, the first key at which <c>r</c> falls below 0. A draw that reaches none (the whole
    /// total, or every weight 0) reports "抽選ができませんでした" and gives the first key; no
    /// entries at all report the same and give the default.
    /// </summary>
    public static TKey? DetermineFromDict<TKey>(GameRandom random, IEnumerable<KeyValuePair<TKey, float>> targetDict)
    {
        var entries = targetDict as IReadOnlyCollection<KeyValuePair<TKey, float>> ?? targetDict.ToArray();
        float total = 0f;
        foreach (var (_, weight) in entries) total += weight;
        return Pick(entries, entries.Count == 0 ? 0f : random.Range(0f, total));
    }

    /// <summary>The integer-weight form: the weights are taken as floats.</summary>
    public static TKey? DetermineFromDict<TKey>(GameRandom random, IEnumerable<KeyValuePair<TKey, int>> targetDict) =>
        DetermineFromDict(random, targetDict.Select(e => new KeyValuePair<TKey, float>(e.Key, e.Value)));

    /// <summary>The walk of <see cref="DetermineFromDict{TKey}(GameRandom, IEnumerable{KeyValuePair{TKey, float}})"/> for a given draw.</summary>
    public static TKey? Pick<TKey>(IReadOnlyCollection<KeyValuePair<TKey, float>> entries, float r)
    {
        foreach (var (key, weight) in entries)
        {
            r -= weight;
            if (r < 0f) return key;
        }
        Debug.Log("抽選ができませんでした");
        return entries.Count > 0 ? entries.First().Key : default;
    }
}
