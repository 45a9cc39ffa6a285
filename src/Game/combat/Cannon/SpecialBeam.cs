using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// One strike of the special beam: a column of light over its target swells for a quarter second,
/// then snaps shut as the impact lands with the cannon damage and a forced knockback.
/// </summary>
public sealed class SpecialBeam : Component
{
    /// <summary>Seconds the column swells before it lands.</summary>
    public const float ChargeSeconds = 0.25f;

    /// <summary>Seconds a spent strike stays for its impact to play out.</summary>
    private const float AfterglowSeconds = 0.8f;

    /// <summary>Impact effect child, shown when the beam lands.</summary>
    public SceneObject? Fx;

    private LineRenderer? _laser;

    /// <summary>The unit this strike hits; set before the strike is shown.</summary>
    public Character? Target { get; set; }

    /// <summary>Becoming active starts the strike.</summary>
    protected override void OnActivate()
    {
        _laser = GetComponent<LineRenderer>();
        if (_laser is null) return;
        var laser = _laser;
        Runtime.Tweens.To(() => laser.Width, w => laser.Width = w, 1f, ChargeSeconds)
            .SetEase(Ease.Linear)
            .SetTarget(laser)
            .OnComplete(Land);
    }

    private void Land()
    {
        if (_laser is not null) _laser.Width = 0f;
        Fx?.SetActive(true);
        if (Target is { IsAlive: true } target)
        {
            int damage = Weapons.Instance?.GetCanonDamage() ?? 0;
            target.GotHit(damage, true, true);
            DamageNumbers.Show(target, damage);
        }
        SelfDestroy.After(Owner, AfterglowSeconds);
    }
}
