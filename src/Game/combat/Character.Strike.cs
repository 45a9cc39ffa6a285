using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

// One strike of an attack and its delivery by projectile, beam or blow.
public abstract partial class Character
{
    /// <summary>One strike of the current attack, raised by a "Fire" event of the attack clip.</summary>
    public void CheckForHit()
    {
        if (CheckHit && !MultiHit) return;
        CheckHit = true;
        _hitCount += 1;

        if (Bullet is not null) Shoot(Bullet);
        else if (BeamFx is not null) FireBeam(BeamFx);
        else Strike(showFx: true);
    }

    /// <summary>A projectile: fired from the held one, it flies toward −x and strikes on arrival.</summary>
    private void Shoot(SceneObject bullet)
    {
        if (!ShootSE.IsNullOrEmpty()) PlaySE(ShootSE);
        bullet.SetActive(false);

        var shot = Runtime.Instantiate(bullet, bullet.Placement.Parent);
        shot.Placement.Position = bullet.Placement.Position;
        shot.Placement.Rotation = bullet.Placement.Rotation;
        shot.Placement.SetParent(null, keepWorld: true);
        shot.Placement.EulerAngles = new Vector3(0f, bullet.Placement.EulerAngles.Y, 0f);
        shot.SetActive(true);

        SceneObject? impact = null;
        if (BulletFx is not null)
        {
            impact = Runtime.Instantiate(BulletFx, BulletFx.Placement.Parent);
            impact.Placement.Position = BulletFx.Placement.Position;
            impact.Placement.Rotation = BulletFx.Placement.Rotation;
            impact.Placement.SetParent(shot.Placement, keepWorld: true);
            impact.Placement.LocalPosition = Vector3.Zero;
        }

        var reach = GetComponent<TriggerVolume>()?.Size.X ?? 0f;
        float landX = bullet.Placement.Position.X - 0.5f * reach - 0.5f;
        FlyTo(shot, landX, () => Land(shot, impact));
    }

    private void Land(SceneObject shot, SceneObject? impact)
    {
        if (impact is { IsAlive: true })
        {
            impact.Placement.SetParent(null, keepWorld: true);
            impact.SetActive(true);
            SelfDestroy.After(impact, 0.5f);
        }
        shot.SetActive(false);
        shot.Destroy();
        if (!HitSE.IsNullOrEmpty()) PlaySE(HitSE);
        if (_hitCount <= 1) Strike(showFx: false);
    }

    /// <summary>A beam: shown until the attack ends, it strikes at once.</summary>
    private void FireBeam(SceneObject beam)
    {
        beam.SetActive(true);
        PlaySE(ShootSE);
        Strike(showFx: false);
    }

    /// <summary>
    /// Resolves one strike against the contact list as it stands. An area strike hits every
    /// opponent; a single strike hits the first, except that a unit which arrived after the base is
    /// struck in the base's place.
    /// </summary>
    private void Strike(bool showFx)
    {
        if (_collide.Count == 0) return;
        int damage = CalculateDamage();

        if (Data.Target == TargetType.Area)
        {
            foreach (var other in _collide.ToArray())
            {
                if (!other.IsAlive) continue;
                if (other.Tag.Contains("Base")) other.GetComponent<IBaseTarget>()?.GotHit(damage);
                else if (other.Tag != Tag) other.GetComponent<Character>()?.GotHit(damage, false, showFx);
            }
            return;
        }

        var first = _collide[0];
        if (!first.IsAlive) return;
        if (first.Tag.Contains("Base"))
        {
            if (_collide.Count == 1) first.GetComponent<IBaseTarget>()?.GotHit(damage);
            else if (_collide[1].IsAlive) _collide[1].GetComponent<Character>()?.GotHit(damage, false, showFx);
            return;
        }
        if (first.Tag == Tag) return;
        first.GetComponent<Character>()?.GotHit(damage, false, showFx);
    }

    /// <summary>Ends the current attack, raised by the clip's "EndTurn" event.</summary>
    public void EndTurn()
    {
        Bullet?.SetActive(true);
        BeamFx?.SetActive(false);
        SetRunning(_collide.Count == 0);
        _hitCount = 0;
        _isAttacking = false;
        _timer = Time.Time;
    }
}
