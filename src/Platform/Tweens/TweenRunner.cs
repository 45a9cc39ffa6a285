using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// Plays every tween and sequence of a runtime, once a frame after the timed routines
/// (<see cref="Runtime.Tweens"/>). Tweens made during a frame, its own callbacks included, start
/// moving on the next frame. A frame in the steady state allocates nothing here.
/// </summary>
public sealed class TweenRunner
{
    private readonly Runtime _runtime;
    private readonly List<Tween> _playing = new();
    private readonly List<Tween> _arriving = new();

    internal TweenRunner(Runtime runtime) => _runtime = runtime;

    /// <summary>How many free-standing tweens and sequences are still active (items of a sequence count as part of it).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _playing) if (IsFreeAndActive(t)) n++;
            foreach (var t in _arriving) if (IsFreeAndActive(t)) n++;
            return n;
        }
    }

    /// <summary>A tween of a float through <paramref name="getter"/> and <paramref name="setter"/> from its value at the start to <paramref name="end"/>. No target unless one is set.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float durationSeconds) =>
        Add(new ValueTween<float>(getter, setter, end, durationSeconds, Interpolate.Float));

    /// <summary>A tween of an int (intermediate values rounded, the end landed exactly); otherwise as the float one.</summary>
    public Tween To(Func<int> getter, Action<int> setter, int end, float durationSeconds) =>
        Add(new ValueTween<int>(getter, setter, end, durationSeconds, Interpolate.Int));

    /// <summary>A tween of a vector, every component at once; otherwise as the float one.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float durationSeconds) =>
        Add(new ValueTween<Vector3>(getter, setter, end, durationSeconds, Interpolate.Vector));

    /// <summary>A tween of a colour, every channel at once (alpha included); otherwise as the float one.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float durationSeconds) =>
        Add(new ValueTween<Color>(getter, setter, end, durationSeconds, Interpolate.Colour));

    /// <summary>An empty sequence, to be built at once with its Append, Join, Insert and callback methods.</summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>
    /// Kills every free-standing tween and sequence whose target is <paramref name="target"/>
    /// (with <paramref name="complete"/>, each lands on its end and completes first). Items inside a
    /// sequence go with their sequence. A placement stands for its scene object, the default target
    /// of the placement helpers. Safe inside any tween callback. Returns how many were killed.
    /// </summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target is Placement placement) target = placement.Owner;
        return KillIn(_playing, target, complete) + KillIn(_arriving, target, complete);
    }

    /// <summary>Registers a tween made by a factory; it starts moving next frame.</summary>
    internal T Add<T>(T tween) where T : Tween
    {
        tween.CreatedFrame = _runtime.Time.FrameCount;
        tween.MadeIn = _runtime.Scenes.SceneForNewObjects;
        _arriving.Add(tween);
        return tween;
    }

    /// <summary>One frame: each tween adds its clock's delta of this frame, then evaluates.</summary>
    internal void Update()
    {
        long frame = _runtime.Time.FrameCount;
        foreach (var t in _arriving) _playing.Add(t);
        _arriving.Clear();

        float scaled = _runtime.Time.ScaledFrameDelta;
        float real = _runtime.Time.UnscaledDeltaTime;
        // Tweens made during this walk go to the arriving list, so this one keeps its length.
        // The guard stands around the whole walk, not each tween, so the walk's own values stay
        // in registers; a tween that throws is stopped and the walk goes on after it.
        int i = 0;
        while (i < _playing.Count)
        {
            try
            {
                for (; i < _playing.Count; i++)
                {
                    var t = _playing[i];
                    if (!IsFreeAndActive(t) || t.CreatedFrame == frame) continue;
                    t.Tick(t.IsUnscaled ? real : scaled);
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                _playing[i].Abort();
                i++;
            }
        }

        // Kept in place; only the ones after a finished tween move down.
        int kept = 0;
        for (int k = 0; k < _playing.Count; k++)
        {
            var t = _playing[k];
            if (!IsFreeAndActive(t)) continue;
            if (kept != k) _playing[kept] = t;
            kept++;
        }
        if (kept < _playing.Count) _playing.RemoveRange(kept, _playing.Count - kept);
    }

    /// <summary>
    /// Stops, silently, the tweens made while <paramref name="scene"/> was loaded (the scene is being
    /// unloaded). A tween whose target is a scene object lives as long as that object instead, and
    /// one set to survive loads goes on.
    /// </summary>
    internal void EndWithScene(Scene scene)
    {
        foreach (var list in new[] { _playing, _arriving })
            foreach (var t in list)
                if (IsFreeAndActive(t) && t.MadeIn == scene && !t.SurvivesSceneLoads && t.Target is not (SceneObject or Component or Placement))
                    t.Abort();
    }

    private static bool IsFreeAndActive(Tween t) => t.IsActive && t.Parent is null;

    private static int KillIn(List<Tween> list, object target, bool complete)
    {
        int killed = 0;
        // A completion may make new tweens; those arrive after the count taken here.
        for (int i = 0, n = list.Count; i < n; i++)
        {
            var t = list[i];
            if (!IsFreeAndActive(t) || !Equals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }
}
