/*
 * Setup builds two runtimes from the same list of units, and each benchmark method then advances
 * its own by one fixed step per call. Neither is rebuilt between calls, so every timed step starts
 * from the state the previous one left.
 */
using BenchmarkDotNet.Attributes;
using LaneSiege.Platform;

namespace LaneSiege.Bench;

/// <summary>
/// The trigger pass alone, as a difference: one physics step of 1000 walking units with volumes,
/// against the same step of the same units without them.
/// </summary>
[MemoryDiagnoser]
public class TriggerPassBench
{
    /// <summary>
    /// Sets the unit count on both sides, with or without volumes; the 1000 in the benchmark
    /// description is separate text to change with it.
    /// </summary>
    public const int Volumes = 1000;

    private Runtime _withVolumes = null!;
    private Runtime _without = null!;

    [GlobalSetup]
    public void Setup()
    {
        _without = Build(volumes: false);
        _withVolumes = Build(volumes: true);
    }

    private static Runtime Build(bool volumes)
    {
        // Created before the units, which are never passed to it explicitly.
        var runtime = new Runtime();
        float half = Lane.Length(Volumes) / 2f;
        foreach (var unit in Lane.Units(Volumes))
        {
            var o = new SceneObject("unit");
            o.Placement.Position = unit.Position;
            var walker = o.AddComponent<StepWalker>();
            walker.Speed = unit.Speed;
            walker.HalfLength = half;
            o.AddComponent<Fighter>();
            if (volumes) o.AddComponent<TriggerVolume>().Size = Lane.Reach;
        }
        // Stepping once during setup keeps first-step work out of the timings.
        runtime.Step(GameTime.FixedDeltaTime);
        return runtime;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _withVolumes.Dispose();
        _without.Dispose();
    }

    [Benchmark(Baseline = true, Description = "physics step, no volumes")]
    public void Without() => _without.Step(GameTime.FixedDeltaTime);

    [Benchmark(Description = "physics step, 1000 volumes")]
    public void WithVolumes() => _withVolumes.Step(GameTime.FixedDeltaTime);
}
