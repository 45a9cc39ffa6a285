namespace LaneSiege.Platform;

/// <summary>
/// An event as a list of handlers called synchronously in registration order. It starts with one
/// empty handler; registering a handler twice makes it run twice; unregistering removes its latest
/// registration (and changes nothing when it is not registered).
/// </summary>
public sealed class GameEvent : ICopyOnInstantiate
{
    private readonly List<Action> _handlers = new() { static () => { } };

    public int Count => _handlers.Count;
    public void Register(Action handler) => _handlers.Add(handler);
    public void Unregister(Action handler)
    {
        int i = _handlers.LastIndexOf(handler);
        if (i >= 0) _handlers.RemoveAt(i);
    }
    public void Fire()
    {
        // A handler may register or unregister while the event fires; it sees the list as it was.
        foreach (var h in _handlers.ToArray()) h();
    }
    object ICopyOnInstantiate.CopyForInstance(Func<object?, object?> remap)
    {
        var copy = new GameEvent();
        copy._handlers.Clear();
        foreach (var h in _handlers) copy._handlers.Add((Action)remap(h)!);
        return copy;
    }

    public static GameEvent operator +(GameEvent e, Action handler) { e.Register(handler); return e; }
    public static GameEvent operator -(GameEvent e, Action handler) { e.Unregister(handler); return e; }
}

/// <summary>The one-argument form of <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T> : ICopyOnInstantiate
{
    private readonly List<Action<T>> _handlers = new() { static _ => { } };

    public int Count => _handlers.Count;
    public void Register(Action<T> handler) => _handlers.Add(handler);
    public void Unregister(Action<T> handler)
    {
        int i = _handlers.LastIndexOf(handler);
        if (i >= 0) _handlers.RemoveAt(i);
    }
    public void Fire(T value)
    {
        foreach (var h in _handlers.ToArray()) h(value);
    }
    object ICopyOnInstantiate.CopyForInstance(Func<object?, object?> remap)
    {
        var copy = new GameEvent<T>();
        copy._handlers.Clear();
        foreach (var h in _handlers) copy._handlers.Add((Action<T>)remap(h)!);
        return copy;
    }

    public static GameEvent<T> operator +(GameEvent<T> e, Action<T> handler) { e.Register(handler); return e; }
    public static GameEvent<T> operator -(GameEvent<T> e, Action<T> handler) { e.Unregister(handler); return e; }
}
