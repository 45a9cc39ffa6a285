using System.Numerics;
using BenchmarkDotNet.Attributes;
using LaneSiege.Platform;

namespace LaneSiege.Bench;

/// <summary>
/// One runtime frame (per-frame updates, routines, tweens, the trigger pass) for N moving objects
/// with trigger volumes, against a bare loop doing the same vector arithmetic on plain arrays.
/// </summary>
[MemoryDiagnoser]
public class RuntimeFrameBench
{
    [Params(100, 1000, 5000)]
    public int Objects;

    private Runtime _runtime = null!;
    private Vector3[] _positions = null!;
    private float[] _speeds = null!;

    private sealed class Walker : Component, IUpdate
    {
        public float Speed;
        public void Update()
        {
            var p = Placement.Position;
            p.X += Speed * Time.DeltaTime;
            if (p.X > 20f) p.X = -20f;
            Placement.Position = p;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        var rng = new Random(7);
        _positions = new Vector3[Objects];
        _speeds = new float[Objects];
        for (int i = 0; i < Objects; i++)
        {
            var o = new SceneObject("unit" + i);
            o.Placement.Position = new Vector3(rng.NextSingle() * 40f - 20f, 0, rng.NextSingle());
            var w = o.AddComponent<Walker>();
            w.Speed = rng.NextSingle() * 2f - 1f;
            o.AddComponent<TriggerVolume>().Size = new Vector3(0.5f, 1f, 1f);
            _positions[i] = o.Placement.Position;
            _speeds[i] = w.Speed;
        }
        for (int i = 0; i < 10; i++) _runtime.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(Baseline = true, Description = "bare loop")]
    public float BareLoop()
    {
        const float dt = 1f / 60f;
        float sum = 0;
        for (int i = 0; i < _positions.Length; i++)
        {
            var p = _positions[i];
            p.X += _speeds[i] * dt;
            if (p.X > 20f) p.X = -20f;
            _positions[i] = p;
            sum += p.X;
        }
        return sum;
    }

    [Benchmark(Description = "runtime frame")]
    public void RuntimeFrame() => _runtime.Step(1f / 60f);
}
