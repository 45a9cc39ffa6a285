/*
 * Tests ProbabilityCalclator in two stages: exact results for chosen inputs, then success counts
 * over 20000 draws. Percentages are checked through the integer pair Threshold returns, weighted
 * picks through a roll passed straight to Pick. The generators have fixed seeds, so a count
 * repeats from run to run, and changing the order of draws changes it. Failed draws still return a
 * value, so the tests also read the captured log to tell them from real picks.
 */
using System.Globalization;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Utility;

/// <summary>The percentage and weighted draws: their exact boundaries, then their rates on a seeded generator.</summary>
public sealed class DrawTests
{
    /// <summary>
    /// The scale is the power of ten that makes the percentage whole, and below is percent times
    /// scale: 12.5 gives (10, 125). Zero, negative and NaN give 0, and anything over 100 is held at
    /// 100. At the largest scale here, 100 percent would be 1,000,000,000, which still fits an int.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 0)]
    [InlineData(-3f, 1, 0)]
    [InlineData(float.NaN, 1, 0)]
    [InlineData(100f, 1, 100)]
    [InlineData(150f, 1, 100)]
    [InlineData(50f, 1, 50)]
    [InlineData(12.5f, 10, 125)]
    [InlineData(0.1f, 10, 1)]
    [InlineData(33.33f, 100, 3333)]
    [InlineData(0.00001f, 100000, 1)]
    [InlineData(99.99999f, 100000, 9999999)]
    [InlineData(0.123456789f, 10000000, 1234568)]
    public void A_percentage_draws_over_its_written_decimals_and_never_overflows(float percent, int scale, int below)
    {
        // A device that writes a decimal comma draws the same.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // The invariant culture is read-only, so the separator is changed on a clone.
        comma.NumberFormat.NumberDecimalSeparator = ",";
        foreach (var culture in new[] { CultureInfo.InvariantCulture, comma })
        {
            var before = CultureInfo.CurrentCulture;
            CultureInfo.CurrentCulture = culture;
            // The finally restores the culture even when the assertion fails, so later tests are
            // not run with a decimal comma.
            try { Assert.Equal((scale, below), ProbabilityCalclator.Threshold(percent)); }
            finally { CultureInfo.CurrentCulture = before; }
        }
    }

    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(100f, 20000, 20000)]
    [InlineData(12.5f, 2300, 2700)]
    [InlineData(0.5f, 60, 150)]
    public void A_percentage_succeeds_at_its_rate_on_a_seeded_generator(float percent, int least, int most)
    {
        // Of 20000 draws, 12.5 percent expects 2500 and 0.5 percent expects 100; 0 and 100 percent
        // must be exact.
        var random = new GameRandom(42);
        int hits = Enumerable.Range(0, 20000).Count(_ => ProbabilityCalclator.DetectFromPercent(random, percent));
        Assert.InRange(hits, least, most);
        // Each call gets its own generator with seed 5, so 37 and 37f are judged on the same roll.
        Assert.Equal(ProbabilityCalclator.DetectFromPercent(new GameRandom(5), 37), ProbabilityCalclator.DetectFromPercent(new GameRandom(5), 37f));
    }

    /// <summary>
    /// An array fixes the order: A takes rolls from 0 up to 1, B from 1 up to 4.
    /// </summary>
    private static readonly KeyValuePair<string, float>[] OneToThree = [new("A", 1f), new("B", 3f)];

    [Theory]
    [InlineData(0f, "A", false)]
    [InlineData(0.999f, "A", false)]
    [InlineData(1f, "B", false)]
    [InlineData(3.999f, "B", false)]
    [InlineData(4f, "A", true)]
    public void A_weighted_draw_walks_the_entries_in_order_and_falls_back_to_the_first_at_the_total(float r, string key, bool fallback)
    {
        using var log = Debug.Capture();
        Assert.Equal(key, ProbabilityCalclator.Pick(OneToThree, r));
        // Rolls 0 and 4 both give "A"; only the report shows that 4 matched no entry.
        Assert.Equal(fallback, log.Contains("抽選ができませんでした"));
    }

    [Fact]
    public void Zero_weights_give_the_first_key_and_no_entries_the_default_each_with_a_report()
    {
        var random = new GameRandom(3);
        using var log = Debug.Capture();
        Assert.Equal("x", ProbabilityCalclator.DetermineFromDict(random, new Dictionary<string, float> { ["x"] = 0f, ["y"] = 0f }));
        Assert.Null(ProbabilityCalclator.DetermineFromDict(random, new Dictionary<string, float>()));
        Assert.Equal(0, ProbabilityCalclator.DetermineFromDict(random, new Dictionary<int, int>()));
        // One report for each of the three failed draws.
        Assert.Equal(3, log.Texts.Count(t => t == "抽選ができませんでした"));
    }

    [Fact]
    public void A_weighted_draw_picks_in_proportion_on_a_seeded_generator_in_both_weight_kinds()
    {
        var random = new GameRandom(9);
        var floats = Enumerable.Range(0, 20000).Count(_ => ProbabilityCalclator.DetermineFromDict(random, OneToThree) == "B");
        var ints = Enumerable.Range(0, 20000).Count(_ =>
            ProbabilityCalclator.DetermineFromDict(random, new Dictionary<string, int> { ["A"] = 1, ["B"] = 3 }) == "B");
        // B holds 3 of 4 parts, so 15000 is expected, with 300 allowed either way.
        Assert.InRange(floats, 14700, 15300);
        Assert.InRange(ints, 14700, 15300);
    }
}
