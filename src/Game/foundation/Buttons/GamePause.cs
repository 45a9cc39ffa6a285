using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// Who decides the time scale while something holds the game. A popup that freezes the game (the
/// pause popup, the special beam's offer) remembers the time scale in force when it opened and gives
/// it back when it closes, so closing it returns the battle to the lesson's freeze, the offer's
/// freeze or double speed, whichever held before. While the pause popup is up, a change of time
/// scale asked for by anything else (an offer that ends, a lesson step) is kept for the resume
/// instead of unfreezing the game behind the popup.
/// </summary>
public static class GamePause
{
    /// <summary>The time scale the game should run at: now, or on resume while the pause popup is up.</summary>
    public static void SetTimeScale(Runtime runtime, float scale)
    {
        if (PauseOverlay(runtime) is { ActiveSelf: true } overlay) HeldTimeScale.On(overlay).Give(scale);
        else runtime.Time.TimeScale = scale;
    }

    /// <summary>Time scale 1, or 1 on resume while the pause popup is up.</summary>
    public static void ResumeUnlessPaused(Runtime runtime) => SetTimeScale(runtime, 1f);

    /// <summary>
    /// Freezes the game for <paramref name="popup"/>, remembering the time scale in force. Holding
    /// again before the release keeps the first scale: a second pause does not make 0 the scale to
    /// come back to.
    /// </summary>
    public static void Hold(Runtime runtime, SceneObject popup)
    {
        HeldTimeScale.On(popup).Take(runtime.Time.TimeScale);
        runtime.Time.TimeScale = 0f;
    }

    /// <summary>Gives back the time scale <paramref name="popup"/> held (1 when it held none), through <see cref="SetTimeScale"/>.</summary>
    public static void Release(Runtime runtime, SceneObject popup) =>
        SetTimeScale(runtime, HeldTimeScale.On(popup).Release());

    private static SceneObject? PauseOverlay(Runtime runtime) =>
        runtime.Scenes.FindActive<PauseButtonAssistant>()?.Canvas;
}

/// <summary>The time scale a freezing popup keeps while it is up, on the popup's own object.</summary>
public sealed class HeldTimeScale : Component
{
    private float _scale = 1f;
    private bool _holding;

    internal static HeldTimeScale On(SceneObject popup) =>
        popup.GetComponent<HeldTimeScale>() ?? popup.AddComponent<HeldTimeScale>();

    internal void Take(float scale)
    {
        if (_holding) return;
        _holding = true;
        _scale = scale;
    }

    /// <summary>A new scale to come back to, asked for while the popup is up.</summary>
    internal void Give(float scale)
    {
        _holding = true;
        _scale = scale;
    }

    internal float Release()
    {
        float scale = _holding ? _scale : 1f;
        _holding = false;
        _scale = 1f;
        return scale;
    }
}
