namespace LaneSiege.Platform.Raylib;

/// <summary>
/// The desktop's stand-in for a phone's vibration: the whole view shakes by a few pixels for a
/// moment. <see cref="Start"/> may come at any time; <see cref="Next"/> is asked once a frame.
/// </summary>
internal sealed class ScreenShake
{
    internal const float DurationSeconds = 0.15f;
    private float _left;
    private int _frame;

    /// <summary>Starts (or restarts) a shake.</summary>
    public void Start() => _left = DurationSeconds;

    /// <summary>This frame's offset in window pixels, fading out; (0, 0) when still.</summary>
    public (int Dx, int Dy) Next(float realSeconds, float pixelsPerUnit)
    {
        if (_left <= 0f) return (0, 0);
        _left -= realSeconds;
        _frame++;
        float amplitude = MathF.Max(2f, 8f * pixelsPerUnit) * MathF.Max(0f, _left / DurationSeconds);
        // Alternate the direction each frame so the shake reads as a buzz, not a drift.
        float sx = (_frame & 1) == 0 ? 1f : -1f;
        float sy = (_frame & 2) == 0 ? 1f : -1f;
        return ((int)MathF.Round(sx * amplitude), (int)MathF.Round(sy * amplitude * 0.6f));
    }
}
