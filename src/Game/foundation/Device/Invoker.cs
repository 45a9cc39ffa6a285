using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// Delayed calls on real time, which go on while the game is paused. The scheduler lives on an
/// object of its own in the scene that was active when it was first asked for, so leaving that
/// scene drops it together with its pending calls; the next use makes a new one.
/// </summary>
public sealed class Invoker : Component, IUpdate
{
    private static Invoker? _instance;

    private float fRealTimeLastFrame;
    private float fRealDeltaTime;
    private readonly List<InvokableItem> invokeList = new();
    private readonly List<InvokableItem> invokeListPendingAddition = new();
    private readonly List<InvokableItem> invokeListExecuted = new();

    /// <summary>The scheduler of the current runtime, made on first use.</summary>
    public static Invoker Instance
    {
        get
        {
            if (_instance is { IsAlive: true } alive && !alive.Owner.IsDestroyRequested && alive.Runtime == Runtime.Current)
                return alive;
            var holder = new SceneObject(nameof(Invoker));
            _instance = holder.AddComponent<Invoker>();
            return _instance;
        }
    }

    /// <summary>Calls waiting, counting those asked for this frame.</summary>
    public int PendingCount => invokeList.Count + invokeListPendingAddition.Count;

    protected override void OnCreate() => fRealTimeLastFrame = Time.RealtimeSinceStartup;

    /// <summary>
    /// Calls <paramref name="func"/> once <paramref name="delaySeconds"/> of real time have passed,
    /// at the earliest in the next frame. Before the game clock has moved, the delay counts from
    /// start-up.
    /// </summary>
    public void InvokeDelayed(Invokable func, float delaySeconds)
    {
        float at = Time.Time == 0f ? delaySeconds : Time.RealtimeSinceStartup + delaySeconds;
        invokeListPendingAddition.Add(new InvokableItem(func, at) { AddedInFrame = Time.FrameCount });
    }

    /// <summary>Real seconds between the last two frames the scheduler saw.</summary>
    public float RealDeltaTime() => fRealDeltaTime;

    public void Update()
    {
        float now = Time.RealtimeSinceStartup;
        fRealDeltaTime = now - fRealTimeLastFrame;
        fRealTimeLastFrame = now;

        // Calls asked for earlier in this same frame wait for the next one, like those asked for
        // by the calls below.
        long frame = Time.FrameCount;
        invokeList.AddRange(invokeListPendingAddition.Where(i => i.AddedInFrame < frame));
        invokeListPendingAddition.RemoveAll(i => i.AddedInFrame < frame);

        foreach (var item in invokeList)
        {
            if (item.executeAtTime > now) continue;
            invokeListExecuted.Add(item);
            try { item.func(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        foreach (var done in invokeListExecuted) invokeList.Remove(done);
        invokeListExecuted.Clear();
    }
}
