/*
 * Compares the watched base's hit points with last frame's, late in the frame, and turns a drop
 * into one flash level that a tween runs from 1 to 0 and that tints both model and bar.
 */
using LaneSiege.Game.Combat;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>Flashes a base's model and its hit-point bar white for a moment whenever the base loses hit points.</summary>
public sealed class BaseHitFlash : Component, ILateUpdate
{
    public const float FlashSeconds = 0.12f;

    public Base? Watched;

    private PartsFlash _look = new([]);
    private int _lastHp;
    private float _flash;
    private Tween? _fade;
    private Color _barColor = Color.White;

    protected override void OnStart()
    {
        _look = new PartsFlash(Watched?.Model.GetComponentsInChildren<ModelRenderer>(includeInactive: true) ?? []);
        _lastHp = Watched?.CurrentHP ?? 0;
        if (Watched?.Slider is { } bar) _barColor = bar.Color;
    }

    public void LateUpdate()
    {
        if (Watched is null) return;
        int hp = Watched.CurrentHP;
        if (hp < _lastHp)
        {
            _flash = 1f;
            // A second hit within the fade must stop the old tween, or two would write the level
            // at once.
            _fade?.Kill();
            _fade = Runtime.Tweens.To(() => _flash, v => _flash = v, 0f, FlashSeconds).SetEase(Ease.Linear).SetTarget(this);
        }
        // A rise, as when Init arms the base after OnStart read 0, only moves the baseline.
        _lastHp = hp;
        _look.Show(_flash);
        // Written every frame from the colour read at start, so other changes to the bar's colour
        // don't last.
        if (Watched.Slider is { } bar) bar.Color = Color.Lerp(_barColor, Color.White, _flash);
    }
}
