using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// Finger gestures built on this frame's touches: which fingers count, how far they dragged the
/// world, how much they pinched. Everything here reads the snapshot <see cref="InputState"/> took at
/// the start of the frame, so every caller in a frame sees the same answer.
/// </summary>
public sealed class Gestures
{
    private readonly Runtime _runtime;

    internal Gestures(Runtime runtime) => _runtime = runtime;

    /// <summary>
    /// The current fingers (down, or lifting this frame). With <paramref name="ignoreStartedOverUi"/>
    /// the fingers whose press landed on a UI widget are left out; with a
    /// <paramref name="requiredFingerCount"/> above 0 the list is empty unless exactly that many remain.
    /// </summary>
    public IReadOnlyList<Touch> GetFingers(bool ignoreStartedOverUi = false, int requiredFingerCount = 0)
    {
        var input = _runtime.Input;
        // Most frames have no finger down: nothing to list.
        if (input.TouchCount == 0) return [];
        var fingers = new List<Touch>(input.TouchCount);
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (!ignoreStartedOverUi || !t.StartedOverUi) fingers.Add(t);
        }
        if (requiredFingerCount > 0 && fingers.Count != requiredFingerCount) fingers.Clear();
        return fingers;
    }

    /// <summary>True while any current finger began its press on a UI widget.</summary>
    public bool AnyFingerStartedOverUi
    {
        get
        {
            var input = _runtime.Input;
            for (int i = 0; i < input.TouchCount; i++)
                if (input.GetTouch(i).StartedOverUi) return true;
            return false;
        }
    }

    /// <summary>
    /// How far the fingers moved this frame in world units, measured on the plane
    /// <paramref name="distance"/> units in front of the camera (perpendicular to its view): the mean
    /// of each finger's movement projected onto that plane. Zero without fingers or without a camera
    /// (<paramref name="camera"/> null means the main camera).
    /// </summary>
    public Vector3 GetWorldDelta(IReadOnlyList<Touch> fingers, float distance, Camera? camera = null)
    {
        camera ??= Camera.Main;
        if (camera is null || fingers.Count == 0) return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (var f in fingers)
            sum += ScreenToWorld(camera, f.Position, distance) - ScreenToWorld(camera, f.LastPosition, distance);
        return sum / fingers.Count;
    }

    /// <summary>
    /// The world point under a screen pixel on the plane <paramref name="distance"/> units in front
    /// of the camera.
    /// </summary>
    public Vector3 ScreenToWorld(Camera camera, Vector2 screen, float distance)
    {
        var (origin, direction) = camera.ReferenceToRay(_runtime.Ui.ScreenToReference(screen));
        var eye = camera.Placement.Position;
        var forward = camera.Placement.Forward;
        float along = Vector3.Dot(direction, forward);
        if (MathF.Abs(along) < 1e-6f) return origin;
        float t = (distance - Vector3.Dot(origin - eye, forward)) / along;
        return origin + direction * t;
    }

    /// <summary>
    /// How much the fingers pinched this frame, as a factor to multiply a zoom by: 1 when nothing
    /// changes, below 1 when two or more fingers spread apart (last spacing over current spacing).
    /// The wheel stands in for a pinch on the desktop: each notch away from the user multiplies the
    /// ratio by e^(−<paramref name="wheelSensitivity"/>), so notches back and forth cancel out and a
    /// sensitivity of 0 ignores the wheel.
    /// </summary>
    public float GetPinchRatio(IReadOnlyList<Touch> fingers, float wheelSensitivity = 0f)
    {
        float ratio = PinchRatio(fingers);
        float wheel = _runtime.Input.Wheel;
        if (wheelSensitivity != 0f && wheel != 0f) ratio *= MathF.Exp(-wheel * wheelSensitivity);
        return ratio;
    }

    /// <summary>The pinch of the fingers alone: last spacing over current spacing, 1 with fewer than two fingers.</summary>
    public static float PinchRatio(IReadOnlyList<Touch> fingers)
    {
        if (fingers.Count < 2) return 1f;
        float now = Spacing(fingers, last: false);
        float before = Spacing(fingers, last: true);
        return now > 0f && before > 0f ? before / now : 1f;
    }

    /// <summary>
    /// The share of a remaining distance to cover this frame when smoothing at <paramref name="rate"/>:
    /// 1 − e^(−rate·dt), clamped to 0..1 (0 for a zero or negative rate or time).
    /// </summary>
    public static float DampenFactor(float rate, float deltaSeconds)
    {
        float f = 1f - MathF.Exp(-rate * deltaSeconds);
        return float.IsNaN(f) ? 0f : Math.Clamp(f, 0f, 1f);
    }

    private static float Spacing(IReadOnlyList<Touch> fingers, bool last)
    {
        var centre = Vector2.Zero;
        foreach (var f in fingers) centre += last ? f.LastPosition : f.Position;
        centre /= fingers.Count;
        float sum = 0f;
        foreach (var f in fingers) sum += Vector2.Distance(last ? f.LastPosition : f.Position, centre);
        return sum / fingers.Count;
    }
}
