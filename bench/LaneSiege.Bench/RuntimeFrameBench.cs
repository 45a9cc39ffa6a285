using BenchmarkDotNet.Attributes;
using LaneSiege.Platform;

namespace LaneSiege.Bench;

/// <summary>
/// One runtime frame of N units on the lane (per-frame updates, timed routines, tweens and the
/// trigger pass), against the bare loop doing the same arithmetic on plain arrays.
/// </summary>
[MemoryDiagnoser]
public class RuntimeFrameBench
{
    [Params(100, 1000, 5000)]
    public int Objects;

    private Runtime _runtime = null!;
    private BareLane _bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bare = new BareLane(Objects);
        _runtime = new Runtime();
        float half = Lane.Length(Objects) / 2f;
        foreach (var unit in Lane.Units(Objects))
        {
            var o = new SceneObject("unit");
            o.Placement.Position = unit.Position;
            var walker = o.AddComponent<Walker>();
            walker.Speed = unit.Speed;
            walker.HalfLength = half;
            o.AddComponent<TriggerVolume>().Size = Lane.Reach;
            var fighter = o.AddComponent<Fighter>();
            fighter.StartRoutine(fighter.AttackLoop());
            o.Placement.LocalMoveYTo(Lane.BobHeight, Lane.BobSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(unit.BobDelay);
        }
        // Until every unit bobs (the last starts after two bob passes).
        for (int i = 0; i < 2 * Lane.BobSeconds / Lane.FrameSeconds + 10; i++)
        {
            _runtime.Step(Lane.FrameSeconds);
            _bare.Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(Baseline = true, Description = "bare loop")]
    public void BareLoop() => _bare.Frame();

    [Benchmark(Description = "runtime frame")]
    public void RuntimeFrame() => _runtime.Step(Lane.FrameSeconds);
}
