using System.Numerics;

namespace LaneSiege.Platform.Tests.Physics;

/// <summary>A trigger handler that writes down what it heard, with an optional reaction to an enter.</summary>
internal sealed class TriggerLog : Component, ITriggerHandler
{
    public List<string>? Shared;
    public readonly List<string> Calls = new();
    public Action<TriggerVolume>? OnEnter;

    public void OnTriggerEnter(TriggerVolume other)
    {
        Write($"enter {other.Name}");
        OnEnter?.Invoke(other);
    }

    public void OnTriggerLeave(TriggerVolume other) => Write($"leave {other.Name}");

    private void Write(string call)
    {
        Calls.Add(call);
        Shared?.Add($"{Name}: {call}");
    }
}

internal static class PhysicsFixture
{
    /// <summary>An object at <paramref name="x"/> on the lane with a unit volume (or the given size).</summary>
    public static SceneObject Box(string name, float x, Vector3? size = null)
    {
        var o = new SceneObject(name);
        o.Placement.Position = new Vector3(x, 0f, 0f);
        o.AddComponent<TriggerVolume>().Size = size ?? Vector3.One;
        return o;
    }

    public static TriggerLog Log(this SceneObject o) => o.GetComponent<TriggerLog>() ?? o.AddComponent<TriggerLog>();
}
