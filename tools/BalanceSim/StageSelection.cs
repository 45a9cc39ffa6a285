/*
 * Turns the text of a stage option into ascending stage numbers, refusing any part outside the
 * campaign's range.
 */
using System.Globalization;

namespace LaneSiege.Tools.BalanceSim;

/// <summary>A list of stage numbers written as "1-48", "5" or "1,7,10-12".</summary>
internal static class StageSelection
{
    public static IReadOnlyList<int> Parse(string text)
    {
        // The set sorts and drops repeats: "5,1-3,2" gives 1, 2, 3, 5.
        var stages = new SortedSet<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var ends = part.Split('-');
            int from = Number(ends[0]);
            int to = ends.Length > 1 ? Number(ends[1]) : from;
            if (ends.Length > 2 || from < 1 || to > Campaign.Stages || from > to)
                throw new ArgumentException($"\"{part}\" is not a stage range within 1 to {Campaign.Stages}");
            for (int s = from; s <= to; s++) stages.Add(s);
        }
        return stages.ToList();
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "1 - 3" fails on its inner spaces and "-5" on the
    /// empty text before the dash.
    /// </summary>
    private static int Number(string s) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int n)
        ? n : throw new ArgumentException($"\"{s}\" is not a stage number");
}
