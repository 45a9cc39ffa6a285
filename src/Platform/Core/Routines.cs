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
    // The running routine and, under it, the ones that yielded to a nested routine (most never
    // nest, so the stack is made only when one does).
    private IEnumerator<Wait>? _top;
    private Stack<IEnumerator<Wait>>? _below;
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
        var top = _top;
        _top = null;
        top?.Dispose();
        while (_below is { Count: > 0 } below) below.Pop().Dispose();
    }

    internal void Finish()
    {
        IsDone = true;
        _top = null;
        _below?.Clear();
    }

    /// <summary>The innermost running routine, or null when none is left.</summary>
    internal IEnumerator<Wait>? Top => _top;

    internal void Push(IEnumerator<Wait> routine)
    {
        if (_top is not null) (_below ??= new()).Push(_top);
        _top = routine;
    }

    internal void Pop() => _top = _below is { Count: > 0 } below ? below.Pop() : null;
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
        handle.Push(routine);
        (owner.Routines ??= new()).Add(handle);
        _active.Add(handle);
        Advance(handle);
        return handle;
    }

    internal void StopAll(Component owner)
    {
        if (owner.Routines is not { Count: > 0 } routines) return;
        // Indexed to the count at the start: a routine's finally block may start another one.
        for (int i = 0, n = routines.Count; i < n; i++) routines[i].Cancel();
        routines.Clear();
    }

    internal void StopNamed(Component owner, string name)
    {
        if (owner.Routines is null) return;
        var routines = owner.Routines;
        for (int i = 0, n = routines.Count; i < n; i++) if (routines[i].Name == name) routines[i].Cancel();
    }

    /// <summary>Resumes every routine whose wait is over, in start order.</summary>
    internal void Update()
    {
        // The clocks stand still while the routines run.
        var time = _runtime.Time;
        long frame = time.FrameCount;
        double game = time.GameSeconds, real = time.RealSeconds;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var h = _active[i];
            if (h.IsDone) continue;
            if (IsReady(h, frame, game, real)) Advance(h);
        }
        // Finished routines leave the list in place; the others keep their start order.
        int kept = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var h = _active[i];
            if (h.IsDone)
            {
                h.Owner.Routines?.Remove(h);
                continue;
            }
            if (kept != i) _active[kept] = h;
            kept++;
        }
        if (kept < _active.Count) _active.RemoveRange(kept, _active.Count - kept);
    }

    private static bool IsReady(RoutineHandle h, long frame, double game, double real)
    {
        // A wait never ends in the frame it began.
        if (h.StartedFrame == frame) return false;
        ref readonly var w = ref h.Current;
        return w.WaitKind switch
        {
            Wait.Kind.Frame => true,
            Wait.Kind.ScaledSeconds => game >= h.ResumeAt - 1e-9,
            Wait.Kind.RealSeconds => real >= h.ResumeAt - 1e-9,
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
        while (!h.IsDone && h.Top is { } top)
        {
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
                h.Pop();
                continue;
            }
            var w = top.Current;
            if (w.WaitKind == Wait.Kind.Routine)
            {
                h.Push(w.Nested!);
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
