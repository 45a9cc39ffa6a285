/*
 * Moves 300 units about at random and, after every step, compares what the enter and leave reports
 * add up to with a brute-force check of all pairs. The Tally components write into one dictionary
 * that lives through the whole run, because reports only tell of changes. EveryPair builds a
 * dictionary of the same shape from the world bounds, and Sorted turns both into lists that can be
 * compared.
 */
using System.Numerics;

namespace LaneSiege.Platform.Tests.Physics;

/// <summary>The sweep against a check of every pair, on a crowded lane that keeps changing.</summary>
public sealed class TriggerSweepTests : IDisposable
{
    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>Counts, per object, how many times it is inside each other volume, from the reports alone.</summary>
    private sealed class Tally : Component, ITriggerHandler
    {
        /// <summary>
        /// Null until the test assigns the shared dictionary, which has to happen before the first
        /// step delivers a report.
        /// </summary>
        public Dictionary<(SceneObject, TriggerVolume), int> Counts = null!;
        public void OnTriggerEnter(TriggerVolume other) => Bump(other, +1);
        public void OnTriggerLeave(TriggerVolume other) => Bump(other, -1);

        /// <summary>
        /// A unit with two volumes can be inside the same other volume twice, so this counts
        /// instead of keeping a flag. Zero entries are removed because EveryPair holds none; a
        /// leave without its enter would stay as -1 and fail the comparison.
        /// </summary>
        private void Bump(TriggerVolume other, int by)
        {
            var key = (Owner, other);
            int n = Counts.GetValueOrDefault(key) + by;
            if (n == 0) Counts.Remove(key);
            else Counts[key] = n;
        }
    }

    [Theory]
    [InlineData(7, 60f)]
    [InlineData(2024, 60f)]
    [InlineData(11, 400f)]
    // A front line so packed that most pairs of volumes overlap.
    [InlineData(5, 6f)]
    public void Reports_track_exactly_the_overlaps_a_check_of_every_pair_finds(int seed, float lane)
    {
        // The fixed seed makes a case repeatable. Setup and movement draw from this one generator,
        // so adding or reordering a draw changes everything after it.
        var random = new Random(seed);
        var heard = new Dictionary<(SceneObject, TriggerVolume), int>();
        var units = new List<SceneObject>();
        for (int i = 0; i < 300; i++)
        {
            var o = new SceneObject($"u{i}");
            o.Placement.Position = new Vector3(Next(0f, lane), Next(-1f, 1f), Next(-1f, 1f));
            if (i % 4 == 0) o.Placement.LocalEulerAngles = new Vector3(0f, Next(0f, 360f), Next(0f, 30f));
            AddVolume(o);
            // Some units carry a second volume, like a base with its own reach.
            if (i % 10 == 0) AddVolume(o);
            o.AddComponent<Tally>().Counts = heard;
            units.Add(o);
        }

        int busiest = 0;
        for (int step = 0; step < 25; step++)
        {
            foreach (var o in units)
            {
                // One roll decides both: below 0.03 the unit jumps anywhere on the lane, above
                // 0.98 it drifts and is then toggled. The changes come before the step, so its
                // reports and the check below see the same places.
                double roll = random.NextDouble();
                if (roll < 0.03) o.Placement.Position = new Vector3(Next(0f, lane), Next(-1f, 1f), 0f);
                else o.Placement.Position += new Vector3(Next(-0.4f, 0.4f), 0f, Next(-0.05f, 0.05f));
                if (roll > 0.98) Toggle(o);
            }
            _rt.Step(GameTime.FixedDeltaTime);

            var expected = EveryPair(units);
            busiest = Math.Max(busiest, expected.Count);
            Assert.Equal(Sorted(expected), Sorted(heard));
        }
        // Two empty lists would also be equal, so this proves the run had overlaps to find. An
        // overlap between two units counts in both directions, so it normally adds two entries.
        Assert.True(busiest > 200, $"only {busiest} overlaps: the lane is too sparse to test anything");

        void AddVolume(SceneObject o)
        {
            var v = o.AddComponent<TriggerVolume>();
            v.Size = new Vector3(Next(0.1f, 2.5f), Next(0.1f, 1.5f), Next(0.1f, 1.5f));
            v.Center = new Vector3(Next(-0.5f, 0.5f), 0f, 0f);
        }

        // Switching on needs no change to the tally: the next step has to report those overlaps as
        // new enters.
        void Toggle(SceneObject o)
        {
            if (o.ActiveSelf)
            {
                // A switched-off object's pairs vanish without reports; forget them here too.
                foreach (var key in heard.Keys.Where(k => k.Item1 == o || k.Item2.Owner == o).ToList()) heard.Remove(key);
                o.SetActive(false);
            }
            else o.SetActive(true);
        }

        float Next(float min, float max) => min + (float)random.NextDouble() * (max - min);
    }

    private static Dictionary<(SceneObject, TriggerVolume), int> EveryPair(List<SceneObject> units)
    {
        var volumes = units.Where(u => u.ActiveInHierarchy).SelectMany(u => u.GetComponents<TriggerVolume>()).ToList();
        var counts = new Dictionary<(SceneObject, TriggerVolume), int>();
        for (int i = 0; i < volumes.Count; i++)
            for (int j = i + 1; j < volumes.Count; j++)
            {
                var (a, b) = (volumes[i], volumes[j]);
                if (a.Owner == b.Owner || !a.WorldBounds.Overlaps(b.WorldBounds)) continue;
                // If both volumes of unit A overlap volume b of unit B, (A, b) reaches 2, while B
                // gets a count of 1 for each of A's volumes.
                counts[(a.Owner, b)] = counts.GetValueOrDefault((a.Owner, b)) + 1;
                counts[(b.Owner, a)] = counts.GetValueOrDefault((b.Owner, a)) + 1;
            }
        return counts;
    }

    /// <summary>
    /// The component index tells two volumes of one unit apart. Sorting removes the dictionary
    /// order, which would otherwise make equal tallies differ.
    /// </summary>
    private static List<string> Sorted(Dictionary<(SceneObject, TriggerVolume), int> counts) =>
        counts.Select(kv => $"{kv.Key.Item1.Name} in {kv.Key.Item2.Owner.Name}#{kv.Key.Item2.Owner.Components.ToList().IndexOf(kv.Key.Item2)} x{kv.Value}")
              .Order(StringComparer.Ordinal).ToList();
}
