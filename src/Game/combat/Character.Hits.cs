using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

// Taking hits, the knockback hop and death; each movement is one tween of the runtime's tweening
// library.
public abstract partial class Character
{
    /// <summary>
    /// The unit takes <paramref name="damage"/>. A hit that brings it to or below its top threshold
    /// pops that threshold and knocks it back; a forced knockback (<paramref name="kb"/>) never pops
    /// one. Hits on a dead unit, or one with no threshold left, are ignored.
    /// </summary>
    public void GotHit(int damage, bool kb, bool showFx)
    {
        if (_isDead || _kbThreshold.Count == 0) return;
        PlaySE(AudioName.SE_HIT);
        if (showFx && HitFx is not null) ShowHitFx(HitFx);
        _currentHP -= damage;
        if (_kbThreshold.KnocksBack(_currentHP, forced: kb, knockingBack: _isKnockBack)) KnockBack();
    }

    /// <summary>A copy of the hit effect at its place under its parent, shown for 0.4 s (spent copies are shown again).</summary>
    private void ShowHitFx(SceneObject hitFx) => _hitFxCopies.Show(hitFx, 0.4f);

    /// <summary>Knocks the unit back along its knockback shape, tilted away from its foes; a unit out of hit points dies when it lands.</summary>
    public void KnockBack()
    {
        _isKnockBack = true;
        SnapToGround();

        bool enemySide = IsEnemySide;
        float tilt = enemySide ? 30f : -30f;
        var displacement = enemySide ? -Distance : Distance;

        if (_currentHP <= 0) StartRoutine(DelayExtension.DelayMethod(0.25f, () => StuntFx.SetActive(true)));
        TurnTo(new Vector3(0f, 0f, tilt), 0.1f);
        PlaySE(AudioName.SE_KB);
        MuzzleFx?.Stop();
        JumpBy(displacement, Landed);
    }

    private void Landed()
    {
        if (StuntFx.ActiveSelf) StuntFx.SetActive(false);
        _isKnockBack = false;
        TurnTo(Vector3.Zero, 0.25f);
        SnapToGround();
        if (_currentHP <= 0) Dead();
    }

    private void SnapToGround() => Placement.Position = Placement.Position with { Y = _y };

    /// <summary>Turns the local rotation, the shortest way, to <paramref name="degrees"/> in <paramref name="seconds"/>.</summary>
    private void TurnTo(Vector3 degrees, float seconds) => Placement.LocalRotateTo(degrees, seconds);

    /// <summary>
    /// Jumps the local position by <paramref name="displacement"/> over <see cref="Duration"/> with
    /// linear pacing, making <see cref="Jump"/> hops that rise <see cref="Power"/> above the line.
    /// </summary>
    private void JumpBy(Vector3 displacement, Action done) =>
        Placement.LocalJumpTo(Placement.LocalPosition + displacement, Power, Math.Max(0, Jump), Duration)
            .SetEase(Ease.Linear)
            .OnComplete(done);

    /// <summary>The unit dies: it shrinks away in 0.15 s, pays the other side, leaves its battle list and is removed (its spent effect copies stay for its kind).</summary>
    public void Dead()
    {
        if (_isDead) return;
        PlaySE(AudioName.SE_DEAD);
        _isDead = true;
        Placement.ScaleTo(Vector3.Zero, 0.15f).OnComplete(DeathComplete);
    }

    private void DeathComplete()
    {
        DropMoney();
        Battlefield.Instance?.Leave(this);
        EffectCopies.SaveSpent(Owner);
        Owner.Destroy();
    }
}
