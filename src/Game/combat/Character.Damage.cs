using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

// Taking hits: thresholds, knockbacks and death.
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

        if (_currentHP >= 1)
        {
            if (kb) KnockBack();
            else if (_currentHP <= _kbThreshold.Peek() && !_isKnockBack)
            {
                _kbThreshold.Pop();
                KnockBack();
            }
            return;
        }

        if (!kb) _kbThreshold.Pop();
        KnockBack();
    }

    private void ShowHitFx(SceneObject hitFx)
    {
        var flash = Runtime.Instantiate(hitFx, hitFx.Placement.Parent);
        flash.Placement.Position = hitFx.Placement.Position;
        flash.Placement.Rotation = hitFx.Placement.Rotation;
        flash.SetActive(true);
        SelfDestroy.After(flash, 0.4f);
    }

    /// <summary>Knocks the unit back along its knockback shape, tilted away from its foes; a unit out of hit points dies when it lands.</summary>
    public void KnockBack()
    {
        _isKnockBack = true;
        SnapToGround();

        bool enemySide = IsEnemySide;
        float tilt = enemySide ? 30f : -30f;
        var displacement = enemySide ? -Distance : Distance;

        if (_currentHP <= 0) After(0.25f, () => StuntFx.SetActive(true));
        TurnTo(new Vector3(0f, 0f, tilt), 0.1f);
        PlaySE(AudioName.SE_KB);
        StopMuzzle();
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

    /// <summary>The unit dies: it shrinks away, pays the other side, leaves its battle list and is removed.</summary>
    public void Dead()
    {
        if (_isDead) return;
        PlaySE(AudioName.SE_DEAD);
        _isDead = true;
        ShrinkAway(DeathComplete);
    }

    private void DeathComplete()
    {
        DropMoney();
        Battlefield.Instance?.Leave(this);
        Owner.Destroy();
    }
}
