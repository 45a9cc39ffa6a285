using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>
/// Drag-to-pan along the camera object's local x, late in the frame: the fingers' world movement
/// at <see cref="Distance"/> moves the camera the other way, the target is clamped to the pan range
/// applied now, and what the camera shows glides towards it at <see cref="Dampening"/>. Fingers on
/// a control do not pan. The battle camera and the stage map's camera both use it.
/// </summary>
public sealed class CameraDragPan : Component, ILateUpdate
{
    /// <summary>The camera driven; when empty, the camera on the same object, else the main camera.</summary>
    public Camera? Camera;

    /// <summary>Ignore fingers that started on a UI widget.</summary>
    public bool IgnoreGuiFingers = true;

    /// <summary>Use only gestures with exactly this many fingers; 0 means any number.</summary>
    public int RequiredFingerCount;

    /// <summary>Distance from the camera at which a finger's screen movement becomes world movement.</summary>
    public float Distance = 1f;

    /// <summary>Multiplier on the world movement.</summary>
    public float Sensitivity = 1f;

    /// <summary>Full lower bound of the camera's local x.</summary>
    public int min = -400;

    /// <summary>Full upper bound of the camera's local x.</summary>
    public int max = 400;

    private float _currentMin;
    private float _currentMax;

    /// <summary>Smoothing rate; higher follows faster.</summary>
    public float Dampening = 10f;

    // Movement already decided but not shown yet.
    private Vector3 remainingDelta;

    /// <summary>The lower bound of the camera's local x applied now.</summary>
    public float CurrentMin => _currentMin;

    /// <summary>The upper bound of the camera's local x applied now.</summary>
    public float CurrentMax => _currentMax;

    /// <summary>Applies <see cref="min"/> and <see cref="max"/> as the pan range from now on.</summary>
    public void UpdateMinMax()
    {
        _currentMin = min;
        _currentMax = max;
    }

    /// <summary>The creation step applies the designer's range once.</summary>
    protected override void OnCreate() => UpdateMinMax();

    /// <summary>Late in the frame: pan, then glide.</summary>
    public void LateUpdate()
    {
        var p0 = Placement.LocalPosition;
        Pan();
        Smooth(p0);
    }

    private void Pan()
    {
        var input = Runtime.Input;
        if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Ended) return;
        // Over a control the finger belongs to that control, not to the open view.
        if (Runtime.Ui.ObjectUnderPointer is { } under && !under.Name.Contains("UI Root", StringComparison.Ordinal)) return;
        if (ResolveCamera() is not { } camera) return;

        var fingers = Runtime.Gestures.GetFingers(IgnoreGuiFingers, RequiredFingerCount);
        var d = Runtime.Gestures.GetWorldDelta(fingers, Distance, camera);
        var world = Placement.Position;
        Placement.Position = world with { X = world.X - d.X * Sensitivity };

        var local = Placement.LocalPosition;
        float x = local.X;
        if (x > _currentMax) x = _currentMax;
        if (x < _currentMin) x = _currentMin;
        Placement.LocalPosition = new Vector3(x, local.Y, 0f);
    }

    // The camera shows only part of the way to the clamped target each frame; the rest is kept
    // for the next frames, so it is never clamped again on the way.
    private void Smooth(Vector3 p0)
    {
        remainingDelta += Placement.LocalPosition - p0;
        float f = Gestures.DampenFactor(Dampening, Time.DeltaTime);
        var newRemaining = remainingDelta * (1f - f);
        Placement.LocalPosition = p0 + remainingDelta - newRemaining;
        remainingDelta = newRemaining;
    }

    private Camera? ResolveCamera() => Camera ?? GetComponent<Camera>() ?? Camera.Main;
}
