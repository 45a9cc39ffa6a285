using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// A quick sideways shake of an object, the answer of a control that cannot do what was asked.
/// Runs in real time (a paused battle still shakes). It only adds an offset to the local position
/// and takes it away again, so whatever else moves the object meanwhile (a scrolling strip, a
/// grid) keeps its say.
/// </summary>
public sealed class RefusalShake : Component, IUpdate
{
    public const float Seconds = 0.35f;
    private const float Cycles = 4f;

    private float _startedAt = float.NegativeInfinity;
    private float _amplitude;
    private float _offset;

    /// <summary>True while the shake runs.</summary>
    public bool IsShaking => !float.IsNegativeInfinity(_startedAt);

    /// <summary>Shakes <paramref name="target"/> by up to <paramref name="amplitude"/> local units (UI units or world units).</summary>
    public static void Start(SceneObject target, float amplitude)
    {
        var shake = target.GetComponent<RefusalShake>() ?? target.AddComponent<RefusalShake>();
        shake._amplitude = amplitude;
        shake._startedAt = shake.Time.RealtimeSinceStartup;
    }

    public void Update()
    {
        if (!IsShaking) return;
        float t = Time.RealtimeSinceStartup - _startedAt;
        if (t >= Seconds) { Stop(); return; }
        float k = 1f - t / Seconds;
        SetOffset(_amplitude * k * MathF.Sin(t / Seconds * Cycles * 2f * MathF.PI));
    }

    protected override void OnDeactivate() => Stop();

    private void Stop()
    {
        SetOffset(0f);
        _startedAt = float.NegativeInfinity;
    }

    private void SetOffset(float offset)
    {
        Placement.LocalPosition += new Vector3(offset - _offset, 0f, 0f);
        _offset = offset;
    }
}
