namespace LaneSiege.Platform;

/// <summary>
/// Advances every active <see cref="AnimationController"/> once a frame, in the order they became
/// active, by the scaled frame delta (the runtime calls it after tweens, before late updates). A
/// controller switched off during the pass is skipped; one switched on joins the next frame.
/// </summary>
public sealed class AnimationSystem
{
    private readonly Runtime _runtime;
    private readonly PhaseList<AnimationController> _controllers = new(3);

    private readonly Action<AnimationController> _advance;
    private float _frameDelta;

    internal AnimationSystem(Runtime runtime)
    {
        _runtime = runtime;
        _advance = c => c.Advance(_frameDelta);
    }

    internal void Register(AnimationController controller) => _controllers.Add(controller, controller);

    internal void Unregister(AnimationController controller) => _controllers.Remove(controller);

    internal void Update()
    {
        _frameDelta = _runtime.Time.ScaledFrameDelta;
        _controllers.Run(_advance);
    }
}
