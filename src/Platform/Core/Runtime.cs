namespace LaneSiege.Platform;

/// <summary>Everything a runtime is made with; every field has a headless default.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Seed of the game's random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Folder holding <c>preferences.db</c>; null keeps preferences in memory only.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Folder the resource loader reads (the shipped <c>content/</c>).</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Sound output; the null device (silent, keeps time) by default.</summary>
    public IAudioDevice? AudioDevice { get; init; }

    /// <summary>Model name, language and screen of the device.</summary>
    public DeviceProfile Device { get; init; } = new();
}

/// <summary>
/// One running game: its scenes, clocks and services. The host owns the loop and calls
/// <see cref="Step"/> once a frame; a test does the same with a fixed clock and scripted input.
/// The game's static facades reach the runtime through <see cref="Current"/>.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? _current;
    private readonly List<SceneObject> _destroyQueue = new();
    private List<SceneObject>? _destroying;
    private readonly List<SceneObject> _switchOffQueue = new();
    private double _physicsAccumulator;
    private bool _disposed;

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        _current = this;
        Time = new GameTime();
        Random = new GameRandom(Options.Seed);
        ParticleRandom = new ParticleRandom(Random);
        Lifecycle = new LifecycleManager(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(this, Options.AudioDevice ?? new NullAudioDevice());
        Device = new DeviceServices(this, Options.Device);
        Input = new InputState(this);
        Gestures = new Gestures(this);
        Ui = new UiSystem(this);
        Overlay = new Overlay(this);
        Sprites = new SpriteCatalog();
        Resources = new ResourceLoader(this, Options.ContentRoot);
        // A sprite a screen names and the content lacks is a broken content folder like any other.
        Sprites.Missing = name => Resources.RecordFailure(Sprites.WhyUnreadable(name) is { } why
            ? $"content/Sprites/{name}.png: a screen shows this sprite and the file can't be read ({why})"
            : $"content/Sprites/{name}.png: a screen shows this sprite and the file is missing");
        Resources.RegisterFileType(".wav", Audio.LoadClipFile);
        Resources.RegisterFileType(".ogg", Audio.LoadClipFile);
        Preferences = PreferenceStore.Open(Options.DataDirectory);
        Drawing = new DrawList();
    }

    /// <summary>The runtime the game's static facades use: the one created last on this thread.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No runtime is running.");

    public static bool HasCurrent => _current is { _disposed: false };

    public RuntimeOptions Options { get; }
    public GameTime Time { get; }
    public GameRandom Random { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public AnimationSystem Animation { get; }
    public AudioSystem Audio { get; }
    public DeviceServices Device { get; }
    public InputState Input { get; }

    /// <summary>Finger gestures (drag in the world, pinch) over this frame's touches.</summary>
    public Gestures Gestures { get; }

    public UiSystem Ui { get; }
    public Overlay Overlay { get; }
    public SpriteCatalog Sprites { get; }
    public ResourceLoader Resources { get; }
    public PreferenceStore Preferences { get; }

    /// <summary>What the last frame drew: world, UI and overlay items for the host to render.</summary>
    public DrawList Drawing { get; }

    /// <summary>When set, each frame's phases are timed and their allocations counted into it (benchmarks).</summary>
    public PhaseMeter? Meter { get; set; }

    internal LifecycleManager Lifecycle { get; }

    /// <summary>The particle effects' own random source, apart from the game's.</summary>
    internal ParticleRandom ParticleRandom { get; }

    /// <summary>Run before the first scene is loaded (the game's start-up hook).</summary>
    public GameEvent BeforeFirstScene { get; } = new();

    /// <summary>Makes this runtime the current one again (tests that juggle two).</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Runs the start-up hook, then builds the named scene at once.</summary>
    public void Start(string firstScene)
    {
        MakeCurrent();
        BeforeFirstScene.Fire();
        var def = Scenes.Definitions.FirstOrDefault(d => d.Name == firstScene);
        if (def is null)
        {
            Debug.LogError($"Scene '{firstScene}' couldn't be loaded because it has not been added to the build.");
            return;
        }
        Scenes.LoadNow(def, SceneLoadMode.Single);
    }

    // Read, never written: the input of a step given none.
    private static readonly InputFrame NoInput = new();

    /// <summary>
    /// One frame, in this order: input sampled and taps delivered; physics steps every 0.02 s of
    /// scaled time (physics-step updates, body moves, trigger enter/leave); start steps; per-frame
    /// updates; timed routines; tweens; animation with its clip events; late updates; audio; drawing (the
    /// UI list, the world list, the overlay); then destroys, then a requested scene switch.
    /// </summary>
    public void Step(float realSeconds, InputFrame? input = null)
    {
        MakeCurrent();
        var meter = Meter;
        meter?.BeginFrame();
        Time.BeginFrame(realSeconds);
        Input.Apply(input ?? NoInput);
        Ui.DispatchInput();
        meter?.End(FramePhase.Input);

        _physicsAccumulator += Time.ScaledFrameDelta;
        int steps = 0;
        while (_physicsAccumulator >= GameTime.FixedDeltaTime - 1e-7 && steps < 64)
        {
            _physicsAccumulator -= GameTime.FixedDeltaTime;
            steps++;
            Time.InPhysicsStep = true;
            try
            {
                Lifecycle.PhysicsSteps.Run(static c => c.PhysicsStep());
                Physics.MoveBodies();
                Physics.TestTriggers();
            }
            finally { Time.InPhysicsStep = false; }
        }
        meter?.End(FramePhase.Physics);

        Lifecycle.RunStarts();
        Lifecycle.Updates.Run(static c => c.Update());
        meter?.End(FramePhase.Update);
        Routines.Update();
        Tweens.Update();
        meter?.End(FramePhase.Routines);
        Animation.Update();
        meter?.End(FramePhase.Animation);
        Lifecycle.LateUpdates.Run(static c => c.LateUpdate());
        Audio.Update();
        meter?.End(FramePhase.LateUpdate);

        Drawing.Clear();
        Ui.BeginDraw();
        meter?.End(FramePhase.UiDraw);
        Renderer.Build(this, Drawing);
        Overlay.Draw(Drawing);
        meter?.End(FramePhase.WorldDraw);

        FlushDestroys();
        Scenes.ProcessRequests();
        meter?.End(FramePhase.Destroy);
    }

    /// <summary>A deep copy of <paramref name="template"/> under <paramref name="parent"/>; see <see cref="Instantiation"/>.</summary>
    public SceneObject Instantiate(SceneObject template, Placement? parent = null, bool keepWorld = false) =>
        Instantiation.Copy(this, template, parent, keepWorld);

    /// <summary>Destroys the object at the end of the frame.</summary>
    public void RequestDestroy(SceneObject o)
    {
        if (!o.IsAlive || o.IsDestroyRequested) return;
        o.IsDestroyRequested = true;
        _destroyQueue.Add(o);
    }

    /// <summary>
    /// Switches the object off at the end of the frame, where a destroy would take it: it is still
    /// updated and drawn this frame, and is off from the next one (an effect copy kept for reuse
    /// leaves the screen exactly when a destroyed one would).
    /// </summary>
    public void RequestSwitchOff(SceneObject o)
    {
        if (o.IsAlive) _switchOffQueue.Add(o);
    }

    /// <summary>Sends the background, foreground or quit notification to every listening component.</summary>
    public void NotifyAppState(AppState state)
    {
        MakeCurrent();
        foreach (var h in Scenes.AllObjects().Where(o => o.ActiveInHierarchy).SelectMany(o => o.GetComponents<IAppStateHandler>()).ToArray())
        {
            try
            {
                switch (state)
                {
                    case AppState.Background: h.OnBackground(); break;
                    case AppState.Foreground: h.OnForeground(); break;
                    case AppState.Quit: h.OnQuit(); break;
                }
            }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal void FlushDestroys()
    {
        // Indexed: a handler of the switch-off may ask for another.
        for (int i = 0; i < _switchOffQueue.Count; i++)
        {
            var o = _switchOffQueue[i];
            if (o.IsAlive && !o.IsDestroyRequested) o.SetActive(false);
        }
        _switchOffQueue.Clear();
        // One list of the objects going, kept from frame to frame (effects are destroyed every
        // frame); taken while in use, so a flush started by an OnDestroyed handler has its own.
        var all = _destroying ?? new List<SceneObject>();
        _destroying = null;
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var root = _destroyQueue[i];
            if (!root.IsAlive) continue;
            all.Clear();
            SceneManager.Collect(root, all);
            // Indexed up to the count at the start: a component added by a step here is not visited.
            for (int k = 0; k < all.Count; k++)
            {
                var components = all[k].Components;
                for (int n = components.Count, j = 0; j < n; j++)
                {
                    var c = components[j];
                    c.IsRemoved = true;
                    Lifecycle.Deactivate(c);
                    Routines.StopAll(c);
                }
            }
            for (int k = 0; k < all.Count; k++)
            {
                var components = all[k].Components;
                for (int n = components.Count, j = 0; j < n; j++)
                {
                    var c = components[j];
                    if (!c.Created) continue;
                    try { c.OnDestroyed(); } catch (Exception e) { Debug.LogException(e); }
                }
            }
            root.Placement.Parent?.DetachChildForDestroy(root.Placement);
            if (root.Parent is null) root.Scene.RemoveRoot(root);
            for (int k = 0; k < all.Count; k++)
            {
                all[k].MarkDead();
                Physics.NoteDestroyed(all[k]);
            }
        }
        _destroyQueue.Clear();
        all.Clear();
        _destroying = all;
        Lifecycle.Updates.Compact();
        Lifecycle.LateUpdates.Compact();
        Lifecycle.PhysicsSteps.Compact();
    }

    /// <summary>Active world renderers in activation order: drawing visits only these, not the whole hierarchy.</summary>
    internal PhaseList<IWorldRenderer> WorldRenderers { get; } = new(4);

    /// <summary>Active overlay drawers in activation order.</summary>
    internal PhaseList<IOverlayDrawer> OverlayDrawers { get; } = new(5);

    /// <summary>Active UI roots and cameras, in activation order: the UI pass and the main camera look here instead of searching the scenes.</summary>
    internal List<UiRoot> UiRoots { get; } = new();

    internal List<Camera> Cameras { get; } = new();

    internal void OnComponentActivated(Component c)
    {
        if (c is UiRoot root) UiRoots.Add(root);
        if (c is Camera camera) Cameras.Add(camera);
        if (c is TriggerVolume v) Physics.Register(v);
        if (c is IWorldRenderer r) WorldRenderers.Add(c, r);
        if (c is IOverlayDrawer d) OverlayDrawers.Add(c, d);
    }

    internal void OnComponentDeactivated(Component c)
    {
        if (c is UiRoot root) UiRoots.Remove(root);
        if (c is Camera camera) Cameras.Remove(camera);
        if (c is TriggerVolume v) Physics.Unregister(v);
        if (c is IWorldRenderer) WorldRenderers.Remove(c);
        if (c is IOverlayDrawer) OverlayDrawers.Remove(c);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Audio.Dispose();
        Preferences.Dispose();
        if (_current == this) _current = null;
    }
}

/// <summary>Application notifications a device sends.</summary>
public enum AppState { Background, Foreground, Quit }
