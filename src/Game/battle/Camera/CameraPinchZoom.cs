using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>
/// Pinch to zoom, late in the frame, with the mouse wheel standing in for the pinch: the target
/// <see cref="Zoom"/> follows the fingers' pinch ratio, the shown zoom glides after it, and the
/// pan range of <see cref="Move"/> narrows from its full width at the closest zoom to nothing at the
/// widest. The zoom value is the field of view in degrees, or the half-height of an orthographic
/// camera.
/// </summary>
public sealed class CameraPinchZoom : Component, ILateUpdate
{
    /// <summary>The camera driven; when empty, the camera on the same object, else the main camera.</summary>
    public Camera? Camera;

    /// <summary>Ignore fingers that started on a UI widget.</summary>
    public bool IgnoreGuiFingers = true;

    /// <summary>Use only gestures with exactly this many fingers; 0 means any number.</summary>
    public int RequiredFingerCount;

    /// <summary>Mouse-wheel zoom rate passed to the pinch measurement; 0 ignores the wheel.</summary>
    public float WheelSensitivity;

    /// <summary>Target zoom value.</summary>
    public float Zoom = 50f;

    /// <summary>Keep <see cref="Zoom"/> within <see cref="ZoomMin"/> to <see cref="ZoomMax"/>.</summary>
    public bool ZoomClamp;

    /// <summary>Closest zoom.</summary>
    public float ZoomMin = 10f;

    /// <summary>Widest zoom.</summary>
    public float ZoomMax = 60f;

    /// <summary>The pan behaviour whose range this zoom narrows.</summary>
    public CameraDragPan? Move;

    /// <summary>Smoothing rate of the shown zoom.</summary>
    public float Dampening = 10f;

    // The zoom value shown now.
    private float currentZoom;

    /// <summary>Pan lower bound at the closest zoom.</summary>
    public float OriginMin { get; set; }

    /// <summary>Pan upper bound at the closest zoom.</summary>
    public float OriginMax { get; set; }

    /// <summary>The zoom value shown now.</summary>
    public float CurrentZoom => currentZoom;

    /// <summary>Starts showing the target zoom as it is.</summary>
    protected override void OnActivate() => currentZoom = Zoom;

    /// <summary>Late in the frame: follow the pinch, glide, narrow the pan range, show the zoom.</summary>
    public void LateUpdate()
    {
        if (ResolveCamera() is not { } camera) return;
        float widest = WidestZoom(camera);

        var input = Runtime.Input;
        if (!(input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Ended))
        {
            var fingers = Runtime.Gestures.GetFingers(IgnoreGuiFingers, RequiredFingerCount);
            Zoom *= Runtime.Gestures.GetPinchRatio(fingers, WheelSensitivity);
            // Clamped upper bound first, so a lower bound above the upper one wins.
            if (ZoomClamp) Zoom = MathF.Max(ZoomMin, MathF.Min(Zoom, widest));
            Apply(camera, Zoom);
        }

        float f = Gestures.DampenFactor(Dampening, Time.DeltaTime);
        currentZoom += (Zoom - currentZoom) * f;

        // A table row with equal zoom limits has no range to narrow: treat it as the closest view.
        // A wide window whose closest zoom already shows what the widest is for: the widest view, centred.
        float span = widest - ZoomMin;
        float t = ZoomMax == ZoomMin ? 1f : span <= 0f ? 0f : MathF.Max(0f, 1f - (currentZoom - ZoomMin) / span);
        if (Move is not null)
        {
            Move.min = RoundToEven(OriginMin * t);
            Move.max = RoundToEven(OriginMax * t);
            Move.UpdateMinMax();
        }

        Apply(camera, currentZoom);
    }

    /// <summary>
    /// The widest zoom in force: <see cref="ZoomMax"/> on the portrait screen the camera table is
    /// made for; in a wider view, the zoom that shows as much across the lane as
    /// <see cref="ZoomMax"/> shows there (never closer than <see cref="ZoomMin"/>). Zoomed all the
    /// way out, every window frames the same stretch of lane, not the empty land past its ends.
    /// </summary>
    public float WidestZoom(Camera camera)
    {
        float aspect = camera.Aspect;
        if (aspect <= Camera.ReferenceAspect) return ZoomMax;
        float squeeze = Camera.ReferenceAspect / aspect;
        float widest = camera.Orthographic
            ? ZoomMax * squeeze
            : 2f * MathF.Atan(MathF.Tan(ZoomMax * MathF.PI / 360f) * squeeze) * 180f / MathF.PI;
        return MathF.Max(ZoomMin, widest);
    }

    private static int RoundToEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    private static void Apply(Camera camera, float zoom)
    {
        if (camera.Orthographic) camera.OrthographicSize = zoom;
        else camera.FieldOfView = zoom;
    }

    private Camera? ResolveCamera() => Camera ?? GetComponent<Camera>() ?? Camera.Main;
}
