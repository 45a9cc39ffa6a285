using System.Collections.Concurrent;
using System.Reflection;

namespace LaneSiege.Platform;

/// <summary>What a timed routine waits for before it is resumed.</summary>
public readonly struct Wait
{
    internal enum Kind : byte { Frame, ScaledSeconds, RealSeconds, Routine, Handle, Until }

    internal readonly Kind WaitKind;
    internal readonly double Duration;
    internal readonly IEnumerator<Wait>? Nested;
    internal readonly RoutineHandle? Other;
    internal readonly Func<bool>? Condition;

    private Wait(Kind kind, double seconds = 0, IEnumerator<Wait>? nested = null, RoutineHandle? other = null, Func<bool>? condition = null)
    {
        WaitKind = kind; Duration = seconds; Nested = nested; Other = other; Condition = condition;
    }

    /// <summary>Resume next frame.</summary>
    public static Wait Frame => new(Kind.Frame);

    /// <summary>Resume once this many seconds of scaled game time have passed (at least one frame; frozen at time scale 0).</summary>
    public static Wait Seconds(float seconds) => new(Kind.ScaledSeconds, seconds);

    /// <summary>Resume once this many real seconds have passed, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(Kind.RealSeconds, seconds);

    /// <summary>Run another routine inline and resume when it ends.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new(Kind.Routine, nested: routine);

    /// <summary>Resume when another started routine is done.</summary>
    public static Wait For(RoutineHandle handle) => new(Kind.Handle, other: handle);

    /// <summary>Resume on the first frame at which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(Kind.Until, condition: condition);
}

/// <summary>A started routine: cancel it, or ask whether it has ended.</summary>
public sealed class RoutineHandle
{
    internal readonly Stack<IEnumerator<Wait>> Frames = new();
    internal Wait Current;
    internal double ResumeAt;
    internal long StartedFrame;

    internal RoutineHandle(Component owner, string? name)
    {
        Owner = owner;
        Name = name;
    }

    public Component Owner { get; }
    public string? Name { get; }
    public bool IsDone { get; private set; }

    public void Cancel()
    {
        if (IsDone) return;
        IsDone = true;
        foreach (var f in Frames) f.Dispose();
        Frames.Clear();
    }

    internal void Finish() { IsDone = true; Frames.Clear(); }
}

/// <summary>Resumes timed routines between frames, after the per-frame updates.</summary>
public sealed class RoutineScheduler
{
    private readonly Runtime _runtime;
    private readonly List<RoutineHandle> _active = new();

    internal RoutineScheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _active.Count;

    internal RoutineHandle Start(Component owner, IEnumerator<Wait> routine, string? name)
    {
        var handle = new RoutineHandle(owner, name) { StartedFrame = _runtime.Time.FrameCount };
        if (!owner.IsAlive || !owner.Owner.ActiveInHierarchy)
        {
            Debug.LogWarning($"Routine '{name ?? "?"}' could not start: '{owner.Name}' is inactive.");
            handle.Finish();
            return handle;
        }
        handle.Frames.Push(routine);
        (owner.Routines ??= new()).Add(handle);
        _active.Add(handle);
        Advance(handle);
        return handle;
    }

    internal void StopAll(Component owner)
    {
        if (owner.Routines is not { Count: > 0 } routines) return;
        foreach (var h in routines.ToArray()) h.Cancel();
        routines.Clear();
    }

    internal void StopNamed(Component owner, string name)
    {
        if (owner.Routines is null) return;
        foreach (var h in owner.Routines.ToArray()) if (h.Name == name) h.Cancel();
    }

    /// <summary>Resumes every routine whose wait is over, in start order.</summary>
    internal void Update()
    {
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var h = _active[i];
            if (h.IsDone) continue;
            if (IsReady(h)) Advance(h);
        }
        _active.RemoveAll(h =>
        {
            if (!h.IsDone) return false;
            h.Owner.Routines?.Remove(h);
            return true;
        });
    }

    private bool IsReady(RoutineHandle h)
    {
        var w = h.Current;
        // A wait never ends in the frame it began.
        if (h.StartedFrame == _runtime.Time.FrameCount) return false;
        return w.WaitKind switch
        {
            Wait.Kind.Frame => true,
            Wait.Kind.ScaledSeconds => _runtime.Time.GameSeconds >= h.ResumeAt - 1e-9,
            Wait.Kind.RealSeconds => _runtime.Time.RealSeconds >= h.ResumeAt - 1e-9,
            Wait.Kind.Handle => w.Other!.IsDone,
            Wait.Kind.Until => SafeCondition(w.Condition!),
            _ => true,
        };
    }

    private static bool SafeCondition(Func<bool> condition)
    {
        try { return condition(); }
        catch (Exception e) { Debug.LogException(e); return true; }
    }

    private void Advance(RoutineHandle h)
    {
        while (!h.IsDone && h.Frames.Count > 0)
        {
            var top = h.Frames.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e);
                h.Cancel();
                return;
            }
            if (h.IsDone) return;
            if (!more)
            {
                h.Frames.Pop();
                continue;
            }
            var w = top.Current;
            if (w.WaitKind == Wait.Kind.Routine)
            {
                h.Frames.Push(w.Nested!);
                continue;
            }
            h.Current = w;
            h.StartedFrame = _runtime.Time.FrameCount;
            h.ResumeAt = w.WaitKind switch
            {
                Wait.Kind.ScaledSeconds => _runtime.Time.GameSeconds + w.Duration,
                Wait.Kind.RealSeconds => _runtime.Time.RealSeconds + w.Duration,
                _ => 0,
            };
            if (w.WaitKind == Wait.Kind.Handle && w.Other!.IsDone) continue;
            return;
        }
        h.Finish();
    }
}

/// <summary>Finds the routine methods that are started by name (cached per type and name).</summary>
internal static class RoutineMethods
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static IEnumerator<Wait> Invoke(Component target, string name, object?[] args)
    {
        var method = Cache.GetOrAdd((target.GetType(), name), key =>
            key.Item1.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .FirstOrDefault(m => m.Name == key.Item2 && typeof(IEnumerator<Wait>).IsAssignableFrom(m.ReturnType)));
        if (method is null)
            throw new ArgumentException($"{target.GetType().Name} has no routine named '{name}'.");
        var parameters = method.GetParameters();
        var call = new object?[parameters.Length];
        for (int i = 0; i < call.Length; i++)
            call[i] = i < args.Length ? args[i] : parameters[i].HasDefaultValue ? parameters[i].DefaultValue : null;
        return (IEnumerator<Wait>)method.Invoke(target, call)!;
    }
}
