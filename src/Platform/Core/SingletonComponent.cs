namespace LaneSiege.Platform;

/// <summary>
/// A component with a one-time <see cref="Init"/>, run by <see cref="InitIfNeeded"/> the first time it
/// is asked for.
/// </summary>
public abstract class ComponentWithInit : Component
{
    protected bool _isInitialized;

    public bool IsInitialized => _isInitialized;

    /// <summary>One-time set-up; empty here.</summary>
    protected virtual void Init() { }

    /// <summary>The creation step; empty here.</summary>
    protected internal override void OnCreate() { }

    /// <summary>Runs <see cref="Init"/> unless it already ran, then marks it run.</summary>
    public void InitIfNeeded()
    {
        if (_isInitialized) return;
        Init();
        _isInitialized = true;
    }
}

/// <summary>
/// The per-type singleton access of the game's shared services and controllers. <see cref="Instance"/>
/// finds the active component of type T in the loaded scenes, keeps it, initialises it on first use
/// and returns it; when there is none, "T is nothing" goes to the log and the result is null. The
/// creation step looks the instance up, and a second component of the type logs "T is duplicated"
/// and is left alone: neither destroyed nor initialised.
/// </summary>
public abstract class SingletonComponent<T> : ComponentWithInit where T : SingletonComponent<T>
{
    private static T? _instance;

    public static T? Instance
    {
        get
        {
            if (_instance is null || !_instance.IsAlive || !Runtime.HasCurrent || _instance.Runtime != Runtime.Current)
            {
                _instance = Runtime.HasCurrent ? Runtime.Current.Scenes.FindActive<T>() : null;
                if (_instance is null)
                {
                    Debug.Log(typeof(T).Name + " is nothing");
                    return null;
                }
            }
            _instance.InitIfNeeded();
            return _instance;
        }
    }

    /// <summary>True when an instance exists, without logging when it does not.</summary>
    public static bool Exists =>
        _instance is not null && _instance.IsAlive && Runtime.HasCurrent && _instance.Runtime == Runtime.Current
        || (Runtime.HasCurrent && Runtime.Current.Scenes.FindActive<T>() is not null);

    protected internal override void OnCreate()
    {
        var instance = Instance;
        if (instance is not null && !ReferenceEquals(instance, this))
            Debug.Log(typeof(T).Name + " is duplicated");
    }
}
