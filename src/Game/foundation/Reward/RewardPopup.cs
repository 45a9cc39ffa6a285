using System.Globalization;
using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// The sponsor wait on screen. It counts down in real seconds, so it runs while the game is paused
/// for it; when the count runs out it reports success, when it is cancelled or goes away any other
/// way it reports failure, exactly once either way, and takes itself off the screen.
/// </summary>
public sealed class RewardPopup : Component, IUpdate
{
    public UiLabel? CountdownLbl;
    public UiLabel? CaptionLbl;
    /// <summary>Fills from empty to full over the wait.</summary>
    public UiSprite? ProgressBar;

    private Action<bool>? _finished;
    private float _seconds;
    private float _remaining;
    private bool _pausedByCaller;
    private bool _reported;
    private int _shownWhole = -1;

    /// <summary>Starts the wait of <paramref name="seconds"/>; <paramref name="pausedByCaller"/> says the caller froze time for it.</summary>
    internal void Begin(float seconds, Action<bool> finished, bool pausedByCaller)
    {
        _seconds = _remaining = seconds;
        _finished = finished;
        _pausedByCaller = pausedByCaller;
        Show();
    }

    public void Update()
    {
        if (_reported) return;
        _remaining = MathF.Max(0f, _remaining - Time.UnscaledDeltaTime);
        Show();
        if (_remaining <= 0f) Close(true);
    }

    /// <summary>The player gives up the wait.</summary>
    public void Cancel() => Close(false);

    /// <summary>Gone without an answer (its scene was left): that is a failure too.</summary>
    protected override void OnDestroyed() => Report(false);

    private void Show()
    {
        if (ProgressBar is not null) ProgressBar.FillAmount = _seconds > 0f ? 1f - _remaining / _seconds : 1f;
        int whole = (int)MathF.Ceiling(_remaining);
        // The words change once a second, not every frame.
        if (whole == _shownWhole) return;
        _shownWhole = whole;
        if (CountdownLbl is not null) CountdownLbl.Text = whole.ToString(CultureInfo.InvariantCulture);
        if (CaptionLbl is not null)
            CaptionLbl.Text = whole > 0
                ? string.Format(CultureInfo.InvariantCulture, Words.Pick("あと{0}秒", "Ready in {0} s"), whole)
                : Words.Pick("まもなく！", "Here it comes!");
    }

    private void Close(bool success)
    {
        if (_reported) return;
        Owner.Destroy();
        Report(success);
    }

    private void Report(bool success)
    {
        if (_reported) return;
        _reported = true;
        if (!success && _pausedByCaller) GamePause.ResumeUnlessPaused(Runtime);
        var finished = _finished;
        _finished = null;
        try { finished?.Invoke(success); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
