using System.Numerics;
using BenchmarkDotNet.Attributes;
using LaneSiege.Platform;

namespace LaneSiege.Bench;

/// <summary>
/// The cost of copying a 10-object unit-like template, against building the same objects by hand.
/// Copies are destroyed as they are made; the frame that carries the destroys out runs between
/// iterations, after a batch of copies, and is not timed.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1024)]
public class InstantiateBench
{
    private Runtime _runtime = null!;
    private SceneObject _template = null!;

    private sealed class Part : Component
    {
        public SceneObject? Link;
        public List<SceneObject> Contacts = new();
        public Stack<int> Thresholds = new();
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        _template = Build();
        _template.SetActive(false);
    }

    private static SceneObject Build()
    {
        var root = new SceneObject("unit");
        root.AddComponent<TriggerVolume>().Size = Vector3.One;
        var first = root.AddComponent<Part>();
        var parent = root;
        for (int i = 0; i < 9; i++)
        {
            var child = parent.CreateChild("part" + i);
            child.Placement.LocalPosition = new Vector3(0, 0.1f * i, 0);
            child.AddComponent<Part>().Link = root;
            if (i % 3 == 2) parent = child;
        }
        first.Link = parent;
        return root;
    }

    [Benchmark(Baseline = true, Description = "build by hand")]
    public void ByHand() => Build().Destroy();

    [Benchmark(Description = "Instantiate")]
    public void Copy() => _runtime.Instantiate(_template).Destroy();

    [IterationCleanup]
    public void Flush() => _runtime.Step(0f);
}
