using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// Delayed calls: each returns a routine that waits <c>waitTime</c> seconds of game time, calls the
/// action once with the arguments given here, and ends. The caller starts it on a component of its
/// choice (<see cref="Component.StartRoutine(IEnumerator{Wait}, string?)"/>), so the call is dropped
/// if that component's object is deactivated or destroyed first. Game time stands still at time
/// scale 0, and so does the wait.
/// </summary>
public static class DelayExtension
{
    public static IEnumerator<Wait> DelayMethod(float waitTime, Action action)
    {
        yield return Wait.Seconds(waitTime);
        action();
    }

    public static IEnumerator<Wait> DelayMethod<T>(float waitTime, Action<T> action, T t)
    {
        yield return Wait.Seconds(waitTime);
        action(t);
    }

    public static IEnumerator<Wait> DelayMethod<T1, T2>(float waitTime, Action<T1, T2> action, T1 t1, T2 t2)
    {
        yield return Wait.Seconds(waitTime);
        action(t1, t2);
    }

    public static IEnumerator<Wait> DelayMethod<T1, T2, T3>(float waitTime, Action<T1, T2, T3> action, T1 t1, T2 t2, T3 t3)
    {
        yield return Wait.Seconds(waitTime);
        action(t1, t2, t3);
    }
}
